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
}
