/*
 * Checks how raw pointer, key and touch reports become per-frame input state. Reports are queued
 * through the host's scripted input or directly on the world's source, a Step consumes them, and
 * the static Input is then read for that frame. The central rule is that a key or button changes
 * at most once a frame: a further change waits for the next frame, so a quick press is not lost.
 * Assertions therefore go step by step, and adding or removing a Step shifts what the later ones
 * see.
 */
using Tagalong.Engine;

// Not "...Tests.Input": a namespace of that name would hide the Input facade from every test namespace.
namespace Tagalong.Engine.Tests.Inputs;

public class InputTests
{
    /// <summary>
    /// The flags read as went down this frame, is held, went up this frame. A press gives (true,
    /// true, false) and a release (false, false, true).
    /// </summary>
    private static (bool Down, bool Held, bool Up) Mouse() =>
        (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0));

    private static (bool Down, bool Held, bool Up) KeyState(Key key) =>
        (Input.GetKeyDown(key), Input.GetKey(key), Input.GetKeyUp(key));

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsHeldForOneFrameThenReleased()
    {
        using var host = new HeadlessHost();
        // What a backend reports for a click that came and went between two frames.
        var source = host.World.Input.Source;
        source.MovePointer(new Vector2(40, 50));
        source.ButtonDown(0);
        source.ButtonUp(0);

        host.Step();
        // The release is already queued, yet the button still counts as held in the frame of its
        // press.
        Assert.Equal((true, true, false), Mouse());
        Assert.Equal(new Vector2(40, 50), Input.MousePosition);
        host.Step();
        Assert.Equal((false, false, true), Mouse());
        host.Step();
        Assert.Equal((false, false, false), Mouse());
    }

    [Fact]
    public void KeysChangeOnceAFrameAndRepeatedReportsAreIgnored()
    {
        using var host = new HeadlessHost();
        var source = host.World.Input.Source;
        source.KeyDown(Key.Space);
        source.KeyDown(Key.Space); // an OS key repeat
        source.SetKey(Key.Space, true);
        host.Step();
        Assert.Equal((true, true, false), KeyState(Key.Space));
        Assert.True(Input.AnyKeyDown);
        host.Step();
        // Had the repeated reports been queued as new presses, the key would show as going down
        // again here.
        Assert.Equal((false, true, false), KeyState(Key.Space));

        // Released and pressed again between frames: the release shows first, the new press next.
        source.KeyUp(Key.Space);
        source.KeyDown(Key.Space);
        host.Step();
        Assert.Equal((false, false, true), KeyState(Key.Space));
        host.Step();
        Assert.Equal((true, true, false), KeyState(Key.Space));
    }

    [Fact]
    public void ScriptedKeysFollowPressHoldAndRelease()
    {
        using var host = new HeadlessHost();
        // PressKey lets go by itself on the following frame, while HoldKey keeps the key down
        // until ReleaseKey.
        host.Input.PressKey(Key.A);
        host.Input.HoldKey(Key.LeftArrow);
        host.Step();
        Assert.Equal((true, true, false), KeyState(Key.A));
        Assert.Equal((true, true, false), KeyState(Key.LeftArrow));
        host.Step();
        Assert.Equal((false, false, true), KeyState(Key.A));
        Assert.Equal((false, true, false), KeyState(Key.LeftArrow));
        host.Input.ReleaseKey(Key.LeftArrow);
        host.Step();
        Assert.Equal((false, false, true), KeyState(Key.LeftArrow));
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void AMoveAfterAPressWaitsSoThePressIsSeenWhereItHappened()
    {
        using var host = new HeadlessHost();
        var source = host.World.Input.Source;
        source.MovePointer(new Vector2(10, 10));
        source.ButtonDown(0);
        source.MovePointer(new Vector2(90, 10));
        source.ButtonUp(0);

        host.Step();
        Assert.Equal(new Vector2(10, 10), Input.MousePosition);
        Assert.True(Input.GetMouseButtonDown(0));
        host.Step();
        // The delayed move and the release after it arrive in the same frame, so the release is
        // seen at the place it happened.
        Assert.Equal(new Vector2(90, 10), Input.MousePosition);
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void TheHeldMouseIsMirroredAsTouchZeroThroughADrag()
    {
        using var host = new HeadlessHost();
        // 60 units over 3 frames gives moves of 20 each. With the press before and the release
        // after, the touch is visible for five frames.
        host.Input.Drag(new Vector2(100, 200), new Vector2(160, 200), frames: 3);
        var seen = new List<Touch>();
        // One step more than the drag needs, so that the touch is seen to disappear.
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            // Guarded because GetTouch throws when there is no touch at that index.
            if (Input.TouchCount > 0) seen.Add(Input.GetTouch(0));
            Assert.True(Input.TouchCount <= 1);
        }
        Touch[] expected =
        [
            new(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began),
            new(0, new Vector2(120, 200), new Vector2(20, 0), TouchPhase.Moved),
            new(0, new Vector2(140, 200), new Vector2(20, 0), TouchPhase.Moved),
            new(0, new Vector2(160, 200), new Vector2(20, 0), TouchPhase.Moved),
            new(0, new Vector2(160, 200), Vector2.Zero, TouchPhase.Ended),
        ];
        Assert.Equal(expected, seen);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void TouchesKeepTheirIdsAndOrderAndAQuickTapEndsOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.Input.TouchDown(3, new Vector2(10, 10));
        host.Step();
        host.Input.TouchDown(1, new Vector2(50, 50));
        host.Input.TouchUp(1, new Vector2(50, 50));
        host.Step();
        // Finger 3 comes first because it landed first, not because of its number. Finger 1 went
        // down and up before this step, but only its Began shows.
        Assert.Equal([(3, TouchPhase.Stationary), (1, TouchPhase.Began)], Input.Touches.Select(t => (t.FingerId, t.Phase)));
        host.Input.TouchMove(3, new Vector2(15, 10));
        host.Step();
        Assert.Equal([(3, TouchPhase.Moved), (1, TouchPhase.Ended)], Input.Touches.Select(t => (t.FingerId, t.Phase)));
        // The argument is a position in the list, not a finger id: index 0 is finger 3, which
        // moved from x 10 to 15.
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        host.World.Input.Source.ReleaseAll();
        host.Step();
        // Finger 1 ended in the previous frame and is gone. Finger 3 is reported as Canceled, not
        // Ended, for one frame.
        Assert.Equal([(3, TouchPhase.Canceled)], Input.Touches.Select(t => (t.FingerId, t.Phase)));
        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void MisusedIdsAreRejected()
    {
        using var host = new HeadlessHost();
        // Id 0 is the one the held mouse is mirrored under, so a finger may not use it.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Input.TouchDown(0, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(3));
        // Nothing is touching, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
