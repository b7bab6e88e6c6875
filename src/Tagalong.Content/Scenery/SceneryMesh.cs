namespace Tagalong.Content;

/// <summary>
/// Collects flat-shaded, vertex-coloured shapes into one mesh, so a stretch of scenery is one draw call.
/// Every face gets its own corners and its face normal; each face is wound to face away from its shape's
/// centre, so shapes can be given in any handedness.
/// </summary>
internal sealed class SceneryMesh
{
    // Corners of a unit icosahedron (radius 1), and its faces.
    private static readonly Vector3[] IcoCorners = BuildIcoCorners();

    private static readonly int[] IcoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    private readonly List<Vector3> positions = new(4096);
    private readonly List<Vector3> normals = new(4096);
    private readonly List<Color> colors = new(4096);
    private readonly List<int> indices = new(6144);

    public int TriangleCount => indices.Count / 3;

    public bool IsEmpty => indices.Count == 0;

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    /// <summary>A triangle facing away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, a + b + c - 3f * inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        var start = Begin(n, color, a, b, c);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>A planar quad a-b-c-d (corners in order around it) facing away from <paramref name="inside"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, a + b + c + d - 4f * inside) < 0f)
        {
            (b, d) = (d, b);
            n = -n;
        }
        var start = Begin(n, color, a, b, c, d);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        indices.Add(start);
        indices.Add(start + 2);
        indices.Add(start + 3);
    }

    /// <summary>A unit box standing on its frame's origin: x and z from −0.5 to 0.5, y from 0 to 1. No bottom face.</summary>
    public void Box(in ShapeFrame f, Color side, Color top)
    {
        var inside = f.Point(0f, 0.5f, 0f);
        var b0 = f.Point(-0.5f, 0f, -0.5f);
        var b1 = f.Point(0.5f, 0f, -0.5f);
        var b2 = f.Point(0.5f, 0f, 0.5f);
        var b3 = f.Point(-0.5f, 0f, 0.5f);
        var t0 = b0 + f.Y;
        var t1 = b1 + f.Y;
        var t2 = b2 + f.Y;
        var t3 = b3 + f.Y;
        Quad(t0, t1, t2, t3, inside, top);
        Quad(b0, b1, t1, t0, inside, side);
        Quad(b1, b2, t2, t1, inside, side);
        Quad(b2, b3, t3, t2, inside, side);
        Quad(b3, b0, t0, t3, inside, side);
    }

    /// <summary>A unit box as above with its bottom face too, for shapes seen from below.</summary>
    public void ClosedBox(in ShapeFrame f, Color color)
    {
        Box(f, color, color);
        Quad(f.Point(-0.5f, 0f, -0.5f), f.Point(0.5f, 0f, -0.5f), f.Point(0.5f, 0f, 0.5f), f.Point(-0.5f, 0f, 0.5f), f.Point(0f, 0.5f, 0f), color);
    }

    /// <summary>
    /// A prism of <paramref name="sides"/> standing on its frame's origin: radius 0.5 at y = 0, narrowed to
    /// <paramref name="topScale"/> of that at y = 1. A top scale of 0 makes a cone or pyramid.
    /// </summary>
    public void Prism(in ShapeFrame f, int sides, float topScale, Color side, Color top, bool bottom = false)
    {
        var inside = f.Point(0f, 0.5f, 0f);
        var apex = f.Point(0f, 1f, 0f);
        var baseCentre = f.Origin;
        for (var i = 0; i < sides; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / sides);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / sides);
            var a = f.Point(0.5f * c0, 0f, 0.5f * s0);
            var b = f.Point(0.5f * c1, 0f, 0.5f * s1);
            if (topScale <= 0f)
            {
                Triangle(a, b, apex, inside, side);
            }
            else
            {
                var k = 0.5f * topScale;
                var ta = f.Point(k * c0, 1f, k * s0);
                var tb = f.Point(k * c1, 1f, k * s1);
                Quad(a, b, tb, ta, inside, side);
                Triangle(apex, ta, tb, inside, top);
            }
            if (bottom) Triangle(baseCentre, a, b, inside, side);
        }
    }

    /// <summary>A low-poly ball: an icosahedron of radius 1 along each frame axis, centred on the origin.</summary>
    public void Ball(in ShapeFrame f, Color color)
    {
        for (var i = 0; i < IcoFaces.Length; i += 3)
        {
            Triangle(Map(f, IcoCorners[IcoFaces[i]]), Map(f, IcoCorners[IcoFaces[i + 1]]), Map(f, IcoCorners[IcoFaces[i + 2]]), f.Origin, color);
        }
    }

    /// <summary>A ring around the frame's y axis: radius 1 to the tube's middle, the tube <paramref name="tube"/> thick.</summary>
    public void Ring(in ShapeFrame f, float tube, int segments, Color color)
    {
        const int around = 4;
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.Tau * i / segments);
            var (s1, c1) = MathF.SinCos(MathF.Tau * (i + 1) / segments);
            var (sm, cm) = MathF.SinCos(MathF.Tau * (i + 0.5f) / segments);
            var middle = f.Point(cm, 0f, sm);
            for (var j = 0; j < around; j++)
            {
                var (u0, v0) = MathF.SinCos(MathF.Tau * j / around);
                var (u1, v1) = MathF.SinCos(MathF.Tau * (j + 1) / around);
                var a = TubePoint(f, c0, s0, v0, u0, tube);
                var b = TubePoint(f, c1, s1, v0, u0, tube);
                var c = TubePoint(f, c1, s1, v1, u1, tube);
                var d = TubePoint(f, c0, s0, v1, u1, tube);
                Quad(a, b, c, d, middle, color);
            }
        }
    }

    /// <summary>The collected shapes as a new mesh with one sub-mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
        };
        mesh.SetTriangles(indices.ToArray(), 0);
        return mesh;
    }

    private int Begin(Vector3 normal, Color color, params ReadOnlySpan<Vector3> corners)
    {
        var start = positions.Count;
        var n = normal.Normalized();
        foreach (var corner in corners)
        {
            positions.Add(corner);
            normals.Add(n);
            colors.Add(color);
        }
        return start;
    }

    private static Vector3 TubePoint(in ShapeFrame f, float cos, float sin, float tubeCos, float tubeSin, float tube)
    {
        var r = 1f + tube * 0.5f * tubeCos;
        return f.Point(cos * r, tube * 0.5f * tubeSin, sin * r);
    }

    private static Vector3 Map(in ShapeFrame f, Vector3 p) => f.Point(p.X, p.Y, p.Z);

    private static Vector3[] BuildIcoCorners()
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < corners.Length; i++) corners[i] = Vector3.Normalize(corners[i]);
        return corners;
    }
}
