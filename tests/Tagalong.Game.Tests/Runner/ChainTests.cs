/*
 * Exercises the runner's line of figures: the leader under the head, the followers in bodyParts,
 * and the positions trail, where entry 0 is the head's slot and entry i + 1 belongs to follower i.
 * Decrease, DecreaseLast and FreeFirst take figures out with different side effects, and Increase
 * appends one at the back. The label counts the followers plus the leader. Effects come from the
 * shared CoolPool, so tests look for them by tag among its active objects. Where a waiting run has
 * to update its chain, the test calls DoFrame itself.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

public class ChainTests
{
    /// <summary>
    /// Looks at the model rather than the figure's own object, so a follower whose model alone is
    /// switched off counts as hidden too.
    /// </summary>
    private static bool Visible(Baby baby) => baby.Model!.GameObject.ActiveInHierarchy;

    private static int ActiveCount(string tag) => CoolPool.Instance!.pooledDict[tag].Count(o => o.ActiveInHierarchy);

    [Fact]
    public void LosingOneOfTwoFollowersKnocksTheRunnerBackASlotAndSlowsItDown()
    {
        // With slots one unit apart the head starts at z = 6, the front follower at 5 and the
        // second at 4.
        using var rig = RunFixture.Waiting(followers: 2);
        var character = rig.Character;
        var front = character.bodyParts[0];
        var second = character.bodyParts[1];
        character.DoFrame();

        var lost = character.Decrease();

        Assert.Same(second.GameObject, lost);
        Assert.False(Visible(second));
        // The lost follower ends where the head struck, at z = 6, not in its old slot at 4. The
        // knock-back moves the head and the remaining chain but leaves this figure behind.
        RunFixture.Near(new Vector3(0f, 0f, 6f), second.Transform.Position);
        Assert.Equal([front], character.bodyParts);
        Assert.Equal("2", character.amountText.Text);
        // Travel drops by the one slot of knock-back, from 6 to 5, and speed from 10 to 8.
        // DecreaseLast below leaves both at their starting values.
        Assert.Equal(5f, rig.Level.travelDistance, 5);
        Assert.Equal(8f, rig.Gameplay.Speed, 5);

        // Head and front follower each one slot back.
        RunFixture.Near(new Vector3(0f, 0f, 5f), rig.Head.Position);
        RunFixture.Near(new Vector3(0f, 0f, 4f), front.Transform.Position);
        Assert.Equal([new Vector3(0, 0, 5), new Vector3(0, 0, 4)], character.positions);

        // The burst flies a body length ahead and one up, and goes back to its pool after 2 s.
        var burst = CoolPool.Instance!.pooledDict[PoolTags.FollowerBurst].Single(o => o.ActiveInHierarchy);
        RunFixture.Near(new Vector3(0f, 1f, 6f), burst.Transform.Position);
        Assert.Equal(1, rig.SoundCount(SoundNames.FollowerLost));
        rig.Host.StepSeconds(2.1);
        Assert.Equal(0, ActiveCount(PoolTags.FollowerBurst));
        Assert.Equal(0, ActiveCount(PoolTags.LossPopup));
    }

    /// <summary>
    /// Four losses before any host step must queue their bursts instead of sharing one place or one
    /// moment. The test records the expected places while losing the followers, then steps frame by
    /// frame and notes when a burst first shows at a new place.
    /// </summary>
    [Fact]
    public void FollowersLostInOneFrameEachBurstWhereTheyWereLostOneAfterAnotherWithTheirPopsSpreadApart()
    {
        using var rig = RunFixture.Waiting(followers: 5);
        var character = rig.Character;
        character.DoFrame();
        var bursts = CoolPool.Instance!.pooledDict[PoolTags.FollowerBurst];

        // The place has to be read before each Decrease, because the call itself knocks the head
        // back a slot. The expected places therefore lie one unit apart.
        var expected = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            // Where the head struck, one up.
            expected.Add(rig.Head.Position + rig.Head.Up);
            character.Decrease();
        }

        // Each burst where its own follower went, playing from there, one stagger after the one before.
        var shown = new List<(Vector3 At, int Frame)>();
        for (var frame = 0; frame < 60 && shown.Count < expected.Count; frame++)
        {
            foreach (var burst in bursts.Where(b => b.ActiveInHierarchy))
            {
                var at = burst.Transform.Position;
                // A burst stays active over many frames, so it is recognised by its place and
                // recorded once, with the frame in which it first appeared.
                if (shown.Any(s => Vector3.Distance(s.At, at) < 1e-3f)) continue;
                shown.Add((at, frame));
                var particles = burst.GetComponent<ParticleBurst>()!;
                Assert.True(particles.IsPlaying);
                // Checks the particles as well as the object, since a pooled burst could be moved
                // while its particles still come out at the earlier place.
                Assert.True(Vector3.Distance(at, particles.Positions[0]) < 0.2f, "The burst played away from where it is.");
            }
            rig.Host.Step();
        }
        Assert.Equal(expected.Count, shown.Count);
        // Turns the stagger from seconds into frames at 60 per second. Burst i is due at frame i
        // times that number, with one frame of leeway either way for rounding.
        var stagger = (int)MathF.Round(Character.BurstStagger * 60f);
        for (var i = 0; i < expected.Count; i++)
        {
            RunFixture.Near(expected[i], shown[i].At);
            Assert.InRange(shown[i].Frame, i * stagger - 1, i * stagger + 1);
        }

        // The four "-1" pops stand apart instead of on top of each other.
        var pops = CoolPool.Instance!.pooledDict[PoolTags.LossPopup].Where(p => p.ActiveInHierarchy).Select(p => p.Transform.LocalPosition.X).ToList();
        Assert.Equal(4, pops.Count);
        Assert.Equal(4, pops.Distinct().Count());
        Assert.Equal(0, character.PendingBurstCount);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Alive turns false as soon as the leader is alone, yet the run stays in Play. It takes
    /// another Decrease, which finds no follower and returns null, to enter Lose.
    /// </summary>
    [Fact]
    public void LosingTheOnlyFollowerLeavesTheLeaderAloneAndTheNextHitLosesTheLevel()
    {
        using var rig = RunFixture.Waiting(followers: 1);
        var character = rig.Character;
        rig.Gameplay.Play();

        Assert.NotNull(character.Decrease());
        Assert.Empty(character.bodyParts);
        Assert.Single(character.positions);
        Assert.Equal("1", character.amountText.Text);
        Assert.False(character.Alive);
        rig.Host.StepSeconds(2.1);
        Assert.Equal(0, ActiveCount(PoolTags.FollowerBurst));
        Assert.Equal<object?>(Gameplay.GameState.Play, rig.Gameplay.StateMachine.CurrentStateKey);

        Assert.Null(character.Decrease());
        Assert.Equal<object?>(Gameplay.GameState.Lose, rig.Gameplay.StateMachine.CurrentStateKey);
    }

    /// <summary>
    /// DecreaseLast takes the last follower out of the chain but keeps its model visible and sets
    /// it at the head's slot. It shares the losing rule with Decrease: a call with no follower left
    /// returns null and ends the run.
    /// </summary>
    [Fact]
    public void DecreaseLastLeavesTheFigureStandingWithoutKnockBackOrHitWindow()
    {
        using var rig = RunFixture.Waiting(followers: 3);
        var character = rig.Character;
        var last = character.bodyParts[2];

        Assert.Same(last.GameObject, character.DecreaseLast());
        character.DoFrame();

        Assert.Equal(2, character.bodyParts.Count);
        Assert.True(Visible(last));
        RunFixture.Near(character.positions[0], last.Transform.Position);
        Assert.Equal(6f, rig.Level.travelDistance);
        Assert.Equal(10f, rig.Gameplay.Speed);
        Assert.False(character.HitObstacle);
        // Two followers and the leader make 3.
        Assert.Equal("3", character.amountText.Text);

        character.DecreaseLast();
        character.DecreaseLast();
        Assert.Null(character.DecreaseLast());
        Assert.Equal<object?>(Gameplay.GameState.Lose, rig.Gameplay.StateMachine.CurrentStateKey);
    }

    /// <summary>
    /// FreeFirst takes from the front, so the figures behind inherit slots: the back follower moves
    /// from z = 4 to 5. Freed figures go to freeBabies in the order they left.
    /// </summary>
    [Fact]
    public void FreeFirstMovesTheChainUpASlotAndFinallyEmptiesTheTrail()
    {
        using var rig = RunFixture.Waiting(followers: 2);
        var character = rig.Character;
        var front = character.bodyParts[0];
        var back = character.bodyParts[1];

        character.FreeFirst();
        character.DoFrame();
        Assert.Equal([front], character.freeBabies);
        Assert.Equal([back], character.bodyParts);
        RunFixture.Near(new Vector3(0f, 0f, 5f), back.Transform.Position);
        Assert.Equal("2", character.amountText.Text);

        // The first of these calls frees the last follower. The second finds only the leader, so
        // it clears the last trail entry and brings the label to 0 without adding the leader to
        // freeBabies.
        character.FreeFirst();
        character.FreeFirst();
        Assert.Empty(character.positions);
        Assert.Equal("0", character.amountText.Text);
        Assert.Equal([front, back], character.freeBabies);
    }

    /// <summary>
    /// Follows both counters through three followers: freeing one leaves (0, 0), a knock-back gives
    /// (1, 1), DecreaseLast gives (1, 2), and a hit on the lone leader gives (2, 2), because no
    /// figure was left to lose.
    /// </summary>
    [Fact]
    public void HitsCountKnockBacksAndLossesCountFiguresGoneExceptThoseFreedWithAGem()
    {
        using var rig = RunFixture.Waiting(followers: 3);
        var character = rig.Character;
        rig.Gameplay.Play();

        character.FreeFirst();
        Assert.Equal((0, 0), (character.Hits, character.FollowersLost));
        character.Decrease();
        Assert.Equal((1, 1), (character.Hits, character.FollowersLost));
        // A breakable wall takes a figure without knocking the runner back.
        character.DecreaseLast();
        Assert.Equal((1, 2), (character.Hits, character.FollowersLost));
        // With nobody left the hit costs the run, not a figure.
        character.Decrease();
        Assert.Equal((2, 2), (character.Hits, character.FollowersLost));
        Assert.Equal<object?>(Gameplay.GameState.Lose, rig.Gameplay.StateMachine.CurrentStateKey);
    }

    [Fact]
    public void GainingAFigureAddsItBehindTheHeadWithTheEffectSoundAndPulseWave()
    {
        using var rig = RunFixture.Waiting(followers: 2);
        var character = rig.Character;

        character.Increase(true);

        // The newcomer is third in bodyParts but the fourth figure counting the leader, which is
        // why its name and the label both say 4. Its slot is three units behind the head, at z =
        // 3.
        var added = character.bodyParts[2];
        Assert.Equal("Body 4", added.Name);
        Assert.Equal("4", character.amountText.Text);
        RunFixture.Near(new Vector3(0f, 0f, 3f), added.Transform.Position);
        Assert.Equal(added.Transform.Position, character.positions[3]);
        Assert.Equal(0.3f, rig.Host.Sounds.Single(s => s.ClipName == SoundNames.FollowerGained).Volume, 4);

        var effect = CoolPool.Instance!.pooledDict[PoolTags.GainPopup].Single(o => o.ActiveInHierarchy);
        Assert.Same(rig.Head, effect.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), effect.Transform.LocalPosition);

        // The wave starts at the front; the back follower has not begun after the first step.
        Assert.True(character.bodyParts[0].Model!.Transform.LocalScale.X > 1f);
        Assert.Equal(Vector3.One, added.Model!.Transform.LocalScale);
        rig.Host.StepSeconds(0.3);
        Assert.All(character.bodyParts, b => Assert.Equal(Vector3.One, b.Model!.Transform.LocalScale));
        // Together with the wait above, 1.6 s have passed by now, enough for the popup to be gone.
        rig.Host.StepSeconds(1.3);
        Assert.False(effect.ActiveInHierarchy);
    }

    /// <summary>
    /// Guards against pulses adding up: a restart that took the current, enlarged scale as its base
    /// would leave the figure too big at the end.
    /// </summary>
    [Fact]
    public void APulseRestartedMidwayStartsAgainFromTheRestScale()
    {
        using var rig = RunFixture.Waiting(followers: 1);
        var baby = rig.Character.bodyParts[0];
        var model = baby.Model!.Transform;

        baby.Scale(1.25f, 0.065f);
        rig.Host.Step(2);
        var reached = model.LocalScale.X;

        baby.Scale(1.25f, 0.065f);
        // Scale applies its first frame within the call. The rise is linear, so one frame of 1/60
        // s out of 0.065 s gives 1 + 0.25 x 0.256, about 1.064.
        Assert.Equal(1f + 0.25f * (1f / 60f) / 0.065f, model.LocalScale.X, 4);
        Assert.True(model.LocalScale.X < reached);

        rig.Host.StepSeconds(0.2);
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    /// <summary>
    /// The cases pin the height bands. From the start 0.3 sends nothing, 0.8 sends Jump and 5 sends
    /// Fly, while 0.69 or lower lands again. Coming down from Fly, 0.75 sends nothing, so the
    /// figure does not pass through Jump on its way to Running.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.8f, 1.2f, 0.9f, 0.65f, 0.65f, 0.2f }, new[] { "Jump", "Running" })]
    [InlineData(new[] { 5f, 5f, 5f, 0.69f }, new[] { "Fly", "Running" })]
    [InlineData(new[] { 0.8f, 5f, 0.75f, 0.5f }, new[] { "Jump", "Fly", "Running" })]
    public void TheAnimationFollowsTheHeightAboveTheRoadAndEachTriggerIsSentOncePerChange(float[] heights, string[] triggers)
    {
        using var rig = RunFixture.Waiting(followers: 1);
        var baby = rig.Character.bodyParts[0];

        foreach (var height in heights) baby.UpdateGroundDistance(height);
        // Asking for the state the figure is already in must not send a trigger again.
        baby.SwitchAnimation(baby.State);

        Assert.Equal(triggers, rig.Host.Triggers.Where(t => t.IsFrom(baby.animator!)).Select(t => t.Trigger));
    }

    [Fact]
    public void TheChainSwitchSkipsFreeFiguresAndRepeatsNothing()
    {
        using var rig = RunFixture.Waiting(followers: 2);
        var character = rig.Character;
        character.FreeFirst();

        character.SwitchAnimation(Baby.BabyTrigger.Running);
        character.SwitchAnimation(Baby.BabyTrigger.Running);

        // The exact list shows the order, leader before follower, and that the second identical
        // call sent nothing. The freed figure is absent and keeps its Idle state.
        var sent = rig.Host.Triggers.Select(t => t.AnimatorId).ToList();
        Assert.Equal([character.body.animator!.RecordId, character.bodyParts[0].animator!.RecordId], sent);
        Assert.Equal(Baby.BabyTrigger.Idle, character.freeBabies[0].State);
    }

    [Fact]
    public void ASelectedSkinDressesTheLeaderAndEveryFollowerAndTakesTheTriggers()
    {
        var skinTemplate = GameObject.CreateTemplate("CyclistModel");
        var skin = skinTemplate.AddComponent<SkinModel>();
        skin.animator = skinTemplate.AddComponent<Animator>();
        skin.mainColor = Color.Green;
        skin.neck = new GameObject("Neck", skinTemplate.Transform).Transform;
        // Asset and profile are set before the start because the figures are dressed while the run
        // is being prepared.
        using var rig = RunFixture.Waiting(followers: 2, beforeStart: host =>
        {
            host.World.Assets.Register("CyclistModel", skinTemplate);
            Profile.Instance!.CurrentSkin = PlayerSkin.Cyclist;
        });
        var character = rig.Character;

        var figures = character.bodyParts.Prepend(character.body).ToList();
        foreach (var figure in figures)
        {
            Assert.Equal(Color.Green, figure.Model!.mainColor);
            // The built-in model stays as the first child, switched off, while the figure's Model
            // refers to the skin. Code that looks up the child by index would therefore get the
            // hidden one.
            Assert.Equal("Model", figure.Transform.GetChild(0).Name);
            Assert.False(figure.Transform.GetChild(0).GameObject.ActiveSelf);
        }
        Assert.Equal(Color.Green, CoolPool.Instance!.pooledDict[PoolTags.FollowerBurst][0].GetComponent<ParticleBurst>()!.StartColor);

        character.SwitchAnimation(Baby.BabyTrigger.Running);
        Assert.Equal(figures.Select(f => f.Model!.animator!.RecordId), rig.Host.Triggers.Select(t => t.AnimatorId));
        Assert.All(rig.Host.Triggers, t => Assert.Equal("Running", t.Trigger));

        // A caught gem hangs on the skin's neck.
        var gem = new GameObject("Gem");
        character.bodyParts[0].CatchGem(gem);
        Assert.True(character.bodyParts[0].HoldingGem);
        Assert.Same(character.bodyParts[0].Neck, gem.Transform.Parent);
    }

    /// <summary>
    /// No model is registered for this skin, so the figure falls back to its own model and stays
    /// visible. One error naming the skin is expected, although both a leader and a follower had to
    /// be dressed.
    /// </summary>
    [Fact]
    public void ASkinWithoutAModelLeavesTheBuiltInFigureAndSaysSo()
    {
        using var rig = RunFixture.Waiting(followers: 1, beforeStart: _ => Profile.Instance!.CurrentSkin = PlayerSkin.Chef);

        Assert.Equal("Model", rig.Character.body.Model!.Name);
        Assert.True(rig.Character.body.Model.GameObject.ActiveInHierarchy);
        Assert.Single(rig.Host.Log.Errors, e => e.Contains("Chef"));
    }
}
