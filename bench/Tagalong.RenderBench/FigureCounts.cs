using Tagalong.Content;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong.RenderBench;

/// <summary>What one figure of each skin costs to draw as the run shows it: its draws (sub-meshes) and triangles, hidden parts left out.</summary>
internal static class FigureCounts
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.World);
        foreach (var skin in Enum.GetValues<PlayerSkin>())
        {
            var model = host.World.Assets.Load<GameObject>(skin + "Model")!;
            int draws = 0, triangles = 0;
            foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.GameObject.ActiveInHierarchy || renderer.Mesh is not { } mesh) continue;
                for (var s = 0; s < mesh.SubMeshCount; s++)
                {
                    var count = mesh.GetTriangleSpan(s).Length / 3;
                    if (count == 0) continue;
                    draws++;
                    triangles += count;
                }
            }
            Console.WriteLine($"{skin,-10} {draws,3} draws {triangles,6} triangles");
        }
        return 0;
    }
}
