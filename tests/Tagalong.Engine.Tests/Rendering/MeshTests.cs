/*
 * Tests mesh storage and the built-in shapes: index lists per submesh, validation, bounds, winding
 * and normals. The storage tests start from the small TwoTriangleMesh, while the shape tests take
 * a name from theory data and turn it into a mesh through Make. One winding rule ties the later
 * tests together: for a triangle a, b, c, the cross product (b - a) x (c - a) points to the
 * visible side. No host is opened, since meshes are built here without a world.
 */
using Tagalong.Engine;

namespace Tagalong.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Five vertices, of which the triangles use 0 to 3; the fifth is unused but still stretches
    /// the bounds. Submesh 2 is left without triangles for tests to fill.
    /// </summary>
    private static Mesh TwoTriangleMesh()
    {
        var mesh = new Mesh("strip")
        {
            Vertices = [new(0, 0, 0), new(0, 0, 1), new(2, 0, 0), new(2, 0, 1), new(-1, 3, 5)],
            SubMeshCount = 3,
        };
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([2, 1, 3], 1);
        return mesh;
    }

    [Fact]
    public void SubMeshesKeepSeparateCopiedIndexLists()
    {
        var mesh = TwoTriangleMesh();
        var indices = new[] { 0, 0, 0 };
        mesh.SetTriangles(indices, 2);
        // Altering the caller's array after the call shows whether the mesh kept a reference to
        // it.
        indices[0] = 4;

        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal([0, 1, 2], mesh.GetTriangles(0));
        Assert.Equal([2, 1, 3], mesh.GetTriangles(1));
        Assert.Equal([0, 0, 0], mesh.GetTriangles(2));
        // Triangles joins the submesh lists in submesh order.
        Assert.Equal([0, 1, 2, 2, 1, 3, 0, 0, 0], mesh.Triangles);
        // The returned array is a copy too: writing to it must not reach the stored indices, which
        // the span reads directly.
        mesh.GetTriangles(0)[0] = 3;
        Assert.Equal(0, mesh.GetTriangleSpan(0)[0]);

        // Lowering the count discards the lists of the submeshes past it.
        mesh.SubMeshCount = 1;
        Assert.Equal([0, 1, 2], mesh.Triangles);
    }

    [Fact]
    public void BadIndexListsAreRejected()
    {
        var mesh = TwoTriangleMesh();
        // With five vertices the valid indices are 0 to 4, so 5 is the first one too high. The
        // next lines try a negative index, a length that is no multiple of three, a submesh past
        // the last, and normals that do not match the vertex count.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 5], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, -1], 0));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 2], 3));
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[2]);
        // Fewer vertices than the triangles use is a mistake; a new count with unused vertices drops stale attributes.
        Assert.Throws<InvalidOperationException>(() => mesh.Vertices = new Vector3[3]);
        // Accepted only while the mesh still has five vertices, so this also shows that the
        // refused assignment above left them in place.
        mesh.Normals = new Vector3[5];
        mesh.Vertices = new Vector3[6];
        Assert.Empty(mesh.Normals);
    }

    [Fact]
    public void BoundsCoverEveryVertexAndFollowChanges()
    {
        var mesh = TwoTriangleMesh();
        // The unused fifth vertex supplies the -1, 3 and 5, so bounds come from the vertices and
        // not from the triangles.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, 0, 0), new Vector3(2, 3, 5)), mesh.Bounds);

        mesh.Vertices = [new(0, 0, 0), new(0, 0, 1), new(2, 0, 0), new(2, 0, 1), new(0, -4, 0)];
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(0, -4, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2, 0, 1), mesh.Bounds.Max);
    }

    public static TheoryData<string> Shapes => new() { "cube", "sphere", "cylinder", "cone", "capsule", "tube", "disc", "plane", "quad" };

    /// <summary>
    /// A name without a case of its own yields the quad, so a new shape needs a case here as well
    /// as an entry in Shapes.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => Primitives.Cube(),
        "sphere" => Primitives.Sphere(),
        "cylinder" => Primitives.Cylinder(),
        "cone" => Primitives.Cone(),
        "capsule" => Primitives.Capsule(),
        "tube" => Primitives.Tube(),
        "disc" => Primitives.Disc(),
        "plane" => Primitives.Plane(2, 3, 4),
        _ => Primitives.Quad(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesFaceOutwardWithTheDocumentedWinding(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.Uv.Length);
        Assert.NotEmpty(t);
        for (var i = 0; i < t.Length; i += 3)
        {
            // For (0,0,0), (0,0,1), (2,0,0) this is (0,0,1) x (2,0,0) = (0,2,0), a face seen from
            // above. The length is twice the triangle's area, so near zero means a degenerate
            // triangle.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {i / 3} is degenerate");
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Every shape is convex around the origin, or flat through it (then compare with its normal).
            var outward = centroid.LengthSquared() > 1e-8f && shape is not ("plane" or "quad" or "disc") ? centroid : n[t[i]];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {i / 3} faces inward");
            // A dot product above 0.2 allows up to about 78° between face and vertex normal, room
            // for smooth shading on coarse shapes while still catching flipped normals.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(Vector3.Normalize(face), n[t[i + k]]) > 0.2f, $"{shape}: vertex normal disagrees with triangle {i / 3}");
        }
        Assert.All(n, normal => Assert.Equal(1f, normal.Length(), 4));
    }

    /// <summary>
    /// The expected values are extents, half the full size: the plane made with 2 and 3 as its
    /// first arguments has extents 1 and 1.5.
    /// </summary>
    [Theory]
    [InlineData("cube", 0.5f, 0.5f, 0.5f)]
    [InlineData("sphere", 0.5f, 0.5f, 0.5f)]
    [InlineData("cylinder", 0.5f, 0.5f, 0.5f)]
    [InlineData("capsule", 0.5f, 1f, 0.5f)]
    [InlineData("tube", 0.5f, 0.5f, 0.5f)]
    [InlineData("disc", 0.5f, 0f, 0.5f)]
    [InlineData("plane", 1f, 0f, 1.5f)]
    [InlineData("quad", 0.5f, 0.5f, 0f)]
    public void PrimitivesHaveTheirDocumentedSize(string shape, float x, float y, float z)
    {
        var bounds = Make(shape).Bounds;
        Assert.True(VectorMath.ApproximatelyEqual(Vector3.Zero, bounds.Center, 1e-5f), $"{bounds}");
        Assert.True(VectorMath.ApproximatelyEqual(new Vector3(x, y, z), bounds.Extents, 1e-5f), $"{bounds}");
    }

    [Fact]
    public void RecalculatedNormalsFollowTheSameWinding()
    {
        var sphere = Primitives.Sphere(2f, 32, 24);
        // Must be read before the recalculation, which replaces the mesh's normals.
        var given = sphere.Normals;
        sphere.RecalculateNormals();
        var used = sphere.Triangles.ToHashSet();
        for (var i = 0; i < given.Length; i++)
        {
            // One copy of each pole vertex is used by no triangle, so it gets no normal.
            if (!used.Contains(i)) continue;
            // The seam and poles are split vertices; their recomputed normals lean but still point outward.
            Assert.True(Vector3.Dot(given[i], sphere.Normals[i]) > 0.7f, $"vertex {i}: {given[i]} vs {sphere.Normals[i]}");
        }
        var quad = Primitives.Quad();
        quad.RecalculateNormals();
        Assert.All(quad.Normals, normal => Assert.Equal(-Vector3.UnitZ, normal));
    }
}
