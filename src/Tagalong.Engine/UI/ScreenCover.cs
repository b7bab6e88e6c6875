namespace Tagalong.Engine;

/// <summary>How much of the world a canvas hides while it is up.</summary>
public enum ScreenCover
{
    /// <summary>The canvas covers part of the window; everything under it is drawn.</summary>
    None = 0,

    /// <summary>
    /// The canvas shades the whole window: the scene still shows through, but its 3D labels and the
    /// canvases below are not drawn, as they would read through the shade as clutter.
    /// </summary>
    Shaded = 1,

    /// <summary>The canvas hides the whole window: nothing under it is drawn.</summary>
    Opaque = 2,
}
