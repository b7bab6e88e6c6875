/*
 * Builds scenery beside roads and checks its looks, its distance from the road, its repeatability
 * and the sharing of its meshes between cloned levels. Each test gets a fresh host with the game's
 * content registered. Most tests decorate a road with a seed, then turn the resulting
 * EnvironmentPart to a theme and examine the object in that theme's slot. A theme's object may be
 * built only at that moment, so a slot has to be shown before it is read.
 */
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
        // Compares the four colours as one tuple: two themes may share a fog colour, but not all
        // four values.
        Assert.Equal(looks.Length, looks.Select(l => (l!.skyTop, l.fog, l.roadTop, l.roadSide)).Distinct().Count());

        var rendering = host.World.Rendering;
        EnvironmentLook.Apply(EnvironmentTheme.Water);
        // Indexing by the enum's value works only while the themes are numbered from 0 without
        // gaps, because looks follows the order of Enum.GetValues. The themes array of an
        // EnvironmentPart is indexed by the same value throughout these tests.
        Assert.Equal(looks[(int)EnvironmentTheme.Water]!.skyTop, rendering.SkyTopColor);
        Assert.Equal(looks[(int)EnvironmentTheme.Water]!.fog, rendering.FogColor);
    }

    [Fact]
    public void AMissingLookKeepsTheColoursAndWarnsOnce()
    {
        // This host has no game content registered, so the look cannot be found. Apply takes no
        // host, and the checks below rely on it acting on this one, created after the host of the
        // field.
        using var bare = new HeadlessHost();
        var before = bare.World.Rendering.FogColor;
        EnvironmentLook.Apply(EnvironmentTheme.Abstract);
        EnvironmentLook.Apply(EnvironmentTheme.Abstract);
        Assert.Equal(before, bare.World.Rendering.FogColor);
        // Apply ran twice, so a warning on each call would give two matches and fail.
        Assert.Single(bare.Log.Warnings, w => w.Contains("Environment/Abstract", StringComparison.Ordinal));
    }

    [Fact]
    public void ADecoratedRoadBuildsOnlyTheLevelsThemeAndEachOtherWhenFirstShown()
    {
        var (level, road) = CurvedLevel();
        var environment = Tagalong.Content.Scenery.Decorate(road, 5);

        Assert.Single(road.GetComponentsInChildren<EnvironmentPart>(includeInactive: true));
        Assert.Equal(AllThemes.Length, environment.themes.Length);
        // Before anything is shown, the level's own theme must be the only filled slot.
        Assert.Equal([level.theme], AllThemes.Where(t => environment.themes[(int)t] != null));
        foreach (var theme in AllThemes)
        {
            level.theme = theme;
            // The refresh is what turns the scenery to the theme just set, and it builds that
            // theme if its slot is still empty.
            level.RefreshEnvironment();
            var themeObject = environment.themes[(int)theme]!;
            Assert.True(themeObject.Transform.IsChildOf(road.Transform));
            var meshes = themeObject.GetComponentsInChildren<MeshFilter>(includeInactive: true);
            // One mesh per stretch of road, each within the draw budget.
            Assert.InRange(meshes.Length, 1, 6);
            Assert.All(meshes, m => Assert.InRange(m.Mesh!.IndexCount / 3, 1, 3000));
            // Showing a theme must also hide the one before it, though the earlier object stays in
            // its slot.
            Assert.Equal([theme], AllThemes.Where(t => environment.themes[(int)t]?.ActiveSelf == true));
        }
    }

    [Fact]
    public void NoSceneryOfAnyThemeComesIntoTheCorridorOfACurvedClimbingRoad()
    {
        var (_, road) = CurvedLevel();
        var environment = Tagalong.Content.Scenery.Decorate(road, 9);
        // The road's points are local to it, and the road is moved and turned, so they are brought
        // to world space to match the scenery's vertices.
        var line = road.evenlySpacedPoints.Select(road.Transform.TransformPoint).ToArray();

        foreach (var theme in AllThemes)
        {
            var themeObject = Shown(environment, theme);
            foreach (var filter in themeObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            {
                var toWorld = filter.Transform.LocalToWorldMatrix;
                var v = filter.Mesh!.Vertices;
                var t = filter.Mesh.GetTriangles(0);
                for (var i = 0; i < t.Length; i += 3)
                {
                    var a = Vector3.Transform(v[t[i]], toWorld);
                    var b = Vector3.Transform(v[t[i + 1]], toWorld);
                    var c = Vector3.Transform(v[t[i + 2]], toWorld);
                    // Corners alone would miss a large triangle that spans the road: with corners
                    // 10 to either side of the line, only the midpoint of that edge lies on it.
                    // Edge midpoints and the centroid are therefore tested as well.
                    foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, (a + b) / 2f, (b + c) / 2f, (c + a) / 2f, (a + b + c) / 3f])
                        AssertOutsideCorridor(p, line, road.thickness, themeObject.Name);
                }
            }
        }
    }

    [Fact]
    public void TheSameSeedLaysOutTheSameSceneryAndAnotherSeedAnother()
    {
        // Each call decorates a newly made road, so equal layouts come from the seed and not from
        // looking at one object twice.
        Vector3[] Layout(int seed) => Shown(Tagalong.Content.Scenery.Decorate(CurvedLevel().Road, seed), EnvironmentTheme.BlueCity)
            .GetComponentsInChildren<MeshFilter>(includeInactive: true).SelectMany(f => f.Mesh!.Vertices).ToArray();

        Assert.Equal(Layout(3), Layout(3));
        Assert.NotEqual(Layout(3), Layout(4));
    }

    [Fact]
    public void ALevelWhosePartsAreDecoratedSideBySideLooksAsOneDecoratedPartByPart()
    {
        static Level ThreeRoads()
        {
            var level = GameObject.CreateTemplate("Level").AddComponent<Level>();
            level.theme = EnvironmentTheme.Water;
            var parts = new LevelPart[3];
            for (var i = 0; i < parts.Length; i++)
            {
                var road = new GameObject("Road " + i, level.Transform).AddComponent<GroupPath>();
                road.Transform.Position = new Vector3(0f, 0f, 70f * i);
                // The last point moves sideways by 0, 8 and 16, so the three roads differ in shape
                // and results swapped between parts would be noticed.
                road.points = [new(0f, 0f, 0f), new(0f, 0f, 30f), new(8f * i, 0f, 60f)];
                parts[i] = road;
            }
            level.levelParts = parts;
            return level;
        }
        static Vector3[] Layout(EnvironmentPart part) => Shown(part, EnvironmentTheme.Water)
            .GetComponentsInChildren<MeshFilter>(includeInactive: true).SelectMany(f => f.Mesh!.Vertices).ToArray();

        var together = ThreeRoads();
        Tagalong.Content.Scenery.DecorateLevel(together, 11);
        var alone = ThreeRoads();
        // Part i takes the level's seed plus i, here 11, 12 and 13. DecorateLevel has to hand out
        // the same seeds for the two layouts to match.
        for (var i = 0; i < alone.levelParts.Length; i++) Tagalong.Content.Scenery.Decorate((GroupPath)alone.levelParts[i], 11 + i);

        var sideBySide = together.GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        var oneByOne = alone.GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        Assert.Equal(3, sideBySide.Length);
        for (var i = 0; i < 3; i++) Assert.Equal(Layout(oneByOne[i]), Layout(sideBySide[i]));
        // Checked after the layouts were read, so it also shows that turning to Water built no
        // other theme.
        Assert.All(sideBySide, e => Assert.Equal([EnvironmentTheme.Water], AllThemes.Where(t => e.themes[(int)t] != null)));
    }

    [Fact]
    public void ClonesOfALevelShareTheMeshesOfEveryThemeWhicheverOfThemBuiltIt()
    {
        var template = host.World.Assets.Load<GameObject>("Levels/Level1")!;
        var own = template.GetComponent<Level>()!.theme;
        var other = AllThemes.First(t => t != own);
        var original = template.GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        // Every level part of the loaded template carries exactly one piece of scenery, and the
        // loop below relies on clones listing them in the same order.
        Assert.Equal(template.GetComponentsInChildren<LevelPart>().Length, original.Length);
        Assert.All(original, e => Assert.Equal([own], AllThemes.Where(t => e.themes[(int)t] != null)));

        var first = GameObject.Instantiate(template).GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        var second = GameObject.Instantiate(template).GetComponentsInChildren<EnvironmentPart>(includeInactive: true);
        Assert.Equal(original.Length, first.Length);
        for (var i = 0; i < original.Length; i++)
        {
            // A clone has its own theme object under its own hierarchy, while the meshes inside
            // compare equal to the template's. Hiding a theme in one clone therefore leaves the
            // others alone.
            Assert.NotSame(original[i].themes[(int)own], first[i].themes[(int)own]);
            Assert.True(first[i].themes[(int)own]!.Transform.IsChildOf(first[i].Transform));
            Assert.Equal(Meshes(original[i].themes[(int)own]!), Meshes(first[i].themes[(int)own]!));
            // A theme the template never showed is built for the first clone turned to it and reused by the next.
            Assert.NotEmpty(Meshes(Shown(first[i], other)));
            // The first clone has already built this theme when the second is turned to it. The
            // check that the list is not empty comes first because two empty lists would also
            // compare equal.
            Assert.Equal(Meshes(Shown(first[i], other)), Meshes(Shown(second[i], other)));
            Assert.True(second[i].themes[(int)other]!.Transform.IsChildOf(second[i].Transform));
            // Building a theme for the clones must not fill the template's slot.
            Assert.Null(original[i].themes[(int)other]);
        }

        static IEnumerable<Mesh?> Meshes(GameObject theme) => theme.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.Mesh);
    }

    /// <summary>
    /// Turns the scenery to the theme before reading its slot. Reading first could give null, since
    /// a theme other than the level's own is not built until it is shown.
    /// </summary>
    private static GameObject Shown(EnvironmentPart environment, EnvironmentTheme theme)
    {
        environment.ActiveTheme(theme);
        return environment.themes[(int)theme]!;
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
        // The road runs out along x = 0, crosses to x = 16 while rising by 2, and comes back.
        // Scenery 14 to the side of the first leg is then only 2 from the second, so a layout that
        // kept clear of just the nearest stretch would be caught.
        road.points = [new(0f, 0f, 0f), new(0f, 0f, 60f), new(16f, 2f, 60f), new(16f, 2f, 10f), new(40f, 2f, 10f)];
        return (level, road);
    }

    /// <summary>
    /// Finds the closest place on the run line as seen from above, and the road's height there. A
    /// point 4 or more away may stand at any height; a nearer one must lie more than 1 below the
    /// underside of the road. With the road at height 2 and a thickness of 0.5, such a point must
    /// be under 0.5.
    /// </summary>
    private static void AssertOutsideCorridor(Vector3 p, Vector3[] line, float thickness, string theme)
    {
        var nearest = float.MaxValue;
        var height = 0f;
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z);
            var ab = new Vector2(line[i + 1].X, line[i + 1].Z) - a;
            // The position along the segment, held between 0 and 1 so that the nearest place never
            // falls beyond its ends. The small floor on the divisor avoids dividing by zero when
            // two points coincide, in which case k is 0.
            var k = Math.Clamp(Vector2.Dot(new Vector2(p.X, p.Z) - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            var d = Vector2.Distance(new Vector2(p.X, p.Z), a + ab * k);
            if (d < nearest)
            {
                nearest = d;
                // Height is taken at the same fraction of the segment, so a climbing road is
                // compared with its level beside the point and not at either end.
                height = float.Lerp(line[i].Y, line[i + 1].Y, k);
            }
        }
        if (nearest < 4f)
            Assert.True(p.Y < height - thickness - 1f, $"{theme}: a point {nearest:F2} from the run line stands at {p.Y - height:F2} against the road.");
    }
}
