using Tagalong.Game;

namespace Tagalong.Game.Tests.Screens;

/// <summary>
/// A bare world for the result and skin reward screens: a stand-in gameplay unit whose controller only
/// publishes itself, the two screens built as they expect to be, empty chest room and home units, a
/// skin model for every skin of the unlock list, silent clips for the screens' sounds, and a direct ad
/// network whose rewarded advertisement pays at once (or is never ready).
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    /// <summary>The coins fly 5 units at 10 units per second: 0.5 s, after the 0.6 s burst and 10 × 0.05 s of departures.</summary>
    public const float CoinAnimationTime = 1.6f;

    private static readonly string[] Sounds = [SoundNames.Claim, SoundNames.CoinShower, SoundNames.NoCoins, SoundNames.Unlock];

    public ScreenWorld(bool fillParts = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        Host.World.Services.Set<IDirectAdNetwork>(Network);
        foreach (var skin in AssetManager.UNLOCK_SKIN_LIST)
            Host.World.Assets.Register(skin + "Model", SkinTemplate(skin, fillParts).GetComponent<SkinModel>()!);
        foreach (var sound in Sounds) Host.World.Assets.Register("Sounds/" + sound, new AudioClip(sound, new float[8], 8000));

        var scenes = Host.World.Scenes;
        scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => StandInGameplay());
        scenes.Register(nameof(SceneID.Home), (int)SceneID.Home, _ => new GameObject("Home"));
        scenes.Register(nameof(SceneID.Result), (int)SceneID.Result, _ => BuildResult());
        scenes.Register(nameof(SceneID.RewardSkin), (int)SceneID.RewardSkin, _ => BuildRewardSkin());
        scenes.Register(nameof(SceneID.ChestRoom), (int)SceneID.ChestRoom, _ => new GameObject("Chest Room"));
        scenes.Load(nameof(SceneID.Gameplay));
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public FakeAdNetwork Network { get; } = new();

    public Profile Profile => Profile.Instance!;

    public Gameplay Gameplay => Gameplay.Instance!;

    public ResultScene Result => ResultScene.instance!;

    public RewardSkin Reward => RewardSkin.instance!;

    public bool IsLoaded(SceneID scene) => Host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    public int GameplayLoads { get; private set; }

    /// <summary>Ends the stand-in run and opens the result screen over it, as the end states do.</summary>
    public ResultScene OpenResult(bool won, int earned)
    {
        Gameplay.Finished = won;
        Gameplay.EarnedGem = earned;
        SceneMaster.Instance!.OpenScene(SceneID.Result);
        Host.Step(2);
        return Result;
    }

    public RewardSkin OpenReward()
    {
        SceneMaster.Instance!.OpenScene(SceneID.RewardSkin);
        Host.Step(2);
        return Reward;
    }

    public void Dispose() => Host.Dispose();

    private GameObject StandInGameplay()
    {
        GameplayLoads++;
        var go = new GameObject("Gameplay");
        // Created, so it publishes itself and starts the ad controller, but never started: no level is needed.
        go.AddComponent<Gameplay>().Enabled = false;
        return go;
    }

    /// <summary>A figure whose first child holds two parts and then, hidden, a fill part and its companion.</summary>
    private static GameObject SkinTemplate(PlayerSkin skin, bool fillParts)
    {
        var root = GameObject.CreateTemplate(skin + "Model");
        var model = root.AddComponent<SkinModel>();
        model.animator = root.AddComponent<Animator>();
        var body = new GameObject("Rig", root.Transform);
        new GameObject("Hips", body.Transform);
        new GameObject("Leg", body.Transform);
        if (fillParts)
        {
            var fill = new GameObject("Fill", body.Transform);
            fill.AddComponent<MeshFilter>();
            var material = new Material("Fill");
            material.SetFloat("_FillAmount", 1f);
            fill.AddComponent<MeshRenderer>().SharedMaterial = material;
            fill.SetActive(false);
            new GameObject("Base", body.Transform).SetActive(false);
        }
        else
        {
            new GameObject("Arm", body.Transform);
        }
        return root;
    }

    private static GameObject BuildResult()
    {
        var root = new GameObject("Result");
        var result = root.AddComponent<ResultScene>();
        result.gemText = Label(root, "Earned");
        result.globalGemText = Label(root, "Coins");
        result.xGemText = Label(root, "Times Five");
        result.percentText = Label(root, "Percent");
        result.winGroup = new GameObject("Win", root.Transform);
        result.loseGroup = new GameObject("Lose", root.Transform);
        result.gemButton = new GameObject("Collect", result.winGroup.Transform).AddComponent<Button>();
        result.xGemButton = new GameObject("X Gem", result.winGroup.Transform).AddComponent<Button>();
        var progress = new GameObject("Progress", root.Transform);
        new GameObject("Turntable", new GameObject("Stage", progress.Transform).Transform);
        result.skinProgress = progress.Transform;
        result.gemFX = new GameObject("Glow", root.Transform);
        result.collectAnimation = Coins(root, result.globalGemText.Transform);
        return root;
    }

    private static GameObject BuildRewardSkin()
    {
        var root = new GameObject("Reward Skin");
        var reward = root.AddComponent<RewardSkin>();
        reward.globalGemText = Label(root, "Coins");
        reward.skinWraper = new GameObject("Skin", root.Transform);
        reward.Coinsobj = new GameObject("Price 500", root.Transform);
        reward.Coinsobj2 = new GameObject("Price 1000", root.Transform);
        reward.unsufficient = new GameObject("Not Enough", root.Transform);
        reward.unsufficient.SetActive(false);
        reward.buttons = new[] { "Unlock", "Skip", "Get 100", "No Thanks" }.Select(n => new GameObject(n, root.Transform).AddComponent<Button>()).ToArray();
        reward.collectAnimation = Coins(root, reward.globalGemText.Transform);
        return root;
    }

    /// <summary>Flying coins from the origin to a target 5 units away.</summary>
    private static CollectAnimation Coins(GameObject root, Transform counter)
    {
        counter.Position = new Vector3(3f, 4f, 0f);
        var node = new GameObject("Flying Coins", root.Transform);
        new GameObject("Coin", node.Transform);
        var animation = node.AddComponent<CollectAnimation>();
        animation.target = counter;
        return animation;
    }

    private static Text Label(GameObject root, string name) => new GameObject(name, root.Transform).AddComponent<Text>();
}

/// <summary>A direct ad network whose interstitials are counted and whose rewarded advertisement, when ready, is watched to the end at once.</summary>
internal sealed class FakeAdNetwork : IDirectAdNetwork
{
    public bool RewardReady { get; set; } = true;

    public int Interstitials { get; private set; }

    public int Rewarded { get; private set; }

    public void Initialize(Action onComplete) => onComplete();

    public IDirectInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial(this);

    public IDirectRewardedAd CreateRewardedAd(string adUnitId) => new RewardedAd(this);

    private sealed class Interstitial(FakeAdNetwork network) : IDirectInterstitialAd
    {
        public event Action? Loaded;
        public event Action<AdErrorCode>? FailedToLoad;
        public event Action? Opening;
        public event Action? Closed;

        public void Load() => Loaded?.Invoke();

        public bool IsLoaded() => true;

        public void Show()
        {
            network.Interstitials++;
            Opening?.Invoke();
            Closed?.Invoke();
        }

        // Kept so the interface's events have a raiser; the fake never fails.
        public void Fail() => FailedToLoad?.Invoke(default);
    }

    private sealed class RewardedAd(FakeAdNetwork network) : IDirectRewardedAd
    {
        public event Action<AdErrorCode>? FailedToLoad;
        public event Action? Closed;

        public void Load() { }

        public bool IsLoaded() => network.RewardReady;

        public void Show()
        {
            network.Rewarded++;
            Closed?.Invoke();
        }

        public void Fail() => FailedToLoad?.Invoke(default);
    }
}
