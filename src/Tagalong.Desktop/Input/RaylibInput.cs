using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Feeds the engine from Raylib: the mouse as the pointer (the engine makes its primary button touch 0),
/// the keyboard, and a gamepad as arrow keys and Space (see <see cref="GamepadMap"/>). A touch screen
/// reaches Raylib's desktop backend as the mouse, so it needs nothing of its own.
/// </summary>
/// <remarks>
/// It reports once per displayed frame into the engine's queue (<see cref="InputSource"/>), not once per
/// game step: the steps of that frame take what waits there, one change per key and button a step, so a
/// press is seen by exactly one step even when a frame runs several, and waits when a frame runs none.
/// Key presses come from Raylib's queue, so a key pressed and released between two frames still shows
/// as pressed for one step. The mouse has no such queue in Raylib: a click shorter than a frame (a
/// script's instant click) can be missed, a person's click never is. Esc belongs to the host (pause)
/// and is not passed on.
/// </remarks>
internal sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly bool[] keyDown = new bool[KeyMap.Pairs.Count];
    private readonly bool[] keyReported = new bool[KeyMap.Pairs.Count];
    private readonly List<KeyboardKey> pressed = new();
    private readonly bool[] buttonDown = new bool[Buttons.Length];
    private Vector2 pointer;
    private bool pointerPressed;
    private bool pointerSuppressed;
    private int stick;
    private int steer;
    private bool gamepadTap;
    private bool gamepadTapSuppressed;
    private bool gamepadPausePressed;
    private int menuStick;
    private int gamepadMenuStep;
    private bool gamepadAcceptPressed;
    private bool gamepadBackPressed;
    private bool pointerMoved;

    /// <summary>True when a mouse button went down since the last frame.</summary>
    public bool PointerPressed => pointerPressed;

    /// <summary>True when the gamepad's pause button went down since the last frame.</summary>
    public bool GamepadPausePressed => gamepadPausePressed;

    /// <summary>Rows the pad moved a menu since the last frame: -1 up, +1 down, 0 none.</summary>
    public int GamepadMenuStep => gamepadMenuStep;

    /// <summary>True when the pad's main face button went down since the last frame.</summary>
    public bool GamepadAcceptPressed => gamepadAcceptPressed;

    /// <summary>True when the pad's back button went down since the last frame.</summary>
    public bool GamepadBackPressed => gamepadBackPressed;

    /// <summary>The mouse in window pixels, as last sampled.</summary>
    public Vector2 Pointer => pointer;

    /// <summary>True when the mouse moved since the last frame.</summary>
    public bool PointerMoved => pointerMoved;

    /// <summary>Reads what Raylib polled at the end of the last frame; call once per displayed frame, before <see cref="Report"/>.</summary>
    public void Sample()
    {
        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
        for (var i = 0; i < keyDown.Length; i++) keyDown[i] = Raylib.IsKeyDown(KeyMap.Pairs[i].Raylib);

        var moved = Raylib.GetMousePosition();
        pointerMoved = moved != pointer;
        pointer = moved;
        pointerPressed = false;
        var anyDown = false;
        for (var i = 0; i < Buttons.Length; i++)
        {
            buttonDown[i] = Raylib.IsMouseButtonDown(Buttons[i]);
            pointerPressed |= Raylib.IsMouseButtonPressed(Buttons[i]);
            anyDown |= buttonDown[i];
        }
        if (!anyDown) pointerSuppressed = false;

        SampleGamepad();
    }

    /// <summary>True when <paramref name="key"/> went down since the last frame.</summary>
    public bool KeyPressed(KeyboardKey key) => pressed.Contains(key);

    /// <summary>Keeps the mouse buttons from the engine until all are up, so the click that resumes the game is not also a tap in it.</summary>
    public void SuppressPointerUntilReleased() => pointerSuppressed = true;

    /// <summary>Keeps the pad's tap (Space) from the engine until its button is up, so the press that left the pause menu is not a jump.</summary>
    public void SuppressGamepadTapUntilReleased() => gamepadTapSuppressed = true;

    /// <summary>Reports the last sample to the engine: held state as it is, and the presses since the frame before.</summary>
    public void Report(InputSource source)
    {
        source.MovePointer(pointer);
        for (var i = 0; i < Buttons.Length; i++) source.SetButton(i, buttonDown[i] && !pointerSuppressed);
        for (var i = 0; i < keyDown.Length; i++)
        {
            var (key, raylibKey) = KeyMap.Pairs[i];
            if (key == Key.Escape) continue;
            var fromPad = GamepadHolds(key);
            keyReported[i] = ReportKey(source, key, keyReported[i], keyDown[i] || fromPad, !fromPad && pressed.Contains(raylibKey));
        }
    }

    /// <summary>
    /// Reports one key to the engine: whether it is down now and whether it was pressed since the last frame,
    /// against what was reported before. A press the held state does not show (down and up again, or up and
    /// down again, between two frames) becomes its full sequence of edges, which the engine spreads over frames.
    /// </summary>
    /// <returns>Whether the key is now reported held.</returns>
    internal static bool ReportKey(InputSource source, Key key, bool reportedHeld, bool down, bool pressedSinceLastFrame)
    {
        if (!pressedSinceLastFrame)
        {
            source.SetKey(key, down);
            return down;
        }
        if (reportedHeld) source.KeyUp(key);
        source.KeyDown(key);
        if (!down) source.KeyUp(key);
        return down;
    }

    private bool GamepadHolds(Key key) => key switch
    {
        Key.LeftArrow => steer < 0,
        Key.RightArrow => steer > 0,
        Key.Space => gamepadTap && !gamepadTapSuppressed,
        _ => false,
    };

    private void SampleGamepad()
    {
        var pad = -1;
        for (var i = 0; i < GamepadMap.MaxGamepads && pad < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        }
        if (pad < 0)
        {
            stick = steer = menuStick = gamepadMenuStep = 0;
            gamepadTap = gamepadTapSuppressed = gamepadPausePressed = gamepadAcceptPressed = gamepadBackPressed = false;
            return;
        }
        stick = GamepadMap.Stick(stick, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        steer = GamepadMap.Steer(stick, Raylib.IsGamepadButtonDown(pad, GamepadMap.PadLeft), Raylib.IsGamepadButtonDown(pad, GamepadMap.PadRight));
        gamepadTap = Raylib.IsGamepadButtonDown(pad, GamepadMap.TapButton);
        gamepadPausePressed = Raylib.IsGamepadButtonPressed(pad, GamepadMap.PauseButton);
        if (!gamepadTap) gamepadTapSuppressed = false;

        var wasStick = menuStick;
        menuStick = GamepadMap.Stick(menuStick, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        gamepadMenuStep = menuStick != wasStick ? menuStick : 0;
        if (Raylib.IsGamepadButtonPressed(pad, GamepadMap.PadUp)) gamepadMenuStep = -1;
        if (Raylib.IsGamepadButtonPressed(pad, GamepadMap.PadDown)) gamepadMenuStep = 1;
        gamepadAcceptPressed = Raylib.IsGamepadButtonPressed(pad, GamepadMap.TapButton);
        gamepadBackPressed = Raylib.IsGamepadButtonPressed(pad, GamepadMap.BackButton);
    }
}
