using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Pointer, touches and keys for the current frame. When a frame begins it polls its providers and
/// takes the events waiting in <see cref="Source"/>.
/// </summary>
/// <remarks>
/// Every key, button and finger changes at most once per frame. An event that would change one a
/// second time waits for the next frame, and so does every later event of its stream (the pointer's
/// moves and buttons form one stream; each key and each finger is its own). So a press and release
/// that both happened between two frames (a click from a script) show as pressed and held this frame
/// and as released the next: never lost, never both edges in one frame. Pointer moves after a button
/// press wait too, so a press is judged where it happened. The mouse's primary button also appears as touch
/// 0 while held and in the frame it is released.
/// </remarks>
public sealed class InputSystem
{
    /// <summary>Pointer buttons tracked: 0 primary, 1 secondary, 2 middle.</summary>
    public const int ButtonCount = 3;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly List<IInputProvider> providers = new();
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonDown = new bool[ButtonCount];
    private readonly bool[] buttonUp = new bool[ButtonCount];
    // Room, and spare fingers, for more touches than a hand makes at once, so a new touch allocates nothing.
    private const int FingerRoom = 10;
    private readonly List<Finger> fingers = new(FingerRoom);
    private readonly Stack<Finger> spareFingers = SpareFingers(FingerRoom);
    private readonly List<Touch> touches = new(FingerRoom + 1);
    private readonly HashSet<int> blockedStreams = new(FingerRoom + 1);
    private readonly List<InputSource.Event> waiting = new(InputSource.EventRoom);
    private Vector2 mouse;
    private Vector2 previousMouse;
    private bool anyKey;
    private bool anyKeyDown;

    internal InputSystem(World world)
    {
        // Input reads nothing else of its world; the parameter keeps every subsystem's constructor alike.
        _ = world;
    }

    /// <summary>Where hosts report what happened since the last frame.</summary>
    public InputSource Source { get; } = new();

    /// <summary>The pointer in pixels from the top-left corner.</summary>
    public Vector2 MousePosition => mouse;

    /// <summary>The touches of this frame in platform order; the mouse, when held, is the first.</summary>
    /// <remarks>Per-frame code should index it (<see cref="TouchCount"/>, <see cref="GetTouch"/>): a foreach boxes the enumerator.</remarks>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>True while any key is held.</summary>
    public bool AnyKey => anyKey;

    /// <summary>True on the frame any key went down.</summary>
    public bool AnyKeyDown => anyKeyDown;

    /// <summary>Adds a provider polled at the start of every frame, before the events are taken.</summary>
    public void AddProvider(IInputProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!providers.Contains(provider)) providers.Add(provider);
    }

    public void RemoveProvider(IInputProvider provider) => providers.Remove(provider);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => keyHeld[CheckKey(key)];

    /// <summary>True on the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => keyDown[CheckKey(key)];

    /// <summary>True on the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => keyUp[CheckKey(key)];

    /// <summary>True while the pointer button is held (0 primary, 1 secondary, 2 middle).</summary>
    public bool GetMouseButton(int button) => buttonHeld[CheckButton(button)];

    /// <summary>True on the frame the pointer button went down.</summary>
    public bool GetMouseButtonDown(int button) => buttonDown[CheckButton(button)];

    /// <summary>True on the frame the pointer button went up.</summary>
    public bool GetMouseButtonUp(int button) => buttonUp[CheckButton(button)];

    /// <summary>The touch at <paramref name="index"/> in this frame's platform order.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {touches.Count} touches this frame.");
        return touches[index];
    }

    /// <summary>Finds this frame's touch of a finger; finger 0 is the mouse while held.</summary>
    public bool TryGetTouchById(int fingerId, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.FingerId != fingerId) continue;
            touch = t;
            return true;
        }
        touch = default;
        return false;
    }

    internal static int CheckKey(Key key)
    {
        var code = (int)key;
        if ((uint)code >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        return code;
    }

    internal static int CheckButton(int button)
    {
        if ((uint)button >= ButtonCount) throw new ArgumentOutOfRangeException(nameof(button), button, $"Pointer buttons are numbered 0 to {ButtonCount - 1}.");
        return button;
    }

    /// <summary>Takes the state the host fed for this frame.</summary>
    internal void BeginFrame()
    {
        for (var i = 0; i < providers.Count; i++) providers[i].Poll(Source);
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        DropLiftedFingers();
        foreach (var f in fingers)
        {
            f.Previous = f.Position;
            f.Changed = false;
        }
        previousMouse = mouse;
        TakeEvents();
        BuildTouches();
        anyKey = Array.IndexOf(keyHeld, true) >= 0;
        anyKeyDown = Array.IndexOf(keyDown, true) >= 0;
    }

    private void TakeEvents()
    {
        var pending = Source.Pending;
        if (pending.Count == 0) return;
        blockedStreams.Clear();
        waiting.Clear();
        var buttonChanged = false;
        foreach (var e in pending)
        {
            // Once one event of a stream waits, the rest of that stream waits behind it, in order.
            var stream = StreamOf(e);
            if (blockedStreams.Contains(stream) || !Apply(e, ref buttonChanged))
            {
                blockedStreams.Add(stream);
                waiting.Add(e);
            }
        }
        pending.Clear();
        pending.AddRange(waiting);
    }

    /// <summary>The pointer's moves and buttons are one stream; each key and each finger is its own.</summary>
    private static int StreamOf(InputSource.Event e) => e.Kind switch
    {
        InputSource.EventKind.Move or InputSource.EventKind.ButtonDown or InputSource.EventKind.ButtonUp => 0,
        InputSource.EventKind.KeyDown or InputSource.EventKind.KeyUp => 1 + e.Code,
        _ => -e.Code,
    };

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Apply(InputSource.Event e, ref bool buttonChanged)
    {
        switch (e.Kind)
        {
            case InputSource.EventKind.Move:
                if (buttonChanged) return false;
                mouse = e.Position;
                return true;
            case InputSource.EventKind.ButtonDown:
            case InputSource.EventKind.ButtonUp:
                if (buttonDown[e.Code] || buttonUp[e.Code]) return false;
                var down = e.Kind == InputSource.EventKind.ButtonDown;
                buttonHeld[e.Code] = down;
                (down ? buttonDown : buttonUp)[e.Code] = true;
                mouse = e.Position;
                buttonChanged = true;
                return true;
            case InputSource.EventKind.KeyDown:
            case InputSource.EventKind.KeyUp:
                if (keyDown[e.Code] || keyUp[e.Code]) return false;
                var pressed = e.Kind == InputSource.EventKind.KeyDown;
                keyHeld[e.Code] = pressed;
                (pressed ? keyDown : keyUp)[e.Code] = true;
                return true;
            case InputSource.EventKind.TouchDown:
                if (FindFinger(e.Code) != null) return false;
                var added = spareFingers.Count > 0 ? spareFingers.Pop() : new Finger();
                added.Id = e.Code;
                added.Position = e.Position;
                added.Previous = e.Position;
                added.Phase = TouchPhase.Began;
                added.Changed = true;
                fingers.Add(added);
                return true;
            default:
                var finger = FindFinger(e.Code);
                if (finger == null) return true;
                if (finger.Changed) return false;
                finger.Position = e.Position;
                if (e.Kind == InputSource.EventKind.TouchUp) finger.Phase = TouchPhase.Ended;
                else if (e.Kind == InputSource.EventKind.TouchCancel) finger.Phase = TouchPhase.Canceled;
                finger.Changed = e.Kind != InputSource.EventKind.TouchMove;
                return true;
        }
    }

    // Fingers lifted or canceled last frame go; their records are kept for the next touches, so a tap allocates nothing.
    private void DropLiftedFingers()
    {
        var kept = 0;
        for (var i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled) spareFingers.Push(f);
            else fingers[kept++] = f;
        }
        fingers.RemoveRange(kept, fingers.Count - kept);
    }

    private Finger? FindFinger(int id)
    {
        foreach (var f in fingers)
        {
            if (f.Id == id) return f;
        }
        return null;
    }

    private void BuildTouches()
    {
        touches.Clear();
        if (buttonHeld[0] || buttonUp[0])
        {
            var phase = buttonDown[0] ? TouchPhase.Began
                : buttonUp[0] ? TouchPhase.Ended
                : mouse != previousMouse ? TouchPhase.Moved
                : TouchPhase.Stationary;
            touches.Add(new Touch(0, mouse, buttonDown[0] ? Vector2.Zero : mouse - previousMouse, phase));
        }
        foreach (var f in fingers)
        {
            if (f.Phase is TouchPhase.Moved or TouchPhase.Stationary || (f.Phase == TouchPhase.Began && !f.Changed))
                f.Phase = f.Position != f.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(f.Id, f.Position, f.Phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.Previous, f.Phase));
        }
    }

    private static Stack<Finger> SpareFingers(int count)
    {
        var spare = new Stack<Finger>(count);
        for (var i = 0; i < count; i++) spare.Push(new Finger());
        return spare;
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Previous;
        public TouchPhase Phase;

        // Began, ended or was canceled this frame.
        public bool Changed;
    }
}
