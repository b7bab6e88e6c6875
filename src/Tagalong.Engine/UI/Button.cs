namespace Tagalong.Engine;

/// <summary>
/// A control that runs <see cref="OnClick"/> when a pointer is pressed over it and released over it
/// while it and every group above it are interactable. A release elsewhere does not click. The
/// pointer reaches it through the topmost raycast-target graphic on its object or below it. Its
/// target graphic is tinted by its state.
/// </summary>
public sealed class Button : Behaviour
{
    [Configured] private bool interactable = true;
    [Configured] private Graphic? targetGraphic;
    [Configured] private Color normalColor = Color.White;
    [Configured] private Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Configured] private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    [Configured] private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [Configured] private UiEvent onClick = new();

    /// <summary>Runs on a click.</summary>
    public UiEvent OnClick => onClick;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic the state tint applies to; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor
    {
        get => normalColor;
        set => normalColor = value;
    }

    public Color HighlightedColor
    {
        get => highlightedColor;
        set => highlightedColor = value;
    }

    public Color PressedColor
    {
        get => pressedColor;
        set => pressedColor = value;
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set => disabledColor = value;
    }

    /// <summary>True when live, interactable, and no enabled group above it (its own object's included) says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is CanvasGroup { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
            }
        }
        return true;
    }

    /// <summary>How the button shows itself now.</summary>
    public ButtonState State => World.CurrentOrNull?.Ui.StateOf(this) ?? (IsInteractable() ? ButtonState.Normal : ButtonState.Disabled);

    /// <summary>The tint of <see cref="State"/>.</summary>
    public Color CurrentTint => State switch
    {
        ButtonState.Highlighted => highlightedColor,
        ButtonState.Pressed => pressedColor,
        ButtonState.Disabled => disabledColor,
        _ => normalColor,
    };

    /// <summary>Clicks the button as a pointer would, if it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        if (World.CurrentOrNull is { } world) world.Ui.Click(this);
        else onClick.Invoke();
    }

    internal override void EngineActivated()
    {
        World.CurrentOrNull?.Ui.Register(this);
        onClick.Prepare();
    }

    internal override void EngineDeactivated() => World.CurrentOrNull?.Ui.Unregister(this);
}
