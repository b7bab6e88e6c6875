using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// One music voice on the Raylib device: an audio stream fed block by block from a looping clip, with its
/// volume applied when the device mixes, so fades take effect at once. The host pumps it every frame.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    /// <summary>About 0.19 s a block at 44.1 kHz: two of them carry the music over a slow frame or a level load.</summary>
    public const int BlockFrames = 8192;

    private AudioStream stream;
    private bool loaded;
    private int sampleRate;
    private int channels;
    private LoopingReader? reader;
    private float[] block = Array.Empty<float>();

    public AudioClip? Clip => reader?.Clip;

    /// <summary>Loops <paramref name="clip"/> at <paramref name="volume"/>; a new clip starts from its beginning, null stops.</summary>
    public void Set(AudioClip? clip, float volume)
    {
        if (!ReferenceEquals(clip, reader?.Clip))
        {
            if (loaded) Raylib.StopAudioStream(stream);
            reader = null;
            if (clip == null || clip.FrameCount == 0) return;
            if (!Open(clip.SampleRate, clip.Channels)) return;
            reader = new LoopingReader(clip);
            Pump();
            Raylib.PlayAudioStream(stream);
        }
        if (loaded) Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Refills whichever blocks the device has played.</summary>
    public unsafe void Pump()
    {
        if (!loaded || reader == null) return;
        // At most both blocks; the bound keeps a confused device from holding the frame.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            reader.Read(block);
            fixed (float* data = block) Raylib.UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadAudioStream(stream);
        loaded = false;
        reader = null;
    }

    private bool Open(int rate, int channelCount)
    {
        if (loaded && rate == sampleRate && channelCount == channels) return true;
        Dispose();
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Raylib.LoadAudioStream((uint)rate, 32, (uint)channelCount);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        loaded = Raylib.IsAudioStreamValid(stream);
        if (!loaded) return false;
        sampleRate = rate;
        channels = channelCount;
        block = new float[BlockFrames * channelCount];
        return true;
    }
}
