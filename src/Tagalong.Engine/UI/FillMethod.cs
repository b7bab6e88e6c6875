namespace Tagalong.Engine;

/// <summary>How an image's fill amount cuts it, as for a progress bar.</summary>
public enum FillMethod
{
    /// <summary>From the left edge towards the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,

    /// <summary>Clockwise from the top, around the centre.</summary>
    Radial,
}
