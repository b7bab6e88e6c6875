namespace Tagalong.Engine;

/// <summary>The running world's immediate-mode overlay, called from OnGUI steps. Rects are in pixels.</summary>
public static class Gui
{
    private static ImmediateGui Overlay => World.Current.Gui;

    /// <summary>Draws text.</summary>
    public static void Label(Rect rect, string text, GuiStyle? style = null) => Overlay.Label(rect, text, style);

    /// <summary>Draws a panel with a title.</summary>
    public static void Box(Rect rect, string text, GuiStyle? style = null) => Overlay.Box(rect, text, style);

    /// <summary>Draws a button; true on the frame the mouse was released over it after being pressed over it.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null) => Overlay.Button(rect, text, style);

    /// <summary>Draws a check box; returns the value, flipped on the frame it was clicked.</summary>
    public static bool Toggle(Rect rect, bool value, string text, GuiStyle? style = null) => Overlay.Toggle(rect, value, text, style);
}
