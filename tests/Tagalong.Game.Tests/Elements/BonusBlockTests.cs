/*
 * Tests the bonus blocks at the end of a run: which hits pay, when the chain lands, and how a
 * block is coloured and faded. Block assembles a block by hand, and BlockBeside places one at a
 * chosen sideways distance from the head. Most tests call OnHit directly with a figure instead of
 * waiting for a collision, then check the character, the gameplay totals and the block.
 * BonusCoinElement.XCount is static and carries the multiplier from one block to the next.
 */
using Tagalong.Engine.Tests.Support;
namespace Tagalong.Game.Tests.Elements;

public class BonusBlockTests
{
    private static BonusCoinElement Block(Material[] balloonMaterials, Vector3 centre = default, bool template = false)
    {
        var block = template ? GameObject.CreateTemplate("Block") : new GameObject("Block");
        block.Layer = GameConstanst.Element;
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>();
        var element = block.AddComponent<BonusCoinElement>();
        // The burst starts as a child of the block; a paying hit later moves it to the pool's
        // transform.
        element.earnCoinFx = new GameObject("Burst", block.Transform).AddComponent<ParticleBurst>();
        element.model = new GameObject("Gem", block.Transform);
        var balloon = new GameObject("Balloon", block.Transform).AddComponent<MeshRenderer>();
        balloon.SharedMaterials = balloonMaterials;
        element.balloonRender = balloon;
        var label = new GameObject("Label", block.Transform).AddComponent<TextLabel3D>();
        // One label fills both roles, so text is read through textMesh and its material through
        // textRender.
        element.textMesh = label;
        element.textRender = label;
        // Runs last, once the collider, renderers, label and burst are all assigned.
        element.Init();
        return element;
    }

    private static Material[] TwoMaterials() => [new Material("Body", new Color(0.2f, 0.4f, 0.6f)), new Material("Rim", new Color(0.8f, 0.6f, 0.4f))];

    // A block whose hit centre lies this far to the side of the point the head measures from.
    private static BonusCoinElement BlockBeside(RunFixture rig, float offset) =>
        Block(TwoMaterials(), rig.Head.TransformPoint(new Vector3(0f, 0.5f, 0f)) + new Vector3(offset, 0f, 0f));

    [Fact]
    public void BlocksPassedNearTheirCentrePayAndFreeTheFrontFollowerUntilTheFirstOffCentreOneLands()
    {
        // A stage without points, so the landing leaves the freed figures flying.
        using var rig = RunFixture.Waiting(followers: 3, stagePoints: 0);
        var character = rig.Character;
        var stray = BlockBeside(rig, 0f);
        // An object that is not part of the chain must leave the block untouched, so its collider
        // stays on.
        stray.OnHit(new GameObject("Stone"));
        Assert.True(stray.GetComponent<BoxCollider>()!.Enabled);

        var freed = new List<Baby>();
        // Both offsets pay while 1.6 below does not, so the limit lies between 1.4 and 1.6 on the
        // positive side, and -1 shows that the left side counts too.
        foreach (var offset in new[] { 1.4f, -1f })
        {
            var block = BlockBeside(rig, offset);
            // Read afresh on each pass: a paying hit removes the front follower, so index 0 is
            // then the next one.
            var figure = character.bodyParts[0];
            block.OnHit(figure.GameObject);

            Assert.True(figure.HoldingGem);
            Assert.Same(block.Transform, figure.Transform.Parent);
            // Beside the line the chain keeps running along, still on the step.
            var line = block.Transform.InverseTransformPoint(rig.Head.Position).X;
            Assert.InRange(MathF.Abs(figure.Transform.LocalPosition.X - line), 1f, 2f);
            Assert.False(block.GetComponent<BoxCollider>()!.Enabled);
            Assert.False(block.balloonRender!.GameObject.ActiveSelf);
            Assert.Same(CoolPool.Instance!.Transform, block.earnCoinFx!.Transform.Parent);
            freed.Add(figure);
        }
        // Each paying block adds one: the leader's single block gives 2 in a later test, and two
        // blocks give 3 here.
        Assert.Equal(3, BonusCoinElement.XCount);
        Assert.Equal(2 * BonusCoinElement.BONUS_GEM_VALUE, rig.Gameplay.EarnedGem);
        Assert.Equal(freed, character.freeBabies);
        // Three followers minus the two freed leaves one.
        Assert.Single(character.bodyParts);
        Assert.Equal(2, rig.SoundCount(SoundNames.BonusBlock));
        Assert.False(rig.Gameplay.Finished);

        var last = character.bodyParts[0];
        // Just past the limit, so this hit lands the chain instead of paying: the multiplier stays
        // at 3, the follower gets no gem and the balloon is not hidden, yet the collider is
        // switched off.
        var offCentre = BlockBeside(rig, 1.6f);
        offCentre.OnHit(last.GameObject);

        Assert.True(rig.Gameplay.Finished);
        Assert.Equal("X3", rig.Gameplay.finishStage.xText.Text);
        // Still the plain sum of two blocks. The X3 is shown on the finish stage but is not
        // multiplied into EarnedGem at this point.
        Assert.Equal(20, rig.Gameplay.EarnedGem);
        Assert.Equal(Baby.BabyTrigger.RunningCarry, last.State);
        Assert.False(last.HoldingGem);
        Assert.False(offCentre.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(offCentre.balloonRender!.GameObject.ActiveSelf);

        // Dead centre, so it would have paid before the landing. Once the run has finished a hit
        // changes nothing, not even the collider.
        var late = BlockBeside(rig, 0f);
        late.OnHit(last.GameObject);
        Assert.True(late.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(3, BonusCoinElement.XCount);

        // The freed followers stay on their blocks' steps, cheering towards the chain, while the run goes on.
        rig.Host.StepSeconds(5.1);
        foreach (var figure in freed)
        {
            var stand = figure.Transform.LocalPosition;
            Assert.Equal(0f, stand.Y, 4);
            Assert.Equal(0f, stand.Z, 4);
            Assert.InRange(stand.X, -4f, 4f);
            Assert.Equal(Baby.BabyTrigger.Win, figure.State);
            // A dot product of -1 means the figure faces exactly against its block's forward
            // direction.
            Assert.Equal(-1f, Vector3.Dot(figure.Transform.Forward, figure.Transform.Parent!.Forward), 3);
        }
    }

    [Fact]
    public void AChainLongerThanTheRowLandsAfterThePayingLastBlock()
    {
        using var rig = RunFixture.Waiting(followers: 5, stagePoints: 0);
        var finish = new GameObject("Finish").AddComponent<FinishLine>();
        var blocks = new[] { BlockBeside(rig, 0f), BlockBeside(rig, 0.2f) };
        foreach (var block in blocks) block.Transform.SetParent(finish.Transform, true);
        // With the blocks listed on the finish line, the last one can be recognised. Both are near
        // centre and pay, so it is the end of the row that lands the chain, not a missed centre.
        finish.bonusElements.AddRange(blocks);

        blocks[0].OnHit(rig.Character.bodyParts[0].GameObject);
        Assert.False(rig.Gameplay.Finished);
        blocks[1].OnHit(rig.Character.bodyParts[0].GameObject);

        Assert.True(rig.Gameplay.Finished);
        Assert.Equal(3, BonusCoinElement.XCount);
        // Five followers minus one for each of the two blocks.
        Assert.Equal(3, rig.Character.bodyParts.Count);
    }

    [Fact]
    public void OnceLandedTheBlocksStillStandingPopAwayAndThePaidOnesKeepTheirSteps()
    {
        using var rig = RunFixture.Waiting(followers: 3, stagePoints: 0);
        var finish = new GameObject("Finish").AddComponent<FinishLine>();
        // The three cases in order: paid, hit off centre, and never hit. The last two both count
        // as unpaid when the row is cleared.
        var blocks = new[] { BlockBeside(rig, 0f), BlockBeside(rig, 1.6f), BlockBeside(rig, 0f) };
        foreach (var block in blocks) block.Transform.SetParent(finish.Transform, true);
        finish.bonusElements.AddRange(blocks);
        blocks[0].OnHit(rig.Character.bodyParts[0].GameObject);
        blocks[1].OnHit(rig.Character.bodyParts[0].GameObject);

        finish.ClearUnpaidBlocks();
        rig.Host.StepSeconds(0.4);

        Assert.False(blocks[0].balloonRender!.GameObject.ActiveSelf);
        // Only the balloon shrinks to nothing; the block object stays active, so a figure parented
        // to it would not vanish with it.
        Assert.All(blocks[1..], b => Assert.Equal(Vector3.Zero, b.balloonRender!.Transform.LocalScale));
        Assert.All(blocks, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void WithoutFollowersTheLeaderCarriesTheGemEmptiesTheTrailAndLands()
    {
        using var rig = RunFixture.Waiting(followers: 0);
        var leader = rig.Character.body;

        // The leader stands in for the missing follower: an offset of 0.5 pays as usual, giving X2
        // and 10 gems, and the same hit ends the run because nobody is left to free.
        BlockBeside(rig, 0.5f).OnHit(leader.GameObject);

        Assert.True(leader.HoldingGem);
        Assert.Empty(rig.Character.positions);
        Assert.Equal("0", rig.Character.amountText.Text);
        Assert.Equal(2, BonusCoinElement.XCount);
        Assert.Equal(10, rig.Gameplay.EarnedGem);
        Assert.True(rig.Gameplay.Finished);
        Assert.Equal("X2", rig.Gameplay.finishStage.xText.Text);
    }

    [Fact]
    public void ABlockIsLabelledColouredOnItsOwnMaterialsAndFadedWithoutAllocating()
    {
        using var host = new HeadlessHost();
        var shared = TwoMaterials();
        var block = Block(shared);
        // Built from the same two materials, so it would change colour too if a block wrote to the
        // shared ones.
        var neighbour = Block(shared);
        var blue = new Color(0f, 0f, 1f);

        block.SetText("X4");
        block.SetColor(blue, Color.Red);
        block.SetAlpha(0.5f);
        var frame = 0;
        // One SetAlpha has already run, so first-use allocations fall outside the measurement. The
        // alpha changes on every call, so a shortcut for unchanged values could not hide a cost.
        var allocated = Allocations.Over(100, () => block.SetAlpha(frame++ / 100f));
        block.SetAlpha(0.5f);

        Assert.Equal("X4", block.textMesh!.Text);
        var balloon = block.balloonRender!;
        Assert.Equal(blue.WithAlpha(0.5f), balloon.GetSharedMaterial(0)!.Color);
        // The second material keeps its own colour and takes only the alpha; SetColor's first
        // argument reaches the first material alone.
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0.5f), balloon.GetSharedMaterial(1)!.Color);
        Assert.Equal(Color.White.WithAlpha(0.5f), block.textRender!.GetSharedMaterial(0)!.Color);
        // Full alpha here shows that fading the block leaves the burst's colour as it was.
        Assert.Equal(blue, block.earnCoinFx!.StartColor);
        Assert.Equal(0L, allocated);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), neighbour.balloonRender!.GetSharedMaterial(0)!.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), shared[0].Color);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f), shared[1].Color);

        // A block being authored keeps its colours.
        var authored = Block(TwoMaterials(), template: true);
        authored.SetColor(blue, Color.Red);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), authored.balloonRender!.GetSharedMaterial(0)!.Color);
        Assert.Equal(Color.White, authored.earnCoinFx!.StartColor);
    }
}
