namespace Tagalong.Game;

/// <summary>The mediation service's SDK key and its three ad unit identifiers, a settings asset at <see cref="PATH"/>.</summary>
public sealed class MediationSettings
{
    /// <summary>Asset path the settings are registered under.</summary>
    public const string PATH = "Settings/MediationSettings";

    /// <summary>Empty when none is configured; the service is then never initialised.</summary>
    public string sdkKey = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";
    public string bannerAdUnitId = "";
}
