using Tagalong.Game;

namespace Tagalong.Game.Tests.Screens;

/// <summary>
/// Covers the ways the screen hands out coins or a level. The payments differ in timing: collecting
/// waits a fixed delay, the five-fold offer waits for the flying coins, and the hundred-coin offer
/// pays once at once and once after the flight.
/// </summary>
public sealed class ResultPayoutTests
{
    [Fact]
    public void CollectingPaysTheEarnedCoinsOneAndAHalfSecondsAfterTheClickThenLoadsTheNextLevel()
    {
        using var world = new ScreenWorld();
        world.Profile.Coins = 100;
        var result = world.OpenResult(won: true, earned: 37);
        Assert.Equal("37", result.gemText!.Content);
        // The offer shows five times the earned coins: 5 × 37 = 185.
        Assert.Equal("185", result.xGemText!.Content);
        Assert.True(result.winGroup!.ActiveSelf);
        Assert.False(result.loseGroup!.ActiveSelf);
        Assert.False(result.gemFX!.ActiveSelf);

        result.OnCloseClicked();
        // The second click must be ignored while the first one is pending; a double payment would
        // end at 174 instead of 137.
        result.OnCloseClicked();
        Assert.True(result.gemFX.ActiveSelf);
        Assert.False(result.gemButton!.Interactable);
        Assert.False(result.xGemButton!.Interactable);
        Assert.Contains(SoundNames.Claim, world.Host.SoundNames);

        // The two steps bracket the 1.5 s delay: at 1.45 s nothing is paid though the interstitial
        // has already been shown, and at 1.55 s the profile holds 100 + 37.
        world.Host.StepSeconds(1.45);
        Assert.Equal(100, world.Profile.Coins);
        Assert.Equal(1, world.Network.Interstitials);
        world.Host.StepSeconds(0.1);
        Assert.Equal(137, world.Profile.Coins);

        // A few frames let the scene changes take effect, so the result unit is gone and gameplay
        // has loaded a second time.
        world.Host.Step(3);
        Assert.Equal(2, world.GameplayLoads);
        Assert.False(world.IsLoaded(SceneID.Result));
    }

    [Fact]
    public void TheFiveFoldOfferPaysOnlyAfterTheCoinsHaveFlownAndNeverTheBaseAmount()
    {
        using var world = new ScreenWorld();
        world.Profile.Coins = 100;
        var result = world.OpenResult(won: true, earned: 37);

        result.OnXGemClicked();
        Assert.False(result.gemButton!.Interactable);
        Assert.False(result.xGemButton!.Interactable);

        // Stops 0.05 s before the 1.6 s flight ends, when the profile must still be unpaid
        // although the counter on screen is already running up. With 185 coming, 90% of the way is
        // 100 + 166.5 = 266.5, shown as 267.
        world.Host.StepSeconds(ScreenWorld.CoinAnimationTime - 0.05);
        Assert.Equal(100, world.Profile.Coins);
        // The last icon has landed: the counter shows 90% of the way, rounded up.
        Assert.Equal("267", result.globalGemText!.Content);
        Assert.DoesNotContain(SoundNames.CoinShower, world.Host.SoundNames);

        world.Host.StepSeconds(0.1);
        // 100 + 5 × 37 = 285. Paying the base amount as well would give 322, which the check after
        // the screen has closed rules out too.
        Assert.Equal(285, world.Profile.Coins);
        Assert.Equal("285", result.globalGemText.Content);
        Assert.Contains(SoundNames.CoinShower, world.Host.SoundNames);
        world.Host.Step(3);
        Assert.False(world.IsLoaded(SceneID.Result));
        Assert.Equal(285, world.Profile.Coins);
    }

    [Fact]
    public void SkippingALostLevelRaisesTheLevelWithoutCoins()
    {
        using var world = new ScreenWorld();
        world.Profile.Level = 4;
        world.Profile.Coins = 50;
        var result = world.OpenResult(won: false, earned: 20);
        Assert.True(result.loseGroup!.ActiveSelf);
        Assert.False(result.winGroup!.ActiveSelf);

        // The fake advertisement closes inside Show, so the reward arrives during this call and
        // only the scene changes need further frames. The 20 earned coins are dropped and the
        // level goes from 4 to 5.
        result.OnSkipLevelClicked();
        world.Host.Step(3);

        Assert.Equal(5, world.Profile.Level);
        Assert.Equal(50, world.Profile.Coins);
        Assert.Equal(2, world.GameplayLoads);
        Assert.False(world.IsLoaded(SceneID.Result));
    }

    [Fact]
    public void WithoutAnAdvertisementTheRewardedOffersChangeNothing()
    {
        using var world = new ScreenWorld();
        // Makes the rewarded advertisement report itself as not loaded, so the three offers below
        // must leave coins, level, buttons and the open screen as they were.
        world.Network.RewardReady = false;
        world.Profile.Level = 4;
        world.Profile.Coins = 50;
        var result = world.OpenResult(won: true, earned: 20);

        result.OnXGemClicked();
        result.OnSkipLevelClicked();
        result.Coins100();
        // Three seconds outlast both the 1.5 s collecting delay and the 1.6 s coin flight, so a
        // late payment would show up here.
        world.Host.StepSeconds(3);

        Assert.Equal(50, world.Profile.Coins);
        Assert.Equal(4, world.Profile.Level);
        Assert.True(result.gemButton!.Interactable);
        Assert.True(result.xGemButton!.Interactable);
        Assert.True(world.IsLoaded(SceneID.Result));
    }

    [Fact]
    public void TheHundredCoinOfferOfAResultScreenStillUpPaysTwiceAndGoesOnWithoutASkinScreen()
    {
        using var world = new ScreenWorld();
        world.Profile.Coins = 10;
        var result = world.OpenResult(won: true, earned: 20);

        result.Coins100();
        // The first hundred is in the profile as soon as the call returns; the second follows when
        // the coins have landed, giving 10 + 100 + 100 = 210. The 20 earned coins are not part of
        // it.
        Assert.Equal(110, world.Profile.Coins);
        world.Host.StepSeconds(ScreenWorld.CoinAnimationTime + 0.1);

        Assert.Equal(210, world.Profile.Coins);
        world.Host.Step(3);
        Assert.False(world.IsLoaded(SceneID.Result));
    }
}

/// <summary>
/// Covers the skin model on the screen: how far a showing moves the stored progress, what the
/// percentage text and the model's fill display, and where closing leads once the progress is full.
/// </summary>
public sealed class ResultSkinProgressTests
{
    /// <summary>
    /// The rows sit on both sides of the step change at level 7 and include one case per step size
    /// that reaches 1, where the text switches from a percentage to NEW SKIN.
    /// </summary>
    public static TheoryData<int, float, float, string> Steps => new()
    {
        // profile level, progress before, progress after, text at the end
        { 6, 0f, 1f / 3f, "33%" },
        { 7, 0f, 0.2f, "20%" },
        { 6, 2f / 3f, 1f, "NEW SKIN" },
        { 9, 0.8f, 1f, "NEW SKIN" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachShowingAddsAThirdBelowLevelSevenAndAFifthFromIt(int level, float before, float after, string text)
    {
        using var world = new ScreenWorld();
        world.Profile.Level = level;
        world.Profile.SkinProgress = before;
        var result = world.OpenResult(won: false, earned: 0);
        // The stored progress has already moved when the screen is up, while the text and fill
        // still have to catch up during the next 1.6 s.
        Assert.Equal(after, world.Profile.SkinProgress, 5);

        world.Host.StepSeconds(1.6);

        Assert.Equal(text, result.percentText!.Content);
        // The path follows the node order built in ScreenWorld: the stage under the progress node,
        // then the turntable, which must hold exactly one model.
        var turntable = result.skinProgress!.GetChild(0).GetChild(0);
        var model = Assert.Single(turntable.Children);
        Assert.All(model.GameObject.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(GameConstanst.UILayer, t.GameObject.Layer));
        Assert.False(model.GameObject.GetComponent<SkinModel>()!.animator!.Enabled);
        // Children 2 and 3 of the rig are the fill part and its companion. The template has both
        // inactive, so finding them active shows that the screen switched them on.
        var fill = model.GetChild(0).GetChild(2);
        Assert.True(fill.GameObject.ActiveSelf);
        Assert.True(model.GetChild(0).GetChild(3).GameObject.ActiveSelf);
        // The fill amount falls from 1 as progress grows: 0.2 gives 0.68, one third gives about
        // 0.467 and a full bar gives -0.6. The cap at 1 keeps a rounded-up float sum from shifting
        // the expected value.
        Assert.Equal(1f - 1.6f * Math.Min(after, 1f), fill.GameObject.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.GetFloat("_FillAmount"), 4);
        // The template keeps its own material untouched.
        var template = AssetManager.Instance!.GetSkinModel(AssetManager.Instance!.SkinInProgress(0))!;
        Assert.Equal(1f, template.Transform.GetChild(0).GetChild(2).GameObject.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.GetFloat("_FillAmount"));
    }

    [Fact]
    public void TheDisplayCountsUpInWholePercentages()
    {
        using var world = new ScreenWorld();
        world.Profile.Level = 3;
        world.Profile.SkinProgress = 0.6666667f;
        world.Gameplay.Finished = true;
        // Opened directly rather than through OpenResult, whose two frames would pass before the
        // first text could be recorded.
        SceneMaster.Instance!.OpenScene(SceneID.Result);

        var seen = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            world.Host.Step();
            var text = ResultScene.instance?.percentText!.Content;
            // Keeps a text only when it differs from the last one, so the list holds the sequence
            // of displayed values whatever the number of frames each stayed up.
            if (!string.IsNullOrEmpty(text) && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
        }
        // Counting starts from the earlier progress: 0.6667 gives 67%, or 68% if the first
        // recorded frame has already moved on.
        Assert.InRange(int.Parse(seen[0].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 67, 68);
        // The last entry is NEW SKIN, which is no number, so it is cut off before parsing.
        var numbers = seen[..^1].Select(t => int.Parse(t.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(["99%", "100%", "NEW SKIN"], seen[^3..]);
    }

    [Fact]
    public void AtLevelZeroTheDisplayIsHiddenAndTheProgressStays()
    {
        using var world = new ScreenWorld();
        world.Profile.Level = 0;
        world.Profile.SkinProgress = 0.4f;
        var result = world.OpenResult(won: false, earned: 0);

        Assert.False(result.skinProgress!.GameObject.ActiveSelf);
        Assert.Equal(0.4f, world.Profile.SkinProgress);
    }

    [Fact]
    public void AModelWithoutFillPartsLeavesTheProgressAlone()
    {
        // Without fill parts the rig has only three children, the third a plain arm without a
        // mesh. The model is still shown on the UI layer, but the progress stays put, the text
        // stays empty and a warning is logged.
        using var world = new ScreenWorld(fillParts: false);
        world.Profile.Level = 3;
        world.Profile.SkinProgress = 0.4f;
        var result = world.OpenResult(won: true, earned: 0);
        world.Host.StepSeconds(2);

        Assert.Equal(0.4f, world.Profile.SkinProgress);
        Assert.Equal("", result.percentText!.Content);
        var model = Assert.Single(result.skinProgress!.GetChild(0).GetChild(0).Children);
        Assert.Equal(GameConstanst.UILayer, model.GameObject.Layer);
        Assert.Contains(world.Host.Log.Warnings, w => w.Contains("no fill part", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row has both a full skin (2/3 + 1/3) and enough keys, which settles the priority.
    /// Three keys are the threshold for the chest room, four still count and two do not.
    /// </summary>
    public static TheoryData<float, int, SceneID?> Exits => new()
    {
        // progress before, keys, screen opened (none: the gameplay unit reloads)
        { 2f / 3f, 3, SceneID.RewardSkin },
        { 0f, 3, SceneID.ChestRoom },
        { 0f, 4, SceneID.ChestRoom },
        { 0f, 2, null },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void ClosingOpensTheSkinRewardBeforeTheChestRoomBeforeTheNextLevel(float progress, int keys, SceneID? next)
    {
        using var world = new ScreenWorld();
        world.Profile.Level = 3;
        world.Profile.SkinProgress = progress;
        world.Profile.KeyAmount = keys;
        var result = world.OpenResult(won: true, earned: 0);

        result.Close();
        world.Host.Step(3);

        Assert.False(world.IsLoaded(SceneID.Result));
        Assert.Equal(next == SceneID.RewardSkin, world.IsLoaded(SceneID.RewardSkin));
        Assert.Equal(next == SceneID.ChestRoom, world.IsLoaded(SceneID.ChestRoom));
        // Gameplay loads again only if no other screen takes over, so the count stays at 1 behind
        // the skin reward or the chest room.
        Assert.Equal(next == null ? 2 : 1, world.GameplayLoads);
        // The closed screen must have removed its coin handler, or the event manager would go on
        // holding it. The event may have no entry left, hence the empty fallback.
        Assert.DoesNotContain(EventManager.Instance!.Listeners.GetValueOrDefault(GameEvent.OnCoinChange) ?? [], h => h?.Target == result);
    }
}
