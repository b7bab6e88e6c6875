/*
 * Checks how a chain of followers trails its leader: the list of trail points, where followers
 * stand between them, which way they face and the ground height they report. A test gets a rig
 * from RunFixture.Waiting, moves it with Advance or MoveTo, runs DoFrame, then compares positions
 * with bodyParts. The list runs from the front backwards and holds one point more than there are
 * followers, so follower k moves between points k + 1 and k. While the chain waits, placing the
 * runner carries it along; from the first DoFrame on, the trail grows by points one unit apart.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class TrailTests
{
    [Fact]
    public void InitLinesTheChainUpBehindTheLeaderAtTheStart()
    {
        using var rig = RunFixture.Waiting(followers: 3);
        var character = rig.Character;

        // The root stands 6 into the part; the chain waits straight behind the head.
        RunFixture.Near(new Vector3(0f, 0f, 6f), rig.Head.Position);
        Assert.Equal([new Vector3(0, 0, 6), new Vector3(0, 0, 5), new Vector3(0, 0, 4), new Vector3(0, 0, 3)], character.positions);
        // Point 0 belongs to the leader, so follower k waits on point k + 1: follower 0 at z 5,
        // follower 2 at z 3.
        for (var k = 0; k < 3; k++)
        {
            RunFixture.Near(character.positions[k + 1], character.bodyParts[k].Transform.Position);
            Assert.Equal("Body " + (k + 2), character.bodyParts[k].Name);
            Assert.Same(character.Transform.Parent, character.bodyParts[k].Transform.Parent);
        }
        // The shown count includes the leader: three followers plus one.
        Assert.Equal("4", character.amountText.Text);
        Assert.Equal(2.8f, character.RoadWith, 5);

        // Every figure starts in Idle without a trigger being sent.
        Assert.All(character.bodyParts, b => Assert.Equal(Baby.BabyTrigger.Idle, b.State));
        Assert.Empty(rig.Host.Triggers);

        var pools = CoolPool.Instance!.pooledDict;
        Assert.Equal(Character.LossEffectPoolSize, pools[PoolTags.FollowerBurst].Count);
        Assert.Equal(Character.GainEffectPoolSize, pools[PoolTags.GainPopup].Count);
        Assert.Equal(Character.LossEffectPoolSize, pools[PoolTags.LossPopup].Count);
        var burst = pools[PoolTags.FollowerBurst][0];
        Assert.Equal(Color.Red, burst.GetComponent<ParticleBurst>()!.StartColor);
        // The burst has a nested particle object, which must carry the same colour as its parent.
        Assert.Equal(Color.Red, burst.Transform.GetChild(0).GameObject.GetComponent<ParticleBurst>()!.StartColor);
    }

    [Fact]
    public void PlacingTheRunnerCarriesTheWaitingChainOnlyUntilItRuns()
    {
        using var rig = RunFixture.Waiting(followers: 2);
        var character = rig.Character;

        character.MoveTo(new Vector3(0f, 0f, 20f));
        Assert.Equal([new Vector3(0, 0, 20), new Vector3(0, 0, 19), new Vector3(0, 0, 18)], character.positions);
        RunFixture.Near(new Vector3(0f, 0f, 19f), character.bodyParts[0].Transform.Position);

        // This frame ends the waiting state. The next MoveTo goes back to 19, yet the front point
        // stays at 20 and the first follower at 19.
        character.DoFrame();
        character.MoveTo(new Vector3(0f, 0f, 19f));
        Assert.Equal(new Vector3(0, 0, 20), character.positions[0]);
        RunFixture.Near(new Vector3(0f, 0f, 19f), character.bodyParts[0].Transform.Position);
    }

    [Fact]
    public void AHeadThatJumpsPastTwoSpacingsGetsOnePointAFrameAndTheFollowersClampToTheirPoints()
    {
        using var rig = RunFixture.Waiting(followers: 3);
        var character = rig.Character;
        character.DoFrame();

        // The head goes from 6 to 8.5, which is 2.5 past the front point. The next frame adds the
        // point at 7, which leaves a gap of 1.5.
        rig.Advance(2.5f);
        character.DoFrame();

        // One point inserted, the last dropped; m = 1.5 clamps the factor to 1.
        Assert.Equal([new Vector3(0, 0, 7), new Vector3(0, 0, 6), new Vector3(0, 0, 5), new Vector3(0, 0, 4)], character.positions);
        for (var k = 0; k < 3; k++) RunFixture.Near(character.positions[k], character.bodyParts[k].Transform.Position);

        character.DoFrame();
        Assert.Equal(new Vector3(0, 0, 8), character.positions[0]);
        // The point at 8 leaves the head 0.5 ahead, so the first follower stands halfway between 7
        // and 8.
        RunFixture.Near(new Vector3(0f, 0f, 7.5f), character.bodyParts[0].Transform.Position);

        // Caught up: the head is less than a spacing ahead of the front point.
        character.DoFrame();
        Assert.Equal(new Vector3(0, 0, 8), character.positions[0]);
        Assert.Equal(4, character.positions.Count);
    }

    [Fact]
    public void FollowersEaseBetweenTheirPointsAndFaceAlongTheChain()
    {
        using var rig = RunFixture.Waiting(followers: 3);
        var character = rig.Character;
        var babies = character.bodyParts;
        character.DoFrame();

        // Swerve the trail so that facing along the chain differs from facing the road.
        character.positions[2] = new Vector3(1f, 0f, 4f);
        rig.Advance(0.4f);
        rig.Head.LocalPosition = new Vector3(0.3f, 0f, 0f);
        // Read before the frame moves the followers, because the head's facing is checked against
        // this earlier place.
        var front = babies[0].Transform.Position;
        character.DoFrame();

        var headPosition = rig.Head.Position;
        // The head is 0.3 sideways and 0.4 forward of the front point, so m is 0.5. That is below
        // one spacing, so no point is added, and follower 1 lands at (0.5, 0, 4.5), halfway
        // between its two points.
        var m = Vector3.Distance(headPosition, character.positions[0]);
        Assert.Equal(4, character.positions.Count);
        for (var k = 0; k < 3; k++)
        {
            RunFixture.Near(Vector3.Lerp(character.positions[k + 1], character.positions[k], m), babies[k].Transform.Position);
        }

        // The head faces away from where the front follower stood; the last copies the head; the rest face the one ahead.
        RunFixture.Near(Vector3.Normalize(headPosition - front), rig.Head.Forward);
        RunFixture.Near(rig.Head.Forward, babies[2].Transform.Forward);
        for (var k = 0; k < 2; k++)
        {
            var along = Vector3.Normalize(babies[k].Transform.Position - babies[k + 1].Transform.Position);
            RunFixture.Near(along, babies[k].Transform.Forward);
        }
    }

    [Fact]
    public void WithoutFollowersTheHeadIsStraightenedAndAnEmptyTrailDoesNothing()
    {
        using var rig = RunFixture.Waiting(followers: 0);
        var character = rig.Character;
        rig.Head.LocalRotation = Rotations.Euler(0f, 40f, 0f);

        character.DoFrame();
        Assert.Equal(Quaternion.Identity, rig.Head.LocalRotation);

        // With no points left the frame must not touch the head, so the 40 degree turn stays,
        // whereas the single point of a lone leader was enough to have it reset above.
        character.positions.Clear();
        rig.Head.LocalRotation = Rotations.Euler(0f, 40f, 0f);
        character.DoFrame();
        Assert.NotEqual(Quaternion.Identity, rig.Head.LocalRotation);
    }

    [Fact]
    public void FollowersReachingBackPastThePartStartSampleItsStartPoint()
    {
        // A ramp rising 20 over 200: at travel 6 the root stands 0.6 up, and the followers stand level with it.
        using var rig = RunFixture.Waiting(followers: 8, rise: 20f);
        rig.Character.DoFrame();

        // Follower k samples travel 6 - (k + 1); from k = 5 on that is at or before the start, height 0.
        float[] expected = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.6f, 0.6f];
        // The ramp climbs 0.1 per unit. Follower 0 samples 0.5 at travel 5, and 0.6 - 0.5 gives
        // 0.1. Follower 6 would sample travel -1, which counts as the start and gives 0.6 - 0 =
        // 0.6.
        for (var k = 0; k < expected.Length; k++) Assert.Equal(expected[k], rig.Character.bodyParts[k].GroundDistance, 4);
        Assert.Equal(0f, rig.Character.body.GroundDistance);
    }

    [Fact]
    public void OnAFlightArcEveryFigureReportsFlightHeightAndFliesOnce()
    {
        using var rig = RunFixture.Waiting(followers: 2, airLine: true);
        var character = rig.Character;

        // Several frames on the arc give the trigger a chance to repeat. The list below must still
        // hold three entries: one for the leader and one for each of the two followers.
        for (var i = 0; i < 3; i++)
        {
            rig.Advance(0.3f);
            character.DoFrame();
        }

        Assert.Equal(GameConstanst.FlyHeight, character.body.GroundDistance);
        Assert.All(character.bodyParts, b => Assert.Equal(GameConstanst.FlyHeight, b.GroundDistance));
        Assert.All(character.bodyParts, b => Assert.Equal(Baby.BabyTrigger.Fly, b.State));
        Assert.Equal(["Fly", "Fly", "Fly"], rig.Host.Triggers.Select(t => t.Trigger));
    }
}
