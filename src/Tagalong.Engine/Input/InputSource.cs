using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// What the host saw happen since the last frame, in the order it happened: pointer moves, button and
/// key presses and releases, touches. Desktop backends and scripted tests fill it the same way; the
/// input system takes the events when the next frame begins.
/// </summary>
/// <remarks>
/// Reports are idempotent: a press of a key already down (an OS key repeat) or a release of a key
/// already up is ignored, so a backend may report both edge events and held state every frame.
/// </remarks>
public sealed class InputSource
{
    internal enum EventKind : byte
    {
        Move,
        ButtonDown,
        ButtonUp,
        KeyDown,
        KeyUp,
        TouchDown,
        TouchMove,
        TouchUp,
        TouchCancel,
    }

    internal readonly record struct Event(EventKind Kind, int Code, Vector2 Position);

    // Room for a frame's events of a busy hand and keyboard, so queuing them allocates nothing.
    internal const int EventRoom = 32;

    internal readonly List<Event> Pending = new(EventRoom);

    // The state once every queued event has been applied; it decides which reports are changes.
    private readonly bool[] keys = new bool[InputSystem.KeyCount];
    private readonly bool[] buttons = new bool[InputSystem.ButtonCount];
    private readonly Dictionary<int, Vector2> fingers = new(10);
    private Vector2 pointer;

    /// <summary>The last pointer position reported, in pixels from the top-left corner.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Reports the pointer (mouse) at <paramref name="position"/>.</summary>
    public void MovePointer(Vector2 position)
    {
        if (position == pointer) return;
        pointer = position;
        // Moves never conflict with each other, so a run of them collapses into the newest.
        if (Pending.Count > 0 && Pending[^1].Kind == EventKind.Move) Pending[^1] = new Event(EventKind.Move, 0, position);
        else Pending.Add(new Event(EventKind.Move, 0, position));
    }

    /// <summary>Reports a pointer button press (0 primary, 1 secondary, 2 middle) at the current pointer position.</summary>
    public void ButtonDown(int button) => SetButton(button, true);

    /// <summary>Reports a pointer button release at the current pointer position.</summary>
    public void ButtonUp(int button) => SetButton(button, false);

    /// <summary>Reports whether a pointer button is held; a change becomes a press or a release.</summary>
    public void SetButton(int button, bool held)
    {
        InputSystem.CheckButton(button);
        if (buttons[button] == held) return;
        buttons[button] = held;
        Pending.Add(new Event(held ? EventKind.ButtonDown : EventKind.ButtonUp, button, pointer));
    }

    /// <summary>Reports a key press.</summary>
    public void KeyDown(Key key) => SetKey(key, true);

    /// <summary>Reports a key release.</summary>
    public void KeyUp(Key key) => SetKey(key, false);

    /// <summary>Reports whether a key is held; a change becomes a press or a release.</summary>
    public void SetKey(Key key, bool held)
    {
        var code = InputSystem.CheckKey(key);
        if (code == 0 || keys[code] == held) return;
        keys[code] = held;
        Pending.Add(new Event(held ? EventKind.KeyDown : EventKind.KeyUp, code, pointer));
    }

    /// <summary>Reports a finger going down. Finger 0 is the mouse; touch ids start at 1.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        if (fingerId <= 0) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "Touch ids start at 1; finger 0 is the mouse.");
        if (!fingers.TryAdd(fingerId, position)) return;
        Pending.Add(new Event(EventKind.TouchDown, fingerId, position));
    }

    /// <summary>Reports a finger that is down moving to <paramref name="position"/>; unknown fingers are ignored.</summary>
    public void TouchMove(int fingerId, Vector2 position)
    {
        if (!fingers.TryGetValue(fingerId, out var last) || last == position) return;
        fingers[fingerId] = position;
        Pending.Add(new Event(EventKind.TouchMove, fingerId, position));
    }

    /// <summary>Reports a finger lifted at <paramref name="position"/>.</summary>
    public void TouchUp(int fingerId, Vector2 position)
    {
        if (!fingers.Remove(fingerId)) return;
        Pending.Add(new Event(EventKind.TouchUp, fingerId, position));
    }

    /// <summary>Reports a touch the platform took away.</summary>
    public void TouchCancel(int fingerId)
    {
        if (!fingers.Remove(fingerId, out var last)) return;
        Pending.Add(new Event(EventKind.TouchCancel, fingerId, last));
    }

    /// <summary>Releases every key and button and cancels every touch, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < buttons.Length; i++) SetButton(i, false);
        for (var k = 1; k < keys.Length; k++) SetKey((Key)k, false);
        foreach (var id in fingers.Keys.ToArray()) TouchCancel(id);
    }
}
