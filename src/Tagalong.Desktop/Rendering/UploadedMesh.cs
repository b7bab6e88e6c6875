using Raylib_cs;
using Mesh = Tagalong.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Tagalong.Desktop;

/// <summary>One engine mesh on the GPU: a raylib mesh per sub-mesh (VaoId 0 for an empty one).</summary>
internal sealed class UploadedMesh
{
    public RMesh[] SubMeshes { get; private set; } = [];

    public int Version { get; private set; } = -1;

    public int LastUsedFrame { get; set; }

    public void Load(Mesh mesh)
    {
        var subMeshes = new RMesh[mesh.SubMeshCount];
        for (var i = 0; i < subMeshes.Length; i++) subMeshes[i] = MeshUpload.Upload(mesh, i);
        SubMeshes = subMeshes;
        Version = mesh.Version;
    }

    public void Unload()
    {
        foreach (var subMesh in SubMeshes)
        {
            if (subMesh.VaoId != 0) Raylib.UnloadMesh(subMesh);
        }
        SubMeshes = [];
        Version = -1;
    }
}
