using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// Draws the world's canvases over the scene: each image and text of the engine's draw list, in its
/// order, with its tinted and faded colour and at its pixel scale.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly TextPainter text;
    private readonly ShapePainter shapes = new();

    public UiRenderer(FontLibrary fonts) => text = new TextPainter(fonts);

    /// <summary>
    /// Draws the canvases in order. Before each canvas, <paramref name="scene"/> draws the cameras over
    /// the interface that belong below it; returns the highest order those covered, so the caller draws
    /// the rest on top.
    /// </summary>
    public int Draw(World world, SceneRenderer? scene = null)
    {
        var items = world.Ui.BuildDrawList();
        var camerasUpTo = int.MinValue;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var order = item.Canvas.SortOrder;
            if (scene != null && order != int.MinValue && order - 1 > camerasUpTo)
            {
                scene.DrawCameras(world, overInterface: true, camerasUpTo, order - 1);
                camerasUpTo = order - 1;
            }
            var color = ShapePainter.ToRaylib(item.Color);
            if (color.A == 0) continue;
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, color);
                    break;
                case Text label:
                    var size = label.FontSize * MathF.Abs(item.PixelScale.Y);
                    text.Draw(label.Content, item.ScreenRect, size, label.Alignment, label.Bold, color);
                    break;
            }
        }
        text.EndFrame();
        return camerasUpTo;
    }

    public void Dispose() => text.Clear();

    private void DrawImage(Image image, in UiDrawItem item, RColor color)
    {
        var rect = item.ScreenRect;
        var fill = image.FillAmount;
        if (rect.Width <= 0f || rect.Height <= 0f || fill <= 0f) return;
        var shape = image.Shape;
        var icon = image.Icon;
        var radius = image.CornerRadius * MathF.Min(MathF.Abs(item.PixelScale.X), MathF.Abs(item.PixelScale.Y));
        var mirrorX = item.PixelScale.X < 0f;
        var mirrorY = item.PixelScale.Y < 0f;
        if (fill >= 1f)
        {
            DrawShape(shape, icon, rect, radius, color, mirrorX, mirrorY);
            return;
        }
        var method = image.FillMethod;
        if (method == FillMethod.Radial && icon == null)
        {
            shapes.Radial(shape, rect, radius, fill, color);
            return;
        }
        // Icons have no radial cut; they fill upwards instead.
        var cut = method == FillMethod.Horizontal
            ? rect with { Width = rect.Width * fill }
            : new Rect(rect.X, rect.YMax - rect.Height * fill, rect.Width, rect.Height * fill);
        if (icon == null && shape == ImageShape.Rectangle)
        {
            shapes.Rectangle(cut, color);
            return;
        }
        if (!ShapePainter.BeginClip(cut)) return;
        DrawShape(shape, icon, rect, radius, color, mirrorX, mirrorY);
        ShapePainter.EndClip();
    }

    private void DrawShape(ImageShape shape, string? icon, Rect rect, float radius, RColor color, bool mirrorX, bool mirrorY)
    {
        if (icon != null)
        {
            IconPainter.Draw(shapes, icon, rect, color, mirrorX, mirrorY);
            return;
        }
        switch (shape)
        {
            case ImageShape.Rectangle:
                shapes.Rectangle(rect, color);
                break;
            case ImageShape.RoundedRectangle:
                shapes.RoundedRectangle(rect, radius, color);
                break;
            case ImageShape.Circle:
                shapes.Ellipse(rect, color);
                break;
        }
    }
}
