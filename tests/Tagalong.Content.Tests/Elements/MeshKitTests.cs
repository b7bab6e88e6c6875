/*
 * Checks what MeshKit.Merge does to normals and vertex colours as it joins parts into one mesh.
 * One test squashes and moves a sphere and compares its normals with those of the ellipsoid; the
 * other merges a tinted and an untinted cube.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Elements;

public sealed class MeshKitTests
{
    [Fact]
    public void AMergedSquashedShapeKeepsNormalsAtRightAnglesToItsSurface()
    {
        // An ellipsoid's normal at p is (p.x / a², p.y / b², p.z / c²); a normal moved like a point would lean the other way.
        var axes = new Vector3(0.4f, 0.1f, 0.25f);
        var merged = MeshKit.Merge("squashed", 1, new MeshKit.Part(Primitives.Sphere(1f, 12, 8), Matrix4x4.CreateScale(axes) * Matrix4x4.CreateTranslation(1f, 2f, 3f), 0));
        var centre = new Vector3(1f, 2f, 3f);
        for (var i = 0; i < merged.VertexCount; i++)
        {
            var p = merged.Vertices[i] - centre;
            var expected = Vector3.Normalize(p / (axes * axes));
            // For unit vectors the dot product is the cosine of the angle between them, so this
            // allows about 0.8 degrees.
            Assert.True(Vector3.Dot(expected, merged.Normals[i]) > 0.9999f, $"vertex {i}: normal {merged.Normals[i]}, surface normal {expected}");
        }
    }

    [Fact]
    public void TintedPartsColourTheirOwnVerticesAndUntintedOnesStayWhite()
    {
        var red = new Color(0.9f, 0.1f, 0.1f);
        var cube = Primitives.Cube();
        var merged = MeshKit.Merge("tinted", 1,
            new MeshKit.Part(cube, Matrix4x4.Identity, 0, red),
            new MeshKit.Part(cube, Matrix4x4.CreateTranslation(2f, 0f, 0f), 0));
        // Vertices keep the order of the parts: the first cube's in red, then the second's in
        // white.
        Assert.Equal(Enumerable.Repeat(red, cube.VertexCount).Concat(Enumerable.Repeat(Color.White, cube.VertexCount)), merged.Colors!);
        // With no tinted part there is no colour array at all.
        Assert.Null(MeshKit.Merge("plain", 1, new MeshKit.Part(cube, Matrix4x4.Identity, 0)).Colors);
    }
}
