using Tagalong.Game;

namespace Tagalong.Providers.Tests.Ads;

public class HouseAdsTests
{
    /// <summary>
    /// The rewarded countdown lasts 8 seconds, so the two rows close the ad before and after its
    /// end.
    /// </summary>
    [Theory]
    [InlineData(3.5, new[] { "displayed", "revenue", "hidden" })]
    [InlineData(8.5, new[] { "displayed", "revenue", "reward", "hidden" })]
    public void ARewardedAdPaysWhenItsCountdownEndsAndClosedEarlyIsOnlyHidden(double closeAfter, string[] events)
    {
        using var rig = new HouseAdsRig();
        rig.LoadMediationRewarded("unit");
        // One list for the four events, so that their order is checked as well as their presence.
        var heard = new List<string>();
        rig.Mediation.RewardedAdDisplayed += _ => heard.Add("displayed");
        rig.Mediation.RewardedAdRevenuePaid += _ => heard.Add("revenue");
        rig.Mediation.RewardedAdReceivedReward += _ => heard.Add("reward");
        rig.Mediation.RewardedAdHidden += _ => heard.Add("hidden");

        rig.Mediation.ShowRewardedAd("unit");
        Assert.True(rig.Overlay.IsShowing);
        Assert.True(rig.Overlay.CanClose);
        // Nothing of the game shows round the card, so none of it is drawn.
        Assert.Equal(ScreenCover.Opaque, rig.Host.World.Ui.WorldCover);
        // Showing uses up the loaded ad at once, not when it closes.
        Assert.False(rig.Mediation.IsRewardedAdReady("unit"));
        rig.Host.StepSeconds(closeAfter);
        // After 3.5 of the 8 seconds 4.5 are left, which the text gives as 5.
        Assert.Equal(closeAfter > 8 ? "Reward earned!" : "Reward in 5 s", rig.Overlay.CountdownText);
        rig.Click(rig.Overlay.CloseButton.GetComponent<RectTransform>()!.ScreenRect);

        Assert.False(rig.Overlay.IsShowing);
        Assert.Equal(ScreenCover.None, rig.Host.World.Ui.WorldCover);
        // Revenue is paid for the display itself, so it is heard even when the ad is closed too
        // early for the reward.
        Assert.Equal(events, heard);
    }

    [Fact]
    public void TheOverlayBlocksClicksUnderneathAndItsInterstitialClosesOnlyAfterTheCountdown()
    {
        using var rig = new HouseAdsRig();
        rig.Host.World.Scenes.Register("Gameplay", 0, _ => new GameObject("root"));
        rig.Fallback.ShowInterstitial();
        // The advertisement stays up through a scene-unit reload.
        rig.Host.World.Scenes.Load("Gameplay");
        rig.Host.Step();
        var canvas = new GameObject("Game Screen").AddComponent<Canvas>();
        // The game's canvas gets a sort order of its own, and the overlay must still take the
        // clicks above it.
        canvas.SortOrder = 10;
        var under = new GameObject("Under", canvas.Transform);
        var rect = under.AddComponent<RectTransform>();
        // Anchors from zero to one with no size delta stretch the button over the whole canvas, so
        // a click that got through the overlay anywhere would be counted.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        under.AddComponent<Image>();
        var clicks = 0;
        under.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        Assert.True(rig.Overlay.IsShowing);
        rig.Click(new Rect(100f, 700f, 10f, 10f));
        Assert.Equal(0, clicks);
        rig.Host.Input.PointerMove(30f, 900f);
        rig.Host.Step();
        Assert.True(Ui.IsPointerOverUI());
        Assert.False(rig.Overlay.CanClose);
        // Four frames have passed since the show, about 0.07 seconds, and the 4.93 left are
        // rounded up to 5.
        Assert.Equal("Close in 5 s", rig.Overlay.CountdownText);

        rig.Host.StepSeconds(5);
        Assert.True(rig.Overlay.CanClose);
        var close = rig.Overlay.CloseButton;
        Assert.Equal(AdOverlay.CloseButtonName, close.GameObject.Name);
        rig.Click(close.GetComponent<RectTransform>()!.ScreenRect);
        Assert.False(rig.Overlay.IsShowing);
        // The reload must neither destroy the overlay nor lead to a second one.
        Assert.Single(GameObject.FindAll<AdOverlay>());
    }

    [Fact]
    public void EventsArriveInAFrameStepOnTheMainThreadEvenWhenPostedFromAnother()
    {
        using var rig = new HouseAdsRig();
        // Later than the start, so a delay measured from the wrong clock shows.
        rig.Host.StepSeconds(2);
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var loaded = false;
        rig.Direct.Initialize(() => threads.Add(Environment.CurrentManagedThreadId));
        var ad = rig.Direct.CreateInterstitial("ca-app-pub-1111111111111111/2222222222");
        ad.Loaded += () => loaded = true;
        ad.Load();
        var dispatcher = rig.Stage.Dispatcher;
        // The callback stores its thread's id negated, which tells it apart from the Initialize
        // callback in the same list. If it ran on the posting thread, the value would not be
        // -main.
        var poster = new Thread(() => dispatcher.PostAfter(0.3f, () => threads.Add(-Environment.CurrentManagedThreadId)));
        poster.Start();
        // Joining makes sure the callback is queued before the first frame is stepped, so its
        // delay counts from a known time.
        poster.Join();
        Assert.Empty(threads);

        rig.Host.Step();
        Assert.Empty(threads);
        rig.Host.StepSeconds(0.25);
        // About 0.27 seconds after the post: Initialize has answered, but the 0.3 second delay is
        // not over.
        Assert.Equal([main], threads);
        rig.Host.StepSeconds(0.1);
        // About 0.37 seconds: the posted callback has run, while the load, which takes 0.5
        // seconds, is still going on.
        Assert.Equal([main, -main], threads);
        Assert.False(loaded);
        rig.Host.StepSeconds(0.2);
        // About 0.57 seconds, past the load time.
        Assert.True(loaded);
        Assert.True(ad.IsLoaded());
    }

    [Theory]
    [InlineData("interstitial load", AdErrorCode.NetworkTimeout, "Interstitial failed to load with error code: NetworkTimeout")]
    [InlineData("rewarded load", AdErrorCode.NoFill, "Rewarded ad failed to load with error code: NoFill")]
    [InlineData("banner load", AdErrorCode.NetworkError, "Banner ad failed to load with error code: NetworkError")]
    [InlineData("rewarded display", AdErrorCode.InternalError, "Rewarded ad failed to display with error code: InternalError")]
    public void FailuresSetOnAStandInReachTheControllersLogWithTheirErrorCodes(string failure, AdErrorCode code, string line)
    {
        using var rig = new HouseAdsRig();
        var options = rig.Mediation.Options;
        switch (failure)
        {
            // A fill rate of 0 makes the load fail with the chosen code. The display case below
            // leaves the fill rate at 1, because an ad has to load before its display can fail.
            case "interstitial load": options.Interstitial.FillRate = 0f; options.Interstitial.LoadError = code; break;
            case "rewarded load": options.Rewarded.FillRate = 0f; options.Rewarded.LoadError = code; break;
            case "banner load": options.Banner.FillRate = 0f; options.Banner.LoadError = code; break;
            default: options.Rewarded.DisplayError = code; break;
        }
        // Without this the cascade would go on to the direct network, which would show its own ad
        // and hide the mediation's failure.
        rig.Direct.Options.Rewarded.FillRate = 0f;
        var ads = rig.StartController();
        // Time enough for the service to start and for the half-second loads to finish or fail.
        rig.Host.StepSeconds(1.5);
        var heard = new List<bool>();
        if (failure.StartsWith("rewarded", StringComparison.Ordinal)) ads.ShowRewardedAd(heard.Add, "");
        rig.Host.Step();

        Assert.Contains(line, rig.Host.Log.Messages(LogLevel.Info));
        Assert.False(rig.Stage.ExistingOverlay?.IsShowing ?? false);
        // A missing fill answers at once; a show that failed pays nothing.
        Assert.Equal(failure == "rewarded load" ? [false] : [], heard);
    }

    /// <summary>
    /// The mediation is asked first and the direct network second. When neither has an ad, the
    /// callback gets false without an overlay being shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Mediation stand-in", true)]
    [InlineData(false, true, "Direct network stand-in", true)]
    [InlineData(false, false, null, false)]
    public void TheControllersRewardCascadeOverTheStandInsAnswersByFill(bool mediationFill, bool directFill, string? shownBy, bool granted)
    {
        using var rig = new HouseAdsRig();
        // Fill rates are set before the controller starts, since they decide the loads that it
        // begins.
        rig.Mediation.Options.Rewarded.FillRate = mediationFill ? 1f : 0f;
        rig.Direct.Options.Rewarded.FillRate = directFill ? 1f : 0f;
        var ads = rig.StartController();
        rig.Host.StepSeconds(1.5);
        var heard = new List<bool>();

        ads.ShowRewardedAd(heard.Add, "");
        // The pattern gives null both when no overlay has been made and when one exists but is
        // hidden.
        Assert.Equal(shownBy, rig.Stage.ExistingOverlay is { IsShowing: true } overlay ? overlay.Provider : null);
        // Just past the 8 second countdown, so that closing the ad grants the reward.
        rig.Host.StepSeconds(8.2);
        if (shownBy != null) rig.Click(rig.Overlay.CloseButton.GetComponent<RectTransform>()!.ScreenRect);

        // Exactly one answer is expected; a second call of the callback would fail here too.
        Assert.Equal([granted], heard);
    }

    [Theory]
    [InlineData(540, 960, 32.64f)]
    [InlineData(1080, 1920, 50f)]
    public void TheControllersBannerIsAThinBlackStripAtTheBottomCentre(int width, int height, float stripHeight)
    {
        using var rig = new HouseAdsRig();
        // The size is set before the banner is created, so the strip is laid out for it from the
        // start.
        rig.Host.World.Screen.Resize(width, height);
        rig.Fallback.ShowBanner();
        rig.StartController();
        rig.Host.StepSeconds(1.5);

        var banner = rig.Stage.ExistingBanner!;
        Assert.True(banner.IsShowing);
        Assert.Equal(Color.Black, banner.BackgroundColor);
        var strip = banner.ScreenRect;
        // The height does not follow the screen in proportion: at half the size it is 32.64, not
        // 25. Half a pixel of tolerance allows for rounding.
        Assert.Equal(stripHeight, strip.Height, 0.5f);
        Assert.Equal(height, strip.YMax, 0.5f);
        Assert.Equal(width / 2f, strip.Center.X, 0.5f);
        Assert.Contains("Banner ad loaded", rig.Host.Log.Messages(LogLevel.Info));
    }
}
