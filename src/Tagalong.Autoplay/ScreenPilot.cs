namespace Tagalong.Autoplay;

/// <summary>
/// Plays the screens around the runs as a person would: waits until a control has come to rest and a moment
/// to read it has passed, then taps it. After a win it collects (now and then taking the ×5 offer), after a loss
/// it replays (now and then skipping), buys a skin it can afford, opens chests while keys last and takes the
/// key offer, and closes an advertisement once its close control takes taps.
/// </summary>
internal sealed class ScreenPilot
{
    /// <summary>The name of the advertisement overlay's close control.</summary>
    public const string CloseAdName = Tagalong.Providers.AdOverlay.CloseButtonName;

    // Frames a control must stand still before it is tapped: a button still scaling in is not yet there.
    private const int StillFrames = 6;

    // A screen that offers nothing to tap gets a plain click after this long, for screens that read only the mouse.
    private const float ClickAfter = 1.5f;

    // The words a control's name or label is looked for by; kept, so looking allocates nothing.
    private static readonly string[] CollectWords = ["collect", "claim", "continue", "next", "close", "ok"];
    private static readonly string[] SkipWords = ["skip"];
    private static readonly string[] ReplayWords = ["replay", "retry", "again"];
    private static readonly string[] CoinOfferWords = ["100", "get"];
    private static readonly string[] LeaveOfferWords = ["no thanks", "nothanks", "no", "close", "back"];
    private static readonly string[] ClaimWords = ["claim", "buy", "unlock"];
    private static readonly string[] DeclineWords = ["skip", "no thanks", "nothanks", "decline"];

    private readonly Finger finger;
    private readonly RandomSource random;
    private readonly AutoplayStats stats;
    private readonly AutoplayOptions options;
    private readonly Action<string>? log;
    private readonly HashSet<Button> tapped = new();
    private readonly ScreenControls controls = new();

    private Button? aimed;
    private Rect aimedRect;
    private int still;
    private float readyAt;
    private bool tapping;
    private float idleSince = float.NaN;

    // The choices made for the screen now open, drawn once when it opens.
    private object? decidedFor;
    private bool multiply;
    private bool skip;
    private bool coinOffer;
    private int keyOfferAt = -1;

    // The reasons that name the skin's price, made again only when the price changes.
    private int reasonsPrice = -1;
    private string buyingReason = "";
    private string decliningReason = "";

    public ScreenPilot(Finger finger, RandomSource random, AutoplayStats stats, AutoplayOptions options, Action<string>? log)
    {
        this.finger = finger;
        this.random = random;
        this.stats = stats;
        this.options = options;
        this.log = log;
    }

    public bool IsOpen(SceneID scene) => ScreenControls.IsOpen(scene);

    /// <summary>One frame on the screens: go on with a tap, or look for the next control to tap.</summary>
    public void Frame()
    {
        if (tapping)
        {
            finger.Lift();
            tapping = false;
            return;
        }
        if (finger.IsDown || finger.Busy)
        {
            finger.Lift();
            return;
        }

        var now = Time.UnscaledElapsed;
        var (button, why) = Choose();
        if (button == null)
        {
            aimed = null;
            ClickIfStuck(now, why);
            return;
        }
        idleSince = float.NaN;
        var point = ScreenControls.TapPoint(button);
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        if (!ReferenceEquals(button, aimed))
        {
            aimed = button;
            aimedRect = rect;
            still = 0;
            readyAt = now + random.Range(options.MinReaction, options.MaxReaction);
            return;
        }
        still = rect == aimedRect ? still + 1 : 0;
        aimedRect = rect;
        if (point == null || still < StillFrames || now < readyAt) return;

        finger.Hold(point.Value);
        tapping = true;
        tapped.Add(button);
        if (ChestRoom.instance is { } room && ReferenceEquals(button, room.get3KeyButton)) keyOfferAt = room.openCount;
        stats.Taps++;
        if (button.GameObject.Name == CloseAdName)
        {
            stats.ScreensPassed++;
            stats.AdsClosed++;
        }
        aimed = null;
        log?.Invoke("tapped '" + button.GameObject.Name + "' (" + why + ")");
    }

    // The control to tap now and why; a null control with a reason means wait.
    private (Button? Button, string Why) Choose()
    {
        var buttons = controls.AllButtons();
        foreach (var b in buttons)
        {
            // While an advertisement shows, nothing under it counts.
            if (b.GameObject.Name != CloseAdName) continue;
            var overlay = b.GetComponentInParent<Tagalong.Providers.AdOverlay>();
            // A rewarded advertisement may be closed early, but pays only once its countdown has run out.
            var closable = overlay != null ? overlay.CanClose && overlay.CountdownDone : b.IsInteractable();
            return (closable ? b : null, "closing the advertisement");
        }
        if (IsOpen(SceneID.Result) && ResultScene.instance is { IsDestroyed: false, IsActiveAndEnabled: true } result)
        {
            var choice = OnResult(result);
            if (choice.Button != null) return choice;
        }
        if (IsOpen(SceneID.RewardSkin) && RewardSkin.instance is { IsDestroyed: false, IsActiveAndEnabled: true } reward)
        {
            var choice = OnReward(reward, buttons);
            if (choice.Button != null) return choice;
        }
        if (IsOpen(SceneID.ChestRoom) && ChestRoom.instance is { IsDestroyed: false, IsActiveAndEnabled: true } room)
        {
            var choice = OnChests(room);
            if (choice.Button != null) return choice;
        }
        if (IsOpen(SceneID.Result) || IsOpen(SceneID.RewardSkin) || IsOpen(SceneID.ChestRoom))
        {
            var generic = controls.Named(buttons, CollectWords);
            return (generic, generic != null ? "the way on" : "nothing to tap");
        }
        return (null, "");
    }

    private (Button? Button, string Why) OnResult(ResultScene screen)
    {
        Decide(screen);
        var collect = screen.gemButton;
        var times5 = screen.xGemButton;
        var won = Gameplay.Instance?.Finished ?? true;
        if (won)
        {
            if (multiply && times5 != null && !tapped.Contains(times5) && ScreenControls.TapPoint(times5) != null) return (times5, "the ×5 offer");
            return (collect, "collecting the coins");
        }
        var lose = controls.ButtonsUnder(screen.loseGroup);
        var skipButton = controls.Named(lose, SkipWords);
        if (skip && skipButton != null && !tapped.Contains(skipButton)) return (skipButton, "skipping the lost level");
        return (controls.Named(lose, ReplayWords) ?? collect, "replaying the lost level");
    }

    private (Button? Button, string Why) OnReward(RewardSkin screen, List<Button> buttons)
    {
        Decide(screen);
        var profile = Profile.Instance!;
        var price = RewardSkin.Price;
        var panel = screen.unsufficient;
        if (panel is { ActiveInHierarchy: true })
        {
            var inPanel = controls.ButtonsUnder(panel);
            var offer = controls.Named(inPanel, CoinOfferWords);
            if (coinOffer && offer != null && !tapped.Contains(offer)) return (offer, "the 100-coin offer");
            return (controls.Named(inPanel, LeaveOfferWords), "leaving the coin offer");
        }
        var claim = controls.Named(buttons, ClaimWords);
        var decline = controls.Named(buttons, DeclineWords);
        if (price != reasonsPrice)
        {
            reasonsPrice = price;
            buyingReason = "buying the skin for " + price;
            decliningReason = "declining the skin at " + price;
        }
        if (profile.Coins >= price) return (claim, buyingReason);
        // Too dear: a tap on the buy control brings up the coin offer; otherwise the skin is declined.
        if (coinOffer && claim != null && !tapped.Contains(claim)) return (claim, "looking at the coin offer");
        return (decline, decliningReason);
    }

    private (Button? Button, string Why) OnChests(ChestRoom room)
    {
        if (Profile.Instance!.KeyAmount > 0)
        {
            foreach (var view in room.chests)
            {
                if (view == null || !view.chest.ActiveSelf) continue;
                var button = view.GetComponent<Button>();
                if (ScreenControls.TapPoint(button) != null) return (button, "opening a chest");
            }
        }
        var offer = room.get3KeyButton;
        // Taken once at each run-out of keys: an answer that brings no keys leaves the close control.
        if (offer != null && keyOfferAt != room.openCount && ScreenControls.TapPoint(offer) != null) return (offer, "the three-key offer");
        return (room.closeButton, "leaving the chest room");
    }

    // Draws the player's choices once for each screen that opens.
    private void Decide(object screen)
    {
        if (ReferenceEquals(screen, decidedFor)) return;
        decidedFor = screen;
        tapped.Clear();
        multiply = random.Value < options.MultiplyOfferChance;
        skip = random.Value < options.SkipChance;
        coinOffer = random.Value < options.CoinOfferChance;
    }

    private void ClickIfStuck(float now, string why)
    {
        if (why.Length == 0)
        {
            idleSince = float.NaN;
            return;
        }
        if (float.IsNaN(idleSince)) idleSince = now;
        if (now - idleSince < ClickAfter || ScreenControls.EmptyPoint() is not { } point) return;
        idleSince = now;
        finger.ClickMouse(point);
        stats.Taps++;
        log?.Invoke("clicked an empty spot (" + why + ")");
    }
}
