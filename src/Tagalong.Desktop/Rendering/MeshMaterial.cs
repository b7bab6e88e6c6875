using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Tagalong.Desktop;

/// <summary>
/// The one raylib material every mesh draw goes through: our shader and a diffuse colour that is set before
/// each draw (DrawMesh sends it as colDiffuse). It owns only its map array; the shader belongs to <see cref="SceneShader"/>.
/// </summary>
internal sealed unsafe class MeshMaterial : IDisposable
{
    private RMaterial material;

    public MeshMaterial(Shader shader)
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public RMaterial Value => material;

    public void SetColor(RColor color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        if (material.Maps == null) return;
        Raylib.MemFree(material.Maps);
        material.Maps = null;
    }
}
