/*
 * Builds the skin reward screen and connects it to a RewardSkin component, which receives the
 * button calls. Two panels share the middle of the screen: the skin with its price, visible at
 * first, and the coin offer, built hidden. BuildSkinPanel and BuildOffer store their panels on the
 * component and return their buttons, which Build gathers into one array. The coin counter has to
 * be built before the flying coins, because its icon is where they land.
 */
namespace Tagalong.Content;

/// <summary>
/// The skin reward screen: the new skin turning in a window with its price and the unlock and
/// no-thanks buttons, and in its place, when the coins fall short, the offer of 100 coins for an
/// advertisement.
/// </summary>
internal static class RewardSkinUnit
{
    public static void Build(SceneUnit unit)
    {
        _ = unit;
        var canvas = ScreenKit.Canvas("Skin Reward Screen", sortOrder: 25, new Color(0.05f, 0.06f, 0.12f, 0.88f));
        var root = canvas.Transform;
        var reward = canvas.GameObject.AddComponent<RewardSkin>();

        var (coinText, coinIcon) = ScreenKit.CoinCounter(root);
        reward.globalGemText = coinText;
        ScreenKit.Label(root, "Heading", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1000f, 150f), "NEW SKIN!", 110f, ScreenKit.Gold);

        var (claim, skip) = BuildSkinPanel(root, reward);
        var (get100, noThanks) = BuildOffer(root, reward);
        // The skin panel's pair comes first, then the offer's. Elements 1 and 3 are both nodes
        // named "No Thanks", so their position in the array tells them apart and their name does
        // not.
        reward.buttons = [claim, skip, get100, noThanks];

        // Created last so the coins are drawn over both panels.
        reward.collectAnimation = ScreenKit.FlyingCoins(root, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), coinIcon);
    }

    private static (Button claim, Button skip) BuildSkinPanel(Transform root, RewardSkin reward)
    {
        var panel = Layout.Rect(root, "Skin", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(760f, 1180f));
        var group = panel.Transform;
        reward.skinWraper = panel.GameObject;

        var window = Layout.Rect(group, "Window", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(600f, 660f));
        Layout.Image(window, ImageShape.RoundedRectangle, ScreenKit.Window, 40f).RaycastTarget = false;
        var view = Layout.Rect(window.Transform, "Model", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 620f));
        // The screen clones the model straight under the panel; the slot moves it onto the window's stage.
        panel.GameObject.AddComponent<ModelSlot>().turntable = ModelStage.Build(view, ModelStage.RewardSkinSpot, degreesPerSecond: 35f, zoom: 1.4f);

        // Both labels occupy the same place and are active when built, so one must be hidden
        // before the screen is readable.
        reward.Coinsobj = Price(group, "Price 500", 500);
        reward.Coinsobj2 = Price(group, "Price 1000", 1000);

        var claim = ScreenKit.Button(group, "Unlock", new Vector2(0.5f, 0f), new Vector2(0f, 880f), new Vector2(520f, 140f), "UNLOCK", ScreenKit.Green, 64f);
        claim.OnClick.AddPersistentCall(reward, nameof(RewardSkin.OnClaimClick));
        var skip = ScreenKit.Button(group, "No Thanks", new Vector2(0.5f, 0f), new Vector2(0f, 1060f), new Vector2(320f, 90f), "NO THANKS", ScreenKit.Grey, 40f);
        skip.OnClick.AddPersistentCall(reward, nameof(RewardSkin.OnSkipClick));
        return (claim, skip);
    }

    /// <summary>A price label: a coin and the amount, under the skin window.</summary>
    private static GameObject Price(Transform parent, string name, int price)
    {
        // Fits between the window, which ends at 660, and the unlock button, which starts at 810:
        // this label spans 675 to 785. The price only fills the text here; it charges nothing.
        var label = Layout.Rect(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, 730f), new Vector2(360f, 110f));
        Layout.Image(label, ImageShape.RoundedRectangle, ScreenKit.Window, 40f).RaycastTarget = false;
        ScreenKit.Coin(label.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), 80f);
        var amount = Layout.Rect(label.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(220f, 100f), new Vector2(0f, 0.5f));
        Layout.Text(amount, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 72f, ScreenKit.Gold, TextAnchor.MiddleLeft, bold: true);
        return label.GameObject;
    }

    private static (Button get100, Button noThanks) BuildOffer(Transform root, RewardSkin reward)
    {
        var panel = Layout.Rect(root, "Not Enough Coins", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(820f, 700f));
        // Left as a raycast target, so taps between the offer's buttons stop at this panel.
        Layout.Image(panel, ImageShape.RoundedRectangle, new Color(0.16f, 0.18f, 0.28f, 0.97f), 40f);
        var group = panel.Transform;
        reward.unsufficient = panel.GameObject;

        ScreenKit.Label(group, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(780f, 110f), "NOT ENOUGH COINS", 70f, Color.White);
        // The 100 is plain text, here and on the button, so both must agree with what
        // RewardSkin.Get100 grants.
        ScreenKit.Label(group, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(780f, 70f), "Watch a video for 100 coins", 42f, new Color(1f, 1f, 1f, 0.8f));

        // Has an empty built-in caption because the coin and text are separate nodes. From the
        // button's centre, the coin spans -108 to -32 and the text starts at -20, clear of the
        // marker, which ends at -172.
        var get100 = ScreenKit.Button(group, "Get 100", new Vector2(0.5f, 0f), new Vector2(0f, 390f), new Vector2(520f, 150f), "", ScreenKit.Green);
        ScreenKit.AdMarker(get100);
        ScreenKit.Coin(get100.Transform, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), 76f);
        var caption = Layout.Rect(get100.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), new Vector2(260f, 110f), new Vector2(0f, 0.5f));
        Layout.Text(caption, "GET 100", 64f, Color.White, TextAnchor.MiddleLeft, bold: true);
        get100.OnClick.AddPersistentCall(reward, nameof(RewardSkin.Get100));

        var noThanks = ScreenKit.Button(group, "No Thanks", new Vector2(0.5f, 0f), new Vector2(0f, 580f), new Vector2(320f, 90f), "NO THANKS", ScreenKit.Grey, 40f);
        noThanks.OnClick.AddPersistentCall(reward, nameof(RewardSkin.Nothanks));
        // Only the panel's own node is switched off; RewardSkin reaches it through unsufficient to
        // bring the whole offer back.
        panel.GameObject.SetActive(false);
        return (get100, noThanks);
    }
}
