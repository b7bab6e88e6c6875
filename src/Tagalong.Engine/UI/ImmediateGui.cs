using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// The immediate-mode overlay: labels and buttons issued by OnGUI steps each frame, in pixels. Calls
/// record draw commands that the backend draws after the scene and the canvases; the list starts empty
/// each frame. A control is known by its rect (and, for controls sharing a rect, their order), so one
/// that comes and goes does not disturb the others: a button clicks when the mouse's primary button is
/// pressed over it and released over it.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World world;
    private readonly List<GuiCommand> commands = new();
    private readonly Dictionary<Rect, int> issued = new();
    private (Rect Rect, int Occurrence)? captured;
    private bool pressTaken;
    private bool down;
    private bool up;
    private Vector2 pointer;

    internal ImmediateGui(World world) => this.world = world;

    /// <summary>This frame's commands in the order they were issued.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    internal void BeginFrame()
    {
        commands.Clear();
        issued.Clear();
        pressTaken = false;
        var input = world.Input;
        down = input.GetMouseButtonDown(0);
        up = input.GetMouseButtonUp(0);
        pointer = input.MousePosition;
        // A new press starts afresh; a capture whose control was not issued on its release frame ends here.
        if (down || (!input.GetMouseButton(0) && !up)) captured = null;
    }

    /// <summary>Draws text.</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text ?? "", style ?? GuiStyle.Label, ButtonState.Normal));

    /// <summary>Draws a panel with a title.</summary>
    public void Box(Rect rect, string text, GuiStyle? style = null) =>
        commands.Add(new GuiCommand(GuiCommandKind.Box, rect, text ?? "", style ?? GuiStyle.Box, ButtonState.Normal));

    /// <summary>Draws a button; true on the frame it was clicked.</summary>
    public bool Button(Rect rect, string text, GuiStyle? style = null)
    {
        var clicked = Interact(rect, out var state);
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text ?? "", style ?? GuiStyle.Button, state));
        return clicked;
    }

    /// <summary>Draws a check box; returns the value, flipped on the frame it was clicked.</summary>
    public bool Toggle(Rect rect, bool value, string text, GuiStyle? style = null)
    {
        if (Interact(rect, out var state)) value = !value;
        commands.Add(new GuiCommand(GuiCommandKind.Toggle, rect, text ?? "", style ?? GuiStyle.Toggle, state, value));
        return value;
    }

    private bool Interact(Rect rect, out ButtonState state)
    {
        issued.TryGetValue(rect, out var occurrence);
        issued[rect] = occurrence + 1;
        var control = (rect, occurrence);
        var over = rect.Contains(pointer);
        // The first control issued under a new press takes it.
        if (down && over && !pressTaken)
        {
            captured = control;
            pressTaken = true;
        }
        var mine = captured == control;
        var clicked = false;
        if (mine && up)
        {
            clicked = over;
            captured = null;
        }
        state = mine && over && !up ? ButtonState.Pressed
            : over && captured == null ? ButtonState.Highlighted
            : ButtonState.Normal;
        return clicked;
    }
}
