using System.Globalization;

namespace Tagalong.Game;

/// <summary>The screen over a prepared level: level and coins, promotions, and the first tap outside the controls starts the run.</summary>
public sealed class HomeScene : Scene
{
    public Text? levelText;
    public Text? globalGemText;
    public GameObject?[] offlinesads = [];
    public bool clicked;

    protected override void OnEnable()
    {
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, OnCoinChange);
        OnCoinChange(GameEvent.OnCoinChange, this, null);
        if (levelText != null) levelText.Content = "LEVEL " + Profile.Instance!.Level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        if (EventManager.Exists) EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, OnCoinChange);
    }

    protected override void Start()
    {
        World.Current.Services.Get<IFallbackAds>()?.ShowBanner();
        // Which promotion shows is the screen's look, not the game's: the cosmetic stream draws it.
        var a = CosmeticRandom.Range(0, offlinesads.Length);
        // A draw over an empty list still yields 0; with no panels there is nothing to show.
        if (a == 1)
        {
            offlinesads[0]?.SetActive(false);
            offlinesads[1]?.SetActive(true);
        }
        else if (a == 0 && offlinesads.Length > 0)
        {
            offlinesads[0]?.SetActive(true);
            if (offlinesads.Length > 1) offlinesads[1]?.SetActive(false);
        }
        Log.Info(a.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        if (clicked || !TapOutsideUI()) return;
        clicked = true;
        SceneMaster.Instance!.CloseScene(SceneID.Home);
        Gameplay.Instance?.Play();
    }

    /// <summary>
    /// True while the first touch, or else the held primary button, is away from every control. A held
    /// press counts, so one that slid off a control starts the run too; a touch in its lifting frame does not.
    /// </summary>
    public static bool TapOutsideUI()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            // A lifting finger was judged while it was down. Judged again now, a press on a control that
            // closed itself on release (a dialog's close, an advertisement's) would start the run.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) return false;
            return !Ui.IsPointerOverUI(touch.FingerId);
        }
        if (Input.GetMouseButton(0)) return !Ui.IsPointerOverUI(0);
        return false;
    }

    public void TaptoPlay() { }

    public void OnNoAds() => Profile.Instance!.NoAds = true;

    public void Rate()
    {
        if (StoreSettings.Current is { } store) store.OpenPage(store.gameId);
    }

    public void OpenPromoFirst()
    {
        if (StoreSettings.Current is { } store) store.OpenPage(store.promoFirstId);
    }

    public void OpenPromoSecond()
    {
        if (StoreSettings.Current is { } store) store.OpenPage(store.promoSecondId);
    }

    /// <summary>The house promotion of skins: the skin reward screen, with the next skin and its price, in place of this screen.</summary>
    public void OpenSkins()
    {
        if (clicked) return;
        clicked = true;
        SceneMaster.Instance!.CloseScene(SceneID.Home);
        SceneMaster.Instance!.OpenScene(SceneID.RewardSkin);
    }

    /// <summary>The house promotion of levels: the game has no level list, so the next level starts, as a tap would.</summary>
    public void PlayNextLevel()
    {
        if (clicked) return;
        clicked = true;
        SceneMaster.Instance!.CloseScene(SceneID.Home);
        Gameplay.Instance?.Play();
    }

    private void OnCoinChange(GameEvent eventType, Component? sender, object? param)
    {
        if (globalGemText != null) globalGemText.Content = Profile.Instance!.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
