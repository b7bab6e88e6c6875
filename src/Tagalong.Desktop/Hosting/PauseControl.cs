using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Decides when the game is paused and sends the world its app-paused steps, each pause matched by one
/// resume. Esc (or the pad's Start) pauses and resumes; a click resumes. Losing focus pauses and
/// regaining it sends the resume step, while the "Paused" overlay stays until the player comes back with
/// a click or Esc. Only a focus that was had and then lost counts: a window that was never focused (a
/// virtual screen without a window manager) keeps running.
/// </summary>
internal sealed class PauseControl
{
    private readonly World world;
    private readonly bool pauseOnFocusLoss;
    private bool hadFocus;
    private bool focusLost;
    private bool appPaused;

    public PauseControl(World world, bool pauseOnFocusLoss = true)
    {
        this.world = world;
        this.pauseOnFocusLoss = pauseOnFocusLoss;
    }

    /// <summary>True while the engine is not stepped and the overlay shows.</summary>
    public bool Paused { get; private set; }

    /// <summary>Takes this frame's focus and presses; true when a click resumed the game (that click is the host's, not the game's).</summary>
    public bool Update(bool focused, bool togglePressed, bool pointerPressed)
    {
        var wasPaused = Paused;
        if (focused)
        {
            hadFocus = true;
            if (focusLost)
            {
                focusLost = false;
                SendAppPaused(false);
            }
        }
        else if (pauseOnFocusLoss && hadFocus && !focusLost)
        {
            focusLost = true;
            Paused = true;
            SendAppPaused(true);
        }

        if (togglePressed)
        {
            if (wasPaused) Resume();
            else Pause();
            return false;
        }
        if (!wasPaused || !pointerPressed) return false;
        Resume();
        return true;
    }

    /// <summary>Pauses as Esc does.</summary>
    public void Pause()
    {
        Paused = true;
        SendAppPaused(true);
    }

    /// <summary>Resumes as a click does.</summary>
    public void Resume()
    {
        Paused = false;
        SendAppPaused(false);
    }

    private void SendAppPaused(bool paused)
    {
        if (appPaused == paused) return;
        appPaused = paused;
        world.Pause(paused);
    }
}
