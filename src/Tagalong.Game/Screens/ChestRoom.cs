
namespace Tagalong.Game;

/// <summary>
/// The bonus room after a result: each key opens a chest of coins, one opening of the visit may deal
/// the best prize (a skin not owned yet, or a large coin amount), a rewarded advertisement buys three
/// more keys, and after the third chest the player may leave for the next level.
/// </summary>
public sealed class ChestRoom : Behaviour
{
    /// <summary>Keys a visit starts with and an offer adds.</summary>
    public const int KEYS_PER_ROUND = 3;

    /// <summary>Keys run out after the 3rd, 6th and 9th opening; no offer comes after the 9th.</summary>
    public const int MAX_OPENINGS = 9;

    /// <summary>Coins a skin prize is nominally worth; a skin prize pays none of them.</summary>
    public const int SKIN_PRIZE_GEM = 10;

    // The effects the room may play, made as it opens.
    private static readonly string[] Sounds = [SoundNames.ChestOpen];

    private static readonly Color KeyHeld = new(1f, 1f, 1f, 1f);
    private static readonly Color KeySpent = new(1f, 1f, 1f, 0.5f);
    private static readonly Color KeyMissing = new(0f, 0f, 0f, 0.2f);

    public Transform? chestWraper;
    public GameObject? bestPrizeWraper;
    public GameObject? claimWraper;
    public GameObject? gemsModel;
    public Image?[] keys = [];
    public Button? get3KeyButton;
    public Button? closeButton;
    public Text? gemText;
    public GameObject? guideText;

    [RuntimeState] public SkinModel? itemPreview;
    [RuntimeState] public SkinModel? itemPreviewMini;
    [RuntimeState] public PlayerSkin rewardSkin;
    [RuntimeState] public ChestItemData bestPrize;
    [RuntimeState] public ChestItemView[] chests = [];
    [RuntimeState] public int openCount;
    [RuntimeState] public int bestPrizeIndex = 7;

    // Coins a chest deals: 50 to 250 in steps of 50, or as the best prize 500 to 1000 in steps of 100.
    private const int CoinStep = 50;
    private const int MostCoinsOfAChest = 250;
    private const int MostCoinsOfThePrize = 1000;

    private EventManager.OnEvent? coinHandler;
    private Action<bool>? adAnswered;
    private readonly CoinCounter coins = new();
    private readonly NumberTexts amounts = new();

    /// <summary>The chest room that started last, in this world.</summary>
    public static ChestRoom? instance
    {
        get => WorldSlot<ChestRoom>.Value;
        set => WorldSlot<ChestRoom>.Value = value;
    }

    protected override void Awake()
    {
        coinHandler = OnCoinChange;
        adAnswered = _ => AddKeys();
        if (chestWraper == null)
        {
            Log.Warning($"The chest room '{GameObject.Name}' has no chest holder; there is nothing to open.");
            return;
        }
        chests = chestWraper.GameObject.GetComponentsInChildren<ChestItemView>(includeInactive: true);
        foreach (var chest in chests)
        {
            var button = chest.GetComponent<Button>();
            if (button == null)
            {
                Log.Warning($"The chest '{chest.GameObject.Name}' has no button and cannot be opened.");
                continue;
            }
            var target = chest;
            button.OnClick.AddListener(() => OpenChest(target));
            chest.amountTexts = amounts;
        }
    }

    protected override void Start() => instance = this;

    protected override void OnEnable()
    {
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, coinHandler!);
        OnCoinChange(GameEvent.OnCoinChange, this, null);
        // Every balance a visit can reach is the balance now plus a multiple of 50, and every amount a chest
        // shows is one too: their texts are made as the room opens, so opening a chest builds no string.
        var most = MAX_OPENINGS * MostCoinsOfAChest + MostCoinsOfThePrize;
        coins.Prepare(Profile.Instance!.Coins, CoinStep, most / CoinStep + 1);
        amounts.Prepare(CoinStep, CoinStep, MostCoinsOfThePrize / CoinStep);
        SoundManager.Instance?.Preload(Sounds);

        var profile = Profile.Instance!;
        profile.KeyAmount = KEYS_PER_ROUND;
        openCount = 0;
        bestPrizeIndex = GameRandom.Range(4, 10);

        var assets = AssetManager.Instance!;
        rewardSkin = assets.RandomRewardSkin();
        var template = rewardSkin == PlayerSkin.Default ? null : assets.GetSkinModel(rewardSkin);
        if (template != null)
        {
            itemPreviewMini = ClonePreview(template, Transform);
            itemPreview = ClonePreview(template, bestPrizeWraper != null ? bestPrizeWraper.Transform : Transform);
            bestPrize = new ChestItemData(SKIN_PRIZE_GEM, rewardSkin, itemPreviewMini.GameObject);
            gemsModel?.SetActive(false);
        }
        else
        {
            if (rewardSkin != PlayerSkin.Default) Log.Warning($"The prize skin {rewardSkin} has no model; the best prize is coins.");
            bestPrize = new ChestItemData(GameRandom.Range(5, 11) * 100, null, null);
            gemsModel?.SetActive(true);
        }
        RefreshButton();
    }

    protected override void OnDisable()
    {
        if (EventManager.Exists) EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, coinHandler!);
    }

    /// <summary>Spends a key on <paramref name="chest"/>, deals its content and pays it.</summary>
    public void OpenChest(ChestItemView chest)
    {
        var profile = Profile.Instance!;
        if (profile.KeyAmount <= 0)
        {
            Utils.Toast("Need more key");
            return;
        }
        profile.KeyAmount -= 1;
        ColourKeys(profile.KeyAmount, KeySpent);

        var special = openCount == bestPrizeIndex;
        var content = special ? bestPrize : new ChestItemData(GameRandom.Range(1, 6) * 50, null, null);
        chest.SetData(content, special);
        chest.Open();
        SoundManager.Instance!.PlaySFX(SoundNames.ChestOpen, 0.9f);
        // An opened chest takes no more taps: another tap would spend a key to deal it again.
        var button = chest.GetComponent<Button>();
        if (button != null) button.Interactable = false;

        ClaimData(content);
        openCount += 1;
        RefreshButton();
    }

    /// <summary>Offers three keys for a rewarded advertisement; needs the network.</summary>
    public void Get3Key()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable) return;
        // Keys come whatever the answer: none available answers false at once and still pays.
        Ads.Instance!.ShowRewardedAd(adAnswered, "");
    }

    /// <summary>Adds three keys without an advertisement (the twin ad controller's reward).</summary>
    public void KeyAdd() => AddKeys();

    public void Close()
    {
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance!.CloseScene(SceneID.ChestRoom);
    }

    /// <summary>The key offer at zero keys while openings remain, the way out after the third chest, the guide otherwise.</summary>
    public void RefreshButton()
    {
        var offer = Profile.Instance!.KeyAmount <= 0 && openCount < MAX_OPENINGS;
        var close = openCount > 2;
        get3KeyButton?.GameObject.SetActive(offer);
        closeButton?.GameObject.SetActive(close);
        guideText?.SetActive(!close && !offer);
    }

    /// <summary>Pays a content: a skin prize unlocks and wears the skin, coins go to the balance.</summary>
    public void ClaimData(ChestItemData data)
    {
        var profile = Profile.Instance!;
        if (data.itemId is PlayerSkin skin && data.itemPreview != null) profile.UnlockSkin(skin);
        else profile.AddCoins(data.gem);
    }

    private void AddKeys()
    {
        var profile = Profile.Instance!;
        profile.AddKeys(KEYS_PER_ROUND);
        // An answer may come after the room has gone; the keys stay in the profile for the next visit.
        if (IsDestroyed) return;
        ColourKeys(profile.KeyAmount, KeyMissing);
        RefreshButton();
    }

    private void ColourKeys(int held, Color missing)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (key != null) key.Color = i < held ? KeyHeld : missing;
        }
    }

    private static SkinModel ClonePreview(SkinModel template, Transform parent)
    {
        var clone = GameObject.Instantiate(template, parent);
        Utils.SetLayerRecursively(clone.GameObject, GameConstanst.UILayer);
        return clone;
    }

    private void OnCoinChange(GameEvent eventType, Component? sender, object? param) => coins.Show(gemText);
}
