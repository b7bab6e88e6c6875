using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// The rectangle of an interface node, laid out in its parent's rect: anchors and pivot as fractions
/// of a rect with (0,0) the top-left and (1,1) the bottom-right corner, positions and sizes in canvas
/// units with y growing down. It sits beside the object's transform, whose parent chain it follows and
/// whose local scale scales the rect and its children about the pivot (rotation is not laid out).
/// </summary>
/// <remarks>
/// The anchored position is the layout's truth and the transform's local position mirrors it: the
/// pivot's position in the parent's local space, whose origin is the parent's pivot (a canvas's
/// top-left corner). Writing the local position (a tween, a re-parenting that keeps the world pose)
/// moves the anchored position; a resize or a parent's new size keeps it and moves the local position.
/// </remarks>
public sealed class RectTransform : Component
{
    [Configured] private Vector2 anchorMin = new(0.5f);
    [Configured] private Vector2 anchorMax = new(0.5f);
    [Configured] private Vector2 pivot = new(0.5f);
    [Configured] private Vector2 anchoredPosition;
    [Configured] private Vector2 sizeDelta = new(100f);

    // The local position last written to the transform; any other value means something else moved it.
    [Configured] private Vector2 writtenPosition;
    [Configured] private bool hasWritten;

    /// <summary>The parent-rect fraction the rect's top-left corner is anchored to.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Edit(value, static (r, v) => r.anchorMin = v);
    }

    /// <summary>The parent-rect fraction the rect's bottom-right corner is anchored to.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Edit(value, static (r, v) => r.anchorMax = v);
    }

    /// <summary>The point of the rect, as a fraction of its size, that the position places and scaling keeps fixed.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Edit(value, static (r, v) => r.pivot = v);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return anchoredPosition;
        }
        set => Edit(value, static (r, v) => r.anchoredPosition = v);
    }

    /// <summary>The size beyond the span between the anchors; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Edit(value, static (r, v) => r.sizeDelta = v);
    }

    /// <summary>The top-left corner's offset from the <see cref="AnchorMin"/> point (a margin inwards is positive).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => Edit(value, static (r, v) =>
        {
            var shift = v - (r.anchoredPosition - r.sizeDelta * r.pivot);
            r.sizeDelta -= shift;
            r.anchoredPosition += shift * (Vector2.One - r.pivot);
        });
    }

    /// <summary>The bottom-right corner's offset from the <see cref="AnchorMax"/> point (a margin inwards is negative).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => Edit(value, static (r, v) =>
        {
            var shift = v - (r.anchoredPosition + r.sizeDelta * (Vector2.One - r.pivot));
            r.sizeDelta += shift;
            r.anchoredPosition += shift * r.pivot;
        });
    }

    /// <summary>The rect in its own local space, with the pivot at the origin, in canvas units before its own scale.</summary>
    public Rect LocalRect => Refresh().Local;

    /// <summary>The rect's size in canvas units before its own scale.</summary>
    public Vector2 Size => Refresh().Local.Size;

    /// <summary>Where the rect lies on screen, in pixels from the top-left corner, all scaling applied.</summary>
    public Rect ScreenRect => Refresh().ScreenRect;

    /// <summary>Where the rect lies in its canvas, in canvas units from the canvas's top-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var screen = ScreenRect;
            var scale = GetComponentInParent<Canvas>(includeInactive: true) is { } canvas ? canvas.ScaleFactor : 1f;
            return new Rect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>True when the screen point (pixels) lies inside the rect.</summary>
    public bool ContainsScreenPoint(Vector2 point) => ScreenRect.Contains(point);

    /// <summary>Sets the size, keeping the anchors, so the rect measures <paramref name="size"/> canvas units.</summary>
    public void SetSize(Vector2 size)
    {
        var current = Size;
        SizeDelta = sizeDelta + (size - current);
    }

    private UiFrame Refresh() => UiFrame.Of(Transform, World.Current.Screen);

    private void Edit(Vector2 value, Action<RectTransform, Vector2> apply)
    {
        // Take in any move of the transform first, so the edit starts from what is on screen.
        Refresh();
        apply(this, value);
        Refresh();
    }

    /// <summary>Lays the rect out in its parent's local rect: returns the pivot's local position and its own local rect.</summary>
    internal (Vector2 Position, Rect Local) Layout(Rect parent)
    {
        var size = parent.Size * (anchorMax - anchorMin) + sizeDelta;
        var reference = parent.Position + parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var transform = Transform;
        var local = transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (hasWritten && current != writtenPosition) anchoredPosition = current - reference;
        var wanted = reference + anchoredPosition;
        if (wanted != current) transform.LocalPosition = new Vector3(wanted, local.Z);
        writtenPosition = wanted;
        hasWritten = true;
        return (wanted, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }
}
