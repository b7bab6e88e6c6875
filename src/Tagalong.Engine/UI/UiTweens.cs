using System.Numerics;

namespace Tagalong.Engine;

/// <summary>Tweens of interface opacity, colour and anchored position; the component is their target.</summary>
public static class UiTweens
{
    /// <summary>Fades a group's opacity to <paramref name="end"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>Fades a graphic's colour alpha to <paramref name="end"/>, its red, green and blue unchanged.</summary>
    public static Tween TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, end, duration).SetTarget(graphic);

    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Moves a rect's anchored position to <paramref name="end"/>, in canvas units.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration).SetTarget(rect);
}
