using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Tweens of interface opacity, colour and anchored position; the component is their target. The accessors
/// are static and take the component as state, so starting one builds no closures.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades a group's opacity to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweens.Add(ValueTween<float, FloatMath>.Take().Set(group, static g => ((CanvasGroup)g).Alpha, static (g, a) => ((CanvasGroup)g).Alpha = a, end, duration)).SetTarget(group);

    /// <summary>Fades a graphic's colour alpha to <paramref name="end"/>, its red, green and blue unchanged.</summary>
    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.Add(ValueTween<float, FloatMath>.Take().Set(graphic, static g => ((Graphic)g).Color.A, static (g, a) => SetAlpha((Graphic)g, a), end, duration)).SetTarget(graphic);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.Add(ValueTween<Color, ColorMath>.Take().Set(graphic, static g => ((Graphic)g).Color, static (g, c) => ((Graphic)g).Color = c, end, duration)).SetTarget(graphic);

    /// <summary>Moves a rect's anchored position to <paramref name="end"/>, in canvas units.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.Add(ValueTween<Vector2, Vector2Math>.Take().Set(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, p) => ((RectTransform)r).AnchoredPosition = p, end, duration)).SetTarget(rect);

    private static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };
}
