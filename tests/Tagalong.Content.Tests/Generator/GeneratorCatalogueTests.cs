/*
 * Checks the catalogue of templates from which random levels are put together, and then levels
 * generated at run time. The constructor registers the game's content, loads the catalogue and
 * hands it to a bare ElementAnalysis, which serves the tests as a ruler: Measure clones a template
 * and asks it for length, need and rescue count. Three tests judge the templates by themselves,
 * through worst-case sums and a search for open lanes. The last one loads the gameplay scene and
 * inspects forty levels made by that scene's own generator.
 */
using Tagalong.Content;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Content.Tests.Generator;

public sealed class GeneratorCatalogueTests : IDisposable
{
    // The runner's head keeps this far inside the road's half width of 3, and its hit capsule has this radius.
    private const float HeadReach = 2.8f;
    private const float HitRadius = 0.3f;

    private readonly HeadlessHost host = new(new HeadlessOptions { Seed = 5 });
    private readonly GeneratorCatalogue catalogue;
    private readonly ElementAnalysis generator;

    public GeneratorCatalogueTests()
    {
        // Registration has to come first, as the catalogue is loaded from the same asset store.
        GameContent.Register(host.World);
        catalogue = host.World.Assets.Load<GeneratorCatalogue>(GeneratorCatalogue.Path)!;
        generator = new GameObject("Generator").AddComponent<ElementAnalysis>();
        catalogue.Configure(generator);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheCatalogueIsBuiltOnceAndEveryRescueHoldsAFigureAndEveryGateAGate()
    {
        Assert.Same(catalogue, host.World.Assets.Load<GeneratorCatalogue>(GeneratorCatalogue.Path));
        Assert.All(catalogue.Babies, p => Assert.True(Measure(p).Rescue >= 1, p.Name + " holds no waiting figure."));
        Assert.All(catalogue.Colors, p => Assert.NotNull(p.GetComponentInChildren<ColorObstacle>()));
        Assert.IsType<MegaKicker>(catalogue.MegaKicker);
        // The explicit Component argument gives the differently typed lists one common element
        // type, so a single check covers them.
        Assert.All(catalogue.Roads.Concat<Component>(catalogue.Babies).Concat(catalogue.Colors).Concat(catalogue.Blocks).Concat(catalogue.Obstacles).Concat(catalogue.Singles),
            t => Assert.True(t.GameObject.IsTemplate, t.Name + " is not a template."));
    }

    [Fact]
    public void EveryRoadHoldsTheMostGatesWithTheirRescuesAndFillingsStopShortOfTheMegaKicker()
    {
        // The uniform draw never takes a catalogue's last entry.
        var gates = catalogue.Colors.SkipLast(1).Select(Measure).ToList();
        var rescues = catalogue.Babies.SkipLast(1).Select(Measure).ToList();
        var longestRescue = rescues.Max(r => r.Length) + generator.ELEMENT_DISTANCE;
        var fewestFigures = rescues.Min(r => r.Rescue);
        // Assumes the poorest and the longest rescue at once: a need of 5 with at least 2 figures
        // per rescue takes Ceiling(2.5) = 3 rescues, each counted at the greatest length. The
        // first test demands a figure in every rescue, which keeps the divisor above zero.
        var worstGate = gates.Max(g => g.Length + generator.ELEMENT_DISTANCE + MathF.Ceiling(g.Need / fewestFigures) * longestRescue);
        var worstStart = ElementAnalysis.FirstPosition + 5 * worstGate;

        // A filling ends once the total passes L − 40, so with steps of at most 15 nothing stands past L − 10.
        var fillings = catalogue.Blocks.Concat(catalogue.Obstacles).Cast<Element>().Concat(catalogue.Singles);
        Assert.All(fillings, f => Assert.True(Measure(f).Length <= 10f, f.Name + " is longer than 10."));

        foreach (var template in catalogue.Roads)
        {
            var road = GameObject.Instantiate(template);
            road.CalculateEvenlySpacedPoints();
            Assert.InRange(road.Length, 220f, 330f);
            Assert.True(worstStart <= road.Length - 10f, $"{template.Name} of {road.Length} is too short for gates and rescues up to {worstStart}.");
        }
    }

    [Fact]
    public void EveryStandingObstacleLeavesALaneTheRunnerFitsThrough()
    {
        var patterns = catalogue.Blocks.Concat(catalogue.Obstacles).Concat(catalogue.Colors);
        foreach (var pattern in patterns)
        {
            var clone = GameObject.Instantiate(pattern);
            foreach (var element in clone.GetComponentsInChildren<Element>()) element.Init();
            // Elements at exactly the same distance form one row, and each row must leave a lane
            // on its own.
            var rows = clone.GetComponentsInChildren<Element>().Where(Stands).GroupBy(e => e.position);
            foreach (var row in rows)
            {
                // Widening each collider by the hit radius lets HasLane treat the runner as a
                // point: one from -1 to 1 rules out centres from -1.3 to 1.3. The order by left
                // edge is what HasLane's sweep relies on.
                var blocked = row.SelectMany(e => e.GetComponentsInChildren<Collider>()).Where(c => c.Enabled && c.GameObject.ActiveInHierarchy)
                    .Select(c => (c.Bounds.Min.X - HitRadius, c.Bounds.Max.X + HitRadius)).OrderBy(r => r.Item1).ToList();
                Assert.True(HasLane(blocked), $"{pattern.Name} closes every lane at {row.Key}.");
            }
        }

        // Obstacles that stand still and cost a figure on every hit; a gate's cheapest cell is paid for by its rescues.
        static bool Stands(Element e) => e is SimpleObstacle or BlockObstacle or BoxObstacle or CubeObstacle
            || (e is ColorObstacle gate && gate.MinValue == 0);
    }

    [Fact]
    public void GeneratedLevelsAreWholeAndNothingPilesUpAtTheRoadsEnd()
    {
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => Gameplay.Instance != null, 10), "The gameplay unit did not load.");
        var configured = Gameplay.Instance!.elementAnalysis;
        Assert.NotNull(configured);

        for (var i = 0; i < 40; i++)
        {
            var level = configured.GenerateLevel(GameRandom.Range(0.6f, 1f))!;
            level.Init();
            var road = (GroupPath)level.levelParts[0];
            Assert.Equal([typeof(GroupPath), typeof(AirLine), typeof(GroupPath), typeof(FinishLine)], level.levelParts.Select(p => p.GetType()));
            // 25 to 60 seconds at the parts' speed of 10, the finish's flight aside.
            Assert.InRange(level.Length / 10f, 25f, 60f);
            var look = host.World.Assets.Load<EnvironmentLook>(EnvironmentLook.PathOf(level.theme))!;
            // A part without an EnvironmentPart, or without an entry for the theme, yields null
            // here, which fails the assertion just as false does.
            Assert.All(level.levelParts, part => Assert.True(part.GetComponentInChildren<EnvironmentPart>(includeInactive: true)?.themes[(int)level.theme]?.ActiveSelf, part.Name + " shows no scenery of " + level.theme + "."));
            Assert.All(level.GetComponentsInChildren<GroupPath>(), r => Assert.Same(look.RoadMaterials[0], r.GetComponent<MeshRenderer>()!.SharedMaterials[0]));
            // Takes only direct children of the first road, in child order; the next check needs
            // that order to find the kicker last.
            var placed = road.Transform.Children.Select(c => c.GameObject.GetComponent<Element>()).OfType<Element>().ToList();
            Assert.IsType<MegaKicker>(placed[^1]);
            foreach (var element in placed.SkipLast(1))
                Assert.True(element.position + generator.GetElementLength(element) <= road.Length - 8f, $"{element.Name} reaches past {road.Length - 8f} on {road.Name}.");
            GameObject.Destroy(level.GameObject);
        }
        // One more frame runs after the last Destroy, so errors logged during it are counted too.
        host.Step();
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Works on a throwaway clone, so the template stays as it was. Callers add ELEMENT_DISTANCE to
    /// the length themselves.
    /// </summary>
    private (float Length, float Need, int Rescue) Measure(Element template)
    {
        var clone = GameObject.Instantiate(template);
        var measure = (generator.GetElementLength(clone), generator.GetTotalMinColor(clone), generator.GetRescueCount(clone));
        GameObject.Destroy(clone.GameObject);
        return measure;
    }

    // Is there a stretch for the capsule's centre within the head's reach that no widened collider covers?
    private static bool HasLane(List<(float From, float To)> blocked)
    {
        // The leftmost centre not yet ruled out. With (-3.3, -0.7) and (0.2, 3.3) it moves from
        // -2.8 to -0.7, and the second range starting at 0.2 reveals the lane.
        var free = -HeadReach;
        foreach (var (from, to) in blocked)
        {
            if (from > free) return true;
            // Max matters when a range lies inside an earlier one: after (-3, 2), the range (-1,
            // 0) must not pull the edge back to 0.
            free = MathF.Max(free, to);
        }
        // What remains is the stretch right of the last range; with nothing blocked, that is the
        // whole reach.
        return free < HeadReach;
    }
}
