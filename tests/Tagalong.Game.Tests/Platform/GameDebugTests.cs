/*
 * Drives the debug overlay through a headless host: simulated taps and key presses go in, and the
 * tests read back the level, the drawn GUI commands and the number of gameplay loads. Each test
 * first builds a Fixture, which loads a unit holding just a GameDebug object and counts that load
 * as the first. Profile and DebugMode are static, so the tests touch them only once the fixture's
 * host exists.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Platform;

public class GameDebugTests
{
    // The headless screen is 540 x 960.
    private static readonly Vector2 NextCentre = new(540 - 75, 960 - 35);
    /// <summary>
    /// With y counted downward, the centres fall inside the 150 x 70 buttons in the bottom corners:
    /// Next at (465, 925) in the rect from (390, 890), Prev at (75, 925) in the rect from (0, 890).
    /// </summary>
    private static readonly Vector2 PrevCentre = new(75, 960 - 35);

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(new HeadlessOptions { RethrowCallbackExceptions = true });
        public int GameplayLoads;

        public Fixture()
        {
            Host.World.Scenes.Register("Gameplay", (int)SceneID.Gameplay, _ => new GameObject("debug").AddComponent<GameDebug>());
            // The handler is attached before Load, so the fixture's own load counts as 1 and a
            // reload by a button brings the count to 2.
            Host.World.Scenes.UnitLoaded += (unit, _) =>
            {
                if (unit.Name == "Gameplay") GameplayLoads++;
            };
            Host.World.Scenes.Load("Gameplay");
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The last row holds the lower bound: Prev at level 1 leaves the level at 1 but still reloads
    /// the unit.
    /// </summary>
    [Theory]
    [InlineData("Next", 5, 6)]
    [InlineData("Prev", 5, 4)]
    [InlineData("Prev", 1, 1)]
    public void AButtonChangesTheLevelAndReloadsTheGameplayUnit(string button, int level, int expected)
    {
        using var f = new Fixture();
        Profile.Instance!.Level = level;
        DebugMode.Set(true);

        f.Host.Input.Tap(button == "Next" ? NextCentre : PrevCentre);
        f.Host.Step(4);

        Assert.Equal(expected, Profile.Instance!.Level);
        Assert.Equal(2, f.GameplayLoads);
    }

    [Fact]
    public void F3SwitchesTheOverlayWhichShowsTheSmoothedFrameTime()
    {
        using var f = new Fixture();
        Assert.Empty(f.Host.World.Gui.Commands);

        f.Host.Input.PressKey(Key.F3);
        // Nine steps and the fixture's one make the ten smoothed frames: 16.67 ms x 0.651 is about
        // 10.86 ms, and 1000 / 10.86 is about 92 fps.
        f.Host.Step(9);

        Assert.True(DebugMode.IsOn);
        var commands = f.Host.World.Gui.Commands;
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Button, GuiCommandKind.Button], commands.Select(c => c.Kind));
        var label = commands[0];
        // Ten frames of 1/60 s into the smoothing: 1/60 x (1 - 0.9^10).
        Assert.Equal("10.9 ms (92 fps)", label.Text);
        Assert.Equal(new Rect(0, 0, 540, 19), label.Rect);
        Assert.Equal(19f, label.Style.FontSize);
        Assert.Equal(TextAnchor.UpperLeft, label.Style.Alignment);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Style.TextColor);
        Assert.Equal(["Next", "Prev"], commands.Skip(1).Select(c => c.Text));
        Assert.Equal([new Rect(390, 890, 150, 70), new Rect(0, 890, 150, 70)], commands.Skip(1).Select(c => c.Rect));
        Assert.All(commands.Skip(1), c => Assert.Equal(50f, c.Style.FontSize));

        f.Host.Step();
        f.Host.Input.PressKey(Key.F3);
        f.Host.Step();
        Assert.False(DebugMode.IsOn);
        Assert.Empty(f.Host.World.Gui.Commands);
    }

    [Fact]
    public void WhileDebugModeIsOffTheButtonsAreNotThere()
    {
        using var f = new Fixture();
        Profile.Instance!.Level = 5;

        // The same tap raises the level when debug mode is on, so an unchanged level and a single
        // load show that the button is missing.
        f.Host.Input.Tap(NextCentre);
        f.Host.Step(4);

        Assert.Equal(5, Profile.Instance!.Level);
        Assert.Equal(1, f.GameplayLoads);
    }
}
