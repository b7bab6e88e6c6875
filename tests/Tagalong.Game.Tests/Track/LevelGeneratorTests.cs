/*
 * Checks the level generator with small catalogues whose lengths, gate costs and follower counts
 * are known in advance. Most tests replace some of the pattern lists, generate a level and read
 * the road back through RoadOf and Placed, then compare positions, order or log messages. Others
 * call GetElement and the measuring methods directly, since the layout rests on them. Random
 * choices are tested by drawing often enough to see each possible result, or by giving the
 * generator only one pattern to choose from.
 */
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Track;

public class LevelGeneratorTests
{
    private const float RoadLength = 100f;

    /// <summary>
    /// The cheapest cell of a gate sets its price, and the group count is that price divided by the
    /// figures in a group, rounded up. Cells 4 and 6 cost 4, so groups of two make 2. A price of 5
    /// needs 3 groups, and a cell of 0 needs none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 5 }, 3)]
    [InlineData(2, new[] { 4, 6 }, 2)]
    [InlineData(1, new[] { 1 }, 1)]
    [InlineData(3, new[] { 0, 3 }, 0)]
    public void EachColourGateIsDirectlyPrecededByTheBabyGroupsThatPayForIt(int perGroup, int[] cells, int groups)
    {
        using var run = RunFixture.Stopped();
        // Too short to be filled: only the gates and their rescues stand on it.
        var generator = SmallCatalogue.Generator(roadLength: 30f);
        generator.colorPatterns = [SmallCatalogue.Gate(0f, cells)];
        generator.babyPatterns = [SmallCatalogue.Babies(perGroup, spacing: 1.5f)];

        var road = RoadOf(generator.GenerateLevel(1f));
        var placed = Placed(road);

        // The road repeats one unit: the baby groups and then their gate. With 3 groups the stride
        // is 4, and the entries at 3, 7 and so on must be gates.
        var stride = groups + 1;
        Assert.Equal(0, placed.Count % stride);
        // The number of gates on a road varies, so only its range of 2 to 5 is checked, while the
        // remainder above makes sure that no unit is cut short.
        Assert.InRange(placed.Count / stride, 2, 5);
        for (var i = 0; i < placed.Count; i++)
        {
            var isGate = placed[i].GetComponentInChildren<ColorObstacle>() != null;
            Assert.True(isGate == (i % stride == groups), $"entry {i} is {placed[i].Name}");
        }
        AssertGaps(generator, placed);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Placing starts at 20. Fillers of 30 stand at 20 and 55, and at 90 no further clone is made.
    /// A filler of 50 fits at 20, but the next would run from 75 to 125 and is dropped. One of 100
    /// does not fit even once.
    /// </summary>
    [Theory]
    [InlineData(30f, 2, false)]
    [InlineData(50f, 1, true)]
    [InlineData(100f, 0, true)]
    public void TheFillingStopsPastTheMarginAndDestroysTheCloneThatWouldPassTheRoadsEnd(float fillerLength, int fitting, bool oneTooMany)
    {
        using var run = RunFixture.Stopped();
        // No gates: the filling alone takes the road of 100, in steps of the filler's length + 5.
        var generator = SmallCatalogue.Generator(roadLength: RoadLength);
        GroupElement[] filler = [SmallCatalogue.Spanning(fillerLength)];
        generator.blockPatterns = filler;
        generator.obstaclePatterns = filler;
        generator.singlePatterns = filler;

        var road = RoadOf(generator.GenerateLevel(0.8f));
        var placed = Placed(road);

        Assert.Equal(fitting, placed.Count);
        for (var i = 0; i < fitting; i++) Assert.Equal(20f + i * (fillerLength + 5f), placed[i].position);
        AssertGaps(generator, placed);
        // A rejected clone is still a child of the road until the frame ends, and being inactive
        // is what marks it. Code that walks the road's children right after generation has to skip
        // inactive ones.
        var hidden = road.Transform.Children.Where(c => !c.GameObject.ActiveSelf).Select(c => c.GameObject).ToList();
        Assert.Equal(oneTooMany ? 1 : 0, hidden.Count);
        // Not placed: the road's placement did not see it, and it is gone at the end of the frame.
        foreach (var clone in hidden) Assert.DoesNotContain(clone.GetComponent<Element>(), road.elements);
        run.Host.Step();
        Assert.All(hidden, clone => Assert.True(clone.IsDestroyed));
    }

    [Fact]
    public void TheRoadLeadsTheLevelAndEndsWithTheMegaKickerJustBeforeItsEnd()
    {
        // Long enough for a filling after the most gates.
        const float length = 150f;
        using var run = RunFixture.Stopped();
        var generator = SmallCatalogue.Generator(roadLength: length);
        generator.colorPatterns = [SmallCatalogue.Gate(2f, 1)];
        generator.babyPatterns = [SmallCatalogue.Babies(1)];
        generator.singlePatterns = [SmallCatalogue.Single<Kicker>("Kicker")];

        var level = generator.GenerateLevel(0.6f)!;

        Assert.Null(level.Transform.Parent);
        var parts = level.GetComponentsInChildren<LevelPart>();
        // The order matters as well as the types: the generated road comes first and the parts of
        // the level template follow it.
        Assert.Equal([typeof(GroupPath), typeof(AirLine), typeof(FinishLine)], parts.Select(p => p.GetType()));
        var road = (GroupPath)parts[0];
        Assert.Same(road.Transform, level.Transform.GetChild(0));
        Assert.Equal(length, road.Length);
        // The template's parts hang off the road's end.
        Assert.Same(parts[1], road.Next);
        Assert.Same(road, parts[1].Backward);
        RunFixture.Near(road.EndPoint, parts[1].Transform.Position);

        var kicker = road.Transform.GetChild(road.Transform.ChildCount - 1).GameObject.GetComponent<MegaKicker>();
        Assert.NotNull(kicker);
        // The position is a distance along the road, here 149.9, whereas GetPointAtTime takes a
        // fraction, so the next check divides by the length.
        Assert.Equal(length - 0.1f, kicker.position);
        RunFixture.Near(road.GetPointAtTime((length - 0.1f) / length), kicker.Transform.Position);
        // A single takes 8 of the road, whatever it looks like.
        var singles = Placed(road).Where(e => e is Kicker).ToList();
        Assert.NotEmpty(singles);
        // The kicker is not a group and has no members to measure, so a fixed length stands in for
        // it when the next position is worked out.
        Assert.Equal(8f, generator.GetElementLength(singles[0]));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void GeneratedLevelsStartWithThreeToSixFollowersAndOneOfTheFirstFourThemes()
    {
        using var run = RunFixture.Stopped();
        var generator = SmallCatalogue.Generator(roadLength: 30f);
        generator.colorPatterns = [SmallCatalogue.Gate(0f, 0)];
        var lengths = new HashSet<int>();
        var themes = new HashSet<EnvironmentTheme>();
        // Both values are drawn at random. With 200 levels it is practically certain that each of
        // the four lengths and four themes appears, so the sets can be compared in full.
        for (var i = 0; i < 200; i++)
        {
            var level = generator.GenerateLevel(1f)!;
            lengths.Add(level.SnakeLength);
            themes.Add(level.theme);
            GameObject.Destroy(level.GameObject);
        }

        Assert.Equal([3, 4, 5, 6], lengths.Order());
        Assert.Equal([EnvironmentTheme.BlueCity, EnvironmentTheme.PurpleCity, EnvironmentTheme.Abstract, EnvironmentTheme.ConeAbstract], themes.Order());
    }

    /// <summary>
    /// The number offered is (count - 1) × difficulty, rounded and kept between 1 and count - 1,
    /// but at least 1. For 6 templates 0.5 gives 2.5, which rounds to 2; for 8 it gives 3.5, which
    /// rounds to 4. Even at difficulty 1 the last of six is not offered. NaN falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(6, 0.6f, 3)]
    [InlineData(6, 1f, 5)]
    [InlineData(6, 0f, 1)]
    [InlineData(6, 0.5f, 2)]
    [InlineData(8, 0.5f, 4)]
    [InlineData(6, 3f, 5)]
    [InlineData(6, float.NaN, 1)]
    [InlineData(1, 1f, 1)]
    public void GetElementOffersTheFirstTemplatesOfACatalogueByDifficultyHalvesRoundingToEven(int count, float difficulty, int offered)
    {
        using var run = RunFixture.Stopped();
        var generator = SmallCatalogue.Generator();
        var catalogue = Enumerable.Range(0, count).Select(i => SmallCatalogue.Spanning(i, "Block")).ToArray();
        generator.blockPatterns = catalogue;

        var drawn = new HashSet<int>();
        // Collecting indexes shows exactly which templates can be drawn. A template from outside
        // the catalogue would give -1 and fail the comparison.
        for (var i = 0; i < 400; i++) drawn.Add(Array.IndexOf(catalogue, generator.GetElement(ElementAnalysis.BlockId, difficulty)));

        Assert.Equal(Enumerable.Range(0, offered), drawn.Order());
    }

    [Fact]
    public void GetElementDrawsFromTheCatalogueOfItsIdAndFromNoneForOtherIds()
    {
        using var run = RunFixture.Stopped();
        var generator = SmallCatalogue.Generator();
        generator.babyPatterns = [SmallCatalogue.Babies(1)];
        generator.colorPatterns = [SmallCatalogue.Gate(0f, 1)];
        generator.blockPatterns = [SmallCatalogue.Spanning(1f)];
        generator.obstaclePatterns = [SmallCatalogue.Spanning(2f)];
        generator.singlePatterns = [SmallCatalogue.Single<Kicker>("Kicker")];

        // The order of this array is the order of the ids, from 0 for baby patterns to 4 for
        // singles. With one template in each list the draw has only one possible result.
        Element[] expected = [generator.babyPatterns[0], generator.colorPatterns[0], generator.blockPatterns[0], generator.obstaclePatterns[0], generator.singlePatterns[0]];
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(id => generator.GetElement(id, 1f)));
        Assert.Null(generator.GetElement(-1, 1f));
        Assert.Null(generator.GetElement(5, 1f));
        // An empty catalogue must give null, the same answer as an unknown id, so callers have to
        // handle null in both cases.
        generator.singlePatterns = [];
        Assert.Null(generator.GetElement(ElementAnalysis.SingleId, 1f));
    }

    /// <summary>
    /// Each row holds the template, its length, the followers its gates need and the figures it
    /// offers. Three figures 2 apart stand at 0, 2 and 4, so the length is the farthest offset, 4,
    /// and not the number of figures times their spacing.
    /// </summary>
    public static TheoryData<string, float, float, int> Measures => new()
    {
        { "single", 8f, 0f, 0 },
        { "empty group", 0f, 0f, 0 },
        { "three figures 2 apart", 4f, 0f, 3 },
        { "two gates", 6f, 3f, 0 },
        { "hidden members", 1.5f, 0f, 2 },
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void AGroupTakesItsFarthestActiveMembersOffsetAndASingleEight(string template, float length, float need, int rescue)
    {
        using var run = RunFixture.Stopped();
        var generator = SmallCatalogue.Generator();
        // The names match the rows of Measures, and the last arm takes the hidden members row. A
        // new row therefore needs its own arm, or it would be measured as that group.
        Element made = template switch
        {
            "single" => SmallCatalogue.Single<Kicker>("Kicker"),
            "empty group" => SmallCatalogue.Group("Empty"),
            "three figures 2 apart" => SmallCatalogue.Babies(3, spacing: 2f),
            "two gates" => TwoGates(),
            _ => WithHiddenMembers(),
        };
        // Measured on a clone in the scene, as the generator does.
        var clone = GameObject.Instantiate(made, new GameObject("Road").Transform);

        Assert.Equal(length, generator.GetElementLength(clone));
        Assert.Equal(need, generator.GetTotalMinColor(clone));
        Assert.Equal(rescue, generator.GetRescueCount(clone));

        static GroupElement TwoGates()
        {
            var group = SmallCatalogue.Gate(6f, 2, 3);
            // The cheapest cells of the two gates are added: 2 from the first and 1 from this one
            // make 3. This gate stands at offset 1, so the length of 6 still comes from the first.
            SmallCatalogue.Member<ColorObstacle>(group, "Second", 1f).values = [4, 1];
            return group;
        }

        static GroupElement WithHiddenMembers()
        {
            var group = SmallCatalogue.Babies(2, spacing: 1.5f);
            // If inactive members counted, this figure would raise the length from 1.5 to 9 and
            // the rescue count from 2 to 3, and the hidden gate below would raise the need from 0
            // to 3.
            SmallCatalogue.Member<BabyElement>(group, "Hidden figure", 9f).GameObject.SetActive(false);
            var gate = SmallCatalogue.Member<ColorObstacle>(group, "Hidden gate", 9f);
            gate.values = [3];
            gate.GameObject.SetActive(false);
            return group;
        }
    }

    /// <summary>
    /// The flag tells whether a level is still made, and with it the log level expected: a warning
    /// if so, an error if not. Without a template or road there is nothing to build on, while any
    /// other gap only leaves something out.
    /// </summary>
    public static TheoryData<string, bool, string> BadCatalogues => new()
    {
        { "no level template", false, "The level generator has no level template; no level is generated." },
        { "no roads", false, "The level generator has no usable road template; no level is generated." },
        { "a missing road", false, "The level generator has no usable road template; no level is generated." },
        { "figures missing from the baby patterns", true, "The colour gate 'Gate 2(Clone)' needs 2 followers and 100 baby groups hold only 0; the baby patterns must each hold a waiting figure." },
        { "no baby patterns", true, "The level generator has no usable baby pattern; the colour gate 'Gate 2(Clone)' needing 2 followers gets no waiting figures." },
        { "no colour patterns", true, "The level generator has no usable colour pattern; the generated road has no more colour gates." },
        { "nothing to fill with", true, "The level generator has no block, obstacle or single patterns; the generated road is not filled." },
        { "fillings that take no room", true, "The level generator stopped filling road 'Road(Clone)' after 1000 draws; its patterns take no room." },
        { "no mega kicker", true, "The level generator has no mega kicker; the generated road ends without one." },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void ABadCatalogueIsReportedAndNeverHangsTheGenerator(string bad, bool makesALevel, string message)
    {
        using var run = RunFixture.Stopped();
        var generator = SmallCatalogue.Generator(roadLength: RoadLength);
        // Starts from a catalogue that works, so that each case below spoils one thing and its
        // message can have only that cause.
        generator.colorPatterns = [SmallCatalogue.Gate(0f, 2)];
        generator.babyPatterns = [SmallCatalogue.Babies(2)];
        GroupElement[] filler = [SmallCatalogue.Spanning(4f)];
        generator.blockPatterns = filler;
        generator.obstaclePatterns = filler;
        generator.singlePatterns = filler;
        switch (bad)
        {
            case "no level template": generator.levelPrefab = null; break;
            case "no roads": generator.groupPaths = []; break;
            case "a missing road": generator.groupPaths = [null!]; break;
            // The group exists but holds no waiting figure, so adding more of them never pays for
            // the gate. The generator has to give up after 100 groups instead of adding them
            // forever.
            case "figures missing from the baby patterns": generator.babyPatterns = [SmallCatalogue.Group("Nobody")]; break;
            case "no baby patterns": generator.babyPatterns = []; break;
            case "no colour patterns": generator.colorPatterns = []; break;
            case "nothing to fill with":
                generator.blockPatterns = [];
                generator.obstaclePatterns = [];
                generator.singlePatterns = [];
                break;
            case "fillings that take no room":
                // Both the gap and the group length must be 0 for the position to stand still.
                // With either above 0 each draw would move forward, and the filling would end at
                // the road's end instead of at the limit of 1000 draws.
                generator.ELEMENT_DISTANCE = 0f;
                GroupElement[] empty = [SmallCatalogue.Group("Empty")];
                generator.blockPatterns = empty;
                generator.obstaclePatterns = empty;
                generator.singlePatterns = empty;
                break;
            case "no mega kicker": generator.megaKicker = null; break;
        }

        var level = generator.GenerateLevel(1f);

        Assert.Contains(message, run.Host.Log.Messages(makesALevel ? LogLevel.Warning : LogLevel.Error));
        Assert.Equal(makesALevel, level != null);
        if (level == null) return;
        // What is made is an ordinary level.
        level.Init();
        // The level is longer than its road of 100 because the parts of the template follow it,
        // which shows that they were joined on and measured even with a spoiled catalogue.
        Assert.True(level.Length > RoadLength);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Fails the test with a clear assertion if no level was made or if the first part is not
    /// exactly a GroupPath, so callers can use the road without further checks.
    /// </summary>
    private static GroupPath RoadOf(Level? level)
    {
        Assert.NotNull(level);
        return Assert.IsType<GroupPath>(level.levelParts[0]);
    }

    // The placed patterns in road order: the active children, the mega kicker at the end left out.
    private static List<Element> Placed(GroupPath road) =>
        road.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<Element>()!)
            .Where(e => e is not MegaKicker).ToList();

    private static void AssertGaps(ElementAnalysis generator, List<Element> placed)
    {
        // Repeats the generator's own sum: the first pattern is at 20 and each next one follows
        // after the length and gap of the one before. With a length of 30 and a gap of 5 the
        // second is at 55. Because the lengths are measured on the placed clones, this works for a
        // mix of groups, gates and singles.
        var p = 20f;
        foreach (var element in placed)
        {
            Assert.Equal(p, element.position);
            p += generator.GetElementLength(element) + generator.ELEMENT_DISTANCE;
        }
    }
}
