namespace Tagalong.Providers;

/// <summary>
/// The toolkit's advertising module on the desktop: one interstitial house promotion at a time, loaded
/// when asked. It reports nothing back; what happens is written to the log.
/// </summary>
public sealed class HouseToolkitAds : Tagalong.Game.IToolkitAds, IReachabilitySource
{
    /// <summary>The house ads are in the game itself, so they are always there to show.</summary>
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalArea;

    public const string Name = "Toolkit stand-in";

    private static readonly Tagalong.Game.AdErrorTexts LoadFailure = new(Name + ": the interstitial failed to load: ", ".");

    private readonly ReasonLine refused;

    private readonly AdStage stage;
    private readonly AdSlot slot;

    public HouseToolkitAds(AdStage stage, AdStandInOptions? options = null)
    {
        this.stage = stage ?? throw new ArgumentNullException(nameof(stage));
        Options = options ?? new AdStandInOptions();
        slot = new AdSlot(stage, Options, Options.Interstitial, null, static code => Log.Info(LoadFailure[code]), stage.Interstitials);
        refused = stage.Interstitials.Line(Name + ": the interstitial does not show: ");
    }

    public AdStandInOptions Options { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void LoadInterstitial()
    {
        if (!IsInitialized)
        {
            Log.Warning(Name + ": an interstitial was asked for before the toolkit was initialised.");
            return;
        }
        slot.Load();
    }

    public bool IsInterstitialReady() => slot.IsReady;

    public void ShowInterstitial()
    {
        if (!slot.IsReady) return;
        if (stage.ExistingOverlay is { IsShowing: true }) return;
        if (stage.Interstitials.Refusal() is { } reason)
        {
            Log.Info(refused.For(reason));
            return;
        }
        slot.Take();
        if (Options.Interstitial.DisplayError is { } error)
        {
            Log.Info(Name + ": the interstitial failed to show: " + error + ".");
            return;
        }
        stage.ShowInterstitial(Name, Options.InterstitialSeconds, null);
    }
}
