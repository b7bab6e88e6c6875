
namespace Tagalong.Game;

/// <summary>
/// The screen shown when the skin progress is full: the skin in progress for 500 or 1000 coins, or
/// declined for an interstitial; short of coins, a panel offers 100 coins for a rewarded advertisement.
/// Either way the progress restarts for the next skin and the next level opens at the home screen.
/// </summary>
public sealed class RewardSkin : Scene
{
    private const int LowPrice = 500;
    private const int HighPrice = 1000;

    /// <summary>The last level at which the skin costs the low price.</summary>
    private const int LowPriceLevel = 5;

    private const int OfferCoins = 100;

    // The effects the screen may play, made as it opens.
    private static readonly string[] Sounds = [SoundNames.NoCoins, SoundNames.Unlock];

    /// <summary>The skin reward screen that started last.</summary>
    public static RewardSkin? instance
    {
        get => WorldSlot<RewardSkin>.Value;
        set => WorldSlot<RewardSkin>.Value = value;
    }

    public Text? globalGemText;

    /// <summary>The skin panel; the model of the skin in progress is cloned under it.</summary>
    public GameObject? skinWraper;
    public Text? Statustext;

    /// <summary>The skin offered on this visit.</summary>
    [RuntimeState] public PlayerSkin skinInProgress;

    /// <summary>The price label for 500 coins.</summary>
    public GameObject? Coinsobj;

    /// <summary>The price label for 1000 coins.</summary>
    public GameObject? Coinsobj2;

    /// <summary>The panel shown when the coins do not reach the price.</summary>
    public GameObject? unsufficient;

    /// <summary>The coins that fly to the counter when the 100-coin offer pays.</summary>
    public CollectAnimation? collectAnimation;

    /// <summary>The screen's controls, held off while a payment or the coin offer is under way.</summary>
    public Button?[] buttons = [];

    // Set once the skin is bought or declined, so the screen leaves once.
    private bool leaving;

    private readonly CoinCounter coins = new();

    // What a purchase, the offer's answer and its flight's landing call, made as the screen starts so none of them builds a delegate.
    private Action? closeDue;
    private Action<bool>? offerAnswered;
    private Action? offerLanded;

    /// <summary>The price of the skin at the profile's level.</summary>
    public static int Price => Profile.Instance!.Level > LowPriceLevel ? HighPrice : LowPrice;

    protected override void OnEnable()
    {
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, OnCoinChange);
        OnCoinChange(GameEvent.OnCoinChange, this, null);
        skinInProgress = AssetManager.Instance!.SkinInProgress(Profile.Instance!.UnlockSkinIndex);
        var template = AssetManager.Instance!.GetSkinModel(skinInProgress);
        if (template == null)
        {
            Log.Warning($"No model of the skin {skinInProgress}; the skin panel shows none.");
            return;
        }
        if (skinWraper == null) return;
        var clone = GameObject.Instantiate(template.GameObject, skinWraper.Transform);
        Utils.SetLayerRecursively(clone, GameConstanst.UILayer);
    }

    protected override void OnDisable()
    {
        if (EventManager.Exists) EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, OnCoinChange);
    }

    protected override void Start()
    {
        instance = this;
        // Once every part of the screen is awake: the coin animation has made its icons by now.
        PrepareOffers();
        SoundManager.Instance?.Preload(Sounds);
        var high = Profile.Instance!.Level > LowPriceLevel;
        Coinsobj?.SetActive(!high);
        Coinsobj2?.SetActive(high);
    }

    /// <summary>Buys the skin, or shows the offer panel when the coins do not reach the price.</summary>
    public void OnClaimClick()
    {
        if (leaving) return;
        var profile = Profile.Instance!;
        var price = Price;
        if (profile.Coins < price)
        {
            SoundManager.Instance!.PlaySFX(SoundNames.NoCoins, 1f);
            unsufficient?.SetActive(true);
            skinWraper?.SetActive(false);
            return;
        }
        leaving = true;
        SetButtons(false);
        SoundManager.Instance!.PlaySFX(SoundNames.Unlock, 1f);
        profile.Coins -= price;
        profile.UnlockSkin(skinInProgress);
        profile.CreateNewSkinProgress();
        Invoke(closeDue!, 1f);
    }

    /// <summary>Passes the skin by: an interstitial, and the progress restarts for the next skin.</summary>
    public void OnSkipClick()
    {
        if (leaving) return;
        leaving = true;
        SetButtons(false);
        Ads.Instance!.ShowInterstitialmax();
        Profile.Instance!.CreateNewSkinProgress();
        Close();
    }

    /// <summary>Leaves the offer panel for the skin panel.</summary>
    public void Nothanks()
    {
        unsufficient?.SetActive(false);
        skinWraper?.SetActive(true);
    }

    /// <summary>
    /// The 100-coin offer, carried out here since the result screen is gone by now: after a rewarded
    /// advertisement, 100 coins at once and 100 more once the coins have flown, then back to the skin panel.
    /// </summary>
    public void Get100() => Ads.Instance!.ShowRewardedAd(offerAnswered, "");

    /// <summary>Reloads the gameplay unit for the next level and closes this screen.</summary>
    public void Close()
    {
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance!.CloseScene(SceneID.RewardSkin);
    }

    private void OnGet100Reward(bool rewarded)
    {
        if (!rewarded || IsDestroyed || leaving) return;
        SetButtons(false);
        var profile = Profile.Instance!;
        profile.AddCoins(OfferCoins);
        if (collectAnimation == null)
        {
            Log.Warning("The skin reward screen has no coin animation; the coins are paid at once.");
            FinishGet100();
            return;
        }
        collectAnimation.Collect(offerLanded, coins.Fly(globalGemText, OfferCoins));
    }

    /// <summary>
    /// Makes, as the screen starts, the texts of the balances a purchase and the coin offers lead to: the offer
    /// pays twice and comes again while the coins stay short of the price, and the skin may be bought after any of them.
    /// </summary>
    private void PrepareOffers()
    {
        closeDue ??= Close;
        offerAnswered ??= OnGet100Reward;
        offerLanded ??= FinishGet100;
        var price = Price;
        for (var balance = Profile.Instance!.Coins; ; balance += 2 * OfferCoins)
        {
            coins.Prepare(balance - price);
            if (balance >= price) break;
            coins.PrepareFlight(balance + OfferCoins, OfferCoins, collectAnimation);
        }
    }

    private void FinishGet100()
    {
        Profile.Instance!.AddCoins(OfferCoins);
        Nothanks();
        SetButtons(true);
    }

    private void SetButtons(bool interactable)
    {
        foreach (var button in buttons)
        {
            if (button != null) button.Interactable = interactable;
        }
    }

    private void OnCoinChange(GameEvent eventType, Component? sender, object? param) => coins.Show(globalGemText);
}
