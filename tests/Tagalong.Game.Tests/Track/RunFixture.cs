using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.Track;

/// <summary>
/// A headless world with a published controller that never starts (the tests drive the level
/// themselves), a runner root with its head, and a recording win state.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const float Tolerance = 1e-4f;

    public RunFixture()
    {
        Host = new HeadlessHost();
        var controller = new GameObject("Gameplay");
        Gameplay = controller.AddComponent<Gameplay>();
        Gameplay.Enabled = false;
        var bar = new GameObject("Progress", controller.Transform);
        Gameplay.progressArrow = new GameObject("Arrow", bar.Transform).AddComponent<RectTransform>();
        Gameplay.StateMachine.AddState(Gameplay.GameState.Win, Wins);

        var runner = new GameObject("Runner");
        Character = runner.AddComponent<Character>();
        Character.head = new GameObject("Head", runner.Transform).Transform;
        Gameplay.character = Character;

        // One frame, so the smoothed frame time is the host's 1/60 s from here on.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Gameplay Gameplay { get; }

    public Character Character { get; }

    public CountingState Wins { get; } = new();

    /// <summary>Travel added by one call of Level.DoFrame at the controller's current speed.</summary>
    public float FrameTravel => Time.SmoothDeltaTime * Gameplay.Speed;

    public void AddFollowers(int count)
    {
        for (var i = 0; i < count; i++) Character.bodyParts.Add(new GameObject("Follower" + i).AddComponent<Baby>());
    }

    public void RegisterSound(string name) =>
        Host.World.Assets.Register("Sounds/" + name, new AudioClip(name, new float[64], 44100));

    /// <summary>A road with a mesh holder and the given control points, under <paramref name="parent"/>.</summary>
    public static GroupPath Road(Transform? parent, params Vector3[] points)
    {
        var go = new GameObject("Road", parent);
        go.AddComponent<MeshFilter>();
        var road = go.AddComponent<GroupPath>();
        road.points = points;
        return road;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(VectorMath.ApproximatelyEqual(expected, actual, tolerance), $"expected {expected}, got {actual}");

    public void Dispose() => Host.Dispose();

    internal sealed class CountingState : State
    {
        public int Entered;

        public override void Enter(object? data) => Entered++;

        public override void Exit()
        {
        }

        public override void Execute()
        {
        }
    }
}
