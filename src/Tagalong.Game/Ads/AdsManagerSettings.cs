namespace Tagalong.Game;

/// <summary>The direct network's interstitial unit identifier of the twin controller, a settings asset at <see cref="PATH"/>.</summary>
public sealed class AdsManagerSettings
{
    /// <summary>Asset path the settings are registered under.</summary>
    public const string PATH = "Settings/AdsManagerSettings";

    public string interstitialUnitId = "";
}
