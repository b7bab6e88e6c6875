using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Decides when the game is paused and sends the world its app-paused steps, each pause matched by one
/// resume. Esc (or the pad's Start) pauses and resumes; the pause menu's Resume resumes. Losing focus
/// pauses and regaining it sends the resume step, while the pause menu stays until the player comes back
/// through it or with Esc. Only a focus that was had and then lost counts: a window that was never focused (a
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

    /// <summary>Takes this frame's focus and the pause key.</summary>
    public void Update(bool focused, bool togglePressed)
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

        if (!togglePressed) return;
        if (wasPaused) Resume();
        else Pause();
    }

    /// <summary>Pauses as Esc does.</summary>
    public void Pause()
    {
        Paused = true;
        SendAppPaused(true);
    }

    /// <summary>Resumes as the menu's Resume does.</summary>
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
