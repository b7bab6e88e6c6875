using Tagalong.Engine.Tests.Support;
using Tagalong.Game;

namespace Tagalong.Game.Tests.Performance;

public class SpareFollowerTests
{
    // A level of one long road with waiting figures on it, so the runner warms that many spares.
    private static GameObject LevelWithFigures(int figures, int snakeLength = 3)
    {
        var level = new FixtureLevel(snakeLength, "Figures level");
        var road = level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 200f));
        for (var i = 0; i < figures; i++) level.WaitingFigure(road, 40f + 10f * i);
        level.Finish(blocks: 3);
        return level.Build();
    }

    [Fact]
    public void APickupTakesASpareAndAllocatesNothing()
    {
        using var run = RunFixture.AtHome(LevelWithFigures(4));
        var character = run.Character;

        // The first pickup runs every path once.
        character.Increase(false);
        // The second joins the chain and then takes its first step, where its animator poses it.
        var allocated = Allocations.Of(() =>
        {
            character.Increase(false);
            run.Host.Step();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(5, character.bodyParts.Count);
        Assert.Equal("Body 6", character.bodyParts[4].Name);
        Assert.Equal("6", character.amountText.Text);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheGainWaveOverAWarmChainAllocatesNothing()
    {
        using var run = RunFixture.AtHome(LevelWithFigures(2, snakeLength: 20));
        var character = run.Character;
        character.Increase(true);
        run.Host.StepSeconds(2);

        var allocated = Allocations.Of(() =>
        {
            character.Increase(true);
            run.Host.StepSeconds(0.5);
        });

        Assert.Equal(0, allocated);
        // Mid-wave: the front has pulsed and settled, someone further back is swollen, the back has not begun.
        Assert.Equal(Vector3.One, character.bodyParts[0].Model!.Transform.LocalScale);
        Assert.Contains(character.bodyParts, b => b.Model!.Transform.LocalScale.X > 1f);
        Assert.Equal(Vector3.One, character.bodyParts[21].Model!.Transform.LocalScale);
        run.Host.StepSeconds(1);
        Assert.All(character.bodyParts, b => Assert.Equal(Vector3.One, b.Model!.Transform.LocalScale));
    }

    [Fact]
    public void ASpareFollowerIsSetUpAsAFreshCloneOfTheLeaderWouldBe()
    {
        // One waiting figure: the first pickup takes the spare, the second clones the leader.
        using var run = new RunFixture(g => g.character.body.GameObject.AddComponent<LifeRecorder>(), tapStarts: false);
        run.RegisterLevel(1, LevelWithFigures(1));
        run.WaitAtHome();
        var character = run.Character;
        var leader = character.body;
        var neck = leader.Neck!;

        (Baby Follower, Quaternion Pose) PickUp(Quaternion neckPose)
        {
            // The leader mid-animation: a clone copies the pose it has now.
            neck.LocalRotation = neckPose;
            character.Increase(false);
            return (character.bodyParts[^1], neck.LocalRotation);
        }

        var (spare, sparePose) = PickUp(Rotations.Euler(10f, 0f, 0f));
        var pickedAt = Time.FrameCount;
        var (clone, clonePose) = PickUp(Rotations.Euler(0f, 20f, 0f));

        Assert.Equal(sparePose, spare.Neck!.LocalRotation);
        Assert.Equal(clonePose, clone.Neck!.LocalRotation);
        Assert.NotSame(spare.Model, leader.Model);
        Assert.Same(clone.Transform.Parent, spare.Transform.Parent);
        Assert.Same(clone.GameObject.Scene, spare.GameObject.Scene);
        Assert.Equal(spare.Transform.GetSiblingIndex() + 1, clone.Transform.GetSiblingIndex());
        // With the neck poses of the two pickups made alike, nothing else tells them apart.
        spare.Neck.LocalRotation = clone.Neck.LocalRotation;
        SameTree(clone.Transform, spare.Transform);
        Assert.Equal(character.positions[^2], spare.Transform.Position);
        Assert.Equal(Quaternion.Identity, spare.Transform.Rotation);

        // Woken on the pickup, not when it was warmed, and started on the next frame like the clone.
        var spareLife = spare.GetComponent<LifeRecorder>()!;
        var cloneLife = clone.GetComponent<LifeRecorder>()!;
        Assert.Equal(pickedAt, spareLife.AwakeFrame);
        Assert.Equal(-1, spareLife.StartFrame);
        run.Host.Step();
        Assert.Equal(cloneLife.StartFrame, spareLife.StartFrame);
        Assert.Equal(1, spareLife.Awakes);

        character.SwitchAnimation(Baby.BabyTrigger.Running);
        Assert.Equal("Running", spare.animator!.PendingTrigger);
        Assert.Equal(clone.animator!.PendingTrigger, spare.animator.PendingTrigger);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void WhenTheLeaderChangedShapeAPickupClonesItInstead()
    {
        using var run = RunFixture.AtHome(LevelWithFigures(2));
        var character = run.Character;
        // A gem on the leader's neck: a clone made now carries a copy of it.
        new GameObject("Gem", character.body.Neck);

        character.Increase(false);

        var added = character.bodyParts[^1];
        Assert.Equal("Gem", Assert.Single(added.Neck!.Children).Name);
        SameTree(character.body.Transform, added.Transform);
    }

    // Same names, layers, activity, components and local poses throughout; the root's pose is the chain's to set.
    private static void SameTree(Transform expected, Transform actual, bool root = true)
    {
        if (!root) Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.GameObject.Layer, actual.GameObject.Layer);
        Assert.Equal(expected.GameObject.ActiveSelf, actual.GameObject.ActiveSelf);
        Assert.Equal(expected.GameObject.Components.Select(c => c.GetType()), actual.GameObject.Components.Select(c => c.GetType()));
        if (!root)
        {
            Assert.Equal(expected.LocalPosition, actual.LocalPosition);
            Assert.Equal(expected.LocalRotation, actual.LocalRotation);
        }
        Assert.Equal(expected.LocalScale, actual.LocalScale);
        Assert.Equal(expected.ChildCount, actual.ChildCount);
        for (var i = 0; i < expected.ChildCount; i++) SameTree(expected.GetChild(i), actual.GetChild(i), root: false);
    }

    /// <summary>The frames of its own lifecycle steps; private, so a clone does not copy them.</summary>
    private sealed class LifeRecorder : Behaviour
    {
        private int awakeFrame = -1;
        private int startFrame = -1;
        private int awakes;

        public int AwakeFrame => awakeFrame;

        public int StartFrame => startFrame;

        public int Awakes => awakes;

        protected override void Awake()
        {
            awakeFrame = Time.FrameCount;
            awakes++;
        }

        protected override void Start() => startFrame = Time.FrameCount;
    }
}
