/*
 * Checks the translation of raw keyboard and gamepad state into what the game reads. Key mapping
 * and steering are pure functions, tested on values. Key reports go through a real input system in
 * a headless host, because their result depends on how events spread over successive steps.
 */
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop.Tests.Hosting;

public class InputMappingTests
{
    [Fact]
    public void EveryEngineKeyIsReadFromItsOwnRaylibKey()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // As many distinct raylib keys as engine keys means no two engine keys share one.
        Assert.Equal(keys.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        foreach (var key in keys)
        {
            var raylib = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, raylib);
            Assert.Equal(key, KeyMap.FromRaylib(raylib));
        }
        Assert.Equal(KeyboardKey.Left, KeyMap.ToRaylib(Key.LeftArrow));
        // A raylib key with no counterpart maps to None.
        Assert.Equal(Key.None, KeyMap.FromRaylib(KeyboardKey.CapsLock));
    }

    /// <summary>
    /// The limits themselves count: exactly 0.5 starts steering and exactly 0.3 lets go. A value of
    /// 0.4 steers because the previous state was 1; from 0 it would not reach the threshold. NaN
    /// centres the stick.
    /// </summary>
    [Theory]
    // Pushed past half way it steers; it lets go only back inside 0.3.
    [InlineData(0, 0.49f, 0)]
    [InlineData(0, 0.5f, 1)]
    [InlineData(0, -0.8f, -1)]
    [InlineData(1, 0.4f, 1)]
    [InlineData(1, 0.3f, 0)]
    [InlineData(-1, -0.31f, -1)]
    [InlineData(-1, 0.9f, 1)]
    [InlineData(1, float.NaN, 0)]
    public void TheStickSteersWithHysteresis(int previous, float x, int expected) =>
        Assert.Equal(expected, GamepadMap.Stick(previous, x));

    /// <summary>
    /// Both pad sides together cancel to 0 and do not fall back to the stick; with neither pressed
    /// the stick's value passes through.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, -1)]
    [InlineData(-1, false, true, 1)]
    [InlineData(1, true, true, 0)]
    [InlineData(-1, false, false, -1)]
    public void OneSideOfTheDPadWinsOverTheStick(int stick, bool padLeft, bool padRight, int expected) =>
        Assert.Equal(expected, GamepadMap.Steer(stick, padLeft, padRight));

    public static TheoryData<bool, bool, bool, string> KeyReports => new()
    {
        // reported held before, down now, pressed since the last frame: what the game sees over two frames
        { false, true, true, "down held | held" },
        { false, false, true, "down held | up" },
        { true, true, true, "up | down held" },
        { true, false, false, "up | -" },
        { true, true, false, "held | held" },
    };

    [Theory]
    [MemberData(nameof(KeyReports))]
    public void APressBetweenTwoFramesIsNeverLost(bool reportedHeld, bool down, bool pressed, string expected)
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        if (reportedHeld)
        {
            input.Source.KeyDown(Key.Space);
            // Uses up the down edge, so that the case starts from a key that is simply held.
            host.Step();
        }

        // Called once for two steps: a tap shorter than a frame shows as down in the first and up
        // in the second, and a release with a new press as up and then down.
        var nowHeld = RaylibInput.ReportKey(input.Source, Key.Space, reportedHeld, down, pressed);
        host.Step();
        var first = Describe(input);
        host.Step();
        Assert.Equal(expected, first + " | " + Describe(input));
        // The return value is the key's real state now, even when an event is still waiting for
        // the next step.
        Assert.Equal(down, nowHeld);
    }

    /// <summary>
    /// The parts come in a fixed order, up, down, held, which the expected strings must follow.
    /// </summary>
    private static string Describe(InputSystem input)
    {
        var parts = new List<string>();
        if (input.GetKeyUp(Key.Space)) parts.Add("up");
        if (input.GetKeyDown(Key.Space)) parts.Add("down");
        if (input.GetKey(Key.Space)) parts.Add("held");
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }
}
