namespace Tagalong.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object; sub-mesh i uses material i (the last one when there are fewer).</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh to draw, from the object's mesh filter.</summary>
    public Mesh? Mesh => GameObject.GetComponent<MeshFilter>()?.Mesh;

    /// <summary>The world-space box around the drawn mesh; a point at the object's position without a mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh == null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
