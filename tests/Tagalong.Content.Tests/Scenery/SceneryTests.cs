using Tagalong.Content;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Content.Tests.Scenery;

public sealed class SceneryTests : IDisposable
{
    private static readonly EnvironmentTheme[] AllThemes = Enum.GetValues<EnvironmentTheme>();

    private readonly HeadlessHost host = new();

    public SceneryTests() => GameContent.Register(host.World);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryThemeHasItsOwnLookAndApplyingItSetsTheAir()
    {
        var looks = AllThemes.Select(t => host.World.Assets.Load<EnvironmentLook>(EnvironmentLook.PathOf(t))).ToArray();
        Assert.All(looks, Assert.NotNull);
        Assert.Equal(looks.Length, looks.Select(l => (l!.skyTop, l.fog, l.roadTop, l.roadSide)).Distinct().Count());

        var rendering = host.World.Rendering;
        EnvironmentLook.Apply(EnvironmentTheme.Water);
        Assert.Equal(looks[(int)EnvironmentTheme.Water]!.skyTop, rendering.SkyTopColor);
        Assert.Equal(looks[(int)EnvironmentTheme.Water]!.fog, rendering.FogColor);
    }

    [Fact]
    public void AMissingLookKeepsTheColoursAndWarnsOnce()
    {
        using var bare = new HeadlessHost();
        var before = bare.World.Rendering.FogColor;
        EnvironmentLook.Apply(EnvironmentTheme.Abstract);
        EnvironmentLook.Apply(EnvironmentTheme.Abstract);
        Assert.Equal(before, bare.World.Rendering.FogColor);
        Assert.Single(bare.Log.Warnings, w => w.Contains("Environment/Abstract", StringComparison.Ordinal));
    }

    [Fact]
    public void ADecoratedRoadShowsOnlyTheLevelsThemeInAFewSmallMeshes()
    {
        var (level, road) = CurvedLevel();
        var environment = Tagalong.Content.Scenery.Decorate(road, 5);

        Assert.Single(road.GetComponentsInChildren<EnvironmentPart>(includeInactive: true));
        Assert.Equal(AllThemes.Length, environment.themes.Length);
        foreach (var theme in AllThemes)
        {
            var themeObject = environment.themes[(int)theme]!;
            Assert.True(themeObject.Transform.IsChildOf(road.Transform));
            var meshes = themeObject.GetComponentsInChildren<MeshFilter>(includeInactive: true);
            // One mesh per stretch of road, each within the draw budget.
            Assert.InRange(meshes.Length, 1, 6);
            Assert.All(meshes, m => Assert.InRange(m.Mesh!.IndexCount / 3, 1, 3000));

            level.theme = theme;
            level.RefreshEnvironment();
            Assert.Equal([theme], AllThemes.Where(t => environment.themes[(int)t]!.ActiveSelf));
        }
    }

    [Fact]
    public void NoSceneryOfAnyThemeComesIntoTheCorridorOfACurvedClimbingRoad()
    {
        var (_, road) = CurvedLevel();
        var environment = Tagalong.Content.Scenery.Decorate(road, 9);
        var line = road.evenlySpacedPoints.Select(road.Transform.TransformPoint).ToArray();

        foreach (var themeObject in environment.themes)
        {
            foreach (var filter in themeObject!.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            {
                var toWorld = filter.Transform.LocalToWorldMatrix;
                var v = filter.Mesh!.Vertices;
                var t = filter.Mesh.GetTriangles(0);
                for (var i = 0; i < t.Length; i += 3)
                {
                    var a = Vector3.Transform(v[t[i]], toWorld);
                    var b = Vector3.Transform(v[t[i + 1]], toWorld);
                    var c = Vector3.Transform(v[t[i + 2]], toWorld);
                    foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, (a + b) / 2f, (b + c) / 2f, (c + a) / 2f, (a + b + c) / 3f])
                        AssertOutsideCorridor(p, line, road.thickness, themeObject.Name);
                }
            }
        }
    }

    [Fact]
    public void TheSameSeedLaysOutTheSameSceneryAndAnotherSeedAnother()
    {
        Vector3[] Layout(int seed) => Tagalong.Content.Scenery.Decorate(CurvedLevel().Road, seed).themes[(int)EnvironmentTheme.BlueCity]!
            .GetComponentsInChildren<MeshFilter>(includeInactive: true).SelectMany(f => f.Mesh!.Vertices).ToArray();

        Assert.Equal(Layout(3), Layout(3));
        Assert.NotEqual(Layout(3), Layout(4));
    }

    [Fact]
    public void AClonedLevelKeepsItsSceneryWithItsOwnObjectsAndTheSharedMeshes()
    {
        var template = host.World.Assets.Load<GameObject>("Levels/Level1")!;
        var original = template.GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        Assert.Equal(template.GetComponentsInChildren<LevelPart>().Length, original.Length);

        var copy = GameObject.Instantiate(template);
        var copies = copy.GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        Assert.Equal(original.Length, copies.Length);
        for (var i = 0; i < copies.Length; i++)
        {
            for (var t = 0; t < AllThemes.Length; t++)
            {
                var theirs = original[i].themes[t]!;
                var ours = copies[i].themes[t]!;
                Assert.NotSame(theirs, ours);
                Assert.True(ours.Transform.IsChildOf(copies[i].Transform));
                Assert.Equal(
                    theirs.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh),
                    ours.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh));
            }
        }
    }

    /// <summary>A level template with one climbing road that turns back on itself, its two legs 16 apart, turned and moved off the origin.</summary>
    private static (Level Level, GroupPath Road) CurvedLevel()
    {
        var root = GameObject.CreateTemplate("Level");
        var level = root.AddComponent<Level>();
        var node = new GameObject("Road", root.Transform);
        node.Transform.Position = new Vector3(30f, 12f, -5f);
        node.Transform.Rotation = Rotations.Euler(0f, 35f, 0f);
        var road = node.AddComponent<GroupPath>();
        road.points = [new(0f, 0f, 0f), new(0f, 0f, 60f), new(16f, 2f, 60f), new(16f, 2f, 10f), new(40f, 2f, 10f)];
        return (level, road);
    }

    private static void AssertOutsideCorridor(Vector3 p, Vector3[] line, float thickness, string theme)
    {
        var nearest = float.MaxValue;
        var height = 0f;
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z);
            var ab = new Vector2(line[i + 1].X, line[i + 1].Z) - a;
            var k = Math.Clamp(Vector2.Dot(new Vector2(p.X, p.Z) - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            var d = Vector2.Distance(new Vector2(p.X, p.Z), a + ab * k);
            if (d < nearest)
            {
                nearest = d;
                height = float.Lerp(line[i].Y, line[i + 1].Y, k);
            }
        }
        if (nearest < 4f)
            Assert.True(p.Y < height - thickness - 1f, $"{theme}: a point {nearest:F2} from the run line stands at {p.Y - height:F2} against the road.");
    }
}
