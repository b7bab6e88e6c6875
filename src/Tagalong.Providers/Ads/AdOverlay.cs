using System.Globalization;
using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// The full-window advertisement of the stand-ins: a house promotion over everything, with a countdown
/// in real time and a "Close Ad" button. A full-window backdrop takes the pointer, so nothing below is
/// clicked while it shows. An interstitial can be closed once its countdown ends; a rewarded one at any
/// time, earning its reward only if the countdown ended first. One advertisement shows at a time.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string CloseButtonName = "Close Ad";

    /// <summary>Above every screen of the game and above the banner.</summary>
    public const int CanvasSortOrder = 32000;

    private static readonly Vector2 CardSize = new(920f, 1380f);
    private static readonly Color Backdrop = new(0.06f, 0.07f, 0.12f);
    private static readonly Color Pill = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Dim = new(1f, 1f, 1f, 0.7f);

    private GameObject root = null!;
    private RectTransform card = null!;
    private Image cardImage = null!;
    private Image icon = null!;
    private Text headline = null!;
    private Text offer = null!;
    private Text caption = null!;
    private Text actionLabel = null!;
    private GameObject countdownPill = null!;
    private Text countdown = null!;
    private Button closeButton = null!;

    private AdOverlayKind kind;
    private float seconds;
    private double shownAt;
    private bool showing;
    private bool countdownDone;
    private int shownSecond = -1;
    private string[] countdownTexts = [];
    private string doneText = "";
    private Vector2 fittedFor;
    private Action? countdownEnded;
    private Action? clicked;
    private Action<bool>? closed;

    public bool IsShowing => showing;

    /// <summary>True while the close button is there to press.</summary>
    public bool CanClose => showing && closeButton.GameObject.ActiveSelf && closeButton.IsInteractable();

    /// <summary>The "Close Ad" button; an autoplayer presses it once <see cref="CanClose"/>.</summary>
    public Button CloseButton => closeButton;

    public AdOverlayKind Kind => kind;

    /// <summary>Whether the countdown of the advertisement showing has ended (for a rewarded one: the reward is earned).</summary>
    public bool CountdownDone => countdownDone;

    /// <summary>Seconds of the countdown left, 0 once it ended or when nothing shows.</summary>
    public float SecondsLeft => showing ? MathF.Max(0f, seconds - Elapsed) : 0f;

    /// <summary>The provider whose advertisement shows, for the log and for tests.</summary>
    public string Provider { get; private set; } = "";

    public HousePromotion? Promotion { get; private set; }

    /// <summary>The countdown as drawn.</summary>
    public string CountdownText => countdown.Content;

    private float Elapsed => (float)(World.Current.Clock.RealtimeSinceStartup - shownAt);

    /// <summary>Makes the overlay, hidden, on its own object that survives scene-unit loads.</summary>
    internal static AdOverlay Create()
    {
        var holder = AdStage.Survivor("Ad Overlay");
        var overlay = holder.AddComponent<AdOverlay>();
        overlay.Build(holder.Transform);
        return overlay;
    }

    /// <summary>
    /// Shows <paramref name="promotion"/> for <paramref name="countdownSeconds"/>; false (nothing changes)
    /// while another advertisement shows. The callbacks run on the main thread: the countdown's end, a
    /// press of the promotion's action, and the close with whether the countdown had ended.
    /// </summary>
    public bool Show(string provider, HousePromotion promotion, AdOverlayKind kind, float countdownSeconds, Action? countdownEnded, Action? clicked, Action<bool>? closed)
    {
        ArgumentNullException.ThrowIfNull(promotion);
        if (showing) return false;
        Provider = provider;
        Promotion = promotion;
        this.kind = kind;
        seconds = MathF.Max(0f, countdownSeconds);
        this.countdownEnded = countdownEnded;
        this.clicked = clicked;
        this.closed = closed;
        shownAt = World.Current.Clock.RealtimeSinceStartup;
        countdownDone = false;
        shownSecond = -1;

        var whole = (int)MathF.Ceiling(seconds);
        var prefix = kind == AdOverlayKind.Rewarded ? "Reward in " : "Close in ";
        countdownTexts = new string[whole + 1];
        for (var i = 1; i <= whole; i++) countdownTexts[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + " s";
        doneText = kind == AdOverlayKind.Rewarded ? "Reward earned!" : "";

        cardImage.Color = promotion.Accent;
        icon.Icon = promotion.Icon;
        headline.Content = promotion.Headline;
        offer.Content = promotion.Offer;
        caption.Content = promotion.Caption;
        actionLabel.Content = promotion.Action;
        actionLabel.Color = promotion.Accent;

        // A rewarded advertisement may be left early, forfeiting the reward.
        closeButton.GameObject.SetActive(kind == AdOverlayKind.Rewarded);
        countdownPill.SetActive(true);
        showing = true;
        root.SetActive(true);
        Fit();
        Tick();
        Log.Info($"{provider}: showing {(kind == AdOverlayKind.Rewarded ? "a rewarded" : "an interstitial")} ad, \"{LogText.Clip(promotion.Headline)}\".");
        return true;
    }

    /// <summary>What the close button does: hides the advertisement if it may be closed now.</summary>
    public void Close()
    {
        if (!CanClose) return;
        showing = false;
        root.SetActive(false);
        var callback = closed;
        countdownEnded = null;
        clicked = null;
        closed = null;
        callback?.Invoke(countdownDone);
    }

    protected override void Update()
    {
        if (!showing) return;
        Fit();
        Tick();
    }

    private void Tick()
    {
        var left = seconds - Elapsed;
        if (!countdownDone && left <= 0f)
        {
            countdownDone = true;
            countdown.Content = doneText;
            countdownPill.SetActive(doneText.Length > 0);
            closeButton.GameObject.SetActive(true);
            countdownEnded?.Invoke();
            return;
        }
        if (countdownDone) return;
        var second = Math.Clamp((int)MathF.Ceiling(left), 1, countdownTexts.Length - 1);
        if (second == shownSecond) return;
        shownSecond = second;
        countdown.Content = countdownTexts[second];
    }

    // Keeps the card inside a window of any shape.
    private void Fit()
    {
        var size = root.GetComponent<Canvas>()!.Size;
        if (size == fittedFor) return;
        fittedFor = size;
        var scale = MathF.Min(1f, MathF.Min((size.X - 60f) / CardSize.X, (size.Y - 330f) / CardSize.Y));
        card.Transform.LocalScale = new Vector3(MathF.Max(0.2f, scale), MathF.Max(0.2f, scale), 1f);
    }

    private void Build(Transform holder)
    {
        var canvas = AdUi.Canvas(holder, "Ad Canvas", CanvasSortOrder);
        // Nothing of the game shows round the card, so none of it is drawn while the advertisement is up.
        canvas.Cover = ScreenCover.Opaque;
        root = canvas.GameObject;
        var top = canvas.Transform;

        // Takes every pointer the advertisement's own controls do not.
        AdUi.Image(AdUi.Stretch(top, "Backdrop"), ImageShape.Rectangle, Backdrop, raycastTarget: true);

        var badge = AdUi.Rect(top, "Ad Badge", Vector2.Zero, Vector2.Zero, new Vector2(40f, 50f), new Vector2(96f, 64f));
        AdUi.Image(badge, ImageShape.RoundedRectangle, new Color(1f, 0.82f, 0.25f), 14f);
        AdUi.Text(AdUi.Stretch(badge.Transform, "Label"), "AD", 38f, Color.Black, bold: true);
        var sponsor = AdUi.Rect(top, "Sponsor", Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(156f, 82f), new Vector2(340f, 60f));
        AdUi.Text(sponsor, "Tagalong house ad", 36f, Dim, alignment: TextAnchor.MiddleLeft);

        var pill = AdUi.Rect(top, "Countdown", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-180f, 46f), new Vector2(390f, 92f));
        AdUi.Image(pill, ImageShape.RoundedRectangle, Pill, 46f);
        countdown = AdUi.Text(AdUi.Stretch(pill.Transform, "Seconds"), "", 44f, Color.White, bold: true);
        countdownPill = pill.GameObject;

        var close = AdUi.Rect(top, CloseButtonName, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 38f), new Vector2(110f, 110f));
        AdUi.Image(close, ImageShape.Circle, Color.White, raycastTarget: true);
        var cross = AdUi.Rect(close.Transform, "Cross", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(56f, 56f));
        AdUi.Icon(cross, Icons.Close, new Color(0.12f, 0.12f, 0.16f));
        closeButton = close.GameObject.AddComponent<Button>();
        closeButton.OnClick.AddListener(Close);

        card = AdUi.Rect(top, "Card", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 40f), CardSize);
        cardImage = AdUi.Image(card, ImageShape.RoundedRectangle, Color.Gray, 60f);
        var body = card.Transform;
        var picture = AdUi.Rect(body, "Picture", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(780f, 600f));
        AdUi.Image(picture, ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.2f), 48f);
        icon = AdUi.Icon(AdUi.Rect(picture.Transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f)), Icons.Star, Color.White);
        headline = AdUi.Text(AdUi.Rect(body, "Headline", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 720f), new Vector2(880f, 130f)), "", 104f, Color.White, bold: true);
        offer = AdUi.Text(AdUi.Rect(body, "Offer", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 860f), new Vector2(880f, 90f)), "", 62f, new Color(1f, 0.93f, 0.6f), bold: true);
        caption = AdUi.Text(AdUi.Rect(body, "Caption", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 960f), new Vector2(880f, 80f)), "", 38f, new Color(1f, 1f, 1f, 0.88f));
        var action = AdUi.Rect(body, "Action", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1110f), new Vector2(600f, 150f));
        AdUi.Image(action, ImageShape.RoundedRectangle, Color.White, 75f, raycastTarget: true);
        actionLabel = AdUi.Text(AdUi.Stretch(action.Transform, "Label"), "", 60f, Color.Black, bold: true);
        action.GameObject.AddComponent<Button>().OnClick.AddListener(OnAction);

        var footer = AdUi.Rect(top, "Footer", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1000f, 60f));
        AdUi.Text(footer, "Close the ad to return to the game", 34f, Dim);

        root.SetActive(false);
    }

    // The promotions are of this game, so a press stays in it: it is reported, and the player hears where to find the offer.
    private void OnAction()
    {
        clicked?.Invoke();
        if (Promotion != null) Tagalong.Game.Utils.Toast(Promotion.Where);
    }
}
