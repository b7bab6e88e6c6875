namespace Tagalong.Content;

/// <summary>
/// The home screen over a prepared level: the level, the coins, no-ads and rate buttons, a rating
/// dialog, two house promotions (one shown at a time) and the hint that a tap starts the run.
/// </summary>
internal static class HomeUnit
{
    private static readonly Color Dim = new(0.45f, 0.47f, 0.55f);

    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var canvas = Layout.Canvas("Home Screen", sortOrder: 10);
        var root = canvas.Transform;
        var home = canvas.GameObject.AddComponent<HomeScene>();

        // The level and the hint that a tap starts the run share a card under the top buttons, clear of the
        // runner and its count, so the white text reads on the pale roads and skies; it takes no taps, as a
        // tap anywhere off the buttons starts the run.
        var card = Layout.Rect(root, "Card", new Vector2(0.5f, 0f), new Vector2(0f, 460f), new Vector2(820f, 340f));
        Layout.Image(card, ImageShape.RoundedRectangle, ScreenKit.Panel, 50f).RaycastTarget = false;
        var title = Layout.Rect(card.Transform, "Level", new Vector2(0.5f, 0.5f), new Vector2(0f, -85f), new Vector2(800f, 140f));
        home.levelText = Layout.Text(title, "", 110f, Color.White, bold: true);
        var prompt = Layout.Rect(card.Transform, "Prompt", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(800f, 100f));
        Layout.Text(prompt, "TAP TO PLAY", 70f, ScreenKit.Gold, bold: true);
        var swipe = Layout.Rect(card.Transform, "Swipe", new Vector2(0.5f, 0.5f), new Vector2(0f, 115f), new Vector2(800f, 60f));
        Layout.Text(swipe, "Drag left and right to steer", 42f, new Color(1f, 1f, 1f, 0.85f));

        // Coin display, top right.
        var coins = Layout.Rect(root, "Coins", new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(300f, 90f), new Vector2(1f, 0f));
        Layout.Image(coins, ImageShape.RoundedRectangle, ScreenKit.Panel, 40f).RaycastTarget = false;
        var coinIcon = Layout.Rect(coins.Transform, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(64f, 64f));
        Layout.Icon(coinIcon, Icons.Coin, ScreenKit.Gold).RaycastTarget = false;
        var coinLabel = Layout.Rect(coins.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(180f, 80f), new Vector2(0f, 0.5f));
        var coinText = Layout.Text(coinLabel, "", 56f, Color.White, TextAnchor.MiddleLeft, bold: true);
        home.globalGemText = coinText;
        var profileUi = coins.GameObject.AddComponent<ProfileUI>();
        profileUi.coinText = coinText;

        // No-ads and rate buttons, top left.
        var noAds = Button(root, "No Ads", new Vector2(0f, 0f), new Vector2(40f, 60f), new Vector2(220f, 90f), "NO ADS", new Color(0.85f, 0.25f, 0.3f), new Vector2(0f, 0f));
        noAds.OnClick.AddPersistentCall(home, nameof(HomeScene.OnNoAds));
        var rate = Button(root, "Rate", new Vector2(0f, 0f), new Vector2(40f, 170f), new Vector2(220f, 90f), "RATE", ScreenKit.Blue, new Vector2(0f, 0f));

        // House promotions of this game, so their GET opens the game's own screen, not a store page; the
        // screen shows one of them each time it opens.
        var first = Promotion(root, "Promotion Skins", "NEW SKINS", "Unlock new looks for your runner", new Color(0.55f, 0.3f, 0.85f));
        first.button.OnClick.AddPersistentCall(home, nameof(HomeScene.OpenSkins));
        var second = Promotion(root, "Promotion Levels", "MORE LEVELS", "Longer tracks, tougher gates", new Color(0.2f, 0.65f, 0.45f));
        second.button.OnClick.AddPersistentCall(home, nameof(HomeScene.PlayNextLevel));
        home.offlinesads = [first.panel, second.panel];

        var dialog = RateDialog(root);
        rate.OnClick.AddListener(() => dialog.SetActive(true));
    }

    private static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color, Vector2? pivot = null) =>
        Layout.Button(parent, name, anchor, position, size, caption, color, pivot: pivot);

    private static (GameObject panel, Button button) Promotion(Transform root, string name, string heading, string caption, Color color)
    {
        // Clear of the banner along the bottom edge.
        var panel = Layout.Rect(root, name, new Vector2(0.5f, 1f), new Vector2(0f, -175f), new Vector2(900f, 200f));
        Layout.Image(panel, ImageShape.RoundedRectangle, ScreenKit.Panel, 30f).RaycastTarget = false;
        var badge = Layout.Rect(panel.Transform, "Picture", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(140f, 140f));
        Layout.Image(badge, ImageShape.RoundedRectangle, color, 24f).RaycastTarget = false;
        var star = Layout.Rect(badge.Transform, "Star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f));
        Layout.Icon(star, Icons.Star, Color.White).RaycastTarget = false;
        var head = Layout.Rect(panel.Transform, "Heading", new Vector2(0f, 0.5f), new Vector2(200f, -35f), new Vector2(420f, 70f), new Vector2(0f, 0.5f));
        Layout.Text(head, heading, 50f, Color.White, TextAnchor.MiddleLeft, bold: true);
        var text = Layout.Rect(panel.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(200f, 35f), new Vector2(460f, 60f), new Vector2(0f, 0.5f));
        Layout.Text(text, caption, 30f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleLeft);
        var button = Button(panel.Transform, "Get", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(180f, 100f), "GET", color, new Vector2(1f, 0.5f));
        return (panel.GameObject, button);
    }

    /// <summary>Five stars and a rate button, hidden until the rate button opens it.</summary>
    private static GameObject RateDialog(Transform root)
    {
        var shade = Layout.Rect(root, "Rate Dialog", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        Layout.Image(shade, ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.55f));
        var box = Layout.Rect(shade.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 560f));
        Layout.Image(box, ImageShape.RoundedRectangle, new Color(0.16f, 0.18f, 0.28f), 40f);
        var title = Layout.Rect(box.Transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(800f, 100f));
        Layout.Text(title, "ENJOYING THE GAME?", 60f, Color.White, bold: true);

        var popup = new RatePopup { stars = new Image?[5] };
        for (var i = 0; i < 5; i++)
        {
            var starRect = Layout.Rect(box.Transform, "Star " + (i + 1), new Vector2(0.5f, 0f), new Vector2((i - 2) * 150f, 240f), new Vector2(130f, 130f));
            var star = Layout.Icon(starRect, Icons.Star, Dim);
            var lit = Layout.Rect(starRect.Transform, "Lit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
            Layout.Icon(lit, Icons.Star, ScreenKit.Gold).RaycastTarget = false;
            lit.GameObject.SetActive(false);
            popup.stars[i] = star;
            var count = i + 1;
            starRect.GameObject.AddComponent<Button>().OnClick.AddListener(() => popup.OnStarClicked(count));
        }

        var rate = Button(box.Transform, "Rate", new Vector2(0.5f, 1f), new Vector2(-150f, -90f), new Vector2(260f, 100f), "RATE", ScreenKit.Blue);
        rate.OnClick.AddListener(() =>
        {
            popup.OnRateClicked();
            // A rating given is done with; without a star the dialog stays to ask for one.
            if (popup.starNumber > 0) shade.GameObject.SetActive(false);
        });
        var close = Button(box.Transform, "Close", new Vector2(0.5f, 1f), new Vector2(150f, -90f), new Vector2(260f, 100f), "LATER", Dim);
        close.OnClick.AddListener(() =>
        {
            popup.Close();
            shade.GameObject.SetActive(false);
        });
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
