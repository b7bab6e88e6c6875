using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Simple meshes to build models from: each call makes a new mesh centred on the origin, with outward
/// normals, texture coordinates and the engine's winding (see <see cref="Mesh"/>: the outward normal of
/// a triangle (a, b, c) is <c>Cross(b − a, c − a)</c>). Round shapes run along the y axis.
/// </summary>
public static class Primitives
{
    /// <summary>An axis-aligned box with flat faces (four vertices per face).</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>An axis-aligned box of the given edge lengths with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        // Each face: normal n and in-plane axes u, v with Cross(u, v) = n.
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        return b.Build("Cube");
    }

    /// <summary>A latitude-longitude sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        CheckDetail(segments, 3, rings, 2);
        var rows = new (float Y, float Radius, Vector2 Normal)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            // Exact poles, so the tip triangles are recognised and left out.
            var n = i == 0 ? Vector2.UnitY : i == rings ? -Vector2.UnitY : new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            rows[i] = (radius * n.Y, radius * n.X, n);
        }
        var b = new Builder();
        Lathe(b, rows, segments);
        return b.Build("Sphere");
    }

    /// <summary>A closed cylinder of the given radius and full height.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckDetail(segments, 3, 1, 1);
        var h = height * 0.5f;
        var b = new Builder();
        Lathe(b, [(h, radius, Vector2.UnitX), (-h, radius, Vector2.UnitX)], segments);
        Disc(b, h, radius, segments, up: true);
        Disc(b, -h, radius, segments, up: false);
        return b.Build("Cylinder");
    }

    /// <summary>The side wall of a cylinder without its end discs, for a part whose ends are always buried in others.</summary>
    public static Mesh Tube(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckDetail(segments, 3, 1, 1);
        var h = height * 0.5f;
        var b = new Builder();
        Lathe(b, [(h, radius, Vector2.UnitX), (-h, radius, Vector2.UnitX)], segments);
        return b.Build("Tube");
    }

    /// <summary>A flat round disc in the xz plane facing +y, a fan of <paramref name="segments"/> triangles.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24)
    {
        CheckDetail(segments, 3, 1, 1);
        var b = new Builder();
        Disc(b, 0f, radius, segments, up: true);
        return b.Build("Disc");
    }

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        CheckDetail(segments, 3, 1, 1);
        var h = height * 0.5f;
        var slope = new Vector2(height, radius).Normalized();
        var b = new Builder();
        Lathe(b, [(h, 0f, slope), (-h, radius, slope)], segments);
        Disc(b, -h, radius, segments, up: false);
        return b.Build("Cone");
    }

    /// <summary>A capsule along y: full height from tip to tip (at least twice the radius), hemispherical caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        CheckDetail(segments, 3, capRings, 1);
        var offset = MathF.Max(0f, height * 0.5f - radius);
        var rows = new (float Y, float Radius, Vector2 Normal)[2 * (capRings + 1)];
        for (var i = 0; i <= capRings; i++)
        {
            var theta = MathF.PI * 0.5f * i / capRings;
            var n = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            rows[i] = (offset + radius * n.Y, radius * n.X, n);
            // The lower cap mirrors the upper one; the gap between the two equators is the straight wall.
            var lower = new Vector2(n.X, -n.Y);
            rows[2 * capRings + 1 - i] = (-offset + radius * lower.Y, radius * lower.X, lower);
        }
        var b = new Builder();
        Lathe(b, rows, segments);
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle in the xz plane facing +y, split into a grid of quads.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        CheckDetail(subdivisions, 1, 1, 1);
        var b = new Builder();
        var n = subdivisions;
        for (var k = 0; k <= n; k++)
        {
            for (var i = 0; i <= n; i++)
            {
                var u = (float)i / n;
                var v = (float)k / n;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var k = 0; k < n; k++)
        {
            for (var i = 0; i < n; i++)
            {
                var a = k * (n + 1) + i;
                var c = a + n + 1;
                // Corners a (x0 z0), c (x0 z1), c+1 (x1 z1), a+1 (x1 z0): Cross(+z, +x) = +y.
                b.Triangle(a, c, c + 1);
                b.Triangle(a, c + 1, a + 1);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A rectangle in the xy plane facing -z, so a camera looking along +z sees its front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder();
        var h = new Vector2(width, height) * 0.5f;
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-h.X, -h.Y, 0f), n, new Vector2(0f, 0f));
        b.Vertex(new Vector3(-h.X, h.Y, 0f), n, new Vector2(0f, 1f));
        b.Vertex(new Vector3(h.X, h.Y, 0f), n, new Vector2(1f, 1f));
        b.Vertex(new Vector3(h.X, -h.Y, 0f), n, new Vector2(1f, 0f));
        b.Triangle(0, 1, 2);
        b.Triangle(0, 2, 3);
        return b.Build("Quad");
    }

    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var start = b.Count;
        var center = n * half;
        var hu = u * half;
        var hv = v * half;
        // Corners in the order -u-v, +u-v, +u+v, -u+v: Cross(b − a, c − a) = 4 Cross(u, v) = n.
        b.Vertex(center - hu - hv, n, new Vector2(0f, 0f));
        b.Vertex(center + hu - hv, n, new Vector2(1f, 0f));
        b.Vertex(center + hu + hv, n, new Vector2(1f, 1f));
        b.Vertex(center - hu + hv, n, new Vector2(0f, 1f));
        b.Triangle(start, start + 1, start + 2);
        b.Triangle(start, start + 2, start + 3);
    }

    /// <summary>
    /// Sweeps rows (height, ring radius, normal as (radial, up)) from top to bottom around the y axis.
    /// The seam column is doubled so texture coordinates wrap; triangles at a tip (ring radius 0) are left out.
    /// </summary>
    private static void Lathe(Builder b, (float Y, float Radius, Vector2 Normal)[] rows, int segments)
    {
        var start = b.Count;
        var columns = segments + 1;
        for (var i = 0; i < rows.Length; i++)
        {
            var (y, radius, normal) = rows[i];
            for (var j = 0; j <= segments; j++)
            {
                var phi = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(phi);
                var v = rows.Length == 1 ? 0f : 1f - (float)i / (rows.Length - 1);
                b.Vertex(new Vector3(radius * cos, y, radius * sin), new Vector3(normal.X * cos, normal.Y, normal.X * sin), new Vector2((float)j / segments, v));
            }
        }
        for (var i = 0; i + 1 < rows.Length; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = start + i * columns + j;
                var c = a + columns;
                // Going round (+j) turns from +x towards +z, going down the rows is -y: Cross(+z, -y) = +x, outward.
                if (rows[i].Radius > 0f) b.Triangle(a, a + 1, c);
                if (rows[i + 1].Radius > 0f) b.Triangle(a + 1, c + 1, c);
            }
        }
    }

    private static void Disc(Builder b, float y, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            b.Vertex(new Vector3(radius * cos, y, radius * sin), n, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin));
        }
        for (var j = 0; j < segments; j++)
        {
            var ring = center + 1 + j;
            // Round the ring from +x towards +z, Cross(+x, +z) = -y: the lower disc keeps that order, the upper one reverses it.
            if (up) b.Triangle(center, ring + 1, ring);
            else b.Triangle(center, ring, ring + 1);
        }
    }

    private static void CheckDetail(int first, int firstMinimum, int second, int secondMinimum)
    {
        if (first < firstMinimum) throw new ArgumentOutOfRangeException(nameof(first), first, $"At least {firstMinimum} are needed.");
        if (second < secondMinimum) throw new ArgumentOutOfRangeException(nameof(second), second, $"At least {secondMinimum} are needed.");
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal.Normalized());
            uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = positions.ToArray(),
                Normals = normals.ToArray(),
                Uv = uvs.ToArray(),
            };
            mesh.SetTriangles(indices.ToArray(), 0);
            return mesh;
        }
    }
}
