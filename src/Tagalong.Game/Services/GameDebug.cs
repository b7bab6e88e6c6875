using System.Globalization;

namespace Tagalong.Game;

/// <summary>
/// The frame-time readout and the level skip buttons, drawn through the immediate-mode overlay while
/// debug mode is on. F3 switches debug mode.
/// </summary>
public sealed class GameDebug : Behaviour
{
    private static readonly GuiStyle ButtonStyle = GuiStyle.Button with { FontSize = 50 };
    private static readonly Color ReadoutColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>Smoothed frame interval in seconds.</summary>
    [RuntimeState] public float deltaTime;

    // The readout's style depends on the screen height; rebuilt only when that changes.
    private GuiStyle? labelStyle;
    private int labelStyleHeight = -1;

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(Key.F3)) DebugMode.Toggle();
    }

    protected override void OnGUI()
    {
        if (!DebugMode.IsOn) return;
        var w = Screen.Width;
        var h = Screen.Height;
        var lineHeight = h * 2 / 100;
        if (labelStyle == null || labelStyleHeight != h)
        {
            labelStyle = GuiStyle.Label with { Alignment = TextAnchor.UpperLeft, FontSize = lineHeight, TextColor = ReadoutColor };
            labelStyleHeight = h;
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        Gui.Label(new Rect(0, 0, w, lineHeight), text, labelStyle);
        // The overlay draws over everything, a full-window advertisement too: its buttons would sit on the
        // ad and change the level under it.
        if (World.Current.Services.Get<IFullWindowAd>() is { IsShowing: true }) return;
        if (Gui.Button(new Rect(w - 150, h - 70, 150, 70), "Next", ButtonStyle)) ChangeLevel(1);
        if (Gui.Button(new Rect(0, h - 70, 150, 70), "Prev", ButtonStyle)) ChangeLevel(-1);
    }

    private static void ChangeLevel(int by)
    {
        var profile = Profile.Instance;
        if (profile == null) return;
        // Levels count from 1; a level 0 has no template to load.
        profile.Level = Math.Max(1, profile.Level + by);
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }
}
