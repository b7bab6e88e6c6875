/*
 * Projects places in the running game onto the screen and checks that they fall inside the
 * picture, in a portrait and a landscape size. Each test starts its own host through AtHome,
 * because the screen size is given when the host is created, and waits for the home screen before
 * it touches the controller. One test looks through the chase camera, one through the finish
 * stage's camera, and the last checks without a camera that figures on the stage have a floor
 * under them.
 */
using Tagalong.Content;

namespace Tagalong.Content.Tests.Scenes;

/// <summary>What the player sees of the real gameplay unit: the chase camera's framing of the chain and the finish stage's.</summary>
public sealed class GameplayViewTests
{
    private const int LongChain = 15;

    private static HeadlessHost AtHome(int width, int height)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        GameContent.Register(host.World);
        host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(host.StepUntil(() => host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)SceneID.Home), 30), "The home screen did not open.");
        return host;
    }

    /// <summary>
    /// The controller is reached through a static instance, so AtHome must have run first. Inside
    /// this class the name means both the type and this property; the compiler picks by the member
    /// used.
    /// </summary>
    private static Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("No controller is running.");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheLeaderStandsALittleBelowTheMiddleWithAChainOf15WholeBehindItAndTheRoadAhead(int width, int height)
    {
        using var host = AtHome(width, height);
        var character = Gameplay.character;
        while (character.bodyParts.Count < LongChain) character.Increase(false);
        // The chain was grown between frames, so one frame runs before any position is projected.
        host.Step();
        var camera = Gameplay.mainCamera;
        var up = character.Transform.Up;

        var leader = camera.WorldToScreenPoint(character.head.Position + up * 0.6f);
        // Screen Y grows downward, so a share above 0.5 is below the middle. At a height of 960
        // the leader must stand between 499.2 and 576.
        Assert.InRange(leader.Y / height, 0.52f, 0.6f);
        Assert.InRange(leader.X / width, 0.45f, 0.55f);
        foreach (var follower in character.bodyParts)
        {
            var feet = follower.Transform.Position;
            foreach (var point in new[] { feet, feet + up })
            {
                var screen = camera.WorldToScreenPoint(point);
                // Z is the depth in front of the camera. Without that test a point behind the
                // camera could still project to coordinates inside the frame.
                Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height, $"{follower.Name} is out of the frame at {screen}.");
            }
        }
        var ahead = camera.WorldToScreenPoint(character.Transform.TransformPoint(new Vector3(0f, 0f, 40f)));
        // Less Y is higher on the screen. With a height of 960 and the leader at 540, the road 40
        // ahead must appear between 96 and 396.
        Assert.InRange(ahead.Y, 0.1f * height, leader.Y - 0.15f * height);

        // Followers are clones of the leader: smaller, and without its mark.
        var follower0 = character.bodyParts[0].Transform;
        Assert.True(character.body.Transform.LossyScale.Y > follower0.LossyScale.Y * 1.15f, "The leader is not taller than its followers.");
        Assert.NotNull(character.head.Find("Leader Mark"));
        Assert.DoesNotContain(character.bodyParts, b => b.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Any(t => t.Name == "Leader Mark"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheStageCameraFramesTheLandingThePodiumAndTheMultiplier(int width, int height)
    {
        using var host = AtHome(width, height);
        var stage = Gameplay.finishStage;
        var camera = stage.finishCamera;
        var up = stage.Transform.Up;
        var watched = stage.babyPoints.Select(p => p.Position)
            .Concat(stage.babyPoints.Select(p => p.Position + up))
            .Append(stage.Transform.Position)
            .Append(stage.Transform.Position + up * 1.3f)
            .Append(stage.xText.Transform.Position);
        foreach (var point in watched)
        {
            var screen = camera.WorldToScreenPoint(point);
            // The top 8 percent of the picture is kept free, 76.8 pixels at a height of 960.
            Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < width && screen.Y > 0.08f * height && screen.Y < height, $"{point} is out of the stage's frame at {screen}.");
        }
    }

    [Fact]
    public void EveryPlaceAFigureStopsOnTheStageIsOnTopOfAFloor()
    {
        using var host = AtHome(540, 960);
        var stage = Gameplay.finishStage.Transform;
        var floors = stage.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Bounds).ToArray();
        // The podium's points, where the runner lands, and where a chain still following it ends up behind it.
        var stops = Gameplay.finishStage.babyPoints.Select(p => p.Position)
            .Append(stage.Position)
            .Concat(Enumerable.Range(1, LongChain).Select(k => stage.TransformPoint(new Vector3(0.5f, 0f, -0.82f * k))));
        foreach (var stop in stops)
        {
            // A floor counts when its top is within 0.02 of the stop's height and the stop lies
            // inside its world bounds seen from above.
            Assert.True(floors.Any(f => MathF.Abs(f.Max.Y - stop.Y) < 0.02f && stop.X >= f.Min.X && stop.X <= f.Max.X && stop.Z >= f.Min.Z && stop.Z <= f.Max.Z),
                $"Nothing to stand on at {stop}.");
        }
    }
}
