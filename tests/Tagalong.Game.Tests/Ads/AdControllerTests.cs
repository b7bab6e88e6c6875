/*
 * Drives an ad controller against the test providers of AdsRig: a toolkit, a mediation service, a
 * direct network and a fallback. Tests set which of them is ready, make a request, raise provider
 * events by hand and read the recorded calls, shows and log lines. A rewarded request leaves one
 * pending callback until an outcome pays it. Interstitials have two paths: ShowInterstitial is
 * paced and obeys NoAds, while ShowInterstitialmax tries the providers in turn. Delays run on the
 * host's clock, so StepSeconds and StepUntil take the place of waiting.
 */
namespace Tagalong.Game.Tests.Ads;

public class AdControllerTests
{
    [Fact]
    public void StartUpInitialisesTheMediationServiceAndSetsUpEveryFormatOnceThenTheDirectNetworkRequestsBothAds()
    {
        using var rig = new AdsRig();
        rig.Mediation.RaiseInitialized();

        Assert.Equal(["SetSdkKey", "Initialize", "LoadInterstitial", "LoadRewardedAd", "CreateBanner:BottomCenter", "ShowBanner", "SetBannerBackgroundColor:black"],
            rig.Mediation.Calls.Select(c => c.Call));
        // After the two start-up calls come the three whose ad unit matters here: interstitial,
        // rewarded and banner, in that order.
        Assert.Equal([AdsRig.InterstitialUnit, AdsRig.RewardedUnit, AdsRig.BannerUnit], rig.Mediation.Calls.Skip(2).Take(3).Select(c => c.Unit));
        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Info, "Mediation SDK initialized"));
        Assert.Equal((1, 1), (rig.Toolkit.Initializations, rig.Toolkit.Loads));
        Assert.Equal(AdsRig.DirectInterstitialUnit, rig.Direct.LastInterstitial!.AdUnitId);
        Assert.Equal(AdsRig.DirectRewardUnit, rig.Direct.LastRewarded!.AdUnitId);
        Assert.Equal((1, 1), (rig.Direct.LastInterstitial.Loads, rig.Direct.LastRewarded.Loads));

        // Each level start replaces both direct objects.
        rig.Ads.Init();
        rig.Direct.Complete();
        Assert.Equal((2, 2), (rig.Direct.Interstitials.Count, rig.Direct.Rewarded.Count));
    }

    /// <summary>
    /// The mediation service is asked first, so it wins the row where both are ready and the direct
    /// ad stays unused.
    /// </summary>
    [Theory]
    [InlineData(true, false, "mediation")]
    [InlineData(false, true, "direct")]
    [InlineData(true, true, "mediation")]
    public void ARewardedAdShowsFromTheFirstReadyProviderAndPaysTrueOnItsOutcome(bool mediationReady, bool directLoaded, string shownBy)
    {
        using var rig = new AdsRig();
        rig.Mediation.RewardedReady = mediationReady;
        rig.Direct.LastRewarded!.Ready = directLoaded;
        var heard = new List<string>();

        rig.Ads.ShowRewardedAd(rig.Callback(heard, "a"), "");
        Assert.Empty(heard);
        Assert.Equal(shownBy == "mediation" ? 1 : 0, rig.Mediation.Count("ShowRewardedAd"));
        Assert.Equal(shownBy == "direct" ? 1 : 0, rig.Direct.LastRewarded.Shows);

        // The providers report their outcome differently: mediation through its reward event, the
        // direct ad through being closed.
        if (shownBy == "mediation") rig.Mediation.Raise("reward received");
        else rig.Direct.LastRewarded.RaiseClosed();
        // The callback is cleared once paid: a second outcome pays nobody.
        rig.Mediation.Raise("reward received");
        Assert.Equal(["a:True"], heard);
        Assert.False(rig.Ads.HasPendingReward);
    }

    [Fact]
    public void WithNothingLoadedTheCallerHearsFalseInTheSameCallAndBothProvidersAreAskedToLoad()
    {
        using var rig = new AdsRig();
        var loadsBefore = rig.Mediation.Count("LoadRewardedAd");
        var heard = new List<string>();

        rig.Ads.ShowRewardedAd(rig.Callback(heard, "a"), "");

        Assert.Equal(["a:False"], heard);
        Assert.Equal(loadsBefore + 1, rig.Mediation.Count("LoadRewardedAd"));
        // A miss makes a new direct object instead of loading the old one again, hence a count of
        // 2 with a single load on the latest.
        Assert.Equal(2, rig.Direct.Rewarded.Count);
        Assert.Equal(1, rig.Direct.LastRewarded!.Loads);
        Assert.False(rig.Ads.HasPendingReward);
        // A null callback is allowed, even on this path that answers at once.
        rig.Ads.ShowRewardedAd(null, "");
    }

    [Fact]
    public void TwoRequestsBeforeAnOutcomePayOnlyTheSecondAndAHiddenMediationAdPaysNothing()
    {
        using var rig = new AdsRig();
        rig.Mediation.RewardedReady = true;
        var heard = new List<string>();

        rig.Ads.ShowRewardedAd(rig.Callback(heard, "first"), "");
        // Hiding is no outcome: the callback stays pending until a reward event comes or a later
        // request replaces it.
        rig.Mediation.Raise("rewarded hidden");
        Assert.Empty(heard);
        Assert.True(rig.Ads.HasPendingReward);

        rig.Ads.ShowRewardedAd(rig.Callback(heard, "second"), "");
        rig.Mediation.Raise("reward received");
        // Once its callback has been replaced the first caller hears nothing, not even False.
        Assert.Equal(["second:True"], heard);
    }

    [Fact]
    public void ADirectRewardedAdClosedEarlyStillPays()
    {
        using var rig = new AdsRig();
        rig.Direct.LastRewarded!.Ready = true;
        var heard = new List<string>();
        rig.Ads.ShowRewardedAd(rig.Callback(heard, "a"), "");
        rig.Host.StepSeconds(1);

        // For the direct ad closing is itself the outcome, so one second of watching is enough to
        // pay.
        rig.Direct.LastRewarded.RaiseClosed();

        Assert.Equal(["a:True"], heard);
    }

    [Theory]
    [InlineData("interstitial load failed", "interstitial loaded", "LoadInterstitial")]
    [InlineData("rewarded load failed", "rewarded loaded", "LoadRewardedAd")]
    public void LoadFailuresRetryAfter248SecondsAndASuccessResetsTheBackOff(string failure, string success, string load)
    {
        using var rig = new AdsRig();
        var reloads = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // Taken before the failure is raised, since the delay counts from there; the load
            // count lets StepUntil stop at the retry.
            var failedAt = Time.RealtimeSinceStartup;
            var loads = rig.Mediation.Count(load);
            rig.Mediation.Raise(failure);
            Assert.True(rig.Host.StepUntil(() => rig.Mediation.Count(load) > loads, 10_000));
            reloads.Add(rig.Mediation.Times(load)[^1] - failedAt);
        }
        // Without this success the fourth delay would be 16 seconds; with it the series starts
        // again at 2.
        rig.Mediation.Raise(success);
        var lastFailure = Time.RealtimeSinceStartup;
        var before = rig.Mediation.Count(load);
        rig.Mediation.Raise(failure);
        rig.Host.StepUntil(() => rig.Mediation.Count(load) > before, 10_000);
        reloads.Add(rig.Mediation.Times(load)[^1] - lastFailure);

        // A retry lands on a frame and not on the exact moment, so the delays are rounded to
        // tenths of a second.
        Assert.Equal([2f, 4f, 8f, 2f], reloads.Select(r => MathF.Round(r * 10f) / 10f));
    }

    [Fact]
    public void TheBackOffStopsGrowingAt64Seconds()
    {
        // The delay is 2 to the power of the failure count, held at 64 from the sixth on: failure
        // 5 gives 32, failures 6 to 8 give 64.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f], Enumerable.Range(1, 8).Select(MediationHandlers.BackOffSeconds));
    }

    /// <summary>
    /// The limit is inclusive, as the row at exactly 30 seconds shows the ad. The NoAds row waits
    /// 31, so that time cannot be what holds the ad back, and it expects one error line.
    /// </summary>
    [Theory]
    [InlineData(10, false, false)]
    [InlineData(30, false, true)]
    [InlineData(31, true, false)]
    public void ThePacedInterstitialWaitsThirtySecondsAfterTheLevelStartAndNeverShowsWithNoAds(int secondsAfterInit, bool noAds, bool shown)
    {
        using var rig = new AdsRig();
        Profile.Instance!.NoAds = noAds;
        rig.Ads.Init();
        rig.Direct.Complete();
        var ad = rig.Direct.LastInterstitial!;
        ad.Ready = true;
        rig.Host.StepSeconds(secondsAfterInit);

        rig.Ads.ShowInterstitial();

        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Equal(noAds ? 1 : 0, rig.Host.Log.Count(LogLevel.Error, "tarplex NoAds"));
    }

    [Fact]
    public void AnOpeningRestartsThePacingAndAMissRequestsANewInterstitialWithoutShowing()
    {
        using var rig = new AdsRig();
        // Gets past the 30 second wait, so the only thing missing is a loaded ad.
        rig.Host.StepSeconds(40);
        var first = rig.Direct.LastInterstitial!;
        rig.Ads.ShowInterstitial();
        Assert.Equal(0, first.Shows);
        Assert.Equal(2, rig.Direct.Interstitials.Count);
        Assert.Equal(1, rig.Direct.LastInterstitial!.Loads);

        var second = rig.Direct.LastInterstitial;
        second.Ready = true;
        // The miss did not restart the wait: this call follows at once and shows the ad. The
        // opening does restart it, so the call ten seconds later is held back and Shows stays at
        // 1.
        rig.Ads.ShowInterstitial();
        second.RaiseOpening();
        Assert.Equal(Time.RealtimeSinceStartup, rig.Ads.InterstitialTime);
        rig.Host.StepSeconds(10);
        rig.Ads.ShowInterstitial();
        Assert.Equal(1, second.Shows);
    }

    [Theory]
    [InlineData(true, true, true, "toolkit")]
    [InlineData(false, true, true, "mediation")]
    [InlineData(false, false, true, "direct")]
    [InlineData(false, false, false, "fallback")]
    public void TheInterstitialCascadeShowsTheFirstReadyProviderEvenWithNoAds(bool toolkitReady, bool mediationReady, bool directLoaded, string shownBy)
    {
        using var rig = new AdsRig();
        Profile.Instance!.NoAds = true;
        rig.Toolkit.Ready = toolkitReady;
        rig.Mediation.InterstitialReady = mediationReady;
        rig.Direct.LastInterstitial!.Ready = directLoaded;

        // Unlike ShowInterstitial, this path is not stopped by NoAds: the flag is set, an ad still
        // shows and no error line is written.
        rig.Ads.ShowInterstitialmax();

        var shows = new Dictionary<string, int>
        {
            ["toolkit"] = rig.Toolkit.Shows,
            ["mediation"] = rig.Mediation.Count("ShowInterstitial"),
            ["direct"] = rig.Direct.LastInterstitial.Shows,
            ["fallback"] = rig.Fallback.Interstitials,
        };
        // Single fails if two providers showed or none did, and the next line rules out a repeated
        // show by the same one.
        Assert.Equal(shownBy, Assert.Single(shows, s => s.Value > 0).Key);
        Assert.Equal(1, shows[shownBy]);
        Assert.DoesNotContain("tarplex NoAds", rig.Host.Log.Errors);
    }

    [Fact]
    public void AWorldWithoutProvidersOrSettingsAnswersFalseAndShowsNothing()
    {
        using var rig = new AdsRig(providers: false, settings: false);
        // A first run's profile logs that it has no save yet; that is not the controller's.
        _ = Profile.Instance;
        rig.Host.Log.Clear();
        var heard = new List<string>();

        rig.Ads.ShowRewardedAd(rig.Callback(heard, "a"), "");
        rig.Ads.ShowInterstitialmax();
        // More than the 30 second wait, so that pacing is not what keeps ShowInterstitial quiet.
        rig.Host.StepSeconds(31);
        rig.Ads.ShowInterstitial();
        rig.Ads.Skiplevel();

        Assert.Equal(["a:False"], heard);
        Assert.Equal([], rig.Host.Log.Errors);
    }

    [Fact]
    public void WithoutAnSdkKeyTheMediationServiceIsNeverInitialised()
    {
        using var rig = new AdsRig(settings: false);
        // Not even SetSdkKey is called. The direct network still gets its interstitial, with the
        // test unit in place of a configured one.
        Assert.Empty(rig.Mediation.Calls);
        Assert.Contains(rig.Host.Log.Warnings, w => w.Contains("No mediation SDK key", StringComparison.Ordinal));
        Assert.Equal(AdsSetting.TestInterstitialUnitIdAndroid, rig.Direct.LastInterstitial!.AdUnitId);
    }

    /// <summary>
    /// A null reload means no provider call within the event itself. Load failures are such rows,
    /// since their retry waits for the back-off, while a hidden ad or a failed display loads the
    /// next one at once.
    /// </summary>
    [Theory]
    [InlineData("interstitial loaded", "Interstitial loaded", null)]
    [InlineData("interstitial load failed", "Interstitial failed to load with error code: NoFill", null)]
    [InlineData("interstitial display failed", "Interstitial failed to display with error code: NoFill", "LoadInterstitial")]
    [InlineData("interstitial hidden", "Interstitial dismissed", "LoadInterstitial")]
    [InlineData("interstitial revenue paid", "Interstitial revenue paid", null)]
    [InlineData("rewarded loaded", "Rewarded ad loaded", null)]
    [InlineData("rewarded load failed", "Rewarded ad failed to load with error code: NoFill", null)]
    [InlineData("rewarded display failed", "Rewarded ad failed to display with error code: NoFill", "LoadRewardedAd")]
    [InlineData("rewarded displayed", "Rewarded ad displayed", null)]
    [InlineData("rewarded clicked", "Rewarded ad clicked", null)]
    [InlineData("rewarded hidden", "Rewarded ad dismissed", "LoadRewardedAd")]
    [InlineData("reward received", "Rewarded ad received reward", null)]
    [InlineData("rewarded revenue paid", "Rewarded ad revenue paid", null)]
    [InlineData("banner loaded", "Banner ad loaded", null)]
    [InlineData("banner load failed", "Banner ad failed to load with error code: NoFill", null)]
    [InlineData("banner clicked", "Banner ad clicked", null)]
    [InlineData("banner revenue paid", "Banner ad revenue paid", null)]
    public void EachMediationEventWritesItsLineAndReloadsAtOnceWhereItShould(string mediationEvent, string line, string? reload)
    {
        using var rig = new AdsRig();
        var calls = rig.Mediation.Calls.Count;

        rig.Mediation.Raise(mediationEvent);

        Assert.Equal(1, rig.Host.Log.Count(LogLevel.Info, line));
        Assert.Equal(reload == null ? [] : [reload], rig.Mediation.Calls.Skip(calls).Select(c => c.Call));
    }
}
