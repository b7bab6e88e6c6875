using Tagalong.Desktop;

namespace Tagalong.Editor;

/// <summary>Immediate-mode buttons and labels of the editor's side panel: each call draws and says whether it was clicked this frame.</summary>
internal sealed class PanelUi(ToolWindow window)
{
    public static readonly Color Panel = new(0.13f, 0.14f, 0.18f, 0.96f);
    public static readonly Color Face = new(0.24f, 0.26f, 0.33f, 1f);
    public static readonly Color Hover = new(0.32f, 0.35f, 0.45f, 1f);
    public static readonly Color Chosen = new(0.2f, 0.45f, 0.8f, 1f);
    public static readonly Color Ink = new(0.94f, 0.95f, 0.97f, 1f);
    public static readonly Color Dim = new(0.62f, 0.65f, 0.72f, 1f);
    public static readonly Color Fault = new(1f, 0.35f, 0.35f, 1f);

    /// <summary>True while the mouse is over the panel, whose clicks are its own.</summary>
    public bool Captured { get; set; }

    public bool Button(Rect rect, string label, bool chosen = false)
    {
        var over = rect.Contains(window.Mouse);
        window.RoundedRectangle(rect, 4f, chosen ? Chosen : over ? Hover : Face);
        window.Text(label, rect, 15f, Ink, anchor: TextAnchor.MiddleCenter);
        return over && window.MousePressed(0);
    }

    public void Label(Rect rect, string text, Color? color = null, float size = 15f, bool bold = false) =>
        window.Text(text, rect, size, color ?? Ink, bold);

    /// <summary>A value with a − and a + on each side; returns −1, 0 or +1 for the button clicked.</summary>
    public int Stepper(Rect rect, string name, string value)
    {
        const float button = 26f;
        Label(rect with { Width = rect.Width - 2f * button - 60f }, name, Dim);
        var minus = new Rect(rect.XMax - 2f * button - 60f, rect.Y, button, rect.Height);
        var plus = new Rect(rect.XMax - button, rect.Y, button, rect.Height);
        window.Text(value, new Rect(minus.XMax, rect.Y, 60f, rect.Height), 15f, Ink, anchor: TextAnchor.MiddleCenter);
        if (Button(minus, "-")) return -1;
        return Button(plus, "+") ? 1 : 0;
    }
}
