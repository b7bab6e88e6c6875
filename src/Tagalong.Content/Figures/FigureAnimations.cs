/*
 * Computes figure poses from sine waves and easing curves instead of stored keyframes. The first
 * read of Controller builds all the clips, and each clip pairs a length with a sampler that turns
 * a time into a full pose. A sampler starts from Rest, moves the joints it needs and turns the
 * arms and legs through Limbs, so the order matters: later writes replace earlier ones. Samplers
 * depend only on their arguments, which is what lets figures share them.
 */
namespace Tagalong.Content;

/// <summary>
/// The figure's procedural clips, one per animation trigger a figure receives: idle, running, running
/// with a gem held up, flying, jumping, cheering, dancing and falling.
/// </summary>
internal static class FigureAnimations
{
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>One controller serves every figure: the clips hold no state of their own.</summary>
    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Build()
    {
        // The same clip instance is both the controller's starting clip and the target of the
        // "Idle" trigger.
        var idle = Clip("Idle", 2f, true, Idle);
        var controller = new AnimatorController("Figure", idle, crossFade: 0.12f);
        controller.Map("Idle", idle);
        controller.Map("Running", Clip("Running", 0.5f, true, Running));
        controller.Map("RunningCarry", Clip("RunningCarry", 0.5f, true, RunningCarry));
        controller.Map("Fly", Clip("Fly", 1f, true, Fly), 0.2f);
        controller.Map("Jump", Clip("Jump", 0.45f, false, Jump), 0.08f);
        controller.Map("Win", Clip("Win", 0.7f, true, Win));
        controller.Map("Dancing", Clip("Dancing", 0.9f, true, Dancing));
        controller.Map("Fall", Clip("Fall", 0.6f, false, Fall), 0.05f);
        return controller;
    }

    /// <summary>
    /// The lambda captures length, so the sampler divides by the same duration the clip is given.
    /// FigureRig.Channels fixes the channel order that the index constants used in the samplers
    /// rely on.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, Action<AnimationPose, float, float> sample) =>
        new(name, length, loop, FigureRig.Channels, (pose, time) => sample(pose, time, length));

    /// <summary>
    /// One full sine cycle per length: 0 at the start, 1 at a quarter, -1 at three quarters and
    /// back to 0, so a looping clip joins without a jump.
    /// </summary>
    private static float Wave(float time, float length) => MathF.Sin(time / length * MathF.Tau);

    /// <summary>
    /// Resets everything except the arm and leg rotations, which Limbs must set afterwards for the
    /// pose to be complete.
    /// </summary>
    private static void Rest(AnimationPose pose)
    {
        pose.SetLocalPosition(FigureRig.RigChannel, Vector3.Zero);
        pose.SetLocalRotation(FigureRig.RigChannel, Quaternion.Identity);
        pose.SetLocalPosition(FigureRig.HipsChannel, FigureRig.HipsRest);
        pose.SetLocalRotation(FigureRig.HipsChannel, Quaternion.Identity);
        pose.SetLocalPosition(FigureRig.NeckChannel, FigureRig.NeckRest);
        pose.SetLocalRotation(FigureRig.NeckChannel, Quaternion.Identity);
        pose.SetLocalPosition(FigureRig.ArmLeftChannel, FigureRig.ArmLeftRest);
        pose.SetLocalPosition(FigureRig.ArmRightChannel, FigureRig.ArmRightRest);
        pose.SetLocalPosition(FigureRig.LegLeftChannel, FigureRig.LegLeftRest);
        pose.SetLocalPosition(FigureRig.LegRightChannel, FigureRig.LegRightRest);
    }

    private static void Limbs(AnimationPose pose, Vector3 armLeft, Vector3 armRight, Vector3 legLeft, Vector3 legRight)
    {
        pose.SetLocalEulerAngles(FigureRig.ArmLeftChannel, armLeft);
        pose.SetLocalEulerAngles(FigureRig.ArmRightChannel, armRight);
        pose.SetLocalEulerAngles(FigureRig.LegLeftChannel, legLeft);
        pose.SetLocalEulerAngles(FigureRig.LegRightChannel, legRight);
    }

    private static void Idle(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        var breath = Wave(time, length);
        pose.SetLocalPosition(FigureRig.HipsChannel, FigureRig.HipsRest + new Vector3(0f, 0.01f * breath, 0f));
        Limbs(pose, new(0f, 0f, -8f - 3f * breath), new(0f, 0f, 8f + 3f * breath), Vector3.Zero, Vector3.Zero);
    }

    private static void Running(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        var swing = Wave(time, length);
        // Cosine is at full size when the swing is zero, so the hips are highest (0.04) as the
        // legs pass each other and lowest at full stride, twice per cycle.
        var bob = MathF.Abs(MathF.Cos(time / length * MathF.Tau));
        pose.SetLocalEulerAngles(FigureRig.RigChannel, new(10f, 0f, 0f));
        pose.SetLocalPosition(FigureRig.HipsChannel, FigureRig.HipsRest + new Vector3(0f, 0.04f * bob, 0f));
        Limbs(pose, new(-45f * swing, 0f, -6f), new(45f * swing, 0f, 6f), new(40f * swing, 0f, 0f), new(-40f * swing, 0f, 0f));
    }

    private static void RunningCarry(AnimationPose pose, float time, float length)
    {
        // Must come first, since Running also writes both arm rotations and would undo the raised
        // arms.
        Running(pose, time, length);
        // Both hands hold the gem up over the head.
        pose.SetLocalEulerAngles(FigureRig.ArmLeftChannel, new(-170f, 0f, 12f));
        pose.SetLocalEulerAngles(FigureRig.ArmRightChannel, new(-170f, 0f, -12f));
    }

    private static void Fly(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        var flutter = Wave(time, length);
        pose.SetLocalEulerAngles(FigureRig.RigChannel, new(35f, 0f, 4f * flutter));
        Limbs(pose, new(0f, 0f, -80f + 10f * flutter), new(0f, 0f, 80f - 10f * flutter), new(20f + 8f * flutter, 0f, -8f), new(20f - 8f * flutter, 0f, 8f));
    }

    private static void Jump(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        // Half a sine: 0 at the start, 1 at 0.225 s of the 0.45 s clip, 0 at the end. The clamp
        // keeps later times at the end pose.
        var tuck = MathF.Sin(MathF.Min(time / length, 1f) * MathF.PI);
        Limbs(pose, new(-150f * tuck, 0f, -20f), new(-150f * tuck, 0f, 20f), new(-70f * tuck, 0f, 0f), new(-50f * tuck, 0f, 0f));
    }

    private static void Win(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        // Doubling the length leaves half a wave per loop, so the figure makes one hop, peaking at
        // 0.35 s of 0.7 s and landing as the loop restarts.
        var hop = MathF.Abs(Wave(time, length * 2f));
        var wave = Wave(time, length);
        pose.SetLocalPosition(FigureRig.RigChannel, new Vector3(0f, 0.18f * hop, 0f));
        Limbs(pose, new(-165f, 0f, -25f + 15f * wave), new(-165f, 0f, 25f + 15f * wave), new(-15f * hop, 0f, 0f), new(-15f * hop, 0f, 0f));
    }

    private static void Dancing(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        var sway = Wave(time, length);
        pose.SetLocalEulerAngles(FigureRig.HipsChannel, new(0f, 20f * sway, 12f * sway));
        pose.SetLocalEulerAngles(FigureRig.NeckChannel, new(0f, 0f, -10f * sway));
        // Splits the sway so that only one side is active at a time: up lifts the left arm and
        // right leg, down the right arm and left leg.
        var up = sway > 0f ? sway : 0f;
        var down = sway < 0f ? -sway : 0f;
        Limbs(pose, new(-150f * up, 0f, -30f), new(-150f * down, 0f, 30f), new(-30f * down, 0f, 0f), new(-30f * up, 0f, 0f));
    }

    private static void Fall(AnimationPose pose, float time, float length)
    {
        Rest(pose);
        var t = MathF.Min(time / length, 1f);
        // Fast at first, then slowing: t = 0.5 gives 0.75, a tilt of -63.75 degrees out of -85.
        // With t clamped, the figure stays down once the clip has run out.
        var eased = 1f - (1f - t) * (1f - t);
        pose.SetLocalEulerAngles(FigureRig.RigChannel, new(-85f * eased, 0f, 0f));
        pose.SetLocalPosition(FigureRig.RigChannel, new Vector3(0f, 0.15f * eased, -0.2f * eased));
        Limbs(pose, new(-120f * eased, 0f, -40f), new(-120f * eased, 0f, 40f), new(15f * eased, 0f, -10f), new(15f * eased, 0f, 10f));
    }
}
