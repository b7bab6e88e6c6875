using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// Input written by a test or a driver, frame by frame. Each call applies to the next frame that runs;
/// <see cref="Drag"/> spreads over the frames after it. What a frame cannot take (a release right after
/// its press) waits for the following frame, as real input does.
/// </summary>
public sealed class ScriptedInput : IInputProvider
{
    // Index 0 runs in the next frame.
    private readonly List<List<Action<InputSource>>> schedule = new();
    private Vector2 pointer;

    internal ScriptedInput(InputSystem input) => input.AddProvider(this);

    /// <summary>Where the scripted pointer is once everything scheduled so far has run.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Frames that still have scripted input waiting.</summary>
    public int PendingFrames => schedule.Count;

    /// <summary>Moves the pointer to (x, y) and presses a button there.</summary>
    public void PointerDown(float x, float y, int button = 0) => PointerDown(new Vector2(x, y), button);

    public void PointerDown(Vector2 position, int button = 0)
    {
        InputSystem.CheckButton(button);
        pointer = position;
        At(0, s =>
        {
            s.MovePointer(position);
            s.ButtonDown(button);
        });
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public void PointerMove(float x, float y) => PointerMove(new Vector2(x, y));

    public void PointerMove(Vector2 position)
    {
        pointer = position;
        At(0, s => s.MovePointer(position));
    }

    /// <summary>Releases a button where the pointer is.</summary>
    public void PointerUp(int button = 0)
    {
        InputSystem.CheckButton(button);
        At(0, s => s.ButtonUp(button));
    }

    /// <summary>Moves the pointer to (x, y) and releases a button there.</summary>
    public void PointerUp(float x, float y, int button = 0)
    {
        PointerMove(x, y);
        PointerUp(button);
    }

    /// <summary>Presses and releases at (x, y): pressed in the next frame, released in the one after.</summary>
    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp();
    }

    /// <summary>
    /// Presses at <paramref name="from"/> in the next frame, moves in <paramref name="frames"/> even steps
    /// over the frames after it to <paramref name="to"/>, and releases there in the frame after the last step.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int button = 0)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag takes at least one frame of movement.");
        InputSystem.CheckButton(button);
        pointer = to;
        At(0, s =>
        {
            s.MovePointer(from);
            s.ButtonDown(button);
        });
        for (var k = 1; k <= frames; k++)
        {
            var p = Vector2.Lerp(from, to, (float)k / frames);
            At(k, s => s.MovePointer(p));
        }
        At(frames + 1, s => s.ButtonUp(button));
    }

    /// <summary>Holds a key from the next frame until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => At(0, s => s.KeyDown(key));

    public void ReleaseKey(Key key) => At(0, s => s.KeyUp(key));

    /// <summary>Presses a key: down in the next frame, up in the one after.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        ReleaseKey(key);
    }

    /// <summary>Puts a finger (id 1 or more) down.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        if (fingerId <= 0) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "Touch ids start at 1; finger 0 is the mouse.");
        At(0, s => s.TouchDown(fingerId, position));
    }

    public void TouchMove(int fingerId, Vector2 position) => At(0, s => s.TouchMove(fingerId, position));

    public void TouchUp(int fingerId, Vector2 position) => At(0, s => s.TouchUp(fingerId, position));

    public void TouchCancel(int fingerId) => At(0, s => s.TouchCancel(fingerId));

    /// <summary>Drops everything scheduled and not yet run.</summary>
    public void Clear() => schedule.Clear();

    void IInputProvider.Poll(InputSource source)
    {
        if (schedule.Count == 0) return;
        var batch = schedule[0];
        schedule.RemoveAt(0);
        foreach (var action in batch) action(source);
    }

    private void At(int frame, Action<InputSource> action)
    {
        while (schedule.Count <= frame) schedule.Add(new List<Action<InputSource>>());
        schedule[frame].Add(action);
    }
}
