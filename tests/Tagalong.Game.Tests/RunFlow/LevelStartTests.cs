/*
 * Checks which level a run gets and how it stands before the first tap. A test sets up the
 * controller through RunFixture's callback and registers level templates, and only then calls
 * WaitAtHome, which starts the game at a given profile level. The configured level comes first,
 * then the prebuilt or the generated one, and failures fall back to another prebuilt level with a
 * logged reason. Most tests finish with a tap, to show whether the chosen level can be played.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.RunFlow;

public class LevelStartTests
{
    [Fact]
    public void ALevelStartsSixUnitsIntoItsFirstPartAtThatPartsSpeedWithTheRunnerSteerableButStill()
    {
        using var run = new RunFixture();
        run.RegisterLevel(7, FixtureLevel.ToTheFinish(snakeLength: 3));
        // XCount is static and the fog belongs to the world, so both get values as if left by an
        // earlier run; starting the level must reset them.
        BonusCoinElement.XCount = 5;
        run.Host.World.Rendering.FogStartDistance = 10f;
        run.Host.World.Rendering.FogEndDistance = 20f;
        run.WaitAtHome(profileLevel: 7);

        var gameplay = run.Gameplay;
        var first = run.Level.CurrentPart;
        Assert.Same(gameplay.Transform, run.Level.Transform.Parent);
        // GetPointAtTime takes a share of the part's length, so the start distance is divided by
        // that length.
        Assert.Equal(first.GetPointAtTime(GameConstanst.StartPosition / first.Length), run.Character.Transform.Position);
        Assert.Equal(8f, gameplay.Speed);
        Assert.Equal(0, gameplay.EarnedGem);
        Assert.Equal(1, BonusCoinElement.XCount);
        Assert.Equal("7", gameplay.levelProgressText.Content);
        // The number counts the runner along with the three figures behind it.
        Assert.Equal("4", run.Character.amountText.Text);
        Assert.False(run.ProgressBar.ActiveSelf);
        Assert.False(gameplay.finishStage.GameObject.ActiveSelf);
        var flow = run.Character.flowCamera;
        // The camera must already be in its place behind the runner, not still on the way there.
        Assert.Equal(flow.Position + gameplay.cameraController.offset, gameplay.cameraController.Transform.Position);
        Assert.Equal(flow.Rotation, gameplay.cameraController.Transform.Rotation);
        Assert.Equal(GameConstanst.FogStartDistanceFar, run.Host.World.Rendering.FogStartDistance);
        Assert.Equal(GameConstanst.FogEndDistanceFar, run.Host.World.Rendering.FogEndDistance);

        // The waiting runner steers sideways but does not move forward.
        var root = run.Character.Transform.Position;
        run.Host.Input.HoldKey(Key.RightArrow);
        run.Host.Step(12);
        run.Host.Input.ReleaseKey(Key.RightArrow);
        // A released key still finishes its lane.
        run.Host.Step(20);
        // Steering moves the head sideways within the runner, while the root and the travelled
        // distance stay as they were.
        Assert.True(run.Character.head.LocalPosition.X > 1f);
        Assert.Equal(root, run.Character.Transform.Position);
        Assert.Equal(GameConstanst.StartPosition, run.Level.TravelDistance);
        Assert.Equal(Gameplay.GameState.Init, run.State);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// With a level count of 3, level 3 is still prebuilt and level 4 is the first generated one. A
    /// configured level wins on both sides of that limit.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "Configured(Clone)")]
    [InlineData(true, 4, "Configured(Clone)")]
    [InlineData(false, 3, "Third(Clone)")]
    [InlineData(false, 4, "Generated(Clone)")]
    public void TheConfiguredLevelIsPlayedElseThePrebuiltOneUpToTheLevelCountAndAGeneratedOnePastIt(
        bool configured, int profileLevel, string played)
    {
        using var run = new RunFixture(gameplay =>
        {
            gameplay.levelCount = 3;
            gameplay.elementAnalysis = Generator(gameplay.Transform);
            if (configured) gameplay.level = FixtureLevel.Straight(snakeLength: 2, name: "Configured").GetComponent<Level>();
        });
        run.RegisterLevel(1, FixtureLevel.Straight(snakeLength: 2, name: "First"));
        run.RegisterLevel(3, FixtureLevel.Straight(snakeLength: 2, name: "Third"));
        // A prebuilt fourth level exists as well, so that playing it in place of the generated one
        // would show in the name.
        run.RegisterLevel(4, FixtureLevel.Straight(snakeLength: 2, name: "Fourth"));
        run.WaitAtHome(profileLevel);

        Assert.Equal(played, run.Level.Name);
        Assert.Same(run.Gameplay.Transform, run.Level.Transform.Parent);
        Assert.Empty(run.Errors);
        Assert.DoesNotContain(run.Host.Log.Warnings, w => w.StartsWith("Level "));

        // Every kind of level plays to its end.
        run.TapToPlay();
        // Winning and losing both count as an end, as nobody steers; the test fails only if the
        // level is still running after 60 s.
        run.RunUntil(() => run.State is Gameplay.GameState.Win or Gameplay.GameState.Lose, 60f, "The end of the level");
        Assert.Empty(run.Errors);
    }

    public static TheoryData<string, string> FailingGenerators => new()
    {
        { "none", "no level generator is configured" },
        { "no level template", "the level generator made none" },
        { "no active part", "the generated level has no active level part" },
    };

    [Theory]
    [MemberData(nameof(FailingGenerators))]
    public void WhenNoLevelIsGeneratedThePrebuiltOneItWrapsToIsPlayedAndTheReasonLogged(string failing, string reason)
    {
        using var run = new RunFixture(gameplay =>
        {
            gameplay.levelCount = 3;
            // Leaves elementAnalysis unset, which is the case of no generator at all.
            if (failing == "none") return;
            var generator = Generator(gameplay.Transform);
            if (failing == "no level template") generator.levelPrefab = null;
            if (failing == "no active part")
            {
                // The template has no parts of its own and the generator's first path is switched
                // off, so the level is made but has nothing active to run on.
                generator.levelPrefab = new FixtureLevel(snakeLength: 2, name: "Partless").Build().GetComponent<Level>();
                generator.groupPaths[0].GameObject.SetActive(false);
            }
            gameplay.elementAnalysis = generator;
        });
        run.RegisterLevel(4, FixtureLevel.Straight(snakeLength: 2, name: "Fourth"));
        run.WaitAtHome(profileLevel: 4);

        // The fallback number is not wrapped at levelCount: with a count of 3, profile level 4
        // still leads to Levels/Level4.
        Assert.Contains($"Level 4 is past the 3 prebuilt levels and {reason}; playing 'Levels/Level4' instead.", run.Host.Log.Warnings);
        Assert.Equal("Fourth(Clone)", run.Level.Name);
        // The rejected generated level must not stay under the controller beside the one that is
        // played.
        Assert.Single(run.Gameplay.GetComponentsInChildren<Level>());
        run.TapToPlay();
        Assert.True(run.Gameplay.IsPlaying);
    }

    // A short generated road with a gate, its rescue and a coin row, before a flight and the finish.
    private static ElementAnalysis Generator(Transform parent)
    {
        var generator = SmallCatalogue.Generator(parent, roadLength: 120f);
        generator.colorPatterns = [SmallCatalogue.Gate(3f, 1)];
        generator.babyPatterns = [SmallCatalogue.Babies(2)];
        // One plain filler serves three kinds of pattern, so the gate and its rescue are the only
        // special elements.
        GroupElement[] filler = [SmallCatalogue.Spanning(6f)];
        generator.blockPatterns = filler;
        generator.obstaclePatterns = filler;
        generator.singlePatterns = filler;
        return generator;
    }

    public static TheoryData<string, string> BrokenThirdLevels => new()
    {
        { "missing", "is missing or cannot be read" },
        { "failing", "is missing or cannot be read" },
        { "no level", "has no Level on its root object" },
        { "no parts", "has no active level part" },
    };

    [Theory]
    [MemberData(nameof(BrokenThirdLevels))]
    public void AMissingOrUnreadablePrebuiltLevelIsReportedAndTheFirstOneIsPlayed(string broken, string problem)
    {
        using var run = new RunFixture();
        run.RegisterLevel(1, FixtureLevel.Straight(snakeLength: 2, name: "First"));
        // "missing" has no case here: level 3 is simply never registered.
        switch (broken)
        {
            case "failing":
                // An exception from the loader is reported like a missing level and does not reach
                // the caller.
                run.Host.World.Assets.RegisterLoader("Levels/Level3", () => throw new IOException("bad sector"));
                break;
            case "no level":
                run.RegisterLevel(3, GameObject.CreateTemplate("Scenery"));
                break;
            case "no parts":
                var empty = GameObject.CreateTemplate("Empty level");
                empty.AddComponent<Level>();
                run.RegisterLevel(3, empty);
                break;
        }
        run.WaitAtHome(profileLevel: 3);

        Assert.Contains($"The level 'Levels/Level3' {problem}; playing 'Levels/Level1' instead.", run.Errors);
        Assert.Equal("First(Clone)", run.Level.Name);
        // The screen still shows the profile's level, 3, although the first level is the one being
        // played.
        Assert.Equal("3", run.Gameplay.levelProgressText.Content);
        run.TapToPlay();
        Assert.True(run.Gameplay.IsPlaying);
    }

    /// <summary>
    /// Level 1 has no other level to fall back on and gives one error. Level 3 reports its own
    /// failure and then that of level 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "The level 'Levels/Level1' is missing or cannot be read; there is no level to play." })]
    [InlineData(3, new[]
    {
        "The level 'Levels/Level3' is missing or cannot be read; playing 'Levels/Level1' instead.",
        "The level 'Levels/Level1' is missing or cannot be read; there is no level to play.",
    })]
    public void WithoutEvenTheFirstLevelTheHomeScreenComesUpAndATapStartsNothing(int profileLevel, string[] errors)
    {
        using var run = new RunFixture();
        run.WaitAtHome(profileLevel);

        Assert.Equal(errors, run.Errors);
        Assert.Null(run.Gameplay.Level);
        Assert.False(run.ProgressBar.ActiveSelf);
        run.TapToPlay();
        run.Host.Step(30);
        Assert.Equal(Gameplay.GameState.Init, run.State);
        // The refused tap is only a warning, so the list of errors is the same after it as before.
        Assert.Contains("There is no level to play; the run does not start.", run.Host.Log.Warnings);
        Assert.Empty(run.Analytics.Events);
        Assert.Equal(errors, run.Errors);
    }
}
