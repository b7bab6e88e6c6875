namespace Tagalong.Autoplay;

/// <summary>
/// The player's one finger on the screen. The brain says where it should be each frame; <see cref="Report"/>
/// turns that into touch events. A touch, not the mouse, so a window's own mouse reports never fight it.
/// </summary>
internal sealed class Finger
{
    /// <summary>Touch ids start at 1; a high one keeps clear of a real touch screen's first fingers.</summary>
    public const int Id = 9;

    private bool wantDown;
    private bool isDown;
    private Vector2 wanted;
    private Vector2 reported;
    private bool wantClick;

    /// <summary>True while the finger is on the screen, as reported to the engine.</summary>
    public bool IsDown => isDown;

    /// <summary>Where the finger is, as reported to the engine.</summary>
    public Vector2 Position => reported;

    /// <summary>True while a press or a lift waits to be reported.</summary>
    public bool Busy => wantDown != isDown;

    /// <summary>Puts the finger down at <paramref name="position"/>, or moves it there when it is down.</summary>
    public void Hold(Vector2 position)
    {
        wantDown = true;
        wanted = position;
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Lift() => wantDown = false;

    /// <summary>A mouse click with the primary button at the finger's place, for screens that read only the mouse.</summary>
    public void ClickMouse(Vector2 position)
    {
        wanted = position;
        wantClick = true;
    }

    /// <summary>Reports this frame's change: one press, move or lift.</summary>
    public void Report(InputSource source)
    {
        if (wantClick)
        {
            // The engine spreads the press and the release over two frames.
            wantClick = false;
            source.MovePointer(wanted);
            source.ButtonDown(0);
            source.ButtonUp(0);
        }
        if (wantDown && !isDown)
        {
            source.TouchDown(Id, wanted);
            isDown = true;
            reported = wanted;
        }
        else if (wantDown && wanted != reported)
        {
            source.TouchMove(Id, wanted);
            reported = wanted;
        }
        else if (!wantDown && isDown)
        {
            source.TouchUp(Id, reported);
            isDown = false;
        }
    }
}
