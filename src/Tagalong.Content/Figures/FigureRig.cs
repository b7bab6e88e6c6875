namespace Tagalong.Content;

/// <summary>The joint names of a figure, as paths below its animator, shared by the model and its clips.</summary>
internal static class FigureRig
{
    public const string Rig = "Rig";
    public const string Hips = "Rig/Hips";
    public const string Neck = "Rig/Hips/Neck";
    public const string ArmLeft = "Rig/Hips/ArmL";
    public const string ArmRight = "Rig/Hips/ArmR";
    public const string LegLeft = "Rig/LegL";
    public const string LegRight = "Rig/LegR";

    /// <summary>Every channel a figure clip writes, in a fixed order the samplers index into.</summary>
    public static readonly string[] Channels = [Rig, Hips, Neck, ArmLeft, ArmRight, LegLeft, LegRight];

    public const int RigChannel = 0;
    public const int HipsChannel = 1;
    public const int NeckChannel = 2;
    public const int ArmLeftChannel = 3;
    public const int ArmRightChannel = 4;
    public const int LegLeftChannel = 5;
    public const int LegRightChannel = 6;

    /// <summary>Rest positions of the joints, which the clips move around.</summary>
    public static readonly Vector3 HipsRest = new(0f, 0.46f, 0f);
    public static readonly Vector3 NeckRest = new(0f, 0.42f, 0f);
    public static readonly Vector3 ArmLeftRest = new(-0.21f, 0.36f, 0f);
    public static readonly Vector3 ArmRightRest = new(0.21f, 0.36f, 0f);
    public static readonly Vector3 LegLeftRest = new(-0.09f, 0.46f, 0f);
    public static readonly Vector3 LegRightRest = new(0.09f, 0.46f, 0f);
}
