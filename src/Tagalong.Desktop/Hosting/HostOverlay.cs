/*
 * Draws the host's layer with immediate Raylib calls, so Draw must run once the game's picture is
 * down and before the frame ends. The host sets Menu and calls ShowNote at any time between
 * frames; Draw reads both and lays everything out afresh from the width and height it is given.
 * The menu goes first, so a note lies on top of it. Notes age by real time, not game steps, so
 * they also fade while paused.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>What the host draws over the game: the dimmed pause screen with its menu, and short notes ("Sound off").</summary>
internal sealed class HostOverlay
{
    public const string PausedTitle = "Paused";
    public const string PausedHint = "Arrows and Enter choose, Esc resumes";

    private static readonly RColor PanelColor = new(20, 20, 32, 150);
    private static readonly RColor RowColor = new(255, 255, 255, 45);
    private static readonly RColor SelectedRowColor = new(255, 255, 255, 235);
    private static readonly RColor SelectedTextColor = new(30, 30, 40, 255);

    /// <summary>How long a note stays, the last part of it fading out.</summary>
    public const double NoteSeconds = 1.6;

    private const double FadeSeconds = 0.4;

    private readonly FontLibrary fonts;
    private string? note;
    /// <summary>
    /// A Stopwatch timestamp, meaningful only while note is not null.
    /// </summary>
    private long noteShownAt;

    public HostOverlay(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>The menu to show while paused; null while the game runs.</summary>
    public PauseMenu? Menu { get; set; }

    /// <summary>Shows <paramref name="text"/> for a moment, replacing any note already showing.</summary>
    public void ShowNote(string text)
    {
        note = text;
        // Showing the same text again restarts its full time.
        noteShownAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Draws over a frame of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        var unit = MathF.Min(width, height);
        if (Menu != null) DrawMenu(Menu, width, height);
        if (note == null) return;
        var age = Stopwatch.GetElapsedTime(noteShownAt).TotalSeconds;
        if (age >= NoteSeconds)
        {
            // Clearing the expired note lets later frames return at the null check above.
            note = null;
            return;
        }
        // Stays at 1 until 1.2 seconds, then falls to 0 at 1.6: at age 1.4 it is 0.2 / 0.4 = 0.5,
        // giving the box alpha 85 and the text 127.
        var opacity = (float)Math.Clamp((NoteSeconds - age) / FadeSeconds, 0.0, 1.0);
        // Follows the shorter side, so turning the window keeps the size: 1080 pixels give 48.6,
        // rounded to 49; below about 311 the floor of 14 holds.
        var size = MathF.Round(MathF.Max(14f, unit * 0.045f));
        var text = Raylib.MeasureTextEx(fonts.Regular, note, size, Spacing(size));
        var pad = new Vector2(size * 0.8f, size * 0.4f);
        var box = new Rectangle((width - text.X) * 0.5f - pad.X, MathF.Max(8f, height * 0.012f), text.X + 2f * pad.X, text.Y + 2f * pad.Y);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new RColor((byte)0, (byte)0, (byte)0, (byte)(170 * opacity)));
        Raylib.DrawTextEx(fonts.Regular, note, new Vector2(box.X + pad.X, box.Y + pad.Y), size, Spacing(size), new RColor((byte)255, (byte)255, (byte)255, (byte)(255 * opacity)));
    }

    private void DrawMenu(PauseMenu menu, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new RColor(0, 0, 0, 160));
        var rows = PauseMenu.Choices.Count;
        var layout = PauseMenuLayout.For(width, height, rows);
        // A panel behind the rows keeps them readable over a bright scene.
        var pad = layout.RowHeight * 0.6f;
        // RowTop(rows) is one slot past the last row; the panel takes in that slot because the
        // hint is drawn there.
        var panelBottom = layout.RowTop(rows) + layout.RowHeight;
        Raylib.DrawRectangleRounded(
            new Rectangle(layout.RowLeft - pad, layout.TitleTop - pad * 0.5f, layout.RowWidth + 2f * pad, panelBottom - layout.TitleTop + pad),
            0.12f, 8, PanelColor);
        DrawCentred(fonts.Bold, PausedTitle, layout.TitleSize, layout.TitleTop, width, RColor.White);
        for (var row = 0; row < rows; row++)
        {
            var choice = PauseMenu.Choices[row];
            var selected = choice == menu.Selected;
            var box = new Rectangle(layout.RowLeft, layout.RowTop(row), layout.RowWidth, layout.RowHeight);
            Raylib.DrawRectangleRounded(box, 0.45f, 8, selected ? SelectedRowColor : RowColor);
            // Centres by the nominal text size, not the measured height, so the bold and regular
            // labels sit alike.
            var textTop = box.Y + (layout.RowHeight - layout.RowTextSize) * 0.5f;
            DrawCentred(selected ? fonts.Bold : fonts.Regular, menu.Label(choice), layout.RowTextSize, textTop, width, selected ? SelectedTextColor : RColor.White);
        }
        var hintSize = MathF.Round(layout.RowTextSize * 0.7f);
        DrawCentred(fonts.Regular, PausedHint, hintSize, layout.RowTop(rows) + layout.RowHeight * 0.2f, width, new RColor(220, 220, 220, 255));
    }

    /// <summary>
    /// Measuring and drawing must both use this spacing, or centred text drifts sideways.
    /// </summary>
    private static float Spacing(float size) => size / 20f;

    private static void DrawCentred(Font font, string text, float size, float top, int width, RColor color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, Spacing(size));
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round((width - measured.X) * 0.5f), MathF.Round(top)), size, Spacing(size), color);
    }
}
