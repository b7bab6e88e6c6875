/*
 * Keeps a mesh's GPU pieces together with the mesh version they were built from. Load does not
 * free earlier pieces, so Unload must run before loading again.
 */
using Raylib_cs;
using Mesh = Tagalong.Engine.Mesh;

namespace Tagalong.Desktop;

/// <summary>One engine mesh on the GPU: an <see cref="UploadedSubMesh"/> per sub-mesh.</summary>
internal sealed class UploadedMesh
{
    public UploadedSubMesh[] SubMeshes { get; private set; } = [];

    /// <summary>
    /// Set last in Load; -1 means nothing is loaded.
    /// </summary>
    public int Version { get; private set; } = -1;

    public int LastUsedFrame { get; set; }

    public void Load(Mesh mesh)
    {
        var subMeshes = new UploadedSubMesh[mesh.SubMeshCount];
        for (var i = 0; i < subMeshes.Length; i++) subMeshes[i] = MeshUpload.Upload(mesh, i);
        SubMeshes = subMeshes;
        Version = mesh.Version;
    }

    public void Unload()
    {
        foreach (var subMesh in SubMeshes)
        {
            foreach (var piece in subMesh.Pieces) Raylib.UnloadMesh(piece);
        }
        // With the array emptied, a repeated Unload frees nothing twice.
        SubMeshes = [];
        Version = -1;
    }
}
