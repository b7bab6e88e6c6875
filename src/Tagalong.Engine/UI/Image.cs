namespace Tagalong.Engine;

/// <summary>A drawn shape or icon filling its rect, optionally cut to a fill amount.</summary>
public sealed class Image : Graphic
{
    [Configured] private ImageShape shape;
    [Configured] private string? icon;
    [Configured] private float cornerRadius = 8f;
    [Configured] private float fillAmount = 1f;
    [Configured] private FillMethod fillMethod;

    public ImageShape Shape
    {
        get => shape;
        set => shape = value;
    }

    /// <summary>
    /// The name of an icon the game's backend paints, centred in the largest square that fits, in place of the
    /// shape; null draws the shape. The engine keeps no list of icons: the names are the game's.
    /// </summary>
    public string? Icon
    {
        get => icon;
        set => icon = value;
    }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>The part drawn, 0 (nothing) to 1 (all); hit-testing always uses the whole rect.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }
}
