using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Plays the engine's one-shots and music on the Raylib audio device. Each clip becomes a Sound once;
/// overlapping plays of it go through aliases of that Sound (voices sharing its samples), up to
/// <see cref="VoicesPerClip"/>, after which the voice that started longest ago is restarted. Each music
/// voice is a stream the host pumps every frame (<see cref="Pump"/>). Without an audio device it logs one
/// warning and stays silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Enough for a burst of pickups; more of one clip at once would only be louder noise.</summary>
    public const int VoicesPerClip = 8;

    private readonly Dictionary<AudioClip, Voices?> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<MusicStream> music = new();
    private Logger? log;
    private Task<bool>? opening;
    private bool ready;
    private bool disposed;

    /// <summary>True once the device is open and playing.</summary>
    public bool IsReady
    {
        get
        {
            Settle();
            return ready;
        }
    }

    /// <summary>
    /// Starts opening the device on the thread pool, beside the window, which it does not need; the first use
    /// waits for it. Without a device it logs a warning once and every play stays silent.
    /// </summary>
    public void Open(Logger logger)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (log != null) return;
        log = logger;
        opening = Task.Run(static () =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        Settle();
        if (!ready || disposed) return;
        if (!sounds.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            sounds.Add(clip, voices);
        }
        if (voices == null) return;
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    public void StopOneShots()
    {
        Settle();
        if (!ready || disposed) return;
        foreach (var voices in sounds.Values) voices?.StopAll();
    }

    public void SetMusic(int voice, AudioClip? clip, float volume)
    {
        Settle();
        if (!ready || disposed || voice < 0) return;
        while (music.Count <= voice) music.Add(new MusicStream());
        music[voice].Set(clip, volume);
    }

    /// <summary>Keeps the music streams fed; call once a frame, paused frames included.</summary>
    public void Pump()
    {
        Settle();
        if (!ready || disposed) return;
        foreach (var stream in music) stream.Pump();
    }

    public void Dispose()
    {
        if (disposed) return;
        Settle();
        disposed = true;
        foreach (var voices in sounds.Values) voices?.Unload();
        sounds.Clear();
        foreach (var stream in music) stream.Dispose();
        music.Clear();
        if (ready) Raylib.CloseAudioDevice();
        ready = false;
    }

    /// <summary>Takes the result of the device's opening, once it is done; on the calling (main) thread, so the warning is logged there.</summary>
    private void Settle()
    {
        if (opening is not { } task) return;
        opening = null;
        ready = task.GetAwaiter().GetResult();
        if (!ready) log!.Warning("No audio device could be opened; the game runs without sound.");
    }

    /// <summary>Turns the clip into a Sound; null (remembered, so it is tried once) when Raylib refuses it.</summary>
    private Voices? Load(AudioClip clip)
    {
        if (clip.FrameCount == 0) return null;
        var sound = SoundFromClip(clip);
        if (Raylib.IsSoundValid(sound)) return new Voices(sound);
        log?.Warning($"The sound '{clip.Name}' could not be loaded; it stays silent.");
        return null;
    }

    private static unsafe Sound SoundFromClip(AudioClip clip)
    {
        // 32-bit float samples as they are; Raylib copies them into the device's format, so the pinned
        // array only has to live through the call and the Wave is never Raylib's to unload.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A clip's Sound and the aliases made of it, each stamped with when it last started.</summary>
    private sealed class Voices
    {
        private readonly List<Sound> voices = new(VoicesPerClip);
        private readonly List<long> started = new(VoicesPerClip);
        private long plays;

        public Voices(Sound sound)
        {
            voices.Add(sound);
            started.Add(0);
        }

        public Sound Next()
        {
            var pick = -1;
            for (var i = 0; i < voices.Count && pick < 0; i++)
            {
                if (!Raylib.IsSoundPlaying(voices[i])) pick = i;
            }
            if (pick < 0 && voices.Count < VoicesPerClip)
            {
                voices.Add(Raylib.LoadSoundAlias(voices[0]));
                started.Add(0);
                pick = voices.Count - 1;
            }
            if (pick < 0)
            {
                // All busy: cut the voice that started longest ago.
                pick = 0;
                for (var i = 1; i < voices.Count; i++)
                {
                    if (started[i] < started[pick]) pick = i;
                }
                Raylib.StopSound(voices[pick]);
            }
            started[pick] = ++plays;
            return voices[pick];
        }

        public void StopAll()
        {
            foreach (var voice in voices) Raylib.StopSound(voice);
        }

        public void Unload()
        {
            for (var i = 1; i < voices.Count; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
            voices.Clear();
            started.Clear();
        }
    }
}
