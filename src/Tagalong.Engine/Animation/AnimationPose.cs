using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// The local pose a clip writes while it is sampled, by the clip's channel index. Each sample starts from
/// the rest pose; a channel property the sampler leaves alone stays at rest. A channel whose transform
/// is missing can be written; the animator just has nothing to apply it to.
/// </summary>
public sealed class AnimationPose
{
    [Flags]
    internal enum Parts : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }

    // Indexed by the animator's channels (the union of its clips' channels).
    internal Vector3[] Position = Array.Empty<Vector3>();
    internal Quaternion[] Rotation = Array.Empty<Quaternion>();
    internal Vector3[] Scale = Array.Empty<Vector3>();
    internal Parts[] Written = Array.Empty<Parts>();

    private int[] map = Array.Empty<int>();

    internal AnimationPose()
    {
    }

    /// <summary>Channels of the clip being sampled.</summary>
    public int ChannelCount => map.Length;

    public Vector3 GetLocalPosition(int channel) => Position[Slot(channel)];

    public Quaternion GetLocalRotation(int channel) => Rotation[Slot(channel)];

    public Vector3 GetLocalScale(int channel) => Scale[Slot(channel)];

    public void SetLocalPosition(int channel, Vector3 value)
    {
        var s = Slot(channel);
        Position[s] = value;
        Written[s] |= Parts.Position;
    }

    public void SetLocalRotation(int channel, Quaternion value)
    {
        var s = Slot(channel);
        Rotation[s] = value;
        Written[s] |= Parts.Rotation;
    }

    /// <summary>Sets the local rotation from Euler angles in degrees (z, then x, then y).</summary>
    public void SetLocalEulerAngles(int channel, Vector3 degrees) => SetLocalRotation(channel, Rotations.Euler(degrees));

    public void SetLocalScale(int channel, Vector3 value)
    {
        var s = Slot(channel);
        Scale[s] = value;
        Written[s] |= Parts.Scale;
    }

    internal void Resize(int slots)
    {
        Position = new Vector3[slots];
        Rotation = new Quaternion[slots];
        Scale = new Vector3[slots];
        Written = new Parts[slots];
    }

    /// <summary>Points the channel indices at the slots of the clip about to be sampled.</summary>
    internal void Use(int[] clipMap) => map = clipMap;

    /// <summary>The animator's slot of a channel of the clip being sampled.</summary>
    private int Slot(int channel)
    {
        if ((uint)channel >= (uint)map.Length)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, $"The clip has {map.Length} channels.");
        return map[channel];
    }
}
