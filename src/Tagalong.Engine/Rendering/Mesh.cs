using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Triangle geometry in an object's local space: vertex attributes and one index list per sub-mesh
/// (each sub-mesh is drawn with the renderer's material of the same index).
/// Winding: a triangle (a, b, c) faces the side its normal <c>Vector3.Cross(b − a, c − a)</c> points to,
/// i.e. it runs counter-clockwise about its outward normal. Our view is left-handed (a camera looks along
/// +Z with +X right and +Y up), so such a front face appears clockwise on the screen; a backend that
/// mirrors into a right-handed frame sees it counter-clockwise.
/// The mesh keeps the attribute arrays it is given; assign an array again after editing it in place.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[]? colors;
    private readonly List<int[]> subMeshes = [[]];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change, so a backend knows when to upload the mesh again.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>Vertex positions. A new count drops attribute arrays that no longer match it.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var indices in subMeshes)
            {
                foreach (var index in indices)
                {
                    if (index >= value.Length)
                        throw new InvalidOperationException($"Mesh '{Name}': a sub-mesh uses vertex {index}, but only {value.Length} vertices are given; set the triangles first or clear the mesh.");
                }
            }
            if (value.Length != vertices.Length)
            {
                if (normals.Length != value.Length) normals = [];
                if (uv.Length != value.Length) uv = [];
                if (colors != null && colors.Length != value.Length) colors = null;
            }
            vertices = value;
            Version++;
        }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = CheckAttribute(value, nameof(Normals));
            Version++;
        }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = CheckAttribute(value, nameof(Uv));
            Version++;
        }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour; null for none.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value == null ? null : CheckAttribute(value, nameof(Colors));
            Version++;
        }
    }

    /// <summary>
    /// A coarser stand-in with the same sub-meshes, drawn instead of this mesh while the sphere around this
    /// mesh's bounds spans fewer than <see cref="LowDetailBelowPixels"/> pixels of the screen; null for none.
    /// </summary>
    public Mesh? LowDetail { get; private set; }

    /// <summary>The on-screen size, in pixels across the bounding sphere, under which <see cref="LowDetail"/> is drawn.</summary>
    public float LowDetailBelowPixels { get; private set; }

    /// <summary>Sets the stand-in drawn while the mesh is smaller on screen than <paramref name="belowPixels"/>; null removes it.</summary>
    public void SetLowDetail(Mesh? coarse, float belowPixels)
    {
        if (coarse != null && coarse.SubMeshCount != SubMeshCount)
            throw new ArgumentException($"Mesh '{Name}' has {SubMeshCount} sub-meshes, its stand-in '{coarse.Name}' {coarse.SubMeshCount}.", nameof(coarse));
        if (ReferenceEquals(coarse, this)) throw new ArgumentException($"Mesh '{Name}' cannot stand in for itself.", nameof(coarse));
        ArgumentOutOfRangeException.ThrowIfNegative(belowPixels);
        LowDetail = coarse;
        LowDetailBelowPixels = coarse == null ? 0f : belowPixels;
    }

    /// <summary>The box around all vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Number of index lists. Growing adds empty ones; shrinking drops the last ones.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshes.Count < value) subMeshes.Add([]);
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            Version++;
        }
    }

    /// <summary>All index lists one after the other; setting makes a mesh of one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            var all = new int[IndexCount];
            var at = 0;
            foreach (var indices in subMeshes)
            {
                indices.CopyTo(all, at);
                at += indices.Length;
            }
            return all;
        }
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    /// <summary>Total number of indices over all sub-meshes.</summary>
    public int IndexCount
    {
        get
        {
            var count = 0;
            foreach (var indices in subMeshes) count += indices.Length;
            return count;
        }
    }

    /// <summary>Sets the index list of one sub-mesh (copied): three vertex indices per triangle. Recomputes <see cref="Bounds"/>.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        CheckSubMesh(subMesh);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"Mesh '{Name}' has {vertices.Length} vertices.");
        }
        subMeshes[subMesh] = (int[])indices.Clone();
        RecalculateBounds();
        Version++;
    }

    /// <summary>A copy of the index list of one sub-mesh.</summary>
    public int[] GetTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        return (int[])subMeshes[subMesh].Clone();
    }

    /// <summary>The index list of one sub-mesh without copying, for drawing.</summary>
    public ReadOnlySpan<int> GetTriangleSpan(int subMesh)
    {
        CheckSubMesh(subMesh);
        return subMeshes[subMesh];
    }

    /// <summary>Removes all vertices, attributes and triangles; keeps the sub-mesh count.</summary>
    public void Clear()
    {
        for (var i = 0; i < subMeshes.Count; i++) subMeshes[i] = [];
        vertices = [];
        normals = [];
        uv = [];
        colors = null;
        Bounds = default;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of the faces that use it. Faces meet sharply where vertices are not shared.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        foreach (var indices in subMeshes)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                // Twice the face area along the face normal, so larger faces weigh more.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }
        for (var i = 0; i < sums.Length; i++) sums[i] = sums[i].Normalized();
        normals = sums;
        Version++;
    }

    /// <summary>Sets <see cref="Bounds"/> to the box around all vertices (empty at the origin without vertices).</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"{Name} ({vertices.Length} vertices, {subMeshes.Count} sub-meshes)";

    private T[] CheckAttribute<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value, what);
        if (value.Length != 0 && value.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {what} has {value.Length} entries for {vertices.Length} vertices.", what);
        return value;
    }

    private void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh '{Name}' has {subMeshes.Count} sub-meshes; raise SubMeshCount first.");
    }
}
