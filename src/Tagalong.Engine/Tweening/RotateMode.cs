namespace Tagalong.Engine;

/// <summary>How a rotation tween gets from its start to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation, never more than 180 degrees about any axis.</summary>
    Fast,

    /// <summary>Turns through the whole Euler difference, so 720 degrees about y turns twice.</summary>
    FastBeyond360,
}
