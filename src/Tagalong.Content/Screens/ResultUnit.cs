namespace Tagalong.Content;

/// <summary>
/// The result screen over the finished level: the coins earned with the ×5 offer and the collect
/// button after a win, the skip and try-again buttons after a loss, the coin total, and a window
/// with the skin in progress filling up.
/// </summary>
internal static class ResultUnit
{
    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var canvas = ScreenKit.Canvas("Result Screen", sortOrder: 20, new Color(0.05f, 0.06f, 0.12f, 0.8f));
        var root = canvas.Transform;
        var result = canvas.GameObject.AddComponent<ResultScene>();
        result.screenFade = canvas.GameObject.AddComponent<CanvasGroup>();

        var (coinText, coinIcon) = ScreenKit.CoinCounter(root);
        result.globalGemText = coinText;

        BuildProgress(root, result);
        BuildWin(root, result);
        BuildLose(root, result);

        // Last, so the flying coins pass over everything else.
        result.collectAnimation = ScreenKit.FlyingCoins(root, new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), coinIcon);
    }

    private static void BuildProgress(Transform root, ResultScene result)
    {
        // The framed window is the display itself: its stage is its first child, whose first child (the
        // turntable) takes the model, and the caption and percentage hide with it.
        var frame = Layout.Rect(root, "Skin Progress", new Vector2(0.5f, 0.5f), new Vector2(0f, -310f), new Vector2(520f, 620f));
        Layout.Image(frame, ImageShape.RoundedRectangle, ScreenKit.Window, 40f).RaycastTarget = false;
        ModelStage.Build(frame, ModelStage.ResultSpot, degreesPerSecond: 30f, zoom: 1.1f);
        result.skinProgress = frame.Transform;
        ScreenKit.Label(frame.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(480f, 60f), "NEXT SKIN", 44f, new Color(1f, 1f, 1f, 0.85f));
        // Above the model: the camera draws over the interface, so nothing may sit behind the figure or its ring.
        var percent = Layout.Rect(frame.Transform, "Percent", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(440f, 76f));
        result.percentText = Layout.Text(percent, "", 64f, ScreenKit.Gold, bold: true);
    }

    private static void BuildWin(Transform root, ResultScene result)
    {
        var win = ScreenKit.Group(root, "Win");
        var group = win.Transform;
        result.winGroup = win;

        ScreenKit.Label(group, "Heading", new Vector2(0.5f, 0f), new Vector2(0f, 235f), new Vector2(1000f, 140f), "LEVEL COMPLETE!", 96f, Color.White);

        // The coins earned, with a glow behind them while they are collected.
        var earned = Layout.Rect(group, "Earned", new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 130f));
        var fx = Layout.Rect(earned.Transform, "Coin Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 200f));
        Layout.Image(fx, ImageShape.RoundedRectangle, new Color(1f, 0.85f, 0.3f, 0.35f), 100f).RaycastTarget = false;
        for (var i = 0; i < 4; i++)
        {
            var star = Layout.Rect(fx.Transform, "Sparkle " + i, new Vector2(0.5f, 0.5f), new Vector2((i % 2 == 0 ? -1f : 1f) * (230f - 20f * i), (i < 2 ? -1f : 1f) * 70f), new Vector2(60f, 60f));
            Layout.Icon(star, Icons.Star, new Color(1f, 0.95f, 0.6f)).RaycastTarget = false;
        }
        result.gemFX = fx.GameObject;
        ScreenKit.Coin(earned.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), 100f);
        var amount = Layout.Rect(earned.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(280f, 120f), new Vector2(0f, 0.5f));
        result.gemText = Layout.Text(amount, "", 96f, ScreenKit.Gold, TextAnchor.MiddleLeft, bold: true);

        // The ×5 offer: the multiplied amount with a coin, and the multiplier on a badge.
        var times = ScreenKit.Button(group, "Times Five", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(560f, 150f), "", ScreenKit.Green);
        ScreenKit.AdMarker(times);
        ScreenKit.Coin(times.Transform, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), 76f);
        var multiplied = Layout.Rect(times.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(240f, 110f), new Vector2(0f, 0.5f));
        result.xGemText = Layout.Text(multiplied, "", 76f, Color.White, TextAnchor.MiddleLeft, bold: true);
        var badge = Layout.Rect(times.Transform, "Badge", new Vector2(1f, 0f), new Vector2(-20f, 10f), new Vector2(130f, 80f));
        Layout.Image(badge, ImageShape.RoundedRectangle, new Color(0.95f, 0.3f, 0.3f), 30f).RaycastTarget = false;
        Layout.Text(badge, "x" + ResultScene.X_GEM, 54f, Color.White, bold: true);
        times.OnClick.AddPersistentCall(result, nameof(ResultScene.OnXGemClicked));
        result.xGemButton = times;

        // Plain collecting; it grows in after a moment, to 1.5 times this size.
        var collect = ScreenKit.Button(group, "Collect", new Vector2(0.5f, 0.5f), new Vector2(0f, 470f), new Vector2(240f, 64f), "NO THANKS", ScreenKit.Grey, 30f);
        collect.OnClick.AddPersistentCall(result, nameof(ResultScene.OnCloseClicked));
        result.gemButton = collect;
    }

    private static void BuildLose(Transform root, ResultScene result)
    {
        var lose = ScreenKit.Group(root, "Lose");
        var group = lose.Transform;
        result.loseGroup = lose;

        ScreenKit.Label(group, "Heading", new Vector2(0.5f, 0f), new Vector2(0f, 235f), new Vector2(1000f, 140f), "LEVEL FAILED", 104f, new Color(1f, 0.45f, 0.4f));

        var skip = ScreenKit.Button(group, "Skip Level", new Vector2(0.5f, 0.5f), new Vector2(0f, 190f), new Vector2(560f, 150f), "SKIP LEVEL", ScreenKit.Blue, 60f);
        ScreenKit.AdMarker(skip);
        skip.OnClick.AddPersistentCall(result, nameof(ResultScene.OnSkipLevelClicked));

        var replay = ScreenKit.Button(group, "Try Again", new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(480f, 130f), "TRY AGAIN", ScreenKit.Green, 58f);
        replay.OnClick.AddPersistentCall(result, nameof(ResultScene.OnReplayClicked));
    }
}
