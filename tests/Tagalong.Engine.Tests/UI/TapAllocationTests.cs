using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.UI;

public class TapAllocationTests
{
    /// <summary>Presses and lifts a finger, or the mouse, on one point every other frame.</summary>
    private sealed class Tapping(int fingerId, Vector2 at) : IInputProvider
    {
        private int frame;

        public void Poll(InputSource source)
        {
            var down = frame++ % 2 == 0;
            if (fingerId == 0)
            {
                source.MovePointer(at);
                source.SetButton(0, down);
            }
            else if (down)
            {
                source.TouchDown(fingerId, at);
            }
            else
            {
                source.TouchUp(fingerId, at);
            }
        }
    }

    /// <summary>A screen's handler, bound by name: each click shows or hides a second button.</summary>
    private sealed class Screen : Behaviour
    {
        public GameObject? other;
        public int clicks;

        public void OnTap()
        {
            clicks++;
            other?.SetActive(!other.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(3)] // a finger
    [InlineData(0)] // the mouse
    public void TappingAButtonRunsItsHandlersWithoutAllocatingOnceWarm(int fingerId)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var tapped = UiFixture.Image("tapped", canvas, 0f, 0f, 200f, 100f).GameObject.AddComponent<Button>();
        var other = UiFixture.Image("other", canvas, 0f, 300f, 200f, 100f).GameObject.AddComponent<Button>();
        var screen = canvas.GameObject.AddComponent<Screen>();
        screen.other = other.GameObject;
        tapped.OnClick.AddPersistentCall(screen, nameof(Screen.OnTap));
        var heard = 0;
        tapped.OnClick.AddListener(() => heard++);
        var centre = host.World.Ui.BuildDrawList()[0].ScreenRect.Center;
        host.World.Input.AddProvider(new Tapping(fingerId, centre));
        host.Step(20);

        var allocated = Allocations.Over(200, () => host.Step());

        Assert.Equal(0, allocated);
        Assert.Equal(110, screen.clicks);
        Assert.Equal(110, heard);
        // An even number of clicks leaves the second button as it started.
        Assert.True(other.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstTapsOfANewWorldOnANewThreadAllocateNothing()
    {
        // Each try on a thread and in a world of its own: what a first tap would make is kept per world or per
        // thread, so every try meets it afresh; a try a collection ran in measures nothing, hence the least of three.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long allocated = 0;
            var thread = new Thread(() => allocated = FirstTaps());
            thread.Start();
            thread.Join();
            least = Math.Min(least, allocated);
        }
        Assert.Equal(0, least);
    }

    private static long FirstTaps()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var tapped = UiFixture.Image("tapped", canvas, 0f, 0f, 200f, 100f).GameObject.AddComponent<Button>();
        var screen = canvas.GameObject.AddComponent<Screen>();
        tapped.OnClick.AddPersistentCall(screen, nameof(Screen.OnTap));
        var heard = 0;
        tapped.OnClick.AddListener(() => heard++);
        var centre = host.World.Ui.BuildDrawList()[0].ScreenRect.Center;
        host.Step();
        host.World.Input.AddProvider(new Tapping(3, centre));

        long allocated = 0;
        for (var i = 0; i < 4; i++) allocated += Allocations.Of(() => host.Step());

        Assert.Equal(2, screen.clicks);
        Assert.Equal(2, heard);
        return allocated;
    }
}
