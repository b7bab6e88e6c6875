using Tagalong.Game;

namespace Tagalong.Providers;

/// <summary>
/// The stand-ins' banner: a thin strip at the bottom (or top) centre, "Tagalong — more skins inside".
/// It is 3.4 % of the window's height and never more than 50 pixels, so the screens' bottom controls stay
/// usable. A press on it reports a click to whoever showed it.
/// </summary>
public sealed class AdBanner : Behaviour
{
    public const string Caption = "Tagalong — more skins inside";

    /// <summary>Under the full-window advertisement, over every screen of the game.</summary>
    public const int CanvasSortOrder = 31000;

    public const float MaxHeightPixels = 50f;
    private const float HeightShare = 0.034f;
    private const float MinHeightPixels = 24f;

    private GameObject root = null!;
    private Canvas canvas = null!;
    private RectTransform strip = null!;
    private Image background = null!;
    private Text label = null!;
    private RectTransform labelRect = null!;
    private Text badgeText = null!;
    private RectTransform badge = null!;
    private Vector2 laidOutFor;
    private Action? clicked;

    public bool IsShowing => root.ActiveSelf;

    public BannerPosition Placement { get; private set; } = BannerPosition.BottomCenter;

    public Color BackgroundColor => background.Color;

    /// <summary>Where the strip lies on screen, in pixels.</summary>
    public Rect ScreenRect => strip.ScreenRect;

    /// <summary>Makes the banner, hidden, on its own object that survives scene-unit loads.</summary>
    internal static AdBanner Create()
    {
        var holder = AdStage.Survivor("Ad Banner");
        var banner = holder.AddComponent<AdBanner>();
        banner.Build(holder.Transform);
        return banner;
    }

    /// <summary>Shows the strip at <paramref name="placement"/>; <paramref name="onClick"/> hears its presses.</summary>
    public void Show(BannerPosition placement, Action? onClick)
    {
        Placement = placement;
        clicked = onClick;
        laidOutFor = default;
        root.SetActive(true);
        Layout();
    }

    public void Hide() => root.SetActive(false);

    public void SetBackgroundColor(Color color) => background.Color = color;

    protected override void Update()
    {
        if (root.ActiveSelf) Layout();
    }

    private void Layout()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (screen == laidOutFor) return;
        laidOutFor = screen;
        var heightPixels = Math.Clamp(screen.Y * HeightShare, MinHeightPixels, MaxHeightPixels);
        var widthPixels = MathF.Min(screen.X, heightPixels * 8f);
        var scale = canvas.ScaleFactor;
        var top = Placement == BannerPosition.TopCenter;
        strip.AnchorMin = new Vector2(0.5f, top ? 0f : 1f);
        strip.AnchorMax = strip.AnchorMin;
        strip.Pivot = strip.AnchorMin;
        strip.AnchoredPosition = Vector2.Zero;
        strip.SizeDelta = new Vector2(widthPixels, heightPixels) / scale;
        var h = heightPixels / scale;
        badge.SizeDelta = new Vector2(h * 1.1f, h * 0.6f);
        badge.AnchoredPosition = new Vector2(h * 0.25f, 0f);
        badgeText.FontSize = h * 0.34f;
        labelRect.OffsetMin = new Vector2(h * 1.5f, 0f);
        labelRect.OffsetMax = new Vector2(-h * 0.2f, 0f);
        label.FontSize = h * 0.42f;
    }

    private void Build(Transform holder)
    {
        canvas = AdUi.Canvas(holder, "Banner Canvas", CanvasSortOrder);
        root = canvas.GameObject;
        strip = AdUi.Rect(canvas.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 50f));
        background = AdUi.Image(strip, ImageShape.Rectangle, Color.Black, raycastTarget: true);
        badge = AdUi.Rect(strip.Transform, "Ad Badge", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 24f));
        AdUi.Image(badge, ImageShape.RoundedRectangle, new Color(1f, 0.82f, 0.25f), 4f);
        badgeText = AdUi.Text(AdUi.Stretch(badge.Transform, "Label"), "AD", 14f, Color.Black, bold: true);
        labelRect = AdUi.Stretch(strip.Transform, "Caption");
        label = AdUi.Text(labelRect, Caption, 20f, Color.White, bold: true);
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(OnClick);
        root.SetActive(false);
    }

    private void OnClick() => clicked?.Invoke();
}
