using System.Numerics;

namespace Tagalong.Engine;

/// <summary>The running world's interface queries, reached statically from game code.</summary>
public static class Ui
{
    /// <summary>True when a pointer is over an interface graphic that takes the pointer; -1 or 0 is the mouse, other ids touches.</summary>
    public static bool IsPointerOverUI(int pointerId = -1) => World.Current.Ui.IsPointerOverUI(pointerId);

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels), or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => World.Current.Ui.Raycast(screenPoint);
}
