namespace Tagalong.Providers;

/// <summary>
/// A short notice near the bottom centre of the window, drawn through the immediate-mode overlay for
/// <see cref="Duration"/> seconds of real time, fading in and out. A new notice replaces the current one.
/// </summary>
public sealed class ToastView : Behaviour
{
    public const float Duration = 2f;
    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.35f;

    // Opacity steps with a ready style each, so a fading notice builds no styles per frame.
    private const int FadeSteps = 16;
    private static readonly Color PanelColor = new(0.1f, 0.1f, 0.1f, 0.85f);

    private readonly GuiStyle[] panelStyles = new GuiStyle[FadeSteps + 1];
    private readonly GuiStyle[] textStyles = new GuiStyle[FadeSteps + 1];
    private float stylesFontSize = -1f;

    private string? message;
    private double shownAt;

    public void Show(string text)
    {
        message = text ?? "";
        shownAt = World.Current.Clock.UnscaledTime;
    }

    protected override void OnGUI()
    {
        if (message == null) return;
        var t = (float)(World.Current.Clock.UnscaledTime - shownAt);
        if (t >= Duration)
        {
            message = null;
            return;
        }
        var w = Screen.Width;
        var h = Screen.Height;
        var fontSize = MathF.Round(MathF.Max(16f, h * 0.028f));
        if (fontSize != stylesFontSize) BuildStyles(fontSize);

        var opacity = Math.Clamp(MathF.Min(t / FadeIn, (Duration - t) / FadeOut), 0f, 1f);
        var step = (int)MathF.Round(opacity * FadeSteps);

        // The text wraps inside the panel; its width is estimated from the glyph count.
        var padding = fontSize * 0.8f;
        var maxTextWidth = w * 0.85f - 2f * padding;
        var textWidth = message.Length * fontSize * 0.55f;
        var lines = Math.Max(1, (int)MathF.Ceiling(textWidth / maxTextWidth));
        var width = MathF.Min(textWidth, maxTextWidth) + 2f * padding;
        var height = lines * fontSize * 1.3f + 2f * padding;
        var rect = new Rect((w - width) * 0.5f, h * 0.88f - height, width, height);

        Gui.Box(rect, "", panelStyles[step]);
        Gui.Label(new Rect(rect.X + padding, rect.Y + padding, rect.Width - 2f * padding, rect.Height - 2f * padding), message, textStyles[step]);
    }

    private void BuildStyles(float fontSize)
    {
        for (var i = 0; i <= FadeSteps; i++)
        {
            var opacity = (float)i / FadeSteps;
            panelStyles[i] = GuiStyle.Box with { Background = PanelColor.WithAlpha(PanelColor.A * opacity) };
            textStyles[i] = GuiStyle.Label with { FontSize = fontSize, Alignment = TextAnchor.MiddleCenter, TextColor = Color.White.WithAlpha(opacity) };
        }
        stylesFontSize = fontSize;
    }
}
