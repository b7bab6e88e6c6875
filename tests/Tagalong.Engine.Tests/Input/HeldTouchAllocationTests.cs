using Tagalong.Engine.Tests.Support;
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Inputs;

public class HeldTouchAllocationTests
{
    /// <summary>Holds one pointer down and circles it across a button's edge, as a steering player does.</summary>
    private sealed class CirclingHold(int fingerId, Vector2 centre) : IInputProvider
    {
        private int frame;

        public void Poll(InputSource source)
        {
            // Starts down and to the right of the centre, inside the button.
            var angle = MathF.PI / 4f + frame++ * 0.1f;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30f;
            if (fingerId == 0)
            {
                source.MovePointer(at);
                source.SetButton(0, true);
            }
            else
            {
                source.TouchDown(fingerId, at);
                source.TouchMove(fingerId, at);
            }
        }
    }

    [Theory]
    [InlineData(9)] // a finger
    [InlineData(0)] // the mouse, dragged with its primary button held
    public void AHeldMovingPointerOverAButtonAllocatesNothingOnceWarm(int fingerId)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var button = new GameObject("button", canvas.Transform);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 50f);
        var target = button.AddComponent<Button>();
        target.TargetGraphic = button.AddComponent<Image>();
        var clicks = 0;
        target.OnClick.AddListener(() => clicks++);
        // Circling the button's top-left corner keeps the pointer leaving and re-entering it.
        var corner = host.World.Ui.BuildDrawList().Single().ScreenRect.Position;
        host.World.Input.AddProvider(new CirclingHold(fingerId, corner));
        host.Step(30);

        var pressedFrames = 0;
        var allocated = Allocations.Over(300, () =>
        {
            host.Step();
            if (target.State == ButtonState.Pressed) pressedFrames++;
        });

        Assert.Equal(1, Input.TouchCount);
        Assert.InRange(pressedFrames, 1, 299);
        Assert.Equal(0, clicks);
        Assert.Equal(0, allocated);
    }
}
