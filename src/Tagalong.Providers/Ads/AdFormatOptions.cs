using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>How one advertisement format of a stand-in behaves: how often a load finds an ad, and how it fails.</summary>
public sealed class AdFormatOptions
{
    private float fillRate = 0.9f;

    /// <summary>The chance, 0 to 1, that a load finds an advertisement: 1 always, 0 never.</summary>
    public float FillRate
    {
        get => fillRate;
        set => fillRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The error code a load without fill reports.</summary>
    public AdErrorCode LoadError { get; set; } = AdErrorCode.NoFill;

    /// <summary>When set, every show of a loaded advertisement fails with this code instead of showing.</summary>
    public AdErrorCode? DisplayError { get; set; }
}
