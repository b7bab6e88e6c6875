using Tagalong.Content;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Content.Tests.Levels;

public sealed class Level1Tests : IDisposable
{
    // What the first level's file sets: the followers the runner starts with and the finish's blocks.
    private const int StartFollowers = 3;
    private const int BonusBlocks = 10;

    private readonly HeadlessHost host = new();

    public Level1Tests()
    {
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => IsLoaded(SceneID.Home), 30), "The home screen did not open.");
    }

    public void Dispose() => host.Dispose();

    private Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("No controller is running.");

    private IEnumerable<string> Errors => host.Log.Errors;

    [Fact]
    public void TheFirstLevelIsPreparedWithEveryElementKindAlongAbout400Units()
    {
        Assert.Empty(Errors);
        var level = Gameplay.Level!;
        Assert.InRange(level.Length, 350f, 500f);
        Assert.Equal(StartFollowers, Gameplay.character.bodyParts.Count);

        var placed = level.GetComponentsInChildren<Element>(includeInactive: true).Select(e => e.GetType()).ToHashSet();
        Assert.All(ElementTemplates.Kinds, kind => Assert.Contains(kind, placed));

        var parts = level.levelParts;
        Assert.Equal([typeof(GroupPath), typeof(AirLine), typeof(GroupPath), typeof(FinishLine)], parts.Select(p => p.GetType()));
        for (var i = 1; i < parts.Length; i++)
        {
            Assert.Same(parts[i - 1], parts[i].Backward);
            Assert.Same(parts[i], parts[i - 1].Next);
            Assert.True(Vector3.Distance(parts[i - 1].EndPoint, parts[i].Transform.Position) < 0.01f, $"Part {i} does not start where part {i - 1} ends.");
        }
        var finish = (FinishLine)parts[^1];
        Assert.Equal(BonusBlocks, finish.bonusElements.Count);
        // Every block sits on the flight, not piled up at its end.
        Assert.True(finish.start + finish.spacing * (BonusBlocks - 1) < finish.length);
    }

    [Fact]
    public void ACarefulPlayerReachesTheFinishAndLandsOnTheStage()
    {
        var pilot = new Autopilot(host, Gameplay);
        host.Input.Tap(270f, 600f);
        host.Step(2);
        Assert.True(Gameplay.IsPlaying, "The tap did not start the run.");

        var frames = pilot.FlyUntil(() => IsLoaded(SceneID.Result), 70 * 60);

        Assert.True(IsLoaded(SceneID.Result), "The run did not end within 70 seconds.");
        Assert.True(Gameplay.Finished, "The run ended without landing on the finish stage.");
        Assert.True(pilot.FollowersAtFinish >= 6, $"Only {pilot.FollowersAtFinish} followers reached the finish.");
        Assert.True(BonusCoinElement.XCount >= 6, $"The finish paid only up to X{BonusCoinElement.XCount}.");
        Assert.Equal(1, Profile.Instance!.KeyAmount);
        Assert.InRange(frames / 60f, 35f, 55f);
        // The crate columns write the struck column's index as a debug line, not an error.
        Assert.Empty(Errors);
    }

    private bool IsLoaded(SceneID scene) => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    /// <summary>
    /// Steers with the arrow keys along a lane plan for the first level: through the gaps, onto the followers,
    /// around the walls; at the finish it heads for the middle of the next bonus block.
    /// </summary>
    private sealed class Autopilot(HeadlessHost host, Gameplay gameplay)
    {
        // From a distance along the level on, the lane to hold; the runner needs a few units to change lanes.
        private static readonly (float From, float Lane)[] Plan =
        [
            (0f, 0f), (16f, -1.6f), (21f, 1.6f), (64f, 0f), (86f, -1.8f), (95f, 0f), (126f, -1.5f), (131f, 1.5f), (137f, 0f),
            (175f, -1.5f), (188f, 0f),
            (267f, 0.75f), (285f, 2.6f), (300f, 1.5f), (309f, 2.6f), (325f, 0f), (345f, -1.5f), (362f, 2f),
        ];

        // The least a press of an arrow key moves the runner, however short.
        private const float MinimumKeyMove = 1.2f;

        private Key? held;

        public int FollowersAtFinish { get; private set; } = -1;

        public int FlyUntil(Func<bool> done, int maxFrames)
        {
            var level = gameplay.Level!;
            var frames = 0;
            while (!done() && frames < maxFrames)
            {
                var onFinish = level.CurrentPart is FinishLine;
                if (onFinish && FollowersAtFinish < 0) FollowersAtFinish = gameplay.character.bodyParts.Count;
                Hold(onFinish ? NextBlockLane(level.CurrentPart) : PlannedLane(level.GlobalTravelDistance));
                host.Step();
                frames++;
            }
            return frames;
        }

        private static float PlannedLane(float distance)
        {
            var lane = 0f;
            foreach (var (from, target) in Plan)
            {
                if (distance >= from) lane = target;
            }
            return lane;
        }

        private float NextBlockLane(LevelPart finish)
        {
            var root = gameplay.character.Transform;
            foreach (var block in ((FinishLine)finish).bonusElements)
            {
                var local = root.InverseTransformPoint(block.earnCoinFx!.Transform.Position);
                if (local.Z > 0f) return local.X;
            }
            return 0f;
        }

        private void Hold(float lane)
        {
            var x = gameplay.character.head.LocalPosition.X;
            // A press moves at least a lane, so a smaller gap is left alone rather than overshot back and forth.
            var slack = held is null ? MinimumKeyMove / 2f : 0.1f;
            Key? wanted = x < lane - slack ? Key.RightArrow : x > lane + slack ? Key.LeftArrow : null;
            if (wanted == held) return;
            if (held is { } release) host.Input.ReleaseKey(release);
            if (wanted is { } press) host.Input.HoldKey(press);
            held = wanted;
        }
    }
}
