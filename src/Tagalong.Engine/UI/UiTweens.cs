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
        Tweens.Add(ValueTween<float, FloatMath>.Take().Set(group, Accessors.GetGroupAlpha, Accessors.SetGroupAlpha, end, duration)).SetTarget(group);

    /// <summary>Fades a graphic's colour alpha to <paramref name="end"/>, its red, green and blue unchanged.</summary>
    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.Add(ValueTween<float, FloatMath>.Take().Set(graphic, Accessors.GetAlpha, Accessors.SetAlpha, end, duration)).SetTarget(graphic);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.Add(ValueTween<Color, ColorMath>.Take().Set(graphic, Accessors.GetColor, Accessors.SetColor, end, duration)).SetTarget(graphic);

    /// <summary>Moves a rect's anchored position to <paramref name="end"/>, in canvas units.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.Add(ValueTween<Vector2, Vector2Math>.Take().Set(rect, Accessors.GetAnchoredPosition, Accessors.SetAnchoredPosition, end, duration)).SetTarget(rect);

    /// <summary>Readies every accessor at once (a level start calls it through the tween reserve), so no tween's first start makes its own.</summary>
    internal static void Prepare() => _ = Accessors.GetGroupAlpha;

    // Made together when first read, instead of each lambda on its own first use in the middle of a run.
    private static class Accessors
    {
        public static readonly Func<object, float> GetGroupAlpha = static g => ((CanvasGroup)g).Alpha;
        public static readonly Action<object, float> SetGroupAlpha = static (g, a) => ((CanvasGroup)g).Alpha = a;

        public static readonly Func<object, float> GetAlpha = static g => ((Graphic)g).Color.A;
        public static readonly Action<object, float> SetAlpha = static (g, a) => ((Graphic)g).Color = ((Graphic)g).Color with { A = a };

        public static readonly Func<object, Color> GetColor = static g => ((Graphic)g).Color;
        public static readonly Action<object, Color> SetColor = static (g, c) => ((Graphic)g).Color = c;

        public static readonly Func<object, Vector2> GetAnchoredPosition = static r => ((RectTransform)r).AnchoredPosition;
        public static readonly Action<object, Vector2> SetAnchoredPosition = static (r, p) => ((RectTransform)r).AnchoredPosition = p;
    }
}
