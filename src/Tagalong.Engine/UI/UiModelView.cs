namespace Tagalong.Engine;

/// <summary>
/// Shows a camera's picture inside this interface node, as for a model on a screen: each frame, after
/// the layout has moved, the camera's viewport is set to the node's screen rect and the camera is
/// drawn over the canvases.
/// </summary>
public sealed class UiModelView : Behaviour
{
    [Configured] private Camera? camera;
    private Canvas? canvas;

    /// <summary>The camera that draws into this node's rect.</summary>
    public Camera? Camera
    {
        get => camera;
        set => camera = value;
    }

    protected override void LateUpdate()
    {
        if (camera == null || camera.IsDestroyed) return;
        var screen = World.Current.Screen;
        var rect = UiFrame.Of(Transform, screen).ScreenRect;
        // Not clipped to the screen: a rect partly off screen keeps its picture's proportions.
        camera.Viewport = new Rect(rect.X / screen.Width, rect.Y / screen.Height, rect.Width / screen.Width, rect.Height / screen.Height);
        camera.DrawsOverInterface = true;
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas != null) camera.InterfaceOrder = canvas.SortOrder;
    }
}
