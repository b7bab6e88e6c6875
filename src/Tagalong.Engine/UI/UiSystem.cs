using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Interface layout, hit-testing and button dispatch. Draw order is canvas sort order, then hierarchy
/// order (parents before children, siblings in order); the pointer hits the last-drawn raycast target
/// under it. Canvases below the topmost one that covers the window are neither drawn nor hit. Each frame, before the per-frame steps, it turns this frame's touches (the mouse being
/// touch 0) into button presses and clicks.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<Button> buttons = new();
    private readonly Dictionary<Graphic, Button> tintedBy = new(ReferenceEqualityComparer.Instance);
    // Room for the busiest screen's items from the start (a result screen with its coins in flight lists about
    // 80), so the lists do not grow on the frame a screen first shows that much.
    private readonly List<UiDrawItem> drawList = new(128);
    private readonly List<int> targets = new(32);
    // Room for a hand's touches, so the session's first tap allocates nothing.
    private readonly List<Press> presses = new(10);
    private readonly List<Button> clicks = new(10);
    private Button? hovered;
    private long activations;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Raised when a button is clicked, by a pointer or by <see cref="Button.Click"/>, before its handlers run.</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>The live canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Order();
            return ordered;
        }
    }

    /// <summary>The most the live canvases hide of the world: opaque when one is, shaded when one shades it.</summary>
    public ScreenCover WorldCover
    {
        get
        {
            var cover = ScreenCover.None;
            foreach (var canvas in canvases)
            {
                if (canvas.Cover > cover) cover = canvas.Cover;
            }
            return cover;
        }
    }

    /// <summary>
    /// The sort order of the topmost live canvas that covers the window, or <see cref="int.MinValue"/> when
    /// none does; canvases, and models shown in them, below it are not drawn.
    /// </summary>
    public int CoverOrder
    {
        get
        {
            Order();
            var top = TopCover();
            return top < 0 ? int.MinValue : ordered[top].SortOrder;
        }
    }

    /// <summary>Lays out the live canvases from the topmost cover up and lists what to draw, in order; valid until the next call.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        Rebuild();
        return drawList;
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Rebuild();
        return HitAt(screenPoint);
    }

    /// <summary>The live button the pointer would reach at a screen point, or null.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        Rebuild();
        return ButtonOf(HitAt(screenPoint));
    }

    /// <summary>
    /// True when a pointer is over an interface graphic that takes the pointer. -1 and 0 mean the mouse;
    /// other ids are touches of this frame (false when there is no such touch).
    /// </summary>
    public bool IsPointerOverUI(int pointerId = -1)
    {
        Vector2 position;
        if (pointerId <= 0) position = world.Input.MousePosition;
        else if (world.Input.TryGetTouchById(pointerId, out var touch)) position = touch.Position;
        else return false;
        return Raycast(position) != null;
    }

    internal void Register(Canvas canvas)
    {
        canvas.ActivationSerial = ++activations;
        canvases.Add(canvas);
        UiEvent.PrepareClicks();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(Button button) => buttons.Add(button);

    internal void Unregister(Button button)
    {
        buttons.Remove(button);
        // A loop, not RemoveAll with a lambda: the lambda would capture the button, and hiding one would allocate.
        for (var i = presses.Count - 1; i >= 0; i--)
        {
            if (presses[i].Button == button) presses.RemoveAt(i);
        }
        if (hovered == button) hovered = null;
    }

    internal ButtonState StateOf(Button button)
    {
        if (!button.IsInteractable()) return ButtonState.Disabled;
        foreach (var p in presses)
        {
            if (p.Button == button && p.Over) return ButtonState.Pressed;
        }
        return hovered == button ? ButtonState.Highlighted : ButtonState.Normal;
    }

    /// <summary>Dispatches this frame's pointer to buttons.</summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        if (canvases.Count == 0)
        {
            presses.Clear();
            hovered = null;
            return;
        }
        Rebuild();
        hovered = ButtonOf(HitAt(input.MousePosition));
        clicks.Clear();
        // Indexed, not foreach: enumerating the read-only list boxes its enumerator every frame a touch is held.
        for (var t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            var index = PressOf(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (index >= 0) presses.RemoveAt(index);
                    var pressed = ButtonOf(HitAt(touch.Position));
                    if (pressed != null && pressed.IsInteractable()) presses.Add(new Press(touch.FingerId, pressed, true));
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (index >= 0) presses[index] = presses[index] with { Over = ButtonOf(HitAt(touch.Position)) == presses[index].Button };
                    break;
                case TouchPhase.Ended:
                    if (index < 0) break;
                    var press = presses[index];
                    presses.RemoveAt(index);
                    if (ButtonOf(HitAt(touch.Position)) == press.Button) clicks.Add(press.Button);
                    break;
                case TouchPhase.Canceled:
                    if (index >= 0) presses.RemoveAt(index);
                    break;
            }
        }
        for (var i = presses.Count - 1; i >= 0; i--)
        {
            if (!input.TryGetTouchById(presses[i].FingerId, out _)) presses.RemoveAt(i);
        }
        // A handler may close the screen; each click checks its button again.
        foreach (var button in clicks)
        {
            if (button.IsInteractable()) Click(button);
        }
    }

    internal void Click(Button button)
    {
        ButtonClicked?.Invoke(button);
        button.OnClick.Invoke();
    }

    private int PressOf(int fingerId)
    {
        for (var i = 0; i < presses.Count; i++)
        {
            if (presses[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    private void Order()
    {
        ordered.Clear();
        ordered.AddRange(canvases);
        ordered.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.ActivationSerial.CompareTo(b.ActivationSerial));
    }

    private void Rebuild()
    {
        Order();
        tintedBy.Clear();
        foreach (var button in buttons)
        {
            if (button.TargetGraphic is { } graphic) tintedBy[graphic] = button;
        }
        drawList.Clear();
        targets.Clear();
        var screen = world.Screen;
        for (var i = Math.Max(0, TopCover()); i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            Visit(canvas, canvas.Transform, UiFrame.ForCanvas(canvas, screen), 1f, true);
        }
    }

    /// <summary>The index in <see cref="ordered"/> of the topmost canvas that covers the window, or -1.</summary>
    private int TopCover()
    {
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (ordered[i].Cover != ScreenCover.None) return i;
        }
        return -1;
    }

    private void Visit(Canvas canvas, Transform node, UiFrame frame, float alpha, bool blocks)
    {
        var components = node.GameObject.ComponentList;
        foreach (var c in components)
        {
            if (c is not CanvasGroup { Enabled: true } group) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        foreach (var c in components)
        {
            if (c is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            var color = graphic.Color;
            if (tintedBy.TryGetValue(graphic, out var button)) color *= button.CurrentTint;
            color = color with { A = color.A * alpha };
            if (blocks && graphic.RaycastTarget) targets.Add(drawList.Count);
            drawList.Add(new UiDrawItem(canvas, graphic, frame.ScreenRect, color, frame.Scale));
        }
        foreach (var child in node.ChildList)
        {
            var go = child.GameObject;
            // A canvas below another is a root of its own, drawn in its own order.
            if (!go.ActiveSelf || go.GetComponent<Canvas>() != null) continue;
            Visit(canvas, child, UiFrame.Child(frame, child), alpha, blocks);
        }
    }

    private Graphic? HitAt(Vector2 point)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var item = drawList[targets[i]];
            if (item.ScreenRect.Contains(point)) return item.Graphic;
        }
        return null;
    }

    private static Button? ButtonOf(Graphic? graphic)
    {
        for (var t = graphic?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Button>() is { IsActiveAndEnabled: true } button) return button;
            if (go.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private readonly record struct Press(int FingerId, Button Button, bool Over);
}
