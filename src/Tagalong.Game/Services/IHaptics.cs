namespace Tagalong.Game;

/// <summary>The feedback kinds a haptics device can give, from a light tick to a full vibration.</summary>
public enum HapticFeedback
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,

    /// <summary>The haptics device's own default vibration.</summary>
    Vibrate,

    /// <summary>The standard vibration of the device itself, outside the haptics device's patterns.</summary>
    DeviceVibrate,
}

/// <summary>What gives haptic feedback in this world; installed in <c>World.Services</c> by the composition root.</summary>
public interface IHaptics
{
    void Play(HapticFeedback feedback);

    /// <summary>Makes ahead what the first feedback would make, so feedback during a run allocates nothing.</summary>
    void Prepare()
    {
    }
}
