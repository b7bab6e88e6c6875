using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// Filled 2D shapes in screen pixels: rectangles, rounded rectangles, ellipses, rings, capsules,
/// polygons and radial cuts. Curved and slanted edges get a one-pixel fringe that fades to
/// transparent, so they look smooth with or without multisampling. Vertices go straight to raylib's
/// batch as its own shape calls do; curves get enough segments to look round at their size.
/// </summary>
internal sealed class ShapePainter
{
    private const int MaxCornerSegments = 48;
    private const int MaxCircleSegments = 192;

    // Half the fringe: edges are pulled in and pushed out by this much.
    private const float HalfFringe = 0.5f;

    private readonly Vector2[] points = new Vector2[4 * (MaxCornerSegments + 1) + 2 * MaxCircleSegments + 8];
    private readonly Vector2[] cut = new Vector2[4 * (MaxCornerSegments + 1) + 2 * MaxCircleSegments + 8];
    private readonly Vector2[] normals = new Vector2[4 * (MaxCornerSegments + 1) + 2 * MaxCircleSegments + 8];
    private Vector2 texel;

    public static RColor ToRaylib(Tagalong.Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour with its red, green and blue scaled (shading), alpha kept.</summary>
    public static RColor Shade(RColor c, float k) => new(ToByte(c.R / 255f * k), ToByte(c.G / 255f * k), ToByte(c.B / 255f * k), c.A);

    /// <summary>The colour moved toward white by <paramref name="t"/>, alpha kept.</summary>
    public static RColor Lighten(RColor c, float t) =>
        new(ToByte((c.R + (255 - c.R) * t) / 255f), ToByte((c.G + (255 - c.G) * t) / 255f), ToByte((c.B + (255 - c.B) * t) / 255f), c.A);

    public static RColor WithAlpha(RColor c, float alpha) => new(c.R, c.G, c.B, ToByte(c.A / 255f * alpha));

    /// <summary>Segments for an arc of <paramref name="turns"/> of a full circle so its chords stray under a quarter pixel.</summary>
    public static int Segments(float radius, float turns)
    {
        var least = Math.Max(2, (int)MathF.Ceiling(16 * turns));
        if (radius <= 1f) return least;
        var step = MathF.Acos(Math.Clamp(2f * MathF.Pow(1f - 0.25f / radius, 2f) - 1f, -1f, 1f));
        var full = (int)MathF.Ceiling(2f * MathF.PI / step);
        return Math.Clamp((int)MathF.Ceiling(full * turns), least, Math.Max(least, (int)MathF.Ceiling(MaxCircleSegments * turns)));
    }

    /// <summary>An axis-aligned rectangle: its edges need no fringe.</summary>
    public void Rectangle(Rect r, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
    }

    public void RoundedRectangle(Rect r, float radius, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        if (radius < 0.5f)
        {
            Rectangle(r, color);
            return;
        }
        Polygon(r.Center, RoundedOutline(points, r, radius), color);
    }

    /// <summary>An ellipse filling the rect.</summary>
    public void Ellipse(Rect r, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0) return;
        Polygon(r.Center, EllipseOutline(points, r), color);
    }

    public void Circle(Vector2 center, float radius, RColor color) =>
        Ellipse(new Rect(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), color);

    /// <summary>A convex or star-shaped polygon given clockwise or anticlockwise.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, RColor color)
    {
        var center = Vector2.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = corners[i];
            center += corners[i];
        }
        Polygon(center / corners.Length, corners.Length, color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color) => Polygon([a, b, c], color);

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color) => Polygon([a, b, c, d], color);

    /// <summary>The scratch outline that <see cref="FillOutline"/> fills, for shapes built point by point.</summary>
    public Span<Vector2> Outline => points;

    /// <summary>Fills the first <paramref name="count"/> points of <see cref="Outline"/>, star-shaped about <paramref name="center"/>.</summary>
    public void FillOutline(Vector2 center, int count, RColor color) => Polygon(center, count, color);

    /// <summary>A thick segment with round ends.</summary>
    public void Capsule(Vector2 a, Vector2 b, float width, RColor color)
    {
        var along = b - a;
        var length = along.Length();
        var radius = width * 0.5f;
        if (length <= 0f || radius <= 0f || color.A == 0) return;
        var heading = MathF.Atan2(along.Y, along.X);
        var n = Math.Min(MaxCircleSegments / 2, Segments(radius, 0.5f));
        var count = 0;
        for (var k = 0; k <= n; k++) points[count++] = b + Unit(heading - MathF.PI / 2f + MathF.PI * k / n) * radius;
        for (var k = 0; k <= n; k++) points[count++] = a + Unit(heading + MathF.PI / 2f + MathF.PI * k / n) * radius;
        Polygon((a + b) * 0.5f, count, color);
    }

    /// <summary>A ring between two radii over an angle range in degrees, 0 pointing right and growing clockwise on screen.</summary>
    public void Ring(Vector2 center, float inner, float outer, float startDegrees, float endDegrees, RColor color)
    {
        if (outer <= inner || outer <= 0f || color.A == 0) return;
        var clear = WithAlpha(color, 0f);
        var a0 = startDegrees * MathF.PI / 180f;
        var sweep = (endDegrees - startDegrees) * MathF.PI / 180f;
        var n = Segments(outer, MathF.Abs(sweep) / (2f * MathF.PI));
        var h = MathF.Min(HalfFringe, (outer - inner) * 0.5f);
        var hasHole = inner > HalfFringe;
        Begin();
        var previous = Unit(a0);
        for (var k = 1; k <= n; k++)
        {
            var u = Unit(a0 + sweep * k / n);
            var outIn0 = center + previous * (outer - h);
            var outIn1 = center + u * (outer - h);
            Quad(center + previous * (outer + h), center + u * (outer + h), outIn1, outIn0, clear, clear, color, color);
            if (hasHole)
            {
                var inIn0 = center + previous * (inner + h);
                var inIn1 = center + u * (inner + h);
                Quad(inIn0, inIn1, outIn1, outIn0, color, color, color, color);
                Quad(center + previous * (inner - h), center + u * (inner - h), inIn1, inIn0, clear, clear, color, color);
            }
            else
            {
                Tri(center, outIn0, outIn1, color, color, color);
            }
            previous = u;
        }
        End();
    }

    /// <summary>
    /// The part of a rectangle, rounded rectangle or ellipse swept clockwise from the top by
    /// <paramref name="amount"/> of a turn about its centre.
    /// </summary>
    public void Radial(ImageShape shape, Rect r, float radius, float amount, RColor color)
    {
        if (r.Width <= 0f || r.Height <= 0f || amount <= 0f || color.A == 0) return;
        var count = shape switch
        {
            ImageShape.Circle => EllipseOutline(points, r),
            ImageShape.RoundedRectangle => RoundedOutline(points, r, radius),
            _ => RoundedOutline(points, r, 0f),
        };
        var center = r.Center;
        if (amount >= 1f)
        {
            Polygon(center, count, color);
            return;
        }
        var cutCount = RadialCut(points, count, center, amount, cut);
        cut.AsSpan(0, cutCount).CopyTo(points);
        Polygon(center, cutCount, color);
    }

    /// <summary>Starts clipping to the rect (whole pixels); false when nothing of it is left to draw.</summary>
    public static bool BeginClip(Rect r)
    {
        var x0 = (int)MathF.Round(r.X);
        var y0 = (int)MathF.Round(r.Y);
        var x1 = (int)MathF.Round(r.XMax);
        var y1 = (int)MathF.Round(r.YMax);
        if (x1 <= x0 || y1 <= y0) return false;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    public static void EndClip() => Raylib.EndScissorMode();

    /// <summary>
    /// Cuts a closed outline that starts at the top centre and runs clockwise: the result runs from
    /// the centre through the outline up to where the ray at <paramref name="amount"/> of a turn meets it.
    /// </summary>
    internal static int RadialCut(ReadOnlySpan<Vector2> outline, int count, Vector2 center, float amount, Span<Vector2> result)
    {
        var target = amount * 2f * MathF.PI;
        var direction = new Vector2(MathF.Sin(target), -MathF.Cos(target));
        var n = 0;
        result[n++] = center;
        result[n++] = outline[0];
        for (var i = 1; i <= count; i++)
        {
            var p = outline[i - 1];
            var q = outline[i % count];
            var angle = i == count ? 2f * MathF.PI : ClockwiseFromTop(center, q);
            if (angle < target)
            {
                result[n++] = q;
                continue;
            }
            var edge = q - p;
            var denominator = Cross(edge, direction);
            var s = MathF.Abs(denominator) < 1e-6f ? 1f : Math.Clamp(Cross(center - p, direction) / denominator, 0f, 1f);
            result[n++] = p + edge * s;
            break;
        }
        return n;
    }

    /// <summary>An ellipse's outline, clockwise on screen from its top.</summary>
    internal static int EllipseOutline(Span<Vector2> into, Rect r)
    {
        var c = r.Center;
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        var n = Segments(MathF.Max(rx, ry), 1f);
        for (var k = 0; k < n; k++)
        {
            var t = k * 2f * MathF.PI / n;
            into[k] = new Vector2(c.X + rx * MathF.Sin(t), c.Y - ry * MathF.Cos(t));
        }
        return n;
    }

    /// <summary>A rounded rectangle's outline, clockwise on screen from the middle of its top edge.</summary>
    internal static int RoundedOutline(Span<Vector2> into, Rect r, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        var n = radius < 0.5f ? 0 : Math.Min(MaxCornerSegments, Segments(radius, 0.25f));
        var count = 0;
        into[count++] = new Vector2(r.Center.X, r.Y);
        Corner(into, ref count, new Vector2(r.XMax - radius, r.Y + radius), radius, -90f, n);
        Corner(into, ref count, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f, n);
        Corner(into, ref count, new Vector2(r.X + radius, r.YMax - radius), radius, 90f, n);
        Corner(into, ref count, new Vector2(r.X + radius, r.Y + radius), radius, 180f, n);
        return count;
    }

    private static void Corner(Span<Vector2> into, ref int count, Vector2 center, float radius, float startDegrees, int segments)
    {
        if (segments == 0)
        {
            // A sharp corner: the arc's centre is the corner itself.
            into[count++] = center;
            return;
        }
        for (var k = 0; k <= segments; k++)
        {
            into[count++] = center + Unit((startDegrees + 90f * k / segments) * MathF.PI / 180f) * radius;
        }
    }

    // Fills points[0..count) as a closed loop, fanned from a centre it is star-shaped about, with
    // its edges pulled in half a pixel and a fading fringe a pixel wide around them.
    private void Polygon(Vector2 center, int count, RColor color)
    {
        count = DropRepeats(points, count);
        if (count < 3 || color.A == 0) return;
        var area = 0f;
        for (var i = 0; i < count; i++) area += Cross(points[i], points[(i + 1) % count]);
        if (MathF.Abs(area) < 1e-4f) return;
        var winding = MathF.Sign(area);
        // Edge normals pointing out, then each corner's normal as the mitre of its two edges.
        for (var i = 0; i < count; i++)
        {
            var d = Vector2.Normalize(points[(i + 1) % count] - points[i]);
            normals[i] = winding > 0f ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
        }
        var clear = WithAlpha(color, 0f);
        Begin();
        var lastIn = Vector2.Zero;
        var lastOut = Vector2.Zero;
        for (var i = 0; i <= count; i++)
        {
            var k = i % count;
            var m = (normals[k] + normals[(k + count - 1) % count]) * 0.5f;
            var m2 = m.LengthSquared();
            // Sharp corners would push the mitre far out; cap it.
            if (m2 > 1e-6f) m *= MathF.Min(1f / m2, 16f);
            var inner = points[k] - m * HalfFringe;
            var outer = points[k] + m * HalfFringe;
            if (i > 0)
            {
                // A piece turned the other way would be a fold drawn twice; it is left out.
                Tri(center, lastIn, inner, color, color, color, winding);
                // The fringe lies beyond the edge, so its pieces turn the other way round.
                Tri(lastIn, inner, outer, color, color, clear, -winding);
                Tri(lastIn, outer, lastOut, color, clear, clear, -winding);
            }
            lastIn = inner;
            lastOut = outer;
        }
        End();
    }

    private static int DropRepeats(Span<Vector2> loop, int count)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (n > 0 && Vector2.DistanceSquared(loop[n - 1], loop[i]) < 1e-6f) continue;
            loop[n++] = loop[i];
        }
        while (n > 1 && Vector2.DistanceSquared(loop[n - 1], loop[0]) < 1e-6f) n--;
        return n;
    }

    private void Begin()
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        texel = new Vector2((source.X + source.Width * 0.5f) / texture.Width, (source.Y + source.Height * 0.5f) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        // Plain triangles: a quad with a repeated corner, as raylib's own shapes send them, costs the renderer a
        // second, empty triangle and a fourth vertex.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Raylib culls triangles that are clockwise on screen, so each is put in the kept winding. A
    // non-zero expected winding drops triangles turned against it.
    private void Tri(Vector2 a, Vector2 b, Vector2 c, RColor ca, RColor cb, RColor cc, float expected = 0f)
    {
        var cross = Cross(b - a, c - a);
        if (cross == 0f || (expected != 0f && MathF.Sign(cross) != expected)) return;
        if (cross > 0f)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor ca, RColor cb, RColor cc, RColor cd)
    {
        Tri(a, b, c, ca, cb, cc);
        Tri(a, c, d, ca, cc, cd);
    }

    private void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(texel.X, texel.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Unit(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private static float ClockwiseFromTop(Vector2 center, Vector2 p)
    {
        var a = MathF.Atan2(p.X - center.X, center.Y - p.Y);
        return a < 0f ? a + 2f * MathF.PI : a;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
