namespace Tagalong.Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws. The mesh is an asset: clones share it.</summary>
public sealed class MeshFilter : Component
{
    [Configured] private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }
}
