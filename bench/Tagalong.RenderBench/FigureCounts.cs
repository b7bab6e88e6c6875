using Tagalong.Content;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong.RenderBench;

/// <summary>
/// What one figure of each skin costs to draw: its draws (sub-meshes) and triangles, hidden parts left out,
/// in full detail and as drawn small on screen, and the sizes in pixels under which its parts turn coarse.
/// </summary>
internal static class FigureCounts
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        foreach (var skin in Enum.GetValues<PlayerSkin>())
        {
            var model = host.World.Assets.Load<GameObject>(skin + "Model")!;
            int draws = 0, triangles = 0, coarseTriangles = 0;
            var switches = new List<string>();
            foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.GameObject.ActiveInHierarchy || renderer.Mesh is not { } mesh) continue;
                for (var s = 0; s < mesh.SubMeshCount; s++)
                {
                    var count = mesh.GetTriangleSpan(s).Length / 3;
                    if (count == 0) continue;
                    draws++;
                    triangles += count;
                    coarseTriangles += (mesh.LowDetail ?? mesh).GetTriangleSpan(s).Length / 3;
                }
                if (mesh.LowDetail != null) switches.Add($"{renderer.GameObject.Name} {mesh.LowDetailBelowPixels:0}");
            }
            Console.WriteLine($"{skin,-10} {draws,3} draws {triangles,6} triangles, {coarseTriangles,5} small on screen (coarse below: {string.Join(", ", switches)} px)");
        }
        return 0;
    }
}
