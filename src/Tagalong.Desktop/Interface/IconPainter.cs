using System.Numerics;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// The game's interface icons as vector drawings in one colour with a darker and a lighter shade of it
/// for details, each painted by its name. Each is designed on a unit square, centred in the largest square that fits its rect
/// and mirrored when its node is flipped.
/// </summary>
internal static class IconPainter
{
    // The heart: two round lobes and the point below them (declared before the tangents computed from them).
    private static readonly Vector2 HeartLobe = new(0.3f, 0.355f);
    private const float HeartRadius = 0.22f;
    private static readonly Vector2 HeartBottom = new(0.5f, 0.865f);
    private static readonly (Vector2 Left, Vector2 Right) HeartTangents = Tangents();

    /// <summary>The largest square centred in the rect.</summary>
    public static Rect FitSquare(Rect r)
    {
        var size = MathF.Max(0f, MathF.Min(r.Width, r.Height));
        return new Rect(r.X + (r.Width - size) * 0.5f, r.Y + (r.Height - size) * 0.5f, size, size);
    }

    /// <summary>The icons painted here, by the names the game gives them in <see cref="Image.Icon"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Star", "Heart", "Key", "Coin", "Gem", "Lock", "Chest", "Play", "Close", "Check", "Arrow"];

    /// <summary>Paints the icon named <paramref name="icon"/>; a name not painted here draws nothing.</summary>
    public static void Draw(ShapePainter painter, string icon, Rect rect, RColor color, bool mirrorX, bool mirrorY)
    {
        var square = FitSquare(rect);
        if (square.Width < 1f) return;
        var f = new Frame(painter, square, mirrorX, mirrorY, color);
        switch (icon)
        {
            case "Star": Star(f); break;
            case "Heart": Heart(f); break;
            case "Key": Key(f); break;
            case "Coin": Coin(f); break;
            case "Gem": Gem(f); break;
            case "Lock": Lock(f); break;
            case "Chest": Chest(f); break;
            case "Play": f.S.Triangle(f.P(0.33f, 0.2f), f.P(0.33f, 0.8f), f.P(0.85f, 0.5f), f.Base); break;
            case "Close": Close(f); break;
            case "Check": Check(f); break;
            case "Arrow": Arrow(f); break;
        }
    }

    private static void Star(Frame f)
    {
        // Centred on its bounding box, which reaches further up (the top point) than down (the feet).
        const float cx = 0.5f, cy = 0.546f, outer = 0.48f, inner = outer * 0.4f;
        var outline = f.S.Outline;
        for (var k = 0; k < 10; k++)
        {
            var angle = (-90f + 36f * k) * MathF.PI / 180f;
            var radius = k % 2 == 0 ? outer : inner;
            outline[k] = f.P(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }
        f.S.FillOutline(f.P(cx, cy), 10, f.Base);
    }

    private static void Heart(Frame f)
    {
        // One outline: the left lobe from its tangent over the top to the dip, the right lobe on to its tangent, the point.
        var (left, _) = HeartTangents;
        var from = MathF.Atan2(left.Y - HeartLobe.Y, left.X - HeartLobe.X);
        var dipY = HeartLobe.Y - MathF.Sqrt(HeartRadius * HeartRadius - (0.5f - HeartLobe.X) * (0.5f - HeartLobe.X));
        var to = MathF.Atan2(dipY - HeartLobe.Y, 0.5f - HeartLobe.X) + 2f * MathF.PI;
        var n = ShapePainter.Segments(f.L(HeartRadius), (to - from) / (2f * MathF.PI));
        var outline = f.S.Outline;
        var count = 0;
        for (var k = 0; k <= n; k++)
        {
            var a = from + (to - from) * k / n;
            outline[count++] = f.P(HeartLobe.X + MathF.Cos(a) * HeartRadius, HeartLobe.Y + MathF.Sin(a) * HeartRadius);
        }
        for (var k = n - 1; k >= 0; k--)
        {
            var a = from + (to - from) * k / n;
            outline[count++] = f.P(1f - (HeartLobe.X + MathF.Cos(a) * HeartRadius), HeartLobe.Y + MathF.Sin(a) * HeartRadius);
        }
        outline[count++] = f.P(HeartBottom.X, HeartBottom.Y);
        f.S.FillOutline(f.P(0.5f, 0.5f), count, f.Base);
        f.S.Circle(f.P(0.25f, 0.29f), f.L(0.055f), f.Light);
    }

    private static void Key(Frame f)
    {
        f.Ring(0.27f, 0.5f, 0.085f, 0.19f, 0f, 360f, f.Base);
        f.Rect(0.44f, 0.455f, 0.92f, 0.545f, f.Base);
        f.Rect(0.70f, 0.545f, 0.77f, 0.68f, f.Base);
        f.Rect(0.83f, 0.545f, 0.92f, 0.72f, f.Base);
    }

    private static void Coin(Frame f)
    {
        var c = f.P(0.5f, 0.5f);
        f.S.Circle(c, f.L(0.46f), f.Base);
        f.S.Ring(c, f.L(0.335f), f.L(0.385f), 0f, 360f, f.Dark);
        f.Rounded(0.455f, 0.32f, 0.545f, 0.68f, 0.045f, f.Dark);
        f.Ring(0.5f, 0.5f, 0.405f, 0.44f, 195f, 255f, f.Light);
    }

    private static void Gem(Frame f)
    {
        // Crown from y 0.16 to the girdle at 0.38, pavilion down to the point at 0.86.
        Vector2 a = f.P(0.25f, 0.16f), b = f.P(0.75f, 0.16f), g = f.P(0.94f, 0.38f), e = f.P(0.06f, 0.38f);
        Vector2 t0 = f.P(0.39f, 0.16f), t1 = f.P(0.61f, 0.16f), m0 = f.P(0.32f, 0.38f), m1 = f.P(0.68f, 0.38f);
        var point = f.P(0.5f, 0.86f);
        f.S.Quad(e, a, t0, m0, f.Light);
        f.S.Quad(m0, t0, t1, m1, ShapePainter.Lighten(f.Light, 0.35f));
        f.S.Quad(m1, t1, b, g, f.Base);
        f.S.Triangle(e, m0, point, f.Base);
        f.S.Triangle(m0, m1, point, f.Light);
        f.S.Triangle(m1, g, point, f.Dark);
    }

    private static void Lock(Frame f)
    {
        f.Ring(0.5f, 0.375f, 0.13f, 0.21f, 180f, 360f, f.Base);
        f.Rect(0.29f, 0.375f, 0.37f, 0.475f, f.Base);
        f.Rect(0.63f, 0.375f, 0.71f, 0.475f, f.Base);
        f.Rounded(0.18f, 0.435f, 0.82f, 0.835f, 0.08f, f.Base);
        f.S.Circle(f.P(0.5f, 0.595f), f.L(0.065f), f.Dark);
        f.S.Quad(f.P(0.47f, 0.615f), f.P(0.53f, 0.615f), f.P(0.55f, 0.735f), f.P(0.45f, 0.735f), f.Dark);
    }

    private static void Chest(Frame f)
    {
        f.Rounded(0.08f, 0.16f, 0.92f, 0.46f, 0.12f, f.Base);
        f.Rect(0.08f, 0.32f, 0.92f, 0.46f, f.Base);
        f.Rounded(0.08f, 0.44f, 0.92f, 0.84f, 0.04f, f.Base);
        f.Rect(0.08f, 0.44f, 0.92f, 0.49f, f.Dark);
        f.Rect(0.2f, 0.16f, 0.27f, 0.44f, f.Dark);
        f.Rect(0.73f, 0.16f, 0.8f, 0.44f, f.Dark);
        f.Rect(0.2f, 0.49f, 0.27f, 0.84f, f.Dark);
        f.Rect(0.73f, 0.49f, 0.8f, 0.84f, f.Dark);
        f.Rounded(0.425f, 0.39f, 0.575f, 0.58f, 0.03f, f.Light);
        f.S.Circle(f.P(0.5f, 0.48f), f.L(0.028f), f.Dark);
    }

    private static void Close(Frame f)
    {
        var w = f.L(0.15f);
        f.S.Capsule(f.P(0.25f, 0.25f), f.P(0.75f, 0.75f), w, f.Base);
        f.S.Capsule(f.P(0.75f, 0.25f), f.P(0.25f, 0.75f), w, f.Base);
    }

    private static void Check(Frame f)
    {
        var w = f.L(0.15f);
        var corner = f.P(0.4f, 0.73f);
        f.S.Capsule(f.P(0.17f, 0.5f), corner, w, f.Base);
        f.S.Capsule(corner, f.P(0.84f, 0.27f), w, f.Base);
    }

    private static void Arrow(Frame f)
    {
        f.S.Capsule(f.P(0.2f, 0.5f), f.P(0.56f, 0.5f), f.L(0.16f), f.Base);
        f.S.Triangle(f.P(0.5f, 0.2f), f.P(0.5f, 0.8f), f.P(0.88f, 0.5f), f.Base);
    }

    // Where the lines from the heart's point touch its lobes on the outside.
    private static (Vector2 Left, Vector2 Right) Tangents()
    {
        var toPoint = HeartBottom - HeartLobe;
        var distance = toPoint.Length();
        var alpha = MathF.Acos(HeartRadius / distance);
        var u = toPoint / distance;
        Vector2 Rotate(float a) => HeartLobe + HeartRadius * new Vector2(u.X * MathF.Cos(a) - u.Y * MathF.Sin(a), u.X * MathF.Sin(a) + u.Y * MathF.Cos(a));
        var p = Rotate(alpha);
        var q = Rotate(-alpha);
        var left = p.X < q.X ? p : q;
        return (left, new Vector2(1f - left.X, left.Y));
    }

    /// <summary>Maps unit-square points of an icon onto its square on screen.</summary>
    private readonly struct Frame(ShapePainter painter, Rect square, bool mirrorX, bool mirrorY, RColor color)
    {
        public readonly ShapePainter S = painter;
        public readonly RColor Base = color;
        public readonly RColor Dark = ShapePainter.Shade(color, 0.62f);
        public readonly RColor Light = ShapePainter.Lighten(color, 0.45f);

        public Vector2 P(float u, float v) =>
            new(square.X + (mirrorX ? 1f - u : u) * square.Width, square.Y + (mirrorY ? 1f - v : v) * square.Height);

        public float L(float length) => length * square.Width;

        public void Rect(float u0, float v0, float u1, float v1, RColor c) => S.Rectangle(Box(u0, v0, u1, v1), c);

        public void Rounded(float u0, float v0, float u1, float v1, float radius, RColor c) =>
            S.RoundedRectangle(Box(u0, v0, u1, v1), L(radius), c);

        /// <summary>A ring with angles in the icon's own unflipped frame (degrees, clockwise from the right).</summary>
        public void Ring(float u, float v, float inner, float outer, float start, float end, RColor c)
        {
            if (mirrorX) (start, end) = (180f - end, 180f - start);
            if (mirrorY) (start, end) = (-end, -start);
            S.Ring(P(u, v), L(inner), L(outer), start, end, c);
        }

        private Rect Box(float u0, float v0, float u1, float v1)
        {
            var a = P(u0, v0);
            var b = P(u1, v1);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
