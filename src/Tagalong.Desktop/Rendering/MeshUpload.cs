using System.Buffers;
using System.Numerics;
using Tagalong.Engine;
using Raylib_cs;
using Mesh = Tagalong.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Tagalong.Desktop;

/// <summary>
/// Turns one sub-mesh of an engine mesh into a raylib mesh on the GPU: only the vertices the sub-mesh uses,
/// every attribute present (white colours, zero normals and uvs where the engine mesh has none, so no shared
/// default attribute state is relied on), triangles in GL's winding. Positions stay in engine space; the
/// mirror into GL space is part of the view matrix.
/// </summary>
internal static class MeshUpload
{
    /// <summary>raylib indexes with 16 bits; a larger sub-mesh is uploaded unindexed.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>Triangles in one piece of a large sub-mesh: small enough to leave most of a road out of view, large enough to keep the draws few.</summary>
    internal const int PieceTriangles = 512;

    /// <summary>
    /// The uploaded sub-mesh. One with more than two pieces' worth of triangles is cut, in the order its triangles
    /// come, which our builders lay out along their shapes, into pieces of <see cref="PieceTriangles"/>.
    /// </summary>
    public static UploadedSubMesh Upload(Mesh mesh, int subMesh)
    {
        var indices = mesh.GetTriangleSpan(subMesh);
        if (indices.Length == 0 || mesh.VertexCount == 0) return UploadedSubMesh.Empty;
        var triangles = indices.Length / 3;
        if (triangles <= 2 * PieceTriangles) return new UploadedSubMesh([UploadPiece(mesh, indices, out _)], null);
        var count = (triangles + PieceTriangles - 1) / PieceTriangles;
        var pieces = new RMesh[count];
        var bounds = new Bounds[count];
        for (var p = 0; p < count; p++)
        {
            var start = p * PieceTriangles * 3;
            pieces[p] = UploadPiece(mesh, indices.Slice(start, Math.Min(PieceTriangles * 3, indices.Length - start)), out bounds[p]);
        }
        return new UploadedSubMesh(pieces, bounds);
    }

    private static RMesh UploadPiece(Mesh mesh, ReadOnlySpan<int> indices, out Bounds bounds)
    {
        var remap = ArrayPool<int>.Shared.Rent(mesh.VertexCount);
        var used = ArrayPool<int>.Shared.Rent(mesh.VertexCount);
        try
        {
            Array.Fill(remap, -1, 0, mesh.VertexCount);
            var count = 0;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var index in indices)
            {
                if (remap[index] >= 0) continue;
                remap[index] = count;
                used[count++] = index;
                min = Vector3.Min(min, mesh.Vertices[index]);
                max = Vector3.Max(max, mesh.Vertices[index]);
            }
            bounds = Bounds.FromMinMax(min, max);
            var result = count <= MaxIndexedVertices ? Indexed(mesh, indices, remap, used.AsSpan(0, count)) : Unindexed(mesh, indices);
            Raylib.UploadMesh(ref result, false);
            return result;
        }
        finally
        {
            ArrayPool<int>.Shared.Return(remap);
            ArrayPool<int>.Shared.Return(used);
        }
    }

    private static RMesh Indexed(Mesh mesh, ReadOnlySpan<int> indices, int[] remap, ReadOnlySpan<int> used)
    {
        var result = new RMesh(used.Length, indices.Length / 3);
        Allocate(ref result, indexed: true);
        for (var i = 0; i < used.Length; i++) CopyVertex(mesh, used[i], result, i);
        var target = result.IndicesAs<ushort>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = GlSpace.GlWinding(remap[indices[t]], remap[indices[t + 1]], remap[indices[t + 2]]);
            target[t] = (ushort)a;
            target[t + 1] = (ushort)b;
            target[t + 2] = (ushort)c;
        }
        return result;
    }

    private static RMesh Unindexed(Mesh mesh, ReadOnlySpan<int> indices)
    {
        var result = new RMesh(indices.Length, indices.Length / 3);
        Allocate(ref result, indexed: false);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = GlSpace.GlWinding(indices[t], indices[t + 1], indices[t + 2]);
            CopyVertex(mesh, a, result, t);
            CopyVertex(mesh, b, result, t + 1);
            CopyVertex(mesh, c, result, t + 2);
        }
        return result;
    }

    private static void Allocate(ref RMesh result, bool indexed)
    {
        // raylib's own allocator, so UnloadMesh frees these; it zero-fills them.
        result.AllocVertices();
        result.AllocNormals();
        result.AllocTexCoords();
        result.AllocColors();
        // DrawMesh draws indexed exactly when the index pointer is set.
        if (indexed) result.AllocIndices();
    }

    private static void WriteVector(Span<float> into, int at, Vector3 v)
    {
        into[at * 3] = v.X;
        into[at * 3 + 1] = v.Y;
        into[at * 3 + 2] = v.Z;
    }

    private static void CopyVertex(Mesh mesh, int source, RMesh target, int at)
    {
        WriteVector(target.VerticesAs<float>(), at, mesh.Vertices[source]);
        if (mesh.Normals.Length != 0) WriteVector(target.NormalsAs<float>(), at, mesh.Normals[source]);
        if (mesh.Uv.Length != 0)
        {
            var uv = mesh.Uv[source];
            var uvs = target.TexCoordsAs<float>();
            uvs[at * 2] = uv.X;
            uvs[at * 2 + 1] = uv.Y;
        }
        var colors = target.ColorsAs<byte>();
        var c = mesh.Colors is { } meshColors ? Rgba8.From(meshColors[source]) : new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255);
        colors[at * 4] = c.R;
        colors[at * 4 + 1] = c.G;
        colors[at * 4 + 2] = c.B;
        colors[at * 4 + 3] = c.A;
    }
}
