/*
 * Checks when interstitials may appear: from a minimum player level, with a minimum time between
 * two shows, and not once ads are turned off. The limits are shared, so a show by one provider
 * holds back the others. Tests set the profile or the settings, ask a provider or the controller
 * for an ad, and step simulated time across a limit to see the answer change on either side of it.
 */
using Tagalong.Game;

namespace Tagalong.Providers.Tests.Ads;

/// <summary>The frequency cap the four stand-ins share, seen through the controller's cascade and the providers' own calls.</summary>
public class InterstitialCapTests
{
    /// <summary>
    /// Also false while no overlay has been made yet.
    /// </summary>
    private static bool Showing(HouseAdsRig rig) => rig.Stage.ExistingOverlay is { IsShowing: true };

    /// <summary>
    /// Needs an interstitial on screen. It waits just past the 5 second countdown, since the close
    /// button does nothing useful earlier, and takes about 5.13 seconds of game time with the
    /// click's two frames.
    /// </summary>
    private static void CloseWhenAllowed(HouseAdsRig rig)
    {
        rig.Host.StepSeconds(5.1);
        rig.Click(rig.Overlay.CloseButton.GetComponent<RectTransform>()!.ScreenRect);
        Assert.False(Showing(rig));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void NoProviderFillsAnInterstitialBeforeTheThirdLevel(int level, bool shown)
    {
        using var rig = new HouseAdsRig();
        // Replaces the level the rig has set, and must come before the controller starts loading.
        Profile.Instance!.Level = level;
        var ads = rig.StartController();
        rig.Host.StepSeconds(2);

        ads.ShowInterstitialmax();

        Assert.Equal(shown, Showing(rig));
        // Below the third level the loads themselves find no ad, so nothing is ready. From it on,
        // one of the two still holds an ad after the show.
        Assert.Equal(shown, rig.Toolkit.IsInterstitialReady() || rig.Mediation.IsInterstitialReady(ads.InterstitialAdUnitId));
    }

    [Fact]
    public void TwoInterstitialsAskedForWithinAMinuteFromDifferentProvidersShowOnceAndTheNextAfterTheMinute()
    {
        using var rig = new HouseAdsRig();
        // Both ads are loaded before the first show, so a later refusal can come from the cap and
        // not from a missing ad.
        var direct = rig.Direct.CreateInterstitial("ca-app-pub-1111111111111111/2222222222");
        direct.Load();
        rig.Toolkit.Initialize();
        rig.Toolkit.LoadInterstitial();
        rig.Host.StepSeconds(1);
        Assert.True(direct.IsLoaded() && rig.Toolkit.IsInterstitialReady());

        var clock = rig.Host.World.Clock;
        rig.Toolkit.ShowInterstitial();
        // The minute runs from the moment of showing, not from the closing some 5 seconds later.
        var shownAt = clock.RealtimeSinceStartup;
        Assert.Equal(HouseToolkitAds.Name, rig.Overlay.Provider);
        CloseWhenAllowed(rig);
        rig.Host.StepSeconds(1.5);
        direct.Show();
        rig.Fallback.ShowInterstitial();
        Assert.False(Showing(rig));

        // Steps to 59 seconds after the show, whatever the closing and the earlier waits took; the
        // 1.1 seconds further down then lead to 60.1, past the limit.
        rig.Host.StepSeconds(59 - (clock.RealtimeSinceStartup - shownAt));
        direct.Show();
        Assert.False(Showing(rig));
        // The refused ad stays loaded for a later show.
        Assert.True(direct.IsLoaded());
        rig.Host.StepSeconds(1.1);
        direct.Show();
        Assert.True(Showing(rig));
        Assert.Equal(HouseDirectAdNetwork.Name, rig.Overlay.Provider);
    }

    [Fact]
    public void TheCapComesFromTheRegisteredSettings()
    {
        using var rig = new HouseAdsRig();
        rig.Host.World.Assets.Register(AdFrequencySettings.PATH, new AdFrequencySettings { interstitialFromLevel = 5, interstitialIntervalSeconds = 10 });
        Profile.Instance!.Level = 4;
        // Refused for the level. The refusal does not start the interval, or the show at level 5
        // right after it would be refused too.
        rig.Fallback.ShowInterstitial();
        Assert.False(Showing(rig));

        Profile.Instance!.Level = 5;
        rig.Fallback.ShowInterstitial();
        CloseWhenAllowed(rig);
        // With the 5.13 seconds spent closing, this makes about 10.13 since the show, just over
        // the registered 10 but far below the default minute.
        rig.Host.StepSeconds(5);
        rig.Fallback.ShowInterstitial();
        Assert.True(Showing(rig));
    }

    [Fact]
    public void TurningAdsOffHidesTheBannerAndRefusesInterstitialsAtOnceWithAToastWhileRewardedStillFill()
    {
        using var rig = new HouseAdsRig();
        // The rig installs the ads alone, so the confirmation needs a toast device to be drawn.
        rig.Host.World.Services.Set<Func<IToastDevice>>(static () => new WindowToast());
        var ads = rig.StartController();
        rig.Fallback.ShowBanner();
        rig.Host.StepSeconds(2);
        Assert.True(rig.Stage.ExistingBanner!.IsShowing);
        Assert.True(rig.Mediation.IsInterstitialReady(ads.InterstitialAdUnitId));

        // What the home screen's NO ADS does.
        Profile.Instance!.NoAds = true;
        // The change of the profile is noticed in a frame step.
        rig.Host.Step();

        Assert.False(rig.Stage.ExistingBanner!.IsShowing);
        Assert.Contains(rig.Host.World.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == AdsOffWatch.Confirmation);
        // An interstitial was ready before, so it is the setting that refuses it. The banner asked
        // for next must stay hidden as well.
        ads.ShowInterstitialmax();
        rig.Fallback.ShowBanner();
        rig.Host.Step();
        Assert.False(Showing(rig));
        Assert.False(rig.Stage.ExistingBanner!.IsShowing);

        var heard = new List<bool>();
        // Rewarded ads are exempt: the player asks for them and is paid.
        ads.ShowRewardedAd(heard.Add, "");
        Assert.True(Showing(rig));
        Assert.Equal(AdOverlayKind.Rewarded, rig.Overlay.Kind);
        rig.Host.StepSeconds(8.2);
        rig.Click(rig.Overlay.CloseButton.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal([true], heard);
    }
}
