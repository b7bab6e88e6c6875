/*
 * Drives a Level by hand, one DoFrame call at a time, and checks which part is current, where the
 * runner stands and how travel is counted. Parts are children of the level, made by Build as
 * recording stubs or by RunFixture.Road as real roads. Init comes first, because it sets the
 * travel distance; the tests then set speed and travel themselves, and a frame adds
 * RunFixture.FrameTravel, the speed times a smoothed 1/60 s. The stubs of one level write into one
 * shared call list, so the order of calls across parts can be asserted. The fixture is created
 * before the level, since it supplies the controller and runner that the level moves.
 */
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Track;

public class LevelSequenceTests
{
    /// <summary>A straight part along world +z from its own position that records its calls.</summary>
    private sealed class StubPart : LevelPart
    {
        public float length = 10f;
        public List<string> calls = new();

        public override float Length => length;

        public override Vector3 EndPoint => Transform.Position + Vector3.UnitZ * length;

        public override Vector3 OutDirection => Vector3.UnitZ;

        public override bool IsAirLine => false;

        public override void Init() => calls.Add(Name + ".Init");

        /// <summary>
        /// Unclamped, so a fraction above 1 would put the runner visibly beyond the end of the
        /// part.
        /// </summary>
        public override Vector3 GetPointAtTime(float t) => Transform.Position + Vector3.UnitZ * (length * t);

        /// <summary>
        /// Yaws by 10 degrees over the part, so a rotation reveals the fraction it was asked for; a
        /// constant one could not tell the start from the end.
        /// </summary>
        public override Quaternion GetDirectionAtTime(float t) => Rotations.Euler(0f, 10f * t, 0f);

        public override void Enter() => calls.Add(Name + ".Enter");

        public override void Exit() => calls.Add(Name + ".Exit");
    }

    /// <summary>
    /// Puts the parts 100 units apart, far more than their length, so the runner's z tells which
    /// part placed it: 100.2 can only be part 1. The parts are not linked or joined here; a test
    /// that needs neighbours calls ValidateLevelPart itself.
    /// </summary>
    private static (Level Level, StubPart[] Parts) Build(int count, float length, List<string> calls)
    {
        var level = new GameObject("Level").AddComponent<Level>();
        var parts = new StubPart[count];
        for (var i = 0; i < count; i++)
        {
            parts[i] = new GameObject("P" + i, level.Transform).AddComponent<StubPart>();
            parts[i].length = length;
            parts[i].calls = calls;
            parts[i].Transform.Position = new Vector3(0f, 0f, 100f * i);
        }
        return (level, parts);
    }

    [Fact]
    public void ATravelEqualToThePartsLengthKeepsItCurrentAtItsEnd()
    {
        using var run = RunFixture.Stopped();
        var (level, parts) = Build(2, 10f, new());
        level.Init();
        // At speed 0 the frame adds no travel, so the distance stays exactly on the boundary, 10
        // of 10, and the fraction is 1. Only travel beyond the length may switch parts.
        run.Gameplay.Speed = 0f;
        level.travelDistance = 10f;

        level.DoFrame();

        Assert.Same(parts[0], level.CurrentPart);
        Assert.Equal(1f, level.TravelTime);
        Assert.Equal(new Vector3(0f, 0f, 10f), run.Character.Transform.Position);
        Assert.Equal(parts[0].GetDirectionAtTime(1f), run.Character.Transform.Rotation);
    }

    [Fact]
    public void TheSwitchFrameLeavesTheRunnerAndTheNextFramePlacesItOneFramesTravelIntoTheNewPart()
    {
        using var run = RunFixture.Stopped();
        var calls = new List<string>();
        var (level, parts) = Build(3, 10f, calls);
        // Matches the controller's speed set below, so the speed is 12 after the switch whichever
        // of the two is in force, and the second frame's travel is known.
        parts[1].speed = 12f;
        level.Init();
        calls.Clear();
        run.Gameplay.Speed = 12f;
        // One frame adds 12 / 60 = 0.2, which takes the travel to 10.1, just past the part's
        // length of 10.
        level.travelDistance = 9.9f;

        level.DoFrame();

        Assert.Same(parts[1], level.CurrentPart);
        Assert.Equal(["P0.Exit", "P1.Enter"], calls);
        // The overshoot of 0.1 is dropped: travel restarts at 0, and the global distance stands at
        // the finished part's length, 10 and not 10.1.
        Assert.Equal(0f, level.TravelDistance);
        Assert.Equal(10f, level.GlobalTravelDistance);
        // The runner has not been placed at all yet, so it is still at the origin where the
        // fixture made it.
        Assert.Equal(Vector3.Zero, run.Character.Transform.Position);
        Assert.Equal(12f, run.Gameplay.Speed);

        level.DoFrame();

        // 12 / 60 = 0.2, so the runner is expected at z = 100.2 and the global distance at 10.2.
        var travel = run.FrameTravel;
        RunFixture.Near(new Vector3(0f, 0f, 100f + travel), run.Character.Transform.Position);
        Assert.Equal(10f + travel, level.GlobalTravelDistance, 5);
    }

    /// <summary>
    /// Each row gives the number of parts, the frame that brings the bonus (0 for none) and the
    /// frame that brings the win. With 4 parts, frame 1 enters part 1, frame 2 enters part 2, the
    /// one before the last, frame 3 enters part 3 and frame 4 leaves it. With 2 parts the one
    /// before the last is current from Init on and is not entered by a switch, so no bonus comes.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(4, 2, 4)]
    public void TheBonusComesWhenThePartBeforeTheLastIsEnteredAndTheWinWhenTheLastIsLeft(int count, int bonusFrame, int winFrame)
    {
        using var run = RunFixture.Stopped();
        run.AddFollowers(3);
        run.Gameplay.EarnedGem = 5;
        var fog = run.Host.World.Rendering;
        fog.FogStartDistance = 300f;
        fog.FogEndDistance = 600f;
        var calls = new List<string>();
        var (level, parts) = Build(count, 1f, calls);
        // The parts get the controller's speed, so entering one cannot change the 600 / 60 = 10
        // units per frame that the frame numbers rest on.
        foreach (var part in parts) part.speed = 600f;
        level.Init();
        run.Gameplay.Speed = 600f;

        // Every frame travels 10 units, past the end of a 1-unit part.
        for (var frame = 1; frame <= winFrame; frame++)
        {
            calls.Clear();
            level.DoFrame();
            // The test for bonusFrame > 0 is needed because frame >= 0 holds from the first frame
            // and would expect a bonus in the rows without one. Once paid, the sum must stay the
            // same in later frames: 5 gems plus BABY_VALUE for each of 3 followers.
            Assert.Equal(frame >= bonusFrame && bonusFrame > 0 ? 5 + 3 * GameConstanst.BABY_VALUE : 5, run.Gameplay.EarnedGem);
            Assert.Equal(frame == winFrame ? 1 : 0, run.Wins.Entered);
        }

        // The last part is left and then entered again before the win; the index stays one past it.
        var last = "P" + (count - 1);
        Assert.Equal([last + ".Exit", last + ".Enter"], calls);
        Assert.Equal(count, level.iPath);
        Assert.Same(parts[^1], level.CurrentPart);

        // The fog is read after 4.1 s of host time, when the change that comes with the bonus must
        // be complete. Without a bonus the distances must still be exactly those set above.
        run.Host.StepSeconds(4.1);
        if (bonusFrame > 0)
        {
            Assert.Equal(GameConstanst.FogStartDistanceNear, fog.FogStartDistance, 3);
            Assert.Equal(GameConstanst.FogEndDistanceNear, fog.FogEndDistance, 3);
        }
        else
        {
            Assert.Equal(300f, fog.FogStartDistance);
            Assert.Equal(600f, fog.FogEndDistance);
        }
    }

    [Fact]
    public void InitPreparesThePartsInOrderAndCountsEveryLengthButAPlainFinishLine()
    {
        using var run = RunFixture.Stopped();
        var calls = new List<string>();
        var (level, parts) = Build(2, 7f, calls);
        var hidden = new GameObject("Hidden", level.Transform).AddComponent<StubPart>();
        hidden.calls = calls;
        // The inactive part keeps its default length of 10 and shares the call list, so including
        // it by mistake would show in the calls, the part list and the total length.
        hidden.GameObject.SetActive(false);
        var plus = new GameObject("Plus", level.Transform).AddComponent<FinishLinePlus>();
        plus.length = 4f;
        var finish = new GameObject("Finish", level.Transform).AddComponent<FinishLine>();
        finish.length = 50f;

        level.Init();

        Assert.Equal(["P0.Init", "P1.Init"], calls);
        Assert.Equal([parts[0], parts[1], plus, finish], level.levelParts);
        // 7 + 7 + 4 = 18: both stubs and the FinishLinePlus count, while the FinishLine's 50 does
        // not, although it is in the part list.
        Assert.Equal(18f, level.Length);
        Assert.Equal(0, level.iPath);
        Assert.Equal(GameConstanst.StartPosition, level.TravelDistance);
    }

    [Fact]
    public void SceneryFollowsTheCurrentPartAndEveryEnvironmentWearsTheLevelsTheme()
    {
        using var run = RunFixture.Stopped();
        var (level, parts) = Build(4, 1f, new());
        var environments = new EnvironmentPart[4];
        for (var i = 0; i < 4; i++)
        {
            environments[i] = new GameObject("Scenery" + i, parts[i].Transform).AddComponent<EnvironmentPart>();
            environments[i].themes = Enumerable.Range(0, 5).Select(k => new GameObject("Theme" + k, environments[i].Transform)).ToArray();
        }
        // Switched off beforehand to show that the theme also reaches scenery that is inactive
        // during Init.
        environments[3].GameObject.SetActive(false);
        level.theme = EnvironmentTheme.Abstract;
        // Build sets no links between parts; this call gives each its Next and Backward, as the
        // validation test below shows.
        level.ValidateLevelPart();

        level.Init();

        Assert.Equal([true, true, false, false], environments.Select(e => e.GameObject.ActiveSelf));
        // The theme's value is the index of the one object left active: Abstract picks index 2 of
        // the five.
        Assert.All(environments, e => Assert.Equal([false, false, true, false, false], e.themes.Select(t => t!.ActiveSelf)));

        foreach (var part in parts) part.speed = 600f;
        run.Gameplay.Speed = 600f;
        level.DoFrame();
        Assert.Equal([false, true, true, false], environments.Select(e => e.GameObject.ActiveSelf));
        level.DoFrame();
        // Part 2 is current: it and its successor show, its predecessor is switched off.
        Assert.Equal([false, false, true, true], environments.Select(e => e.GameObject.ActiveSelf));
    }

    [Fact]
    public void ValidationLinksThePartsAndHangsEachOffItsPredecessorsEnd()
    {
        using var run = RunFixture.Stopped();
        var level = new GameObject("Level").AddComponent<Level>();
        // This road bends, leaving along +x at (10, 0, 10), so the next part must be turned as
        // well as moved.
        var first = RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        var second = new GameObject("Air", level.Transform).AddComponent<AirLine>();
        second.length = 20f;
        var third = RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 5f));
        // A position far from the chain, so the test passes only if validation overwrites it.
        third.Transform.Position = new Vector3(-50f, 9f, 3f);

        level.ValidateLevelPart();

        Assert.Null(first.Backward);
        Assert.Same(second, first.Next);
        Assert.Same(first, second.Backward);
        Assert.Same(third, second.Next);
        Assert.Same(second, third.Backward);
        Assert.Null(third.Next);
        RunFixture.Near(new Vector3(10f, 0f, 10f), second.Transform.Position);
        RunFixture.Near(Vector3.UnitX, second.Transform.Forward);
        // The air line starts at x = 10 and runs 20 units along +x, so the third part starts at x
        // = 30.
        RunFixture.Near(new Vector3(30f, 0f, 10f), third.Transform.Position);
        RunFixture.Near(Vector3.UnitX, third.Transform.Forward);
    }

    [Fact]
    public void ThrowBackMovesTheRunnerBackAndAKnockBackPastAPartsStartWaitsAtIt()
    {
        using var run = RunFixture.Stopped();
        var level = new GameObject("Level").AddComponent<Level>();
        var road = RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 10f));
        level.Init();

        level.ThrowBack(1.5f);
        // The expected fractions take StartPosition as 6: 6 − 1.5 = 4.5, out of a travel length of
        // 10.5 (21 samples of 0.5).
        Assert.Equal(GameConstanst.StartPosition - 1.5f, level.TravelDistance);
        RunFixture.Near(road.GetPointAtTime(4.5f / 10.5f), run.Character.Transform.Position);
        Assert.Equal(road.GetDirectionAtTime(4.5f / 10.5f), run.Character.Transform.Rotation);

        level.ThrowBack(10f);
        // 4.5 − 10 = −5.5. The travel keeps its negative value while the lookup clamps the
        // fraction to 0, so the runner stands at the start until the travel has climbed back above
        // 0.
        Assert.Equal(-5.5f, level.TravelDistance, 5);
        Assert.Equal(road.GetPointAtTime(0f), run.Character.Transform.Position);
    }

    [Fact]
    public void ARoadWithoutARunLineIsPassedOverWithoutFault()
    {
        using var run = RunFixture.Stopped();
        var level = new GameObject("Level").AddComponent<Level>();
        RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 10f));
        // With a single control point the road has length 0, so the frame after it is entered
        // already travels past its end.
        var broken = RunFixture.Road(level.Transform, new Vector3(0f, 0f, 1f));
        var last = RunFixture.Road(level.Transform, Vector3.Zero, new Vector3(0f, 0f, 10f));
        level.Init();
        // 300 / 60 = 5 units a frame: from the start position of 6 the first frame reaches 11,
        // past the first road's 10.5.
        run.Gameplay.Speed = 300f;

        level.DoFrame();
        Assert.Same(broken, level.CurrentPart);
        level.DoFrame();
        Assert.Same(last, level.CurrentPart);
        Assert.Equal(0, run.Wins.Entered);
    }

    [Fact]
    public void ARandomThemeIsNeverWater()
    {
        using var run = RunFixture.Stopped();
        var level = new GameObject("Level").AddComponent<Level>();
        var seen = new HashSet<EnvironmentTheme>();
        // The theme is drawn at random, so one draw proves nothing; if the four values are about
        // equally likely, 400 draws practically cannot miss one. The set must equal the expected
        // list, so a fifth value fails as surely as a missing one.
        for (var i = 0; i < 400; i++)
        {
            level.RandomTheme();
            seen.Add(level.theme);
        }
        Assert.Equal([EnvironmentTheme.BlueCity, EnvironmentTheme.PurpleCity, EnvironmentTheme.Abstract, EnvironmentTheme.ConeAbstract], seen.Order());
    }
}
