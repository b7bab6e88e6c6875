namespace Tagalong.Game;

/// <summary>
/// The direct network's ad unit identifiers, a settings asset at <see cref="PATH"/>. A fresh one carries
/// the network's published test identifiers, which serve test advertisements only.
/// </summary>
public sealed class AdsSetting
{
    /// <summary>Asset path the settings are registered under.</summary>
    public const string PATH = "AdsSetting";

    public const string TestRewardUnitIdAndroid = "ca-app-pub-3940256099942544/5224354917";
    public const string TestInterstitialUnitIdAndroid = "ca-app-pub-3940256099942544/1033173712";
    public const string TestRewardUnitIdIphone = "ca-app-pub-3940256099942544/1712485313";
    public const string TestInterstitialUnitIdIphone = "ca-app-pub-3940256099942544/4411468910";

    public string rewardUnitIdAndroid = TestRewardUnitIdAndroid;
    public string interstitialUnitIdAndroid = TestInterstitialUnitIdAndroid;

    // Kept for the other phone platform; this build never reads them.
    public string rewardUnitIdIphone = TestRewardUnitIdIphone;
    public string interstitialUnitIdIphone = TestInterstitialUnitIdIphone;
}
