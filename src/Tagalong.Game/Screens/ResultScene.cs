using System.Globalization;

namespace Tagalong.Game;

/// <summary>
/// The screen after a run: pays the coins earned (five times as many after a rewarded advertisement),
/// offers a replay or, after a loss, a skip for a rewarded advertisement, moves the skin progress on,
/// and decides what comes next: the skin reward screen, the chest room or the next level.
/// </summary>
public sealed class ResultScene : Scene
{
    /// <summary>The multiplier of the rewarded offer.</summary>
    public const int X_GEM = 5;

    /// <summary>What the texts show when no run is behind the screen.</summary>
    private const int PreviewGem = 150;

    private const float ProgressTime = 1.5f;
    private const float FillEmpty = 1f;
    private const float FillFull = -0.6f;
    private const string FillProperty = "_FillAmount";

    // The lose panel's entry: the screen fades in, then the panel's parts grow in one after another.
    private const float LoseFadeTime = 0.35f;
    private const float LosePartDelay = 0.2f;
    private const float LosePartStep = 0.12f;
    private const float LosePartTime = 0.35f;

    // The effects the screen may play, made as it opens.
    private static readonly string[] Sounds = [SoundNames.Claim, SoundNames.CoinShower];

    // Made once, so the progress display writes its percentages without allocating.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    /// <summary>The result screen that started last.</summary>
    public static ResultScene? instance
    {
        get => WorldSlot<ResultScene>.Value;
        set => WorldSlot<ResultScene>.Value = value;
    }

    public Text? gemText;
    public Text? globalGemText;
    public Text? xGemText;
    public GameObject? winGroup;
    public GameObject? loseGroup;

    /// <summary>Fades the whole screen in after a loss, so it arrives over the fall instead of cutting to it.</summary>
    public CanvasGroup? screenFade;
    public Button? gemButton;
    public Button? xGemButton;

    /// <summary>Holder of the progress display; its child 0, child 0 takes the model of the skin in progress.</summary>
    public Transform? skinProgress;
    public Text? percentText;
    public GameObject? gemFX;
    public CollectAnimation? collectAnimation;

    /// <summary>The rewarded placement last asked for by name: "skip", "getcoins" or "keys".</summary>
    [RuntimeState] public string? rewardtype;

    // Set by the first path that pays or leaves, so a second tap cannot pay or leave twice.
    private bool leaving;

    private readonly CoinCounter coins = new();

    // What the taps, the advertisements' answers and each flight's landing call, made as the screen starts so
    // none of them builds a delegate, and the payouts of the flights.
    private Action? interstitialDue;
    private Action? collectDue;
    private Action<bool>? xGemAnswered;
    private Action<bool>? skipAnswered;
    private Action<bool>? coins100Answered;
    private Action? animationLanded;
    private Action? xGemLanded;
    private Action? coins100Landed;
    private int animationPayout;
    private int xGemPayout;

    /// <summary>The coins earned in the run behind the screen; none without a run.</summary>
    private static int EarnedGem => Gameplay.Instance?.EarnedGem ?? 0;

    protected override void OnEnable()
    {
        EventManager.Instance!.AddListener(GameEvent.OnCoinChange, OnCoinChange);
        OnCoinChange(GameEvent.OnCoinChange, this, null);

        var gameplay = Gameplay.Instance;
        var finished = gameplay?.Finished ?? true;
        var earned = gameplay?.EarnedGem ?? PreviewGem;
        if (gemText != null) gemText.Content = earned.ToString(CultureInfo.InvariantCulture);
        if (xGemText != null)
            xGemText.Content = gameplay != null ? (earned * X_GEM).ToString(CultureInfo.InvariantCulture) : PreviewGem + "x" + X_GEM;
        winGroup?.SetActive(finished);
        loseGroup?.SetActive(!finished);
        if (!finished) PlayLoseEntry();

        if (gemButton != null)
        {
            var button = gemButton.Transform;
            button.LocalScale = Vector3.Zero;
            button.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack).SetDelay(2f).SetRecyclable();
        }

        ShowSkinProgress();
        gemFX?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (EventManager.Exists) EventManager.Instance?.RemoveEvent(GameEvent.OnCoinChange, OnCoinChange);
    }

    protected override void Start()
    {
        instance = this;
        // Once every part of the screen is awake: the coin animation has made its icons by now.
        PrepareFlights();
        SoundManager.Instance?.Preload(Sounds);
    }

    /// <summary>Collects the earned coins after an interstitial.</summary>
    public void OnCloseClicked()
    {
        if (leaving) return;
        leaving = true;
        gemFX?.SetActive(true);
        SoundManager.Instance!.PlaySFX(SoundNames.Claim, 1f);
        DisableButtons();
        Invoke(interstitialDue!, 0.5f);
    }

    /// <summary>Collects five times the earned coins after a rewarded advertisement, once the coins have flown.</summary>
    public void OnXGemClicked() => Ads.Instance!.ShowRewardedAd(xGemAnswered, "");

    /// <summary>Collects the earned coins and plays the level the profile now points at.</summary>
    public void OnReplayClicked()
    {
        if (leaving) return;
        leaving = true;
        DisableButtons();
        Ads.Instance!.ShowInterstitialmax();
        Profile.Instance!.AddCoins(EarnedGem);
        SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance!.CloseScene(SceneID.Result);
    }

    /// <summary>Moves on to the next level after a rewarded advertisement, without coins.</summary>
    public void OnSkipLevelClicked() => Ads.Instance!.ShowRewardedAd(skipAnswered, "");

    /// <summary>The 100-coin offer: 100 coins at once after a rewarded advertisement and 100 more once the coins have flown.</summary>
    public void Coins100() => Ads.Instance!.ShowRewardedAd(coins100Answered, "");

    /// <summary>Pays five times the earned coins with the coin animation, without leaving the screen.</summary>
    public void CoinsAnim()
    {
        DisableButtons();
        animationPayout = EarnedGem * X_GEM;
        FlyCoins(animationPayout, animationLanded!);
    }

    /// <summary>Opens what comes next (the skin reward screen, the chest room or the next level) and closes this screen.</summary>
    public void Close()
    {
        var profile = Profile.Instance!;
        var master = SceneMaster.Instance!;
        if (profile.SkinProgress >= 1f) master.OpenScene(SceneID.RewardSkin);
        else if (profile.KeyAmount < 3) master.ReloadScene(SceneID.Gameplay);
        else master.OpenScene(SceneID.ChestRoom);
        master.CloseScene(SceneID.Result);
    }

    // The collect tap's interstitial, half a second on, and a second after it the payment and the way on.
    private void ShowCollectInterstitial()
    {
        Ads.Instance!.ShowInterstitialmax();
        Invoke(collectDue!, 1f);
    }

    private void PayAndClose()
    {
        Profile.Instance!.AddCoins(EarnedGem);
        Close();
    }

    private void OnXGemReward(bool rewarded)
    {
        if (!rewarded || IsDestroyed || leaving) return;
        leaving = true;
        DisableButtons();
        xGemPayout = EarnedGem * X_GEM;
        FlyCoins(xGemPayout, xGemLanded!);
    }

    private void OnSkipReward(bool rewarded)
    {
        if (!rewarded || IsDestroyed || leaving) return;
        leaving = true;
        Profile.Instance!.AdvanceLevel();
        Close();
    }

    private void OnCoins100Reward(bool rewarded)
    {
        if (!rewarded || IsDestroyed) return;
        DisableButtons();
        Profile.Instance!.AddCoins(100);
        FlyCoins(100, coins100Landed!);
    }

    /// <summary>
    /// Makes, as the screen starts, what the coin flights and payouts it offers will need: the texts of the
    /// balances they lead through and what each does once its coins have landed.
    /// </summary>
    private void PrepareFlights()
    {
        interstitialDue ??= ShowCollectInterstitial;
        collectDue ??= PayAndClose;
        xGemAnswered ??= OnXGemReward;
        skipAnswered ??= OnSkipReward;
        coins100Answered ??= OnCoins100Reward;
        animationLanded ??= () => Profile.Instance!.AddCoins(animationPayout);
        xGemLanded ??= () =>
        {
            SoundManager.Instance!.PlaySFX(SoundNames.CoinShower, 1f);
            Profile.Instance!.AddCoins(xGemPayout);
            Close();
        };
        coins100Landed ??= () =>
        {
            Profile.Instance!.AddCoins(100);
            Close();
            if (RewardSkin.instance is { IsDestroyed: false } reward)
            {
                reward.unsufficient?.SetActive(false);
                reward.skinWraper?.SetActive(true);
            }
        };
        var balance = Profile.Instance!.Coins;
        var earned = EarnedGem;
        coins.Prepare(balance + earned);
        coins.PrepareFlight(balance, earned * X_GEM, collectAnimation);
        coins.PrepareFlight(balance + 100, 100, collectAnimation);
    }

    /// <summary>Flies the coins to the counter, which counts up towards the total plus <paramref name="payout"/>.</summary>
    private void FlyCoins(int payout, Action onComplete)
    {
        if (collectAnimation == null)
        {
            Log.Warning("The result screen has no coin animation; the coins are paid at once.");
            onComplete();
            return;
        }
        collectAnimation.Collect(onComplete, coins.Fly(globalGemText, payout));
    }

    private void DisableButtons()
    {
        if (gemButton != null) gemButton.Interactable = false;
        if (xGemButton != null) xGemButton.Interactable = false;
    }

    /// <summary>The lose panel arrives: the screen fades in and the heading and buttons grow in, top to bottom.</summary>
    private void PlayLoseEntry()
    {
        if (screenFade != null)
        {
            screenFade.Alpha = 0f;
            screenFade.TweenAlpha(1f, LoseFadeTime).SetTarget(this).SetRecyclable();
        }
        if (loseGroup == null) return;
        var panel = loseGroup.Transform;
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var part = panel.GetChild(i);
            part.LocalScale = Vector3.Zero;
            part.TweenScale(1f, LosePartTime).SetEase(Ease.OutBack).SetDelay(LosePartDelay + LosePartStep * i).SetRecyclable();
        }
    }

    /// <summary>Puts the model of the skin in progress into the display and, if it can show a fill, moves the progress on.</summary>
    private void ShowSkinProgress()
    {
        if (skinProgress == null) return;
        var profile = Profile.Instance!;
        var shown = profile.Level > 0;
        skinProgress.GameObject.SetActive(shown);
        if (!shown) return;

        var skin = AssetManager.Instance!.SkinInProgress(profile.UnlockSkinIndex);
        var template = AssetManager.Instance!.GetSkinModel(skin);
        if (template == null)
        {
            Log.Warning($"No model of the skin {skin}; the skin progress stays as it is.");
            return;
        }
        if (skinProgress.ChildCount == 0 || skinProgress.GetChild(0).ChildCount == 0)
        {
            Log.Warning("The skin progress display has no place for the model; the skin progress stays as it is.");
            return;
        }
        var clone = GameObject.Instantiate(template.GameObject, skinProgress.GetChild(0).GetChild(0));
        var fill = ShowFillParts(clone.Transform);
        Utils.SetLayerRecursively(clone, GameConstanst.UILayer);
        if (clone.GetComponent<SkinModel>()?.animator is { } animator) animator.Enabled = false;
        if (fill == null)
        {
            Log.Warning($"The model of the skin {skin} has no fill part; the skin progress stays as it is.");
            return;
        }

        var old = profile.SkinProgress;
        profile.SkinProgress = old + (profile.Level < 7 ? 1f / 3f : 0.2f);
        var text = percentText;
        Tweens.Float(old, profile.SkinProgress, ProgressTime, v =>
            {
                var amount = Mathf.Clamp01(v);
                fill.SetFloat(FillProperty, FillEmpty + (FillFull - FillEmpty) * amount);
                if (text != null) text.Content = Percents[(int)MathF.Round(amount * 100f)];
            })
            .OnComplete(() =>
            {
                if (text != null && Profile.Instance!.SkinProgress >= 1f) text.Content = "NEW SKIN";
            })
            .SetTarget(this)
            .SetRecyclable();
    }

    /// <summary>Shows parts 2 and 3 under the model's first child and returns part 2's own material, or null when a part is missing.</summary>
    private static Material? ShowFillParts(Transform model)
    {
        if (model.ChildCount == 0) return null;
        var body = model.GetChild(0);
        if (body.ChildCount < 4) return null;
        var fillPart = body.GetChild(2);
        var renderer = fillPart.GameObject.GetComponent<Renderer>();
        if (renderer?.GetSharedMaterial(0) is not { } material || !material.HasFloat(FillProperty)) return null;
        fillPart.GameObject.SetActive(true);
        body.GetChild(3).GameObject.SetActive(true);
        return renderer.Material;
    }

    private void OnCoinChange(GameEvent eventType, Component? sender, object? param) => coins.Show(globalGemText);
}
