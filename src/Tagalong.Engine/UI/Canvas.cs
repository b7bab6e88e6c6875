using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// The root of an interface drawn over the scene. Its children are laid out in canvas units: the
/// reference resolution scaled to the window like a canvas scaler, matching width (0), height (1) or
/// a blend. Canvases draw over the scene in ascending <see cref="SortOrder"/>; among equal orders the one
/// activated later draws on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Configured] private Vector2 referenceResolution = new(540f, 960f);
    [Configured] private float matchWidthOrHeight;
    [Configured] private CanvasScaleMode scaleMode;
    [Configured] private int sortOrder;
    [Configured] private ScreenCover cover;

    internal long ActivationSerial;

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is positive on both axes.");
            referenceResolution = value;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height; between them blends logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>Whether the canvas matches width or height, or expands so the reference rect always fits.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => scaleMode = value;
    }

    /// <summary>Canvases with a higher order draw over those with a lower one and take the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>How much of the world and of the canvases below this one it hides while it is live.</summary>
    public ScreenCover Cover
    {
        get => cover;
        set => cover = value;
    }

    /// <summary>Screen pixels per canvas unit for the running world's screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Current.Screen;
            return ScaleFactorFor(screen.Width, screen.Height);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.Current.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactorFor(screen.Width, screen.Height);
        }
    }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (scaleMode == CanvasScaleMode.Expand) return MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
        var byWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var byHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * matchWidthOrHeight);
    }

    internal override void EngineActivated() => World.CurrentOrNull?.Ui.Register(this);

    internal override void EngineDeactivated() => World.CurrentOrNull?.Ui.Unregister(this);
}
