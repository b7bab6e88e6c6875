/*
 * Checks which graphic the pointer meets, when a button clicks and what the draw list holds. Tests
 * place images through UiFixture, queue mouse or touch input on the host and step it, because
 * input takes effect only as frames run. Raycasts and the draw list are read from the world's Ui,
 * and clicks are counted both through a button's own OnClick and through the ButtonClicked notice.
 * The Overlap and Gesture enums name the setups that the two large theories switch on.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.UI;

public class PointerTests
{
    public enum Overlap
    {
        Plain,
        TopNotARaycastTarget,
        TopGroupLetsRaysThrough,
        TopGroupInvisible,
        TopInactive,
        TopMovedToFirstSibling,
        BottomOnAHigherCanvas,
    }

    [Theory]
    [InlineData(Overlap.Plain, "top")]
    [InlineData(Overlap.TopNotARaycastTarget, "bottom")]
    [InlineData(Overlap.TopGroupLetsRaysThrough, "bottom")]
    [InlineData(Overlap.TopGroupInvisible, "top")]
    [InlineData(Overlap.TopInactive, "bottom")]
    [InlineData(Overlap.TopMovedToFirstSibling, "bottom")]
    [InlineData(Overlap.BottomOnAHigherCanvas, "bottom")]
    public void TheTopmostRaycastTargetTakesThePointer(Overlap setup, string winner)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        // The images share the square from (100, 100) to (200, 200), so a ray at (150, 150) meets
        // both and the setup alone decides the winner; (350, 50) lies outside them and must hit
        // nothing.
        var bottom = UiFixture.Image("bottom", canvas, 0, 0, 200, 200);
        var top = UiFixture.Image("top", canvas, 100, 100, 200, 200);
        switch (setup)
        {
            case Overlap.TopNotARaycastTarget:
                top.RaycastTarget = false;
                break;
            case Overlap.TopGroupLetsRaysThrough:
                top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Overlap.TopGroupInvisible:
                // Opacity alone does not let the pointer through.
                top.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Overlap.TopInactive:
                top.GameObject.SetActive(false);
                break;
            case Overlap.TopMovedToFirstSibling:
                // Later siblings lie on top, so moving this image to the start of the list puts it
                // beneath bottom.
                top.Transform.SetAsFirstSibling();
                break;
            case Overlap.BottomOnAHigherCanvas:
                // Canvas order outranks sibling order: the overlay's 1 beats the first canvas's 0.
                // Passing false keeps the local placement, so the image still covers (150, 150).
                bottom.Transform.SetParent(UiFixture.Canvas("overlay", sortOrder: 1).Transform, false);
                break;
        }

        Assert.Equal(winner, host.World.Ui.Raycast(new Vector2(150, 150))?.Name);
        Assert.Null(host.World.Ui.Raycast(new Vector2(350, 50)));
    }

    [Fact]
    public void PointerOverUiJudgesTheMouseOrTheNamedTouch()
    {
        using var host = new HeadlessHost();
        UiFixture.Image("panel", UiFixture.Canvas(), 0, 0, 100, 100);

        host.Input.PointerMove(50, 50);
        host.Input.TouchDown(2, new Vector2(300, 300));
        host.Step();
        Assert.True(Ui.IsPointerOverUI());
        // Id 0 answers for the mouse here, while 7 belongs to no touch and gives false rather than
        // an error.
        Assert.True(Ui.IsPointerOverUI(0));
        Assert.False(Ui.IsPointerOverUI(2));
        Assert.False(Ui.IsPointerOverUI(7));

        host.Input.PointerMove(150, 50);
        host.Input.TouchMove(2, new Vector2(10, 10));
        host.Step();
        Assert.False(Ui.IsPointerOverUI());
        Assert.True(Ui.IsPointerOverUI(2));
    }

    public enum Gesture
    {
        PressAndReleaseOver,
        PressOverReleaseOutside,
        PressOutsideReleaseOver,
        LeaveAndComeBackBeforeRelease,
        TapOnItsLabel,
        NotInteractable,
        GroupNotInteractable,
        CoveredByAnotherImage,
        FingerTap,
    }

    [Theory]
    [InlineData(Gesture.PressAndReleaseOver, 1)]
    [InlineData(Gesture.PressOverReleaseOutside, 0)]
    [InlineData(Gesture.PressOutsideReleaseOver, 0)]
    [InlineData(Gesture.LeaveAndComeBackBeforeRelease, 1)]
    [InlineData(Gesture.TapOnItsLabel, 1)]
    [InlineData(Gesture.NotInteractable, 0)]
    [InlineData(Gesture.GroupNotInteractable, 0)]
    [InlineData(Gesture.CoveredByAnotherImage, 0)]
    [InlineData(Gesture.FingerTap, 1)]
    public void AButtonClicksOnPressAndReleaseOverIt(Gesture gesture, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var screen = UiFixture.Box("screen", canvas, 0, 0, 540, 960);
        var image = UiFixture.Image("button", screen, 100, 100, 200, 80);
        var button = image.GameObject.AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        var notices = 0;
        // A notice for another button would add 100, so the comparison with clicks at the end
        // catches a wrong sender as well as a wrong count.
        host.World.Ui.ButtonClicked += b => notices += b == button ? 1 : 100;
        var inside = new Vector2(150, 130);
        var outside = new Vector2(400, 400);

        switch (gesture)
        {
            case Gesture.PressAndReleaseOver:
                host.Input.Tap(inside);
                break;
            case Gesture.PressOverReleaseOutside:
                host.Input.Drag(inside, outside, 2);
                break;
            case Gesture.PressOutsideReleaseOver:
                host.Input.Drag(outside, inside, 2);
                break;
            case Gesture.LeaveAndComeBackBeforeRelease:
                // Stepped by hand so that the state can be read midway: dragged off, the held
                // button shows Normal, and coming back restores Pressed, so the release still
                // counts as a click.
                host.Input.PointerDown(inside);
                host.Step();
                host.Input.PointerMove(outside);
                host.Step();
                Assert.Equal(ButtonState.Normal, button.State);
                host.Input.PointerMove(inside);
                host.Step();
                Assert.Equal(ButtonState.Pressed, button.State);
                host.Input.PointerUp();
                break;
            case Gesture.TapOnItsLabel:
                // The label covers (120, 120) to (180, 150), so the tap lands on a child that has
                // no Button, and the click has to reach the one on its parent.
                UiFixture.Box("label", image, 20, 20, 60, 30).GameObject.AddComponent<Text>().Content = "Go";
                host.Input.Tap(new Vector2(130, 130));
                break;
            case Gesture.NotInteractable:
                button.Interactable = false;
                host.Input.Tap(inside);
                break;
            case Gesture.GroupNotInteractable:
                screen.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                host.Input.Tap(inside);
                break;
            case Gesture.CoveredByAnotherImage:
                // Added to the canvas after screen, the popup lies over the button and takes the
                // pointer; having no Button itself, it swallows the tap.
                UiFixture.Image("popup", canvas, 0, 0, 540, 300);
                host.Input.Tap(inside);
                break;
            case Gesture.FingerTap:
                // Both events are queued without a step between them, and one click is still
                // expected.
                host.Input.TouchDown(1, inside);
                host.Input.TouchUp(1, inside);
                break;
        }
        // Queued input plays out over frames, a plain tap needing two, so the counts are read only
        // after enough of them have run.
        host.Step(6);

        Assert.Equal(clicks, count);
        Assert.Equal(clicks, notices);
    }

    [Fact]
    public void TheClickNoticeComesBeforeTheHandlersForAPointerAndAScriptedClick()
    {
        using var host = new HeadlessHost();
        var button = UiFixture.Image("button", UiFixture.Canvas(), 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var order = new List<string>();
        host.World.Ui.ButtonClicked += _ => order.Add("notice");
        button.OnClick.AddListener(() => order.Add("handler"));

        host.Input.Tap(50, 50);
        host.Step(3);
        // A scripted click gives the same notice and handler in the same order, but not once
        // Interactable is false, so the second call adds nothing and the list stays at four.
        button.Click();
        button.Interactable = false;
        button.Click();

        Assert.Equal(["notice", "handler", "notice", "handler"], order);
    }

    [Fact]
    public void AClickFiresOnTheReleaseFrameBeforeThePerFrameSteps()
    {
        using var host = new HeadlessHost();
        var image = UiFixture.Image("button", UiFixture.Canvas(), 0, 0, 100, 100);
        var button = image.GameObject.AddComponent<Button>();
        var clickedAt = new List<(int Frame, bool ReleasedThisFrame)>();
        button.OnClick.AddListener(() => clickedAt.Add((Time.FrameCount, Input.GetMouseButtonUp(0))));

        host.Input.Tap(50, 50);
        host.Step();
        // The first step only presses. The click belongs to the second, which releases, so the
        // handler must have seen that frame's number and the button-up flag.
        Assert.Empty(clickedAt);
        host.Step();
        Assert.Equal([(host.FrameCount, true)], clickedAt);
    }

    [Fact]
    public void TheDrawListOrdersCanvasesThenHierarchyWithGroupOpacityAndButtonTints()
    {
        using var host = new HeadlessHost();
        var front = UiFixture.Canvas("front", sortOrder: 5);
        var back = UiFixture.Canvas("back", sortOrder: -1);
        var panel = UiFixture.Box("panel", back, 0, 0, 300, 300);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var faded = UiFixture.Box("faded", panel, 0, 0, 100, 100);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var dim = faded.GameObject.AddComponent<Image>();
        dim.Color = new Color(1, 0, 0, 0.8f);
        var label = UiFixture.Box("label", back, 0, 0, 50, 50).GameObject.AddComponent<Text>();
        var off = UiFixture.Image("off", front, 0, 0, 50, 50);
        off.GameObject.AddComponent<Button>().Interactable = false;
        var held = UiFixture.Image("held", front, 200, 200, 50, 50);
        held.GameObject.AddComponent<Button>();
        host.Input.PointerDown(210, 210);
        host.Step();

        var items = host.World.Ui.BuildDrawList();
        // Back comes first with its order of -1 though it was made second, and inside it faded
        // precedes label as the earlier branch. Panel has no graphic and so gives no item.
        Assert.Equal(["faded", "label", "off", "held"], items.Select(i => i.Graphic.Name));
        // Alpha multiplies down the tree: 0.5 of panel * 0.5 of faded * 0.8 of the image's own
        // colour = 0.2. Label sits outside panel and keeps full white.
        Assert.Equal(new Color(1, 0, 0, 0.2f), items[0].Color);
        Assert.Equal(0.2f, dim.EffectiveAlpha, 6);
        Assert.Equal(Color.White, items[1].Color);
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), items[2].Color);
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f), items[3].Color);
        Assert.Equal(new Rect(200, 200, 50, 50), items[3].ScreenRect);
    }

    private sealed class Counter : Behaviour
    {
        public int Clicks;
        /// <summary>
        /// Starts at -1 so that a Choose call that never came differs from one with index 0.
        /// </summary>
        public int Last = -1;

        public void Add() => Clicks++;

        public void Choose(int index) => Last = index;
    }

    [Fact]
    public void PersistentCallsFollowACopyToItsOwnTargetsAndListenersStayBehind()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var template = GameObject.CreateTemplate("dialog");
        var counter = template.AddComponent<Counter>();
        var image = new GameObject("ok", template.Transform);
        var rect = image.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 100);
        image.AddComponent<Image>();
        var button = image.AddComponent<Button>();
        button.OnClick.AddPersistentCall(counter, nameof(Counter.Add));
        button.OnClick.AddPersistentCall(counter, nameof(Counter.Choose), 3);
        // Throws so that a listener carried over to the copy would show itself when the copy is
        // tapped.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a listener of the template ran"));

        var copy = GameObject.Instantiate(template, canvas.Transform);
        host.Input.Tap(50, 50);
        host.Step(2);

        var copied = copy.GetComponent<Counter>()!;
        Assert.Equal((1, 3), (copied.Clicks, copied.Last));
        // A persistent call holds a target and a method name. In the copy the target must be the
        // copy's own Counter, so the template's keeps its starting values.
        Assert.Equal((0, -1), (counter.Clicks, counter.Last));
    }
}
