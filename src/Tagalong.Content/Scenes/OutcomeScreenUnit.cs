namespace Tagalong.Content;

/// <summary>The screen after a run: says whether it was won and goes on to the next level on a tap.</summary>
internal static class OutcomeScreenUnit
{
    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var canvas = Layout.Canvas("Outcome Screen", sortOrder: 20);
        var shade = Layout.Rect(canvas.Transform, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        Layout.Image(shade, ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;
        var title = Layout.Rect(canvas.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, -220f), new Vector2(1000f, 160f));
        var titleText = Layout.Text(title, "", 110f, Color.White, bold: true);
        var coins = Layout.Rect(canvas.Transform, "Coins", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(900f, 100f));
        var coinsText = Layout.Text(coins, "", 64f, new Color(1f, 0.85f, 0.3f), bold: true);
        var hint = Layout.Rect(canvas.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 120f));
        Layout.Text(hint, "TAP TO CONTINUE", 70f, Color.White, bold: true);
        var outcome = canvas.GameObject.AddComponent<TapToContinue>();
        outcome.titleText = titleText;
        outcome.coinsText = coinsText;
    }
}

/// <summary>Shows the run's outcome and, on a tap after a moment, reloads the gameplay unit for the next level.</summary>
internal sealed class TapToContinue : Behaviour
{
    /// <summary>A tap that ended the run must not also skip this screen.</summary>
    private const float Delay = 0.8f;

    public Text? titleText;
    public Text? coinsText;
    private float shownAt;
    private bool done;

    protected override void OnEnable()
    {
        shownAt = Time.RealtimeSinceStartup;
        var gameplay = Gameplay.Instance;
        var won = gameplay != null && gameplay.Finished;
        if (titleText != null) titleText.Content = won ? "LEVEL COMPLETE!" : "TRY AGAIN";
        if (coinsText != null) coinsText.Content = won && gameplay != null ? "+" + gameplay.EarnedGem + " coins" : "";
    }

    protected override void Update()
    {
        if (done || Time.RealtimeSinceStartup - shownAt < Delay || !(Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space))) return;
        done = true;
        var gameplay = Gameplay.Instance;
        if (gameplay != null && gameplay.Finished && Profile.Instance is { } profile) profile.Coins += gameplay.EarnedGem;
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance?.CloseScene(SceneID.Result);
    }
}
