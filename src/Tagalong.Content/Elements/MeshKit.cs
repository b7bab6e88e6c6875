namespace Tagalong.Content;

/// <summary>
/// The few shapes the element models need beyond the shared primitives: a ramp wedge, a flat arrow and the
/// bonus block's two-part body. Each is built once and shared, like the primitives in <see cref="Shapes"/>.
/// </summary>
internal static class MeshKit
{
    /// <summary>A ramp one unit on each side: flat on y = 0, rising from 0 at z = −0.5 to 1 at z = +0.5.</summary>
    public static Mesh Wedge => Shapes.Cached("wedge", BuildWedge);

    /// <summary>A flat arrow pointing along +z, 1 wide and 1 long, 1 thick from y = 0 up.</summary>
    public static Mesh Arrow => Shapes.Cached("arrow", BuildArrow);

    /// <summary>
    /// The bonus block's body: a slab 9 wide, 2.2 tall and 0.8 deep with rounded ends (sub-mesh 0) and the
    /// 3-wide target panel in its middle (sub-mesh 1), centred on the origin.
    /// </summary>
    public static Mesh BonusBody => Shapes.Cached("bonus body", BuildBonusBody);

    /// <summary>Width of the bonus block's target panel: twice the distance within which a pass pays.</summary>
    public const float BonusPanelWidth = 3f;

    public static readonly Vector3 BonusBodySize = new(9f, 2.2f, 0.8f);

    /// <summary>
    /// One source mesh placed into a merged mesh: its first sub-mesh, moved by a matrix, into a target sub-mesh;
    /// with a <paramref name="Tint"/> its vertices carry that colour, which the material's colour multiplies.
    /// </summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Placement, int SubMesh, Color? Tint = null);

    /// <summary>Copies the parts into one mesh of <paramref name="subMeshCount"/> sub-meshes; vertex colours (white where untinted) when any part is tinted.</summary>
    public static Mesh Merge(string name, int subMeshCount, params Part[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var tinted = false;
        var groups = new List<int>[subMeshCount];
        for (var i = 0; i < subMeshCount; i++) groups[i] = new List<int>();

        foreach (var part in parts)
        {
            var start = vertices.Count;
            var source = part.Mesh;
            var sourceNormals = source.Normals;
            var sourceUvs = source.Uv;
            // Normals go through the inverse transpose, so a squashed shape keeps the shading the renderer gave it unmerged.
            var normalPlacement = Matrix4x4.Invert(part.Placement, out var inverse) ? Matrix4x4.Transpose(inverse) : part.Placement;
            tinted |= part.Tint.HasValue;
            var color = part.Tint ?? Color.White;
            for (var v = 0; v < source.VertexCount; v++)
            {
                vertices.Add(Vector3.Transform(source.Vertices[v], part.Placement));
                var n = v < sourceNormals.Length ? Vector3.TransformNormal(sourceNormals[v], normalPlacement) : Vector3.UnitY;
                normals.Add(n.Normalized());
                uvs.Add(v < sourceUvs.Length ? sourceUvs[v] : Vector2.Zero);
                colors.Add(color);
            }
            foreach (var index in source.GetTriangleSpan(0)) groups[part.SubMesh].Add(start + index);
        }

        var mesh = new Mesh(name) { SubMeshCount = subMeshCount };
        mesh.Vertices = vertices.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        if (tinted) mesh.Colors = colors.ToArray();
        for (var i = 0; i < subMeshCount; i++) mesh.SetTriangles(groups[i].ToArray(), i);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Mesh BuildBonusBody()
    {
        var size = BonusBodySize;
        var radius = size.Y / 2f;
        var middle = size.X - 2f * radius;
        // The end caps are cylinders turned onto the z axis, so the block reads as a pill from the front.
        var cap = Matrix4x4.CreateScale(size.Y, size.Z, size.Y) * Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var panel = Primitives.Box(new Vector3(BonusPanelWidth, size.Y * 0.82f, size.Z + 0.08f));
        return Merge("Bonus Body", 2,
            new Part(Primitives.Box(new Vector3(middle, size.Y, size.Z)), Matrix4x4.Identity, 0),
            new Part(Primitives.Cylinder(0.5f, 1f, 20), cap * Matrix4x4.CreateTranslation(-middle / 2f, 0f, 0f), 0),
            new Part(Primitives.Cylinder(0.5f, 1f, 20), cap * Matrix4x4.CreateTranslation(middle / 2f, 0f, 0f), 0),
            new Part(panel, Matrix4x4.Identity, 1));
    }

    private static Mesh BuildWedge()
    {
        var b = new FlatBuilder();
        var bl = new Vector3(-0.5f, 0f, -0.5f);
        var br = new Vector3(0.5f, 0f, -0.5f);
        var fl = new Vector3(-0.5f, 0f, 0.5f);
        var fr = new Vector3(0.5f, 0f, 0.5f);
        var tl = new Vector3(-0.5f, 1f, 0.5f);
        var tr = new Vector3(0.5f, 1f, 0.5f);
        b.Quad(bl, br, fr, fl);      // bottom
        b.Quad(bl, tl, tr, br);      // slope
        b.Quad(fl, fr, tr, tl);      // back wall
        b.Triangle(bl, fl, tl);      // left side
        b.Triangle(br, tr, fr);      // right side
        return b.Build("Wedge");
    }

    private static Mesh BuildArrow()
    {
        // The head is a triangle, the shaft a rectangle; both are extruded by one unit.
        var b = new FlatBuilder();
        b.Prism([new Vector2(-0.5f, 0.05f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.05f)], 1f);
        b.Prism([new Vector2(-0.18f, -0.5f), new Vector2(-0.18f, 0.06f), new Vector2(0.18f, 0.06f), new Vector2(0.18f, -0.5f)], 1f);
        return b.Build("Arrow");
    }

    /// <summary>Faces with their own corners and normals, wound so the outward side is the front.</summary>
    private sealed class FlatBuilder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        /// <summary>A triangle facing where Cross(b − a, c − a) points.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a).Normalized();
            var start = positions.Count;
            positions.AddRange([a, b, c]);
            normals.AddRange([n, n, n]);
            uvs.AddRange([new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f)]);
            indices.AddRange([start, start + 1, start + 2]);
        }

        /// <summary>A planar quad a-b-c-d, facing like its triangle a-b-c.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var n = Vector3.Cross(b - a, c - a).Normalized();
            var start = positions.Count;
            positions.AddRange([a, b, c, d]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        /// <summary>A convex outline in the xz plane (given as x, z, clockwise seen from above) extruded from y = 0 to <paramref name="height"/>.</summary>
        public void Prism(Vector2[] outline, float height)
        {
            var n = outline.Length;
            var bottom = new Vector3[n];
            var top = new Vector3[n];
            for (var i = 0; i < n; i++)
            {
                bottom[i] = new Vector3(outline[i].X, 0f, outline[i].Y);
                top[i] = new Vector3(outline[i].X, height, outline[i].Y);
            }
            for (var i = 1; i + 1 < n; i++)
            {
                // Clockwise seen from above (x right, z away) turns about +y for the top face.
                Triangle(top[0], top[i], top[i + 1]);
                Triangle(bottom[0], bottom[i + 1], bottom[i]);
            }
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                Quad(bottom[i], bottom[j], top[j], top[i]);
            }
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
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
