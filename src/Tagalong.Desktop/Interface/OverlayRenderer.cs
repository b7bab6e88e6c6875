/*
 * Turns the overlay commands queued in the world's Gui into shapes and text. Draw walks the list
 * in order, so a later command paints over an earlier one. Each command puts down its background
 * first and its text on top; a toggle adds a check box between the two. Colours and sizes come
 * from the command's style, while its state only changes the shades of buttons and check boxes.
 */
using System.Numerics;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// Draws the immediate-mode overlay's labels, boxes, buttons and toggles, in pixels, over everything
/// else: dark translucent panels, lighter controls under the mouse, darker ones while pressed.
/// </summary>
internal sealed class OverlayRenderer
{
    private const float Padding = 6f;
    private const float Corner = 4f;
    /// <summary>
    /// Used only for buttons whose style has no background; labels, boxes and toggles without one
    /// get no panel.
    /// </summary>
    private static readonly Tagalong.Engine.Color DefaultControl = new(0.3f, 0.3f, 0.3f, 0.9f);

    private readonly TextPainter text;
    private readonly ShapePainter shapes = new();

    public OverlayRenderer(FontLibrary fonts) => text = new TextPainter(fonts);

    public void Draw(World world)
    {
        var commands = world.Gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case GuiCommandKind.Label:
                    Background(command.Rect, command.Style.Background, command.State, false);
                    Label(command, Inset(command.Rect, 2f));
                    break;
                case GuiCommandKind.Box:
                    Background(command.Rect, command.Style.Background, command.State, false);
                    Label(command, Inset(command.Rect, Padding));
                    break;
                case GuiCommandKind.Button:
                    Background(command.Rect, command.Style.Background ?? DefaultControl, command.State, true);
                    Label(command, Inset(command.Rect, Padding));
                    break;
                case GuiCommandKind.Toggle:
                    Toggle(command);
                    break;
            }
        }
        text.EndFrame();
    }

    private void Label(in GuiCommand command, Rect rect)
    {
        var style = command.Style;
        text.Draw(command.Text, rect, style.FontSize, style.Alignment, style.Bold, ShapePainter.ToRaylib(style.TextColor));
    }

    private void Toggle(in GuiCommand command)
    {
        var rect = command.Rect;
        var style = command.Style;
        // The panel ignores the toggle's state, which shows only in the check box.
        Background(rect, style.Background, ButtonState.Normal, false);
        // The box follows the font size but stays at least 12 pixels, unless the row is too low:
        // size 16 gives 17.6 in a row 30 high, but 12 in one 14 high. A row of 2 pixels or less
        // leaves no box, and the text is skipped too.
        var side = MathF.Min(rect.Height - 2f, MathF.Max(12f, style.FontSize * 1.1f));
        if (side <= 0f) return;
        var box = new Rect(rect.X + 2f, rect.Y + (rect.Height - side) * 0.5f, side, side);
        var fill = command.State switch
        {
            ButtonState.Pressed => new RColor(20, 20, 20, 220),
            ButtonState.Highlighted => new RColor(70, 70, 70, 220),
            _ => new RColor(40, 40, 40, 200),
        };
        var ink = ShapePainter.ToRaylib(style.TextColor);
        // The negative inset grows the box by a pixel on each side, so this shape stays visible as
        // a rim once the fill covers its middle.
        shapes.RoundedRectangle(Inset(box, -1f), Corner, ShapePainter.WithAlpha(ink, command.State == ButtonState.Highlighted ? 0.8f : 0.5f));
        shapes.RoundedRectangle(box, Corner - 1f, fill);
        if (command.On)
        {
            // The two strokes share point b, so their round ends join there. For a side of 20 the
            // tick runs from (4.4, 10.4) through (8.4, 14.4) to (16, 6) within the box.
            var w = MathF.Max(2f, side * 0.14f);
            var a = new Vector2(box.X + side * 0.22f, box.Y + side * 0.52f);
            var b = new Vector2(box.X + side * 0.42f, box.Y + side * 0.72f);
            var c = new Vector2(box.X + side * 0.8f, box.Y + side * 0.3f);
            shapes.Capsule(a, b, w, ink);
            shapes.Capsule(b, c, w, ink);
        }
        var left = box.XMax + Padding;
        text.Draw(command.Text, new Rect(left, rect.Y, MathF.Max(0f, rect.XMax - left), rect.Height), style.FontSize, style.Alignment, style.Bold, ink);
    }

    private void Background(Rect rect, Tagalong.Engine.Color? background, ButtonState state, bool control)
    {
        if (background is not { } color) return;
        var fill = ShapePainter.ToRaylib(color);
        if (control)
        {
            // A channel of 100 becomes 128 when highlighted and 70 when pressed; alpha is kept.
            fill = state switch
            {
                ButtonState.Highlighted => ShapePainter.Lighten(fill, 0.18f),
                ButtonState.Pressed => ShapePainter.Shade(fill, 0.7f),
                _ => fill,
            };
            // A faint light rim sets a control apart from a panel of the same colour.
            shapes.RoundedRectangle(rect, Corner, ShapePainter.WithAlpha(new RColor(255, 255, 255, 255), state == ButtonState.Highlighted ? 0.45f : 0.25f));
            shapes.RoundedRectangle(Inset(rect, 1f), Corner - 1f, fill);
            return;
        }
        shapes.RoundedRectangle(rect, Corner, fill);
    }

    /// <summary>
    /// Width and height stop at zero, but the corner still moves by the full amount: a width of 8
    /// inset by 6 gives an empty rect 6 pixels in.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));
}
