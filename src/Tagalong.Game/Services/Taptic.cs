using System.Runtime.InteropServices;

namespace Tagalong.Game;

/// <summary>
/// Vibration feedback by kind, given by the world's <see cref="IHaptics"/> device. Without one, or while
/// <see cref="tapticOn"/> is false, every request does nothing.
/// </summary>
public static class Taptic
{
    private sealed class Settings
    {
        public bool On = true;
    }

    /// <summary>While false, every feedback request does nothing. Kept per world.</summary>
    public static bool tapticOn
    {
        get => Current.On;
        set => Current.On = value;
    }

    private static Settings Current => World.Current.Services.GetOrAdd(static () => new Settings());

    public static void Warning() => Play(HapticFeedback.Warning);

    public static void Failure() => Play(HapticFeedback.Failure);

    public static void Success() => Play(HapticFeedback.Success);

    public static void Light() => Play(HapticFeedback.LightImpact);

    public static void Medium() => Play(HapticFeedback.MediumImpact);

    public static void Heavy() => Play(HapticFeedback.HeavyImpact);

    public static void Selection() => Play(HapticFeedback.Selection);

    /// <summary>The device's own standard vibration.</summary>
    public static void Default() => Play(HapticFeedback.DeviceVibrate);

    /// <summary>The haptics device's default vibration.</summary>
    public static void Vibrate() => Play(HapticFeedback.Vibrate);

    /// <summary>True on the two models of that phone; a desktop reports its operating system, never a phone model.</summary>
    public static bool iPhone6s() => DeviceModel is "iPhone8,1" or "iPhone8,2";

    private static string DeviceModel => RuntimeInformation.OSDescription;

    /// <summary>Readies the switch and the haptics device before a run, so the run's first feedback makes nothing.</summary>
    public static void Prepare()
    {
        _ = Current;
        World.Current.Services.Get<IHaptics>()?.Prepare();
    }

    private static void Play(HapticFeedback feedback)
    {
        if (!tapticOn) return;
        World.Current.Services.Get<IHaptics>()?.Play(feedback);
    }
}
