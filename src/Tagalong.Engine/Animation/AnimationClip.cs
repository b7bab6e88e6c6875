namespace Tagalong.Engine;

/// <summary>Poses the channels of <paramref name="pose"/> for a moment <paramref name="time"/> seconds into the clip.</summary>
public delegate void AnimationSampler(AnimationPose pose, float time);

/// <summary>
/// A procedural animation that content defines: a length, whether it loops, the transforms it moves
/// (channels, named by their path below the animator's object, "" for that object itself) and a sampler
/// that sets their local pose at a time. Clips are assets: every animator that plays one shares it.
/// </summary>
public sealed class AnimationClip
{
    private readonly string[] channels;
    private readonly AnimationSampler sampler;

    public AnimationClip(string name, float length, bool loop, IReadOnlyList<string> channels, AnimationSampler sampler)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(channels);
        ArgumentNullException.ThrowIfNull(sampler);
        if (!float.IsFinite(length) || length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        var copy = new string[channels.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            var channel = channels[i] ?? throw new ArgumentException($"Channel {i} of clip '{name}' is null.", nameof(channels));
            if (Array.IndexOf(copy, channel, 0, i) >= 0) throw new ArgumentException($"Clip '{name}' names the channel '{channel}' twice.", nameof(channels));
            copy[i] = channel;
        }
        Name = name;
        Length = length;
        Loop = loop;
        this.channels = copy;
        this.sampler = sampler;
    }

    public string Name { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; another holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Paths of the transforms the sampler poses, by channel index; "" is the animator's own object.</summary>
    public IReadOnlyList<string> Channels => channels;

    /// <summary>Poses <paramref name="pose"/> at <paramref name="time"/> seconds (0..<see cref="Length"/>).</summary>
    public void Sample(AnimationPose pose, float time) => sampler(pose, time);

    public override string ToString() => Name;
}
