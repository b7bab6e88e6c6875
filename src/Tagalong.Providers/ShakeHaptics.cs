using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// Haptic feedback on the desktop: each kind shakes the view briefly, harder and longer for the stronger
/// kinds. The shaker lives on an object that survives scene-unit loads, made before a run or on first use.
/// </summary>
public sealed class ShakeHaptics : IHaptics
{
    // Shake sizes are given for a view this tall and scaled to the real one.
    private const float ReferenceHeight = 1080f;

    private ViewShaker? shaker;

    public void Play(HapticFeedback feedback)
    {
        var (pixels, seconds) = StrengthOf(feedback);
        Shaker().Shake(pixels * Screen.Height / ReferenceHeight, seconds);
    }

    public void Prepare() => Shaker();

    /// <summary>How far (pixels on a 1080-pixel-tall view) and how long each kind shakes.</summary>
    public static (float Pixels, float Seconds) StrengthOf(HapticFeedback feedback) => feedback switch
    {
        HapticFeedback.Selection => (3f, 0.15f),
        HapticFeedback.LightImpact => (5f, 0.18f),
        HapticFeedback.MediumImpact => (8f, 0.22f),
        HapticFeedback.Success or HapticFeedback.Warning => (11f, 0.28f),
        HapticFeedback.Vibrate or HapticFeedback.DeviceVibrate => (11f, 0.3f),
        HapticFeedback.HeavyImpact or HapticFeedback.Failure => (15f, 0.35f),
        _ => throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "Unknown haptic feedback kind."),
    };

    private ViewShaker Shaker()
    {
        if (shaker != null && !shaker.IsDestroyed) return shaker;
        var holder = new GameObject("View Shaker");
        GameObject.DontDestroyOnLoad(holder);
        shaker = holder.AddComponent<ViewShaker>();
        return shaker;
    }
}
