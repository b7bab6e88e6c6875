/*
 * Checks the screen that offers a skin for coins: its price by level, the refusal when coins are
 * short, declining, and the advertisement that adds coins. ScreenWorld opens the screen and
 * supplies the profile, and the tests call its handlers directly and step time. Buying and
 * declining both end the offer, moving the unlock index on, clearing the progress and reloading
 * gameplay, whereas the hundred-coin offer comes back to the same skin.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Screens;

public sealed class RewardSkinTests
{
    /// <summary>
    /// The rows test both prices at their edges: 500 is just enough at level 5, while at level 6
    /// the price is 1000, so 999 fails and 1000 passes.
    /// </summary>
    [Theory]
    [InlineData(5, 500, true)]
    [InlineData(6, 999, false)]
    [InlineData(6, 1000, true)]
    [InlineData(1, 499, false)]
    public void TheSkinCostsFiveHundredUpToLevelFiveAndAThousandAfter(int level, int coins, bool bought)
    {
        using var world = new ScreenWorld();
        world.Profile.Level = level;
        world.Profile.Coins = coins;
        var reward = world.OpenReward();
        // A fresh profile has unlock index 0, so the first skin of the list is on offer.
        var skin = AssetManager.UNLOCK_SKIN_LIST[0];
        Assert.Equal(skin, reward.skinInProgress);
        Assert.Equal(level <= 5, reward.Coinsobj!.ActiveSelf);
        Assert.Equal(level > 5, reward.Coinsobj2!.ActiveSelf);
        var model = Assert.Single(reward.skinWraper!.Transform.Children);
        Assert.Equal(GameConstanst.UILayer, model.GameObject.Layer);

        reward.OnClaimClick();

        Assert.Equal(bought, world.Profile.OwnedSkin(skin));
        // A refusal swaps the skin for the not-enough panel, while a purchase leaves the skin in
        // view.
        Assert.Equal(!bought, reward.unsufficient!.ActiveSelf);
        Assert.Equal(bought, reward.skinWraper.ActiveSelf);
        if (bought)
        {
            Assert.Equal(coins - (level > 5 ? 1000 : 500), world.Profile.Coins);
            Assert.Equal(skin, world.Profile.CurrentSkin);
            Assert.Equal(0f, world.Profile.SkinProgress);
            Assert.Equal(1, world.Profile.UnlockSkinIndex);
            Assert.Contains(SoundNames.Unlock, world.Host.SoundNames);
            // A second tap during the wait neither pays nor unlocks again.
            reward.OnClaimClick();
            Assert.Equal(1, world.Profile.UnlockSkinIndex);
            // The screen stays up for about a second after the purchase: still loaded at 0.9 s,
            // closed after 1.1 s and two more frames for the scene change.
            world.Host.StepSeconds(0.9);
            Assert.True(world.IsLoaded(SceneID.RewardSkin));
            world.Host.StepSeconds(0.2);
            world.Host.Step(2);
            Assert.False(world.IsLoaded(SceneID.RewardSkin));
            Assert.Equal(2, world.GameplayLoads);
        }
        else
        {
            Assert.Equal(coins, world.Profile.Coins);
            Assert.Equal(0, world.Profile.UnlockSkinIndex);
            Assert.Contains(SoundNames.NoCoins, world.Host.SoundNames);
            // Dismissing the panel brings the skin back and costs nothing, so the player can still
            // choose.
            reward.Nothanks();
            Assert.False(reward.unsufficient.ActiveSelf);
            Assert.True(reward.skinWraper.ActiveSelf);
            Assert.Equal(coins, world.Profile.Coins);
        }
    }

    [Fact]
    public void WithEverySkinOwnedBuyingTheOfferedDefaultListsNothingMore()
    {
        using var world = new ScreenWorld();
        foreach (var skin in AssetManager.UNLOCK_SKIN_LIST) world.Profile.UnlockSkin(skin);
        // Copied before the screen opens, since comparing the live list with itself would hide an
        // addition.
        var owned = world.Profile.data.ownedSkins.ToList();
        world.Profile.Coins = 5000;
        var reward = world.OpenReward();
        // With nothing left to unlock the offer falls back to the default skin. Buying it makes it
        // current but must not add an entry to the owned list.
        Assert.Equal(PlayerSkin.Default, reward.skinInProgress);

        reward.OnClaimClick();

        Assert.Equal(PlayerSkin.Default, world.Profile.CurrentSkin);
        Assert.Equal(owned, world.Profile.data.ownedSkins);
        Assert.Equal(AssetManager.UNLOCK_SKIN_LIST.Length, owned.Distinct().Count());
    }

    [Fact]
    public void DecliningPassesTheSkinsTurnAfterAnInterstitial()
    {
        using var world = new ScreenWorld();
        world.Profile.SkinProgress = 1f;
        var reward = world.OpenReward();

        // The fake interstitial closes inside Show, so three frames are enough to leave the
        // screen. The skin stays unowned, yet the index moves from 0 to 1 and the full progress
        // drops to 0.
        reward.OnSkipClick();
        world.Host.Step(3);

        Assert.False(world.Profile.OwnedSkin(reward.skinInProgress));
        Assert.Equal(1, world.Profile.UnlockSkinIndex);
        Assert.Equal(0f, world.Profile.SkinProgress);
        Assert.Equal(1, world.Network.Interstitials);
        Assert.False(world.IsLoaded(SceneID.RewardSkin));
        Assert.Equal(2, world.GameplayLoads);
    }

    [Fact]
    public void TheHundredCoinOfferPaysTwoHundredAndReturnsToTheSkinWithTheButtonsHeldMeanwhile()
    {
        using var world = new ScreenWorld();
        world.Profile.Level = 6;
        world.Profile.Coins = 300;
        var reward = world.OpenReward();
        // At level 6 the price is 1000, so 300 coins open the not-enough panel, from which the
        // offer is made.
        reward.OnClaimClick();
        Assert.True(reward.unsufficient!.ActiveSelf);

        reward.Get100();
        Assert.Equal(400, world.Profile.Coins);
        // The buttons are locked during the flight, so no purchase or second offer can start
        // before the remaining hundred is paid.
        Assert.All(reward.buttons, b => Assert.False(b!.Interactable));
        world.Host.StepSeconds(ScreenWorld.CoinAnimationTime - 0.05);
        Assert.Equal(400, world.Profile.Coins);
        // The counter runs ahead of the profile: 400 plus 90% of the second hundred is 490, while
        // the profile still holds 400.
        Assert.Equal("490", reward.globalGemText!.Content);
        Assert.True(reward.unsufficient.ActiveSelf);

        world.Host.StepSeconds(0.1);

        Assert.Equal(500, world.Profile.Coins);
        Assert.Equal("500", reward.globalGemText.Content);
        // The panel closes even though 500 coins are still short of the price of 1000; the player
        // is taken back to the skin, not to a purchase.
        Assert.False(reward.unsufficient.ActiveSelf);
        Assert.True(reward.skinWraper!.ActiveSelf);
        Assert.All(reward.buttons, b => Assert.True(b!.Interactable));
        Assert.True(world.IsLoaded(SceneID.RewardSkin));
    }

    [Fact]
    public void TheHundredCoinOfferWithoutAnAdvertisementChangesNothing()
    {
        using var world = new ScreenWorld();
        world.Network.RewardReady = false;
        world.Profile.Level = 6;
        world.Profile.Coins = 300;
        var reward = world.OpenReward();
        reward.OnClaimClick();

        reward.Get100();
        // Longer than the 1.6 s flight, so a payment that came late would be caught.
        world.Host.StepSeconds(2);

        Assert.Equal(300, world.Profile.Coins);
        Assert.True(reward.unsufficient!.ActiveSelf);
        Assert.All(reward.buttons, b => Assert.True(b!.Interactable));
    }
}
