/*
 * Builds a canvas with the level title and two hints, then hands the title to a TapToStart on the
 * same object. That component writes the profile's level into the title when enabled and polls
 * input each frame. The first accepted press closes the Home scene and starts the run through the
 * Gameplay instance.
 */
namespace Tagalong.Content;

/// <summary>
/// The screen over a prepared level: the level number and a hint, and a tap anywhere outside the
/// interface starts the run.
/// </summary>
internal static class StartScreenUnit
{
    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var canvas = Layout.Canvas("Start Screen", sortOrder: 10);
        var title = Layout.Rect(canvas.Transform, "Level", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(900f, 150f));
        var level = Layout.Text(title, "LEVEL 1", 110f, Color.White, bold: true);
        var hint = Layout.Rect(canvas.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 120f));
        Layout.Text(hint, "TAP TO PLAY", 70f, Color.White, bold: true);
        var swipe = Layout.Rect(canvas.Transform, "Swipe", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(900f, 80f));
        Layout.Text(swipe, "Drag left and right to steer", 46f, new Color(1f, 1f, 1f, 0.85f));
        var tap = canvas.GameObject.AddComponent<TapToStart>();
        tap.levelText = level;
    }
}

/// <summary>Starts the run on the first press outside the interface, once.</summary>
internal sealed class TapToStart : Behaviour
{
    public Text? levelText;
    private bool clicked;

    protected override void OnEnable()
    {
        // Without a profile the title keeps the text it was built with.
        if (levelText != null && Profile.Instance is { } profile) levelText.Content = "LEVEL " + profile.Level;
    }

    protected override void Update()
    {
        if (clicked || !TappedOutsideInterface()) return;
        // Never reset, so later frames return early and Play is not called twice.
        clicked = true;
        SceneMaster.Instance?.CloseScene(SceneID.Home);
        Gameplay.Instance?.Play();
    }

    private static bool TappedOutsideInterface()
    {
        // While any touch exists, the first one alone decides and the mouse is ignored.
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            return !Ui.IsPointerOverUI(touch.FingerId);
        }
        // True while the button is held, so a press begun earlier counts too.
        return Input.GetMouseButton(0) && !Ui.IsPointerOverUI(0);
    }
}
