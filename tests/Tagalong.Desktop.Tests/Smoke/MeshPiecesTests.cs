using Raylib_cs;
using Tagalong.Engine;
using Color = Tagalong.Engine.Color;
using Mesh = Tagalong.Engine.Mesh;

namespace Tagalong.Desktop.Tests.Smoke;

/// <summary>A large mesh goes to the GPU in pieces, each drawn only when it is in view.</summary>
public class MeshPiecesTests
{
    private const int Quads = 1000;

    /// <summary>A floor strip four units wide, one unit a quad, from z = −500 to 500, its quads in order along it.</summary>
    private static Mesh Strip()
    {
        var vertices = new Vector3[Quads * 4];
        var triangles = new int[Quads * 6];
        for (var q = 0; q < Quads; q++)
        {
            var z = q - Quads / 2f;
            vertices[q * 4] = new Vector3(-2f, 0f, z);
            vertices[q * 4 + 1] = new Vector3(2f, 0f, z);
            vertices[q * 4 + 2] = new Vector3(-2f, 0f, z + 1f);
            vertices[q * 4 + 3] = new Vector3(2f, 0f, z + 1f);
            int[] quad = [q * 4, q * 4 + 2, q * 4 + 1, q * 4 + 1, q * 4 + 2, q * 4 + 3];
            quad.CopyTo(triangles, q * 6);
        }
        var mesh = new Mesh("strip") { Vertices = vertices };
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    [DisplayFact]
    public void ALargeMeshIsCutIntoPiecesAlongItsTrianglesEachBoundingItsOwn()
    {
        using var window = new WindowFixture();
        var mesh = Strip();

        var uploaded = MeshUpload.Upload(mesh, 0);
        try
        {
            Assert.Equal(Quads * 2 / MeshUpload.PieceTriangles + (Quads * 2 % MeshUpload.PieceTriangles == 0 ? 0 : 1), uploaded.Pieces.Length);
            Assert.Equal(Quads * 2, uploaded.Pieces.Sum(piece => piece.TriangleCount));
            var bounds = uploaded.PieceBounds!;
            // Pieces follow the strip: each spans its own stretch of it, one after the other.
            for (var p = 0; p < bounds.Length; p++)
            {
                var first = p * MeshUpload.PieceTriangles / 2 - Quads / 2f;
                Assert.Equal(first, bounds[p].Min.Z, 3);
                Assert.Equal(Math.Min(first + MeshUpload.PieceTriangles / 2, Quads / 2f), bounds[p].Max.Z, 3);
            }
        }
        finally
        {
            foreach (var piece in uploaded.Pieces) Raylib.UnloadMesh(piece);
        }
    }

    [DisplayFact]
    public void APiecedMeshShowsWhereverTheCameraLooksAlongIt()
    {
        using var window = new WindowFixture();
        var green = new Color(0.1f, 0.8f, 0.2f);
        WindowFixture.Solid("strip", Strip(), green, new Vector3(0f, -1f, 0f), unlit: true);
        window.Camera.FarClip = 600f;
        foreach (var yaw in new[] { 0f, 180f })
        {
            window.Camera.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
            var picture = window.Capture();
            // Right under the camera, and far along the strip just under the horizon.
            foreach (var y in new[] { WindowFixture.Height - 5, WindowFixture.Height / 2 + 3 })
            {
                var pixel = picture.At(WindowFixture.Width / 2, y);
                Assert.True(pixel.G > 150 && pixel.R < 80, $"looking {yaw}°, the strip at row {y} was {pixel}");
            }
        }
    }
}
