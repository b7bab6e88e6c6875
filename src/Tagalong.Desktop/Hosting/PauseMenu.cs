using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// The choices the pause screen offers and what each does: resume, the sound and music switches (the
/// engine's, which the game stores), fullscreen, and quit through the host's quit step. One choice is
/// selected at a time; keys and the pad move the selection, the mouse selects what it points at.
/// </summary>
internal sealed class PauseMenu
{
    public enum Choice
    {
        Resume,
        Sound,
        Music,
        Fullscreen,
        Quit,
    }

    public static readonly IReadOnlyList<Choice> Choices = Enum.GetValues<Choice>();

    private readonly World world;
    private readonly PauseControl pause;
    private readonly Action toggleFullscreen;
    private readonly Func<bool> isFullscreen;

    public PauseMenu(World world, PauseControl pause, Action toggleFullscreen, Func<bool> isFullscreen)
    {
        this.world = world;
        this.pause = pause;
        this.toggleFullscreen = toggleFullscreen;
        this.isFullscreen = isFullscreen;
    }

    public Choice Selected { get; private set; }

    /// <summary>Starts a pause on Resume, so Enter at once goes back to the game.</summary>
    public void Open() => Selected = Choice.Resume;

    /// <summary>Moves the selection by <paramref name="step"/> rows, wrapping round at either end.</summary>
    public void Move(int step)
    {
        var count = Choices.Count;
        Selected = (Choice)((((int)Selected + step) % count + count) % count);
    }

    public void Select(Choice choice) => Selected = choice;

    /// <summary>Takes a frame's keys, pad and mouse: the mouse selects the row it moves onto, a click does the row it is on, a click elsewhere nothing.</summary>
    public void Handle(PauseMenuInput input)
    {
        if (input.PointerMoved && input.PointedRow >= 0) Selected = Choices[input.PointedRow];
        if (input.Step != 0) Move(input.Step);
        if (input.Accept) Activate();
        else if (input.Clicked && input.PointedRow >= 0) Choose(Choices[input.PointedRow]);
    }

    /// <summary>Does what the selected choice says.</summary>
    public void Activate() => Choose(Selected);

    /// <summary>Selects <paramref name="choice"/> and does it.</summary>
    public void Choose(Choice choice)
    {
        Selected = choice;
        var audio = world.Audio;
        switch (choice)
        {
            case Choice.Resume:
                pause.Resume();
                break;
            case Choice.Sound:
                audio.EffectsOn = !audio.EffectsOn;
                break;
            case Choice.Music:
                audio.MusicOn = !audio.MusicOn;
                break;
            case Choice.Fullscreen:
                toggleFullscreen();
                break;
            case Choice.Quit:
                // The host ends its loop and runs the quit step, where the game saves.
                world.QuitRequested = true;
                break;
        }
    }

    /// <summary>What a row says, with the state of its switch.</summary>
    public string Label(Choice choice) => choice switch
    {
        Choice.Resume => "Resume",
        Choice.Sound => world.Audio.EffectsOn ? "Sound: On" : "Sound: Off",
        Choice.Music => world.Audio.MusicOn ? "Music: On" : "Music: Off",
        Choice.Fullscreen => isFullscreen() ? "Fullscreen: On" : "Fullscreen: Off",
        _ => "Quit",
    };
}
