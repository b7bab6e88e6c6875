using System.Numerics;

namespace Tagalong.Engine;

/// <summary>One graphic to draw, in draw order, with where it lies on screen and its final colour.</summary>
/// <param name="Canvas">The canvas it belongs to.</param>
/// <param name="Graphic">The image or text; the backend draws it by its kind.</param>
/// <param name="ScreenRect">Its rect in pixels from the screen's top-left corner.</param>
/// <param name="Color">Its colour with the button tint and the groups' opacity applied.</param>
/// <param name="PixelScale">Pixels per canvas unit on each axis at this graphic (font sizes, corner radii).</param>
public readonly record struct UiDrawItem(Canvas Canvas, Graphic Graphic, Rect ScreenRect, Color Color, Vector2 PixelScale);
