namespace Tagalong.Engine;

/// <summary>
/// Something an interface draws in its node's rect: a colour, and whether it takes the pointer.
/// Graphics draw in hierarchy order within their canvas, parents before children.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Configured] private Color color = Color.White;
    [Configured] private bool raycastTarget = true;

    /// <summary>The graphic's own colour; groups multiply its alpha and a button may tint it.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the graphic takes the pointer (blocks what is under it and reaches its buttons).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The rect transform beside it; without one the graphic fills its parent's rect.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The canvas the graphic belongs to: the nearest one up its parent chain.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Where the graphic lies on screen, in pixels.</summary>
    public Rect ScreenRect => UiFrame.Of(Transform, World.Current.Screen).ScreenRect;

    /// <summary>The alpha after every enabled group above it (itself included) multiplied in.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = color.A;
            for (var t = Transform; t != null; t = t.Parent)
            {
                foreach (var c in t.GameObject.ComponentList)
                {
                    if (c is CanvasGroup { Enabled: true, IsDestroyed: false } group) alpha *= group.Alpha;
                }
                if (t.GameObject.GetComponent<Canvas>() != null) break;
            }
            return alpha;
        }
    }
}
