using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests;

/// <summary>
/// A headless game with a gameplay unit built in code: the controller, the runner rig, the main camera with its follow
/// component, the finish stage, the progress bar and the key display, plus an empty "Result" unit and a "Home" unit.
/// The ways in: <see cref="AtHome"/>, or <see cref="RegisterLevel"/> and <see cref="WaitAtHome"/> (the first press
/// outside the interface starts the run); <see cref="Waiting"/> (a one-part level; presses only steer); and
/// <see cref="Stopped"/> (the controller never starts; the test drives its own level).
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const int BabyPointCount = 5;
    public const float Tolerance = 1e-4f;

    /// <summary>Every sound a run plays, registered as silent clips so a missing one shows as an error.</summary>
    private static readonly string[] Sounds =
    [
        SoundNames.FollowerLost, SoundNames.Boost, SoundNames.Win, SoundNames.FollowerGained, SoundNames.BonusBlock,
        SoundNames.Lose, SoundNames.Key, SoundNames.FlightEntered, SoundNames.Jump, SoundNames.Coin,
        SoundNames.Unlock,
    ];

    private readonly Action<Gameplay>? configure;
    private readonly int stagePoints;

    /// <param name="configure">Runs on the controller once the gameplay unit has built it, before its first frame.</param>
    /// <param name="tapStarts">Whether the home unit starts the run at the first press outside the interface.</param>
    /// <param name="stagePoints">How many points the finish stage has for freed figures to walk to on the landing.</param>
    public RunFixture(Action<Gameplay>? configure = null, bool tapStarts = true, int stagePoints = BabyPointCount)
    {
        this.configure = configure;
        this.stagePoints = stagePoints;
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        Host.World.Services.Set<IAnalytics>(Analytics);
        var scenes = Host.World.Scenes;
        scenes.Register(nameof(SceneID.Gameplay), (int)SceneID.Gameplay, _ => BuildGameplay());
        scenes.Register(nameof(SceneID.Home), (int)SceneID.Home, _ =>
        {
            var home = new GameObject("Home");
            if (tapStarts) home.AddComponent<TapToStart>();
        });
        scenes.Register(nameof(SceneID.Result), (int)SceneID.Result, _ => new GameObject("Result"));
        foreach (var sound in Sounds) Host.World.Assets.Register("Sounds/" + sound, new AudioClip(sound, new float[8], 8000));
    }

    /// <summary>
    /// The runner waiting 6 into a straight part of 200 at speed 10 with <paramref name="followers"/> behind it, the
    /// controller in its initial state and the home screen up; presses steer and never start the run.
    /// </summary>
    /// <param name="beforeStart">Runs before the gameplay unit loads, for assets and profile choices the rig reads.</param>
    public static RunFixture Waiting(
        int followers = 3, float rise = 0f, bool airLine = false, int stagePoints = BabyPointCount, Action<HeadlessHost>? beforeStart = null)
    {
        var level = FixtureLevel.OnePart(followers, rise, airLine).GetComponent<Level>()!;
        return Open(new RunFixture(g => g.level = level, tapStarts: false, stagePoints), run =>
        {
            beforeStart?.Invoke(run.Host);
            run.WaitAtHome();
        });
    }

    /// <summary>The loaded gameplay unit with a controller that never starts and a win state that only counts.</summary>
    public static RunFixture Stopped() =>
        Open(new RunFixture(g => g.Enabled = false, tapStarts: false), run =>
        {
            run.LoadGameplay();
            run.Gameplay.StateMachine.AddState(Gameplay.GameState.Win, run.Wins);
            // One more frame, so the smoothed frame time is the host's 1/60 s from here on.
            run.Host.Step();
        });

    /// <summary>The home screen up over <paramref name="level"/>, registered and chosen as level <paramref name="number"/>.</summary>
    public static RunFixture AtHome(GameObject level, int number = 1) =>
        Open(new RunFixture(), run =>
        {
            run.RegisterLevel(number, level);
            run.WaitAtHome(number);
        });

    public HeadlessHost Host { get; }

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Entered whenever a <see cref="Stopped"/> controller is won.</summary>
    public CountingState Wins { get; } = new();

    public Gameplay Gameplay => Gameplay.Instance ?? throw new InvalidOperationException("No controller is running.");

    public Character Character => Gameplay.character;

    public Transform Head => Character.head;

    public Camera MainCamera => Gameplay.mainCamera;

    public CameraController Follow => Gameplay.cameraController;

    public Level Level => Gameplay.Level ?? throw new InvalidOperationException("No level is being played.");

    public Gameplay.GameState? State => (Gameplay.GameState?)Gameplay.StateMachine.CurrentStateKey;

    /// <summary>The progress bar: the parent of the progress marker.</summary>
    public GameObject ProgressBar => Gameplay.progressArrow.Transform.Parent!.GameObject;

    /// <summary>The figure the runner hits with: the front follower, or the leader without followers.</summary>
    public GameObject Figure => Character.bodyParts.Count > 0 ? Character.bodyParts[0].GameObject : Character.body.GameObject;

    /// <summary>Travel added by one call of Level.DoFrame at the controller's current speed.</summary>
    public float FrameTravel => Time.SmoothDeltaTime * Gameplay.Speed;

    /// <summary>Errors logged since start-up.</summary>
    public IEnumerable<string> Errors => Host.Log.Errors;

    public void RegisterLevel(int number, GameObject template) => Host.World.Assets.Register("Levels/Level" + number, template);

    public bool IsLoaded(SceneID scene) => Host.World.Scenes.Loaded.Any(u => u.BuildIndex == (int)scene);

    /// <summary>Loads the gameplay unit and runs until the home screen is up over it.</summary>
    public void WaitAtHome(int profileLevel = 1)
    {
        Profile.Instance!.Level = profileLevel;
        LoadGameplay();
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

    /// <summary>The pointer position on screen of a world point on the drag plane, for scripting drags.</summary>
    public float ScreenX(float viewX) => MainCamera.ViewportToScreenPoint(new Vector3(viewX, 0.5f, 5.5f)).X;

    /// <summary>Moves the root by <paramref name="distance"/> along its heading, as the level would between frames.</summary>
    public void Advance(float distance) => Character.MoveTo(Character.Transform.Position + Character.Transform.Forward * distance);

    public int SoundCount(string name) => Host.SoundNames.Count(n => n == name);

    /// <summary>Adds bare figures to the chain, for a <see cref="Stopped"/> runner that was never set up.</summary>
    public void AddFollowers(int count)
    {
        for (var i = 0; i < count; i++) Character.bodyParts.Add(new GameObject("Follower" + i).AddComponent<Baby>());
    }

    /// <summary>A road with a mesh holder and the given control points, under <paramref name="parent"/>.</summary>
    public static GroupPath Road(Transform? parent, params Vector3[] points)
    {
        var go = new GameObject("Road", parent);
        go.AddComponent<MeshFilter>();
        var road = go.AddComponent<GroupPath>();
        road.points = points;
        return road;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(VectorMath.ApproximatelyEqual(expected, actual, tolerance), $"expected {expected}, got {actual}");

    public void Dispose() => Host.Dispose();

    // A fixture whose set-up fails still releases its world.
    private static RunFixture Open(RunFixture run, Action<RunFixture> setUp)
    {
        try
        {
            setUp(run);
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    private void LoadGameplay()
    {
        Host.World.Scenes.Load(nameof(SceneID.Gameplay));
        Assert.True(Host.StepUntil(() => IsLoaded(SceneID.Gameplay), 10), "The gameplay unit did not load.");
    }

    private void BuildGameplay()
    {
        var gameplay = new GameObject("Gameplay").AddComponent<Gameplay>();

        var root = new GameObject("Runner");
        var character = root.AddComponent<Character>();
        var head = new GameObject("Head", root.Transform);
        var leader = new GameObject("Leader", head.Transform);
        FigureModel(leader.Transform);
        var flow = new GameObject("FlowCamera", root.Transform);
        flow.Transform.SetLocalPositionAndRotation(new Vector3(0f, 6f, -8f), Rotations.Euler(25f, 0f, 0f));
        character.head = head.Transform;
        character.body = leader.AddComponent<Baby>();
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
        stage.babyPoints = new Transform[stagePoints];
        for (var i = 0; i < stagePoints; i++)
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

    /// <summary>The built-in figure: a red model whose animator knows every trigger of a figure, with a neck for gems.</summary>
    private static void FigureModel(Transform parent)
    {
        var model = new GameObject("Model", parent);
        var skin = model.AddComponent<SkinModel>();
        var controller = new AnimatorController("Figure");
        foreach (var trigger in Enum.GetNames<Baby.BabyTrigger>())
            controller.Map(trigger, new AnimationClip(trigger, 1f, true, [], static (_, _) => { }));
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        skin.animator = animator;
        skin.neck = new GameObject("Neck", model.Transform).Transform;
        skin.neck.LocalPosition = new Vector3(0f, 1.2f, 0f);
        skin.mainColor = Color.Red;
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
