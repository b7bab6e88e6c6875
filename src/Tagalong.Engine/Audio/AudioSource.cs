namespace Tagalong.Engine;

/// <summary>Plays one-shots through the world's audio at its own volume; several may overlap.</summary>
public sealed class AudioSource : Behaviour
{
    [Configured] private float volume = 1f;

    /// <summary>Volume of everything this source plays, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, clamped to 0..1, and at <paramref name="pitch"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f)
    {
        var world = World.Current;
        if (!IsActiveAndEnabled)
        {
            world.Log.Warning($"{this} is disabled or inactive; the one-shot '{clip?.Name}' is not played.");
            return;
        }
        world.Audio.PlayOneShot(clip, volume * volumeScale, pitch);
    }
}
