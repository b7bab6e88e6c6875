/*
 * Exercises AdsManager, a second ad component that runs beside the main controller with its own
 * interstitial unit id. Started builds the rig, the scenes, a result screen and the twin, and
 * hands them to each test. The tests call the twin's public methods, raise provider events by
 * hand, and read the effects from the fakes, the profile and the log.
 */
namespace Tagalong.Game.Tests.Ads;

public class AdsManagerTests
{
    private const string TwinUnit = "ca-app-pub-1111111111111111/4444444444";

    private static (AdsRig Rig, AdsManager Twin, ResultScene Result) Started()
    {
        var rig = new AdsRig();
        rig.Host.World.Assets.Register(AdsManagerSettings.PATH, new AdsManagerSettings { interstitialUnitId = TwinUnit });
        foreach (var id in Enum.GetValues<SceneID>()) rig.Host.World.Scenes.Register(id.ToString(), (int)id, _ => new GameObject(id + " root"));
        rig.Host.World.Scenes.Load(SceneID.Gameplay.ToString());
        rig.Host.World.Scenes.Load(SceneID.Result.ToString(), LoadMode.Additive);
        rig.Host.Step();
        // An inactive stand-in for the result screen: only its reward type is read.
        var holder = new GameObject("Result");
        holder.SetActive(false);
        var result = holder.AddComponent<ResultScene>();
        ResultScene.instance = result;
        // The twin comes last, once its settings, the scenes and ResultScene.instance are in
        // place.
        var twin = new GameObject("Twin").AddComponent<AdsManager>();
        rig.Host.Step();
        // The rig raised this in its constructor, before the twin existed, and the fake does not
        // replay events to late subscribers.
        rig.Mediation.RaiseInitialized();
        return (rig, twin, result);
    }

    [Theory]
    [InlineData("skip", 1, true)]
    [InlineData("other", 0, false)]
    public void TheTwinPaysTheSkipPlacementItselfAndMovesOnToTheNextLevel(string rewardtype, int levelsGained, bool movesOn)
    {
        var (rig, twin, result) = Started();
        using var _ = rig;
        Assert.Same(twin, AdsManager.instance);
        var level = Profile.Instance!.Level;
        rig.Mediation.RewardedReady = true;

        twin.Skiplevel();
        Assert.Equal("skip", result.rewardtype);
        Assert.Equal(1, rig.Mediation.Count("ShowRewardedAd"));
        // Replacing the type between the show and the reward proves that the payout reads it when
        // the reward arrives: "other" gains no level and leaves the result scene loaded.
        result.rewardtype = rewardtype;
        rig.Mediation.Raise("reward received");
        rig.Host.Step(2);

        Assert.Equal(level + levelsGained, Profile.Instance!.Level);
        Assert.Equal(movesOn, !rig.Host.World.Scenes.Loaded.Any(u => u.Name == SceneID.Result.ToString()));
        // The controller itself pays no placement: it holds no callback for it.
        Assert.False(rig.Ads.HasPendingReward);
    }

    [Fact]
    public void TheTwinsDirectInterstitialRetriesAtOnceAndHonoursTheRemoveAdsPreference()
    {
        var (rig, twin, _) = Started();
        using var __ = rig;
        var ad = rig.Direct.Interstitials.Single(a => a.AdUnitId == TwinUnit);
        // No step follows before the checks, so the replacement must be created and loaded inside
        // the failure callback itself.
        ad.RaiseFailedToLoad(AdErrorCode.NetworkError);
        var retry = rig.Direct.LastInterstitial!;
        Assert.NotSame(ad, retry);
        Assert.Equal(1, retry.Loads);

        retry.Ready = true;
        twin.SetRemoveAd(1);
        twin.ShowINter();
        // The ad is ready, so it is the preference of 1 that holds the show back.
        Assert.Equal(0, retry.Shows);
        twin.SetRemoveAd(0);
        twin.ShowINter();
        Assert.Equal(1, retry.Shows);
        Assert.Equal(0, twin.GetRemoveAd());

        retry.RaiseLoaded();
        retry.RaiseOpening();
        retry.RaiseClosed();
        Assert.Equal(["HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"],
            rig.Host.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("HandleAd", StringComparison.Ordinal)));
    }
}
