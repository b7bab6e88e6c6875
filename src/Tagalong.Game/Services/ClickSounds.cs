namespace Tagalong.Game;

/// <summary>Gives every interface button a soft click, through the engine's click notice, so no screen has to ask for it.</summary>
public sealed class ClickSounds : Singleton<ClickSounds>
{
    public const float ClickVolume = 0.5f;

    private Action<Button>? onClick;
    private UiSystem? ui;

    protected override void Awake()
    {
        ui = World.Current.Ui;
        onClick = _ => SoundManager.Instance?.PlaySFX(SoundNames.Click, ClickVolume);
        ui.ButtonClicked += onClick;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ui != null && onClick != null) ui.ButtonClicked -= onClick;
    }
}
