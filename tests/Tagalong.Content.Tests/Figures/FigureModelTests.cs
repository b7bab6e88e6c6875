using Tagalong.Content;

namespace Tagalong.Content.Tests.Figures;

/// <summary>The skin models as the run draws them: one mesh per joint, in the skin's colours, swung by its joint.</summary>
public sealed class FigureModelTests : IDisposable
{
    private static readonly string[] Joints = ["Rig/Hips", "Rig/Hips/Neck", "Rig/Hips/ArmL", "Rig/Hips/ArmR", "Rig/LegL", "Rig/LegR"];

    private readonly HeadlessHost host = new();

    public FigureModelTests() => FigureModels.Register(host.World.Assets);

    public void Dispose() => host.Dispose();

    public static TheoryData<PlayerSkin> Skins => new(Enum.GetValues<PlayerSkin>());

    private static Transform At(Transform root, string path) => path.Split('/').Aggregate(root, (node, name) => node.Find(name)!);

    [Theory]
    [MemberData(nameof(Skins))]
    public void EveryJointDrawsItsShapesAsOneMeshInTheSkinsColours(PlayerSkin skin)
    {
        var model = host.World.Assets.Load<GameObject>(skin + "Model")!;
        var shown = model.GetComponentsInChildren<MeshRenderer>().Where(r => !r.GetSharedMaterial(0)!.Transparent).ToArray();
        foreach (var path in Joints)
        {
            var joint = At(model.Transform, path);
            var own = shown.Where(r => r.Transform.Parent == joint).ToArray();
            var renderer = Assert.Single(own);
            Assert.NotNull(renderer.Mesh!.Colors);
        }
        // Nothing opaque is left drawn on its own beside the joints' meshes.
        Assert.Equal(Joints.Length, shown.Length);

        // The body colour is on the torso, and the arm swings with its joint while the torso stays.
        var torso = At(model.Transform, "Rig/Hips").GetChild(0).GetComponent<MeshRenderer>()!;
        Assert.Contains(model.GetComponent<SkinModel>()!.mainColor, torso.Mesh!.Colors!);
        var arm = At(model.Transform, "Rig/Hips/ArmL");
        var hand = arm.GetChild(0).GetComponent<MeshRenderer>()!;
        var (handBefore, torsoBefore) = (hand.Bounds.Center, torso.Bounds.Center);
        arm.LocalRotation = Rotations.Euler(-150f, 0f, 0f);
        Assert.True(Vector3.Distance(handBefore, hand.Bounds.Center) > 0.1f, "The arm did not swing with its joint.");
        Assert.Equal(torsoBefore, torso.Bounds.Center);
        arm.LocalRotation = Quaternion.Identity;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void SmallOnScreenAJointDrawsACoarserStandInThatLooksTheSame(PlayerSkin skin)
    {
        var model = host.World.Assets.Load<GameObject>(skin + "Model")!;
        foreach (var path in Joints)
        {
            var fine = At(model.Transform, path).GetChild(0).GetComponent<MeshFilter>()!.Mesh!;
            var coarse = fine.LowDetail;
            Assert.True(coarse != null, $"{skin} {path} has no stand-in.");
            Assert.True(coarse.IndexCount < fine.IndexCount, $"{skin} {path}: the stand-in is no cheaper.");
            Assert.True(fine.Colors!.ToHashSet().SetEquals(coarse.Colors!), $"{skin} {path}: the stand-in is in other colours.");
            // Where it takes over, its outline is within half a pixel of the detailed one.
            var pixelsPerUnit = fine.LowDetailBelowPixels / (2f * fine.Bounds.Extents.Length());
            var apart = Vector3.Max(Vector3.Abs(fine.Bounds.Min - coarse.Bounds.Min), Vector3.Abs(fine.Bounds.Max - coarse.Bounds.Max)) * pixelsPerUnit;
            Assert.True(MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z)) <= 0.5f, $"{skin} {path}: the stand-in's outline is {apart} pixels off where it takes over.");
        }
    }

    [Fact]
    public void AFigureStaysCheapToDraw()
    {
        // Thirty followers are most of the run's triangles; each figure keeps to a few draws and about a thousand triangles.
        foreach (var skin in Enum.GetValues<PlayerSkin>())
        {
            var renderers = host.World.Assets.Load<GameObject>(skin + "Model")!.GetComponentsInChildren<MeshRenderer>();
            Assert.InRange(renderers.Length, 1, 7);
            Assert.InRange(renderers.Sum(r => r.Mesh!.IndexCount / 3), 1, 1400);
        }
    }
}
