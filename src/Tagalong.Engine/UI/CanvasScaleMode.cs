namespace Tagalong.Engine;

/// <summary>How a canvas scales its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>By the window's width, its height or a logarithmic blend (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>So the whole reference rect fits the window: a portrait layout stays whole in a landscape window.</summary>
    Expand,
}
