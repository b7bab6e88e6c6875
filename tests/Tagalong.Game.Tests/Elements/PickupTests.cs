/*
 * Drives a real run over pickups, springs and ramps and checks what the runner gains, which sounds
 * play and what remains of each element. ElementRig.Place stands the elements at increasing z,
 * then the run is played until the runner has passed the last one. The skin test needs no run: it
 * only switches on a waiting figure and looks at the model it shows.
 */
namespace Tagalong.Game.Tests.Elements;

public class PickupTests
{
    [Fact]
    public void RunningThroughPickupsTakesEachOnceAndItsEffectPlaysOnUnderThePool()
    {
        using var rig = RunFixture.Waiting(followers: 3);
        var coin = ElementRig.Place<CoinElement>(10f);
        coin.earnCoinFx = ElementRig.Effect(coin);
        var key = ElementRig.Place<KeyElement>(14f);
        key.fx = ElementRig.Effect(key);
        var baby = ElementRig.Place<BabyElement>(18f);
        var boost = ElementRig.Place<SpeedUp>(22f);
        // Init hides the effects, which the two checks after it confirm, so a later active effect
        // must come from the pickup.
        foreach (var element in new Element[] { coin, key, baby, boost }) element.Init();
        Assert.False(coin.earnCoinFx.ActiveSelf);
        Assert.False(key.fx.ActiveSelf);
        // Read before the run because only the gain counts, not the number of keys the profile
        // already had.
        var keysBefore = Profile.Instance!.KeyAmount;

        rig.Gameplay.Play();
        rig.Host.StepUntil(() => rig.Character.Transform.Position.Z > 26f, 300);

        Assert.Equal(1, rig.Gameplay.EarnedGem);
        Assert.Equal(keysBefore + 1, Profile.Instance.KeyAmount);
        Assert.Equal(4, rig.Character.bodyParts.Count);
        Assert.Equal(17f, rig.Gameplay.Speed, 4);
        Assert.Equal(1, rig.SoundCount(SoundNames.Coin));
        Assert.Equal(1, rig.SoundCount(SoundNames.Key));
        Assert.Equal(1, rig.SoundCount(SoundNames.FollowerGained));
        Assert.Equal(1, rig.SoundCount(SoundNames.Boost));
        // The boost alone stays visible after use; its disabled collider is what keeps it from
        // being taken again.
        Assert.Equal([false, false, false, true], new Element[] { coin, key, baby, boost }.Select(e => e.GameObject.ActiveSelf));
        Assert.False(boost.GetComponent<BoxCollider>()!.Enabled);

        var fx = coin.earnCoinFx;
        // The coin is inactive by now and would hide its children, so the effect has to move to
        // the pool to go on playing, at the coin's place.
        Assert.Same(CoolPool.Instance!.Transform, fx.Transform.Parent);
        Assert.True(fx.ActiveInHierarchy);
        Assert.Equal(10f, fx.Transform.Position.Z, 4);
        // The pool outlives the level, so a spent effect is cleared away rather than kept there.
        rig.Host.StepSeconds(ElementEffects.EFFECT_LIFETIME);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void PadsAndRampsMakeTheRunnerJumpOncePerTouchAndTheSpringPopsUp()
    {
        using var rig = RunFixture.Waiting();
        var spring = ElementRig.Place<Springs>(12f);
        spring.model = new GameObject("Coil", spring.Transform);
        ElementRig.Place<Kicker>(30f);
        ElementRig.Place<MegaKicker>(45f);

        rig.Gameplay.Play();
        rig.Host.StepUntil(() => rig.Character.Transform.Position.Z > 55f, 600);

        // Three elements are passed but two jump sounds expected, so the count is not simply one
        // per element placed.
        Assert.Equal(2, rig.SoundCount(SoundNames.Jump));
        Assert.Equal(0.5f, spring.model.Transform.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWaitingFigureWearsTheSelectedSkinWhenItsModelExists(bool modelRegistered)
    {
        using var host = new HeadlessHost();
        if (modelRegistered)
        {
            var template = GameObject.CreateTemplate("ThiefModel");
            template.AddComponent<SkinModel>();
            new GameObject("Hat", template.Transform);
            host.World.Assets.Register("ThiefModel", template);
        }
        Profile.Instance!.CurrentSkin = PlayerSkin.Thief;

        var element = new GameObject("Waiting");
        // Kept inactive until the model is assigned, because the figure picks its skin while being
        // switched on. No frame is stepped before the checks.
        element.SetActive(false);
        var holder = new GameObject("Model", element.Transform);
        var builtIn = new GameObject("Default", holder.Transform).AddComponent<SkinModel>();
        element.AddComponent<BabyElement>().model = holder;
        element.SetActive(true);

        Assert.Equal(!modelRegistered, builtIn.GameObject.ActiveSelf);
        // Only active models are found: with a registered skin the built-in one still exists, but
        // is hidden and not counted.
        var shown = Assert.Single(holder.GetComponentsInChildren<SkinModel>());
        if (modelRegistered)
        {
            Assert.NotSame(builtIn, shown);
            // The hat is a child of the template, so this checks that the layer reaches nested
            // objects and not just the model's root.
            Assert.All(shown.GetComponentsInChildren<Transform>(), t => Assert.Equal(GameConstanst.Element, t.GameObject.Layer));
        }
        else
        {
            Assert.Same(builtIn, shown);
            Assert.Single(host.Log.Warnings, w => w.Contains("Thief", StringComparison.Ordinal));
        }
    }
}
