using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// One loadable advertisement of a stand-in: a load takes a moment and then either finds an ad (ready
/// until shown) or fails with the format's error code, reported to the slot's own handlers. A load asked
/// for while one runs joins it. An interstitial's slot also finds no fill while the shared cap refuses.
/// </summary>
internal sealed class AdSlot
{
    private readonly AdStage stage;
    private readonly AdStandInOptions options;
    private readonly AdFormatOptions format;
    private readonly InterstitialCap? cap;
    private readonly Action? loaded;
    private readonly Action<AdErrorCode>? failed;

    // Made once, so a load allocates nothing.
    private readonly Action finish;

    public AdSlot(AdStage stage, AdStandInOptions options, AdFormatOptions format, Action? loaded, Action<AdErrorCode>? failed, InterstitialCap? cap = null)
    {
        this.stage = stage;
        this.options = options;
        this.format = format;
        this.loaded = loaded;
        this.failed = failed;
        this.cap = cap;
        finish = Finish;
    }

    public bool IsReady { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>Starts a load; the outcome is reported through the dispatcher. An ad already loaded reports loaded again.</summary>
    public void Load()
    {
        if (IsReady)
        {
            if (loaded != null) stage.Dispatcher.Post(loaded);
            return;
        }
        if (IsLoading) return;
        IsLoading = true;
        stage.Dispatcher.PostAfter(stage.LoadSeconds(options), finish);
    }

    private void Finish()
    {
        IsLoading = false;
        // Fill is decided when the load ends, so a test may change it while one runs.
        if (cap?.Refuses != true && stage.Fills(format.FillRate))
        {
            IsReady = true;
            loaded?.Invoke();
        }
        else
        {
            failed?.Invoke(format.LoadError);
        }
    }

    /// <summary>Takes the loaded ad for a show; false when none is loaded.</summary>
    public bool Take()
    {
        if (!IsReady) return false;
        IsReady = false;
        return true;
    }
}
