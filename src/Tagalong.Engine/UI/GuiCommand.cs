namespace Tagalong.Engine;

/// <summary>The kind of an overlay control.</summary>
public enum GuiCommandKind
{
    Label,
    Box,
    Button,
    Toggle,
}

/// <summary>One overlay control to draw this frame, in pixels, in the order it was issued.</summary>
/// <param name="Kind">Label, box, button or toggle.</param>
/// <param name="Rect">Where, in pixels from the screen's top-left corner.</param>
/// <param name="Text">Its text.</param>
/// <param name="Style">How it looks.</param>
/// <param name="State">Normal, highlighted (under the mouse) or pressed, for buttons and toggles.</param>
/// <param name="On">A toggle's value after this frame's click.</param>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, GuiStyle Style, ButtonState State, bool On = false);
