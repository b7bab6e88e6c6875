using Raylib_cs;

namespace Tagalong.Desktop;

/// <summary>
/// How a gamepad plays, the first one connected:
/// <list type="bullet">
/// <item>left stick pushed past half way left or right, or the d-pad left or right: the Left or Right arrow key
/// held (the game steers with them); the stick lets go only once back inside 0.3, so a thumb resting near
/// the threshold does not flicker;</item>
/// <item>the main face button (bottom: A on an Xbox pad, Cross on a PlayStation pad): Space held, the game's tap;</item>
/// <item>Start: pause and resume, as Esc;</item>
/// <item>in the pause menu: the d-pad or the stick up and down move the selection, the main face button
/// chooses, the right face button (B, Circle) resumes.</item>
/// </list>
/// </summary>
internal static class GamepadMap
{
    public const float PressThreshold = 0.5f;
    public const float ReleaseThreshold = 0.3f;
    public const int MaxGamepads = 4;
    public const GamepadButton TapButton = GamepadButton.RightFaceDown;
    public const GamepadButton PauseButton = GamepadButton.MiddleRight;
    public const GamepadButton PadLeft = GamepadButton.LeftFaceLeft;
    public const GamepadButton PadRight = GamepadButton.LeftFaceRight;
    public const GamepadButton PadUp = GamepadButton.LeftFaceUp;
    public const GamepadButton PadDown = GamepadButton.LeftFaceDown;
    public const GamepadButton BackButton = GamepadButton.RightFaceRight;

    /// <summary>The stick's steering (-1 left, 0 none, +1 right) given where it was and its x axis now.</summary>
    public static int Stick(int previous, float x)
    {
        if (!float.IsFinite(x)) return 0;
        if (previous < 0 && x < -ReleaseThreshold) return -1;
        if (previous > 0 && x > ReleaseThreshold) return 1;
        if (x <= -PressThreshold) return -1;
        if (x >= PressThreshold) return 1;
        return 0;
    }

    /// <summary>The pad's steering: one d-pad side pressed wins over the stick; both sides cancel out.</summary>
    public static int Steer(int stick, bool padLeft, bool padRight) => (padLeft, padRight) switch
    {
        (true, false) => -1,
        (false, true) => 1,
        (true, true) => 0,
        _ => stick,
    };
}
