/*
 * Carries one ad unit from load to show: Load asks the slot for an ad, IsLoaded polls it, and Show
 * takes the ad out and opens it through the stage. The options, the stage and the refusal line
 * belong to the network and are shared with its other ads. Events are raised from the stage's
 * dispatcher.
 */
using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>One interstitial of the direct network stand-in: loads once, shows once.</summary>
internal sealed class HouseDirectInterstitial : IDirectInterstitialAd
{
    private readonly HouseDirectAdNetwork network;
    private readonly AdSlot slot;
    private readonly string adUnitId;

    public HouseDirectInterstitial(HouseDirectAdNetwork network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId;
        // The lambdas read the events when they run, so handlers added after construction are
        // still called. Passing the cap makes loads find no fill while it refuses.
        slot = new AdSlot(network.Stage, network.Options, network.Options.Interstitial, () => Loaded?.Invoke(), code => FailedToLoad?.Invoke(code), network.Stage.Interstitials);
    }

    public event Action? Loaded;
    public event Action<AdErrorCode>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public void Load()
    {
        if (adUnitId.Length == 0)
        {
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
            Log.Warning(HouseDirectAdNetwork.Name + ": an interstitial was shown before it loaded.");
            return;
        }
        // The cap is asked only when neither an open overlay nor a display error already blocks
        // the show.
        if ((network.ShowBlocker(network.Options.Interstitial) ?? network.Stage.Interstitials.Refusal()) is { } blocker)
        {
            // With no DisplayError set the ad stays in the slot, so a show the cap refused can be
            // tried again later. A refused show raises no event.
            if (network.Options.Interstitial.DisplayError != null) slot.Take();
            Log.Info(network.InterstitialRefused.For(blocker));
            return;
        }
        slot.Take();
        var stage = network.Stage;
        // Closed is posted only from the overlay's close callback, whose argument is not needed
        // here.
        stage.ShowInterstitial(HouseDirectAdNetwork.Name, network.Options.InterstitialSeconds, _ => stage.Dispatcher.Post(() => Closed?.Invoke()));
        stage.Dispatcher.Post(() => Opening?.Invoke());
    }
}
