namespace Tagalong.Providers;

/// <summary>
/// Turns the stand-ins' ads off the frame the player does (the home screen's NO ADS): hides the banner and
/// confirms with a toast. From then on the interstitial cap refuses every interstitial; rewarded offers,
/// which the player chooses, stay.
/// </summary>
public sealed class AdsOffWatch : Behaviour
{
    public const string Confirmation = "Ads off. Rewarded offers stay, if you want them.";

    internal AdStage? stage;
    private bool? wasOff;

    protected override void Update()
    {
        var off = AdStage.AdsOff;
        // A save that already had ads off needs no notice.
        var before = wasOff ?? off;
        wasOff = off;
        if (!off || before) return;
        stage?.ExistingBanner?.Hide();
        Tagalong.Game.Utils.Toast(Confirmation);
        Log.Info("The player turned ads off: the banner is hidden and interstitials are refused from now on.");
    }
}
