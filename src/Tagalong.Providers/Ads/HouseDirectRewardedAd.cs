/*
 * Carries one rewarded ad unit from load to show, without the interstitial cap: turning ads off or
 * a recent interstitial does not stop it. Load asks the slot for an ad, and Show takes it out and
 * opens the overlay directly.
 */
using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// One rewarded advertisement of the direct network stand-in. Like the network it stands in for, it
/// reports only that it was closed, however long it was watched.
/// </summary>
internal sealed class HouseDirectRewardedAd : IDirectRewardedAd
{
    private readonly HouseDirectAdNetwork network;
    private readonly AdSlot slot;
    private readonly string adUnitId;

    public HouseDirectRewardedAd(HouseDirectAdNetwork network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId;
        // The null stands where the loaded callback would go: there is no event for a finished
        // load, so callers poll IsLoaded.
        slot = new AdSlot(network.Stage, network.Options, network.Options.Rewarded, null, code => FailedToLoad?.Invoke(code));
    }

    public event Action<AdErrorCode>? FailedToLoad;
    public event Action? Closed;

    public void Load()
    {
        if (adUnitId.Length == 0)
        {
            // An empty id never reaches the slot; the failure goes through the dispatcher like the
            // other events.
            network.Stage.Dispatcher.Post(() => FailedToLoad?.Invoke(AdErrorCode.InvalidAdUnitId));
            return;
        }
        slot.Load();
    }

    public bool IsLoaded() => slot.IsReady;

    public void Show()
    {
        if (!slot.IsReady)
        {
            Log.Warning(HouseDirectAdNetwork.Name + ": a rewarded ad was shown before it loaded.");
            return;
        }
        if (network.ShowBlocker(network.Options.Rewarded) is { } blocker)
        {
            // Only a set DisplayError uses the ad up; otherwise it stays loaded for another try.
            // Closed is not raised for a show that did not open.
            if (network.Options.Rewarded.DisplayError != null) slot.Take();
            Log.Info(HouseDirectAdNetwork.Name + ": the rewarded ad does not show: " + blocker + ".");
            return;
        }
        slot.Take();
        var stage = network.Stage;
        // The two nulls are the reward and click callbacks, which have no matching events here.
        // The close callback drops its argument, so Closed carries no sign of whether the reward
        // was earned.
        stage.Overlay.Show(HouseDirectAdNetwork.Name, stage.NextPromotion(), AdOverlayKind.Rewarded, network.Options.RewardedSeconds, null, null,
            _ => stage.Dispatcher.Post(() => Closed?.Invoke()));
    }
}
