/*
 * Checks that each Taptic operation reaches the haptics device as the right kind of feedback, and
 * that nothing is played while the switch is off. A recording device is put into the host's
 * services, the static operations are called, and its list is compared with the table. Taptic acts
 * on the current world, so a test with two hosts has to choose which one is current.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Platform;

public class TapticTests
{
    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<HapticFeedback> Played = new();

        public void Play(HapticFeedback feedback) => Played.Add(feedback);
    }

    private static readonly (Action Operation, HapticFeedback Expected)[] Table =
    [
        (Taptic.Selection, HapticFeedback.Selection),
        (Taptic.Success, HapticFeedback.Success),
        (Taptic.Warning, HapticFeedback.Warning),
        (Taptic.Failure, HapticFeedback.Failure),
        (Taptic.Light, HapticFeedback.LightImpact),
        (Taptic.Medium, HapticFeedback.MediumImpact),
        (Taptic.Heavy, HapticFeedback.HeavyImpact),
        (Taptic.Vibrate, HapticFeedback.Vibrate),
        (Taptic.Default, HapticFeedback.DeviceVibrate),
    ];

    [Fact]
    public void EachOperationAsksTheDeviceForItsKind()
    {
        using var host = new HeadlessHost();
        var haptics = new RecordingHaptics();
        host.World.Services.Set<IHaptics>(haptics);

        foreach (var (operation, _) in Table) operation();

        // Comparing whole sequences checks the kind, the order and the number of calls at once.
        Assert.Equal(Table.Select(t => t.Expected), haptics.Played);
    }

    [Fact]
    public void WhileSwitchedOffOrWithoutADeviceNothingHappens()
    {
        using var host = new HeadlessHost();
        // No device is registered yet, so this pass only has to finish without throwing.
        foreach (var (operation, _) in Table) operation();

        var haptics = new RecordingHaptics();
        host.World.Services.Set<IHaptics>(haptics);
        Taptic.tapticOn = false;
        foreach (var (operation, _) in Table) operation();
        Assert.Empty(haptics.Played);

        // The switch belongs to its world.
        using (new HeadlessHost()) Assert.True(Taptic.tapticOn);
        // Creating the inner host made its world current, so this one must be selected again
        // before its switch is set.
        host.World.MakeCurrent();
        Taptic.tapticOn = true;
        Taptic.Light();
        Assert.Equal([HapticFeedback.LightImpact], haptics.Played);
    }
}
