using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>What the host draws over the game: the dimmed "Paused" screen and short notes ("Sound off").</summary>
internal sealed class HostOverlay
{
    public const string PausedTitle = "Paused";
    public const string PausedHint = "Click or press Esc to resume";

    /// <summary>How long a note stays, the last part of it fading out.</summary>
    public const double NoteSeconds = 1.6;

    private const double FadeSeconds = 0.4;

    private readonly FontLibrary fonts;
    private string? note;
    private long noteShownAt;

    public HostOverlay(FontLibrary fonts) => this.fonts = fonts;

    public bool Paused { get; set; }

    /// <summary>Shows <paramref name="text"/> for a moment, replacing any note already showing.</summary>
    public void ShowNote(string text)
    {
        note = text;
        noteShownAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Draws over a frame of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        var unit = MathF.Min(width, height);
        if (Paused)
        {
            Raylib.DrawRectangle(0, 0, width, height, new RColor(0, 0, 0, 150));
            var titleSize = MathF.Round(unit * 0.12f);
            var hintSize = MathF.Round(MathF.Max(14f, unit * 0.045f));
            DrawCentred(fonts.Bold, PausedTitle, titleSize, height * 0.5f - titleSize * 0.75f, width, RColor.White);
            DrawCentred(fonts.Regular, PausedHint, hintSize, height * 0.5f + titleSize * 0.45f, width, new RColor(230, 230, 230, 255));
        }
        if (note == null) return;
        var age = Stopwatch.GetElapsedTime(noteShownAt).TotalSeconds;
        if (age >= NoteSeconds)
        {
            note = null;
            return;
        }
        var opacity = (float)Math.Clamp((NoteSeconds - age) / FadeSeconds, 0.0, 1.0);
        var size = MathF.Round(MathF.Max(14f, unit * 0.045f));
        var text = Raylib.MeasureTextEx(fonts.Regular, note, size, Spacing(size));
        var pad = new Vector2(size * 0.8f, size * 0.4f);
        var box = new Rectangle((width - text.X) * 0.5f - pad.X, MathF.Max(8f, height * 0.012f), text.X + 2f * pad.X, text.Y + 2f * pad.Y);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new RColor((byte)0, (byte)0, (byte)0, (byte)(170 * opacity)));
        Raylib.DrawTextEx(fonts.Regular, note, new Vector2(box.X + pad.X, box.Y + pad.Y), size, Spacing(size), new RColor((byte)255, (byte)255, (byte)255, (byte)(255 * opacity)));
    }

    private static float Spacing(float size) => size / 20f;

    private static void DrawCentred(Font font, string text, float size, float top, int width, RColor color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, Spacing(size));
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round((width - measured.X) * 0.5f), MathF.Round(top)), size, Spacing(size), color);
    }
}
