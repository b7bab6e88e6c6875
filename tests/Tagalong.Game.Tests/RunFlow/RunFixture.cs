using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests.RunFlow;

/// <summary>
/// A headless game with a small gameplay unit built in code: the controller, a runner rig, the main camera,
/// the finish stage, the progress bar and the key display, plus an empty "Result" unit and a "Home" unit
/// whose first press outside the interface starts the run. Levels come from <see cref="FixtureLevel"/>.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const int BabyPointCount = 5;

    /// <summary>Every sound the run plays, registered as silent clips so a missing one shows as an error.</summary>
    private static readonly string[] Sounds =
    [
        "DM-CGS-01", "DM-CGS-15", "DM-CGS-16", "DM-CGS-21", "DM-CGS-32",
        "DM-CGS-44", "DM-CGS-45", "DM-CGS-46", "DM-CGS-47", "gem",
    ];

    private readonly Action<Gameplay>? configure;

    public RunFixture(Action<Gameplay>? configure = null)
    {
        this.configure = configure;
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        Host.World.Services.Set<IAnalytics>(Analytics);
        var scenes = Host.World.Scenes;
        scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => BuildGameplay());
        scenes.Register(nameof(SceneID.Home), (int)SceneID.Home, _ => new GameObject("Home").AddComponent<TapToStart>());
        scenes.Register(nameof(SceneID.Result), (int)SceneID.Result, _ => new GameObject("Result"));

        var assets = Host.World.Assets;
        assets.Register(PlayerSkin.Default + "Model", DefaultModel());
        foreach (var sound in Sounds) assets.Register("Sounds/" + sound, new AudioClip(sound, new float[8], 8000));
    }

    public HeadlessHost Host { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("No controller is running.");

    public Character Runner => Gameplay.character;

    public Level Level => Gameplay.Level ?? throw new InvalidOperationException("No level is being played.");

    public Gameplay.GameState? State => (Gameplay.GameState?)Gameplay.StateMachine.CurrentStateKey;

    /// <summary>The progress bar: the parent of the progress marker.</summary>
    public GameObject ProgressBar => Gameplay.progressArrow.Transform.Parent!.GameObject;

    /// <summary>Errors logged since start-up, the first launch's missing save file aside.</summary>
    public IEnumerable<string> Errors => Host.Log.Errors.Where(e => e != "Cannot load game data!");

    public void RegisterLevel(int number, GameObject template) => Host.World.Assets.Register("Levels/Level" + number, template);

    public bool IsLoaded(SceneID scene) => Host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    /// <summary>Loads the gameplay unit and runs until the home screen is up over it.</summary>
    public void WaitAtHome(int profileLevel = 1)
    {
        Profile.Instance!.Level = profileLevel;
        Host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(Host.StepUntil(() => IsLoaded(SceneID.Home), 10), "The home screen did not open.");
    }

    /// <summary>A press in the lower left corner, away from the interface, and the frame after it.</summary>
    public void TapToPlay()
    {
        Host.Input.Tap(20f, Host.World.Screen.Height - 20f);
        Host.Step(2);
    }

    /// <summary>Runs until the condition holds, failing after <paramref name="seconds"/> of play.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.StepUntil(condition, (int)(seconds * 60f)), what + " did not happen within " + seconds + " s.");

    public void Dispose() => Host.Dispose();

    private void BuildGameplay()
    {
        var gameplay = new GameObject("Gameplay").AddComponent<Gameplay>();

        var root = new GameObject("Runner");
        var character = root.AddComponent<Character>();
        var head = new GameObject("Head", root.Transform);
        var leader = new GameObject("Leader", head.Transform);
        var body = leader.AddComponent<Baby>();
        GameObject.Instantiate(Host.World.Assets.Load<GameObject>(PlayerSkin.Default + "Model")!, leader.Transform);
        var flow = new GameObject("FlowCamera", root.Transform);
        flow.Transform.SetLocalPositionAndRotation(new Vector3(0f, 6f, -8f), Rotations.Euler(25f, 0f, 0f));
        character.head = head.Transform;
        character.body = body;
        character.flowCamera = flow.Transform;
        character.amountText = new GameObject("Amount", root.Transform).AddComponent<TextLabel3D>();
        character.bodyDistance = 1f;
        character.explodeFX = Effect("Explode", withChild: true);
        character.increaseAnimation = Effect("Increase", withChild: false);
        character.decreaseAnimation = Effect("Decrease", withChild: false);

        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = view.AddComponent<Camera>();
        var follow = view.AddComponent<CameraController>();
        follow.offset = new Vector3(0f, 1f, 0f);
        character.mainCamera = camera;

        var stageObject = new GameObject("FinishStage");
        var stage = stageObject.AddComponent<FinishStage>();
        stage.babyPoints = new Transform[BabyPointCount];
        for (var i = 0; i < BabyPointCount; i++)
        {
            var point = new GameObject("Point " + i, stageObject.Transform);
            point.Transform.LocalPosition = new Vector3(i - 2f, 0f, 4f);
            stage.babyPoints[i] = point.Transform;
        }
        stage.finishCamera = new GameObject("FinishCamera", stageObject.Transform).AddComponent<Camera>();
        stage.finishCamera.Enabled = false;
        stage.xText = new GameObject("XText", stageObject.Transform).AddComponent<TextLabel3D>();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var bar = UiNode("ProgressBar", canvas.Transform);
        var arrow = UiNode("Arrow", bar.Transform).GetComponent<RectTransform>()!;
        arrow.AnchoredPosition = new Vector2(0f, 12f);
        var levelText = UiNode("LevelText", bar.Transform).AddComponent<Text>();
        var keys = UiNode("Keys", canvas.Transform).AddComponent<CanvasGroup>();
        UiNode("Background", keys.Transform);
        for (var i = 1; i <= 3; i++) UiNode("Key", UiNode("Slot " + i, keys.Transform).Transform);

        gameplay.mainCamera = camera;
        gameplay.character = character;
        gameplay.cameraController = follow;
        gameplay.finishStage = stage;
        gameplay.progressArrow = arrow;
        gameplay.levelProgressText = levelText;
        gameplay.keyGroup = keys;
        configure?.Invoke(gameplay);
    }

    private static GameObject UiNode(string name, Transform parent)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>();
        return node;
    }

    private static GameObject Effect(string name, bool withChild)
    {
        var effect = GameObject.CreateTemplate(name);
        effect.AddComponent<ParticleBurst>();
        if (withChild) new GameObject(name + " sparks", effect.Transform).AddComponent<ParticleBurst>();
        return effect;
    }

    /// <summary>A figure model whose animator knows every trigger of a figure.</summary>
    private static GameObject DefaultModel()
    {
        var model = GameObject.CreateTemplate(PlayerSkin.Default + "Model");
        var skin = model.AddComponent<SkinModel>();
        var controller = new AnimatorController("Figure");
        foreach (var trigger in Enum.GetNames<Baby.BabyTrigger>())
            controller.Map(trigger, new AnimationClip(trigger, 1f, true, [], static (_, _) => { }));
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        skin.animator = animator;
        skin.neck = new GameObject("Neck", model.Transform).Transform;
        skin.neck.LocalPosition = new Vector3(0f, 1.2f, 0f);
        skin.mainColor = new Color(0.9f, 0.5f, 0.2f);
        return model;
    }

    /// <summary>Stands in for the home screen: the first press outside the interface starts the run.</summary>
    private sealed class TapToStart : Behaviour
    {
        private bool started;

        protected override void Update()
        {
            if (started || !Input.GetMouseButtonDown(0) || Ui.IsPointerOverUI()) return;
            started = true;
            SceneMaster.Instance!.CloseScene(SceneID.Home);
            Gameplay.Instance!.Play();
        }
    }
}

/// <summary>Keeps every progression event as "status name1 name2 name3".</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();

    public int Initializations { get; private set; }

    public bool AuthorizationRequested { get; private set; }

    public void Initialize() => Initializations++;

    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener) => AuthorizationRequested = true;

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03) =>
        Events.Add($"{status} {progression01} {progression02} {progression03}");
}

/// <summary>A level template built part by part; <see cref="Build"/> links and aligns the parts as authoring would.</summary>
internal sealed class FixtureLevel
{
    private readonly GameObject root;

    public FixtureLevel(int snakeLength, string name = "Fixture level")
    {
        root = GameObject.CreateTemplate(name);
        root.AddComponent<Level>().snakeLength = snakeLength;
    }

    /// <summary>Three roads with an air line and a finish of six blocks; a coin and a waiting figure on the first road.</summary>
    public static GameObject ToTheFinish(int snakeLength = 3, string name = "Finish level")
    {
        var level = new FixtureLevel(snakeLength, name);
        var first = level.Road(8f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f));
        level.Coin(first, 12f);
        level.WaitingFigure(first, 20f);
        level.Air(15f, speed: 12f);
        level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(6f, 0f, 18f));
        level.Finish(blocks: 6);
        return level.Build();
    }

    /// <summary>A straight road with one obstacle across it, then a finish.</summary>
    public static GameObject WithObstacle(int snakeLength, string name = "Obstacle level")
    {
        var level = new FixtureLevel(snakeLength, name);
        var road = level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 40f));
        level.Obstacle(road, 15f);
        level.Finish(blocks: 3);
        return level.Build();
    }

    /// <summary>One long straight road, then a finish.</summary>
    public static GameObject Straight(int snakeLength, string name = "Straight level")
    {
        var level = new FixtureLevel(snakeLength, name);
        level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 200f));
        level.Finish(blocks: 3);
        return level.Build();
    }

    public GroupPath Road(float speed, params Vector3[] points)
    {
        var node = new GameObject("Road", root.Transform);
        node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>();
        var road = node.AddComponent<GroupPath>();
        road.points = points;
        road.speed = speed;
        return road;
    }

    public AirLine Air(float length, float speed)
    {
        var air = new GameObject("Air", root.Transform).AddComponent<AirLine>();
        air.length = length;
        air.speed = speed;
        return air;
    }

    /// <summary>A finish line with <paramref name="blocks"/> bonus blocks, 5 apart from 5 units in, wide enough to be hit from any lane offset.</summary>
    public FinishLine Finish(int blocks, float speed = 10f)
    {
        var finish = new GameObject("Finish", root.Transform).AddComponent<FinishLine>();
        finish.speed = speed;
        finish.length = 40f;
        finish.start = 5f;
        finish.spacing = 5f;
        finish.colors = [Color.Red, Color.Green, Color.Blue];
        finish.textColors = [Color.White, Color.Black, Color.White];
        for (var i = 0; i < blocks; i++)
        {
            var block = Hittable<BonusCoinElement>("Block " + i, finish.Transform, new Vector3(5f, 2f, 1f));
            var centre = new GameObject("Burst", block.Transform) { Layer = GameConstanst.Element };
            centre.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            block.earnCoinFx = centre.AddComponent<ParticleBurst>();
            var balloon = new GameObject("Balloon", block.Transform).AddComponent<MeshRenderer>();
            balloon.SharedMaterials = [new Material("Body"), new Material("Trim")];
            block.balloonRender = balloon;
            var label = new GameObject("Label", block.Transform).AddComponent<TextLabel3D>();
            label.SharedMaterials = [new Material("Label")];
            block.textMesh = label;
            block.textRender = label;
            block.model = new GameObject("Gem", block.Transform);
        }
        return finish;
    }

    public CoinElement Coin(LevelPart road, float position)
    {
        var coin = Hittable<CoinElement>("Coin", road.Transform, new Vector3(1f, 1f, 0.5f));
        coin.position = position;
        coin.earnCoinFx = new GameObject("Sparkle", coin.Transform);
        coin.earnCoinFx.AddComponent<ParticleBurst>();
        return coin;
    }

    public BabyElement WaitingFigure(LevelPart road, float position)
    {
        var figure = Hittable<BabyElement>("Waiting figure", road.Transform, new Vector3(1f, 1.5f, 0.5f));
        figure.position = position;
        figure.model = new GameObject("Model", figure.Transform);
        return figure;
    }

    /// <summary>An obstacle across the whole road, so no steering gets past it.</summary>
    public SimpleObstacle Obstacle(LevelPart road, float position)
    {
        var obstacle = Hittable<SimpleObstacle>("Wall", road.Transform, new Vector3(6f, 1.5f, 0.5f));
        obstacle.position = position;
        return obstacle;
    }

    /// <summary>Links the parts and hangs each off the end of the one before.</summary>
    public GameObject Build()
    {
        root.GetComponent<Level>()!.ValidateLevelPart();
        return root;
    }

    private static T Hittable<T>(string name, Transform parent, Vector3 size) where T : Element, new()
    {
        var node = new GameObject(name, parent) { Layer = GameConstanst.Element };
        var collider = node.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Size = size;
        return node.AddComponent<T>();
    }
}
