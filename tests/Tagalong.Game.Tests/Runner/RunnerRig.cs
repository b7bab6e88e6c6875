using Tagalong.Game;

namespace Tagalong.Game.Tests.Runner;

/// <summary>A straight part along its forward axis; <see cref="rise"/> tilts its points upward without turning its rotation.</summary>
public sealed class StraightPart : LevelPart
{
    public float length = 100f;
    public float rise;
    public bool airLine;

    public override void Init()
    {
    }

    public override Vector3 GetPointAtTime(float t) => Transform.Position + Transform.Forward * (length * t) + Vector3.UnitY * (rise * t);

    public override Quaternion GetDirectionAtTime(float t) => Transform.Rotation;

    public override float Length => length;

    public override Vector3 EndPoint => GetPointAtTime(1f);

    public override Vector3 OutDirection => Transform.Forward;

    public override bool IsAirLine => airLine;
}

/// <summary>An element that only counts its hits and remembers the figure that touched it.</summary>
public sealed class RecordingElement : Element
{
    public int hits;
    public GameObject? lastFigure;

    public override void Init()
    {
    }

    public override void OnHit(GameObject collider)
    {
        hits++;
        lastFigure = collider;
    }
}

/// <summary>Options of a <see cref="RunnerRig"/>.</summary>
public sealed record RunnerSetup
{
    public int Followers { get; init; } = 3;
    public float BodyDistance { get; init; } = 1f;
    public float PartLength { get; init; } = 200f;
    public float PartSpeed { get; init; } = 10f;
    public float Rise { get; init; }
    public bool AirLine { get; init; }
    public Action<HeadlessHost>? BeforeStart { get; init; }
}

/// <summary>
/// The pieces of the gameplay unit the runner needs, built in code: the controller with a one-part level,
/// the runner root with head, leader, camera anchor and label, the main camera with its follow component,
/// the effect templates, and the sounds. After construction the controller waits in its initial state.
/// </summary>
public sealed class RunnerRig : IDisposable
{
    public static readonly string[] SoundNames = ["DM-CGS-47", "DM-CGS-21", "DM-CGS-01", "DM-CGS-44", "DM-CGS-16", "DM-CGS-15"];

    public RunnerRig(RunnerSetup? setup = null)
    {
        setup ??= new RunnerSetup();
        Host = new HeadlessHost(new HeadlessOptions { RethrowCallbackExceptions = true });
        Host.World.Scenes.Register("Home", (int)SceneID.Home, _ => { });
        Host.World.Scenes.Register("Result", (int)SceneID.Result, _ => { });
        foreach (var name in SoundNames)
        {
            Host.World.Assets.Register("Sounds/" + name, new AudioClip(name, new float[32], 44100));
        }
        setup.BeforeStart?.Invoke(Host);

        var levelTemplate = GameObject.CreateTemplate("Level");
        var level = levelTemplate.AddComponent<Level>();
        level.snakeLength = setup.Followers;
        var partObject = new GameObject("Part", levelTemplate.Transform);
        var part = partObject.AddComponent<StraightPart>();
        part.length = setup.PartLength;
        part.rise = setup.Rise;
        part.airLine = setup.AirLine;
        part.speed = setup.PartSpeed;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera = cameraObject.AddComponent<Camera>();
        Follow = cameraObject.AddComponent<CameraController>();
        Follow.offset = new Vector3(0f, 1f, 0f);

        var root = new GameObject("Runner");
        Character = root.AddComponent<Character>();
        var head = new GameObject("Head", root.Transform);
        var leader = new GameObject("Leader", head.Transform);
        var model = new GameObject("Model", leader.Transform);
        var skin = model.AddComponent<SkinModel>();
        skin.animator = model.AddComponent<Animator>();
        skin.mainColor = Color.Red;
        var anchor = new GameObject("FlowCamera", root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 4f, -6f);
        anchor.Transform.LocalRotation = Rotations.Euler(30f, 0f, 0f);
        var label = new GameObject("Amount", root.Transform);

        Character.head = head.Transform;
        Character.body = leader.AddComponent<Baby>();
        Character.flowCamera = anchor.Transform;
        Character.amountText = label.AddComponent<TextLabel3D>();
        Character.bodyDistance = setup.BodyDistance;
        Character.mainCamera = MainCamera;
        Character.explodeFX = EffectTemplate("Explode", withBurst: true);
        Character.increaseAnimation = EffectTemplate("Increase", withBurst: false);
        Character.decreaseAnimation = EffectTemplate("Decrease", withBurst: false);

        var stageObject = new GameObject("FinishStage");
        var stage = stageObject.AddComponent<FinishStage>();
        var stageCamera = new GameObject("FinishCamera", stageObject.Transform).AddComponent<Camera>();
        stageCamera.Enabled = false;
        stage.finishCamera = stageCamera;
        stage.xText = new GameObject("X", stageObject.Transform).AddComponent<TextLabel3D>();

        var bar = new GameObject("ProgressBar");
        var arrow = new GameObject("Arrow", bar.Transform).AddComponent<RectTransform>();

        var controller = new GameObject("Gameplay");
        Gameplay = controller.AddComponent<Gameplay>();
        Gameplay.mainCamera = MainCamera;
        Gameplay.character = Character;
        Gameplay.level = level;
        Gameplay.cameraController = Follow;
        Gameplay.finishStage = stage;
        Gameplay.progressArrow = arrow;
        Gameplay.levelProgressText = new GameObject("LevelText").AddComponent<Text>();
        Gameplay.keyGroup = new GameObject("Keys").AddComponent<CanvasGroup>();

        // The first frame creates everything and enters the initial state, which prepares the run.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Gameplay Gameplay { get; }
    public Character Character { get; }
    public CameraController Follow { get; }
    public Camera MainCamera { get; }

    public Level Level => Gameplay.Level!;
    public Transform Head => Character.head;

    /// <summary>The pointer position on screen of a world point on the drag plane, for scripting drags.</summary>
    public float ScreenX(float viewX) => MainCamera.ViewportToScreenPoint(new Vector3(viewX, 0.5f, 5.5f)).X;

    /// <summary>Moves the root by <paramref name="distance"/> along its heading, as the level would between frames.</summary>
    public void Advance(float distance) => Character.MoveTo(Character.Transform.Position + Character.Transform.Forward * distance);

    public int SoundCount(string name) => Host.SoundNames.Count(n => n == name);

    public void Dispose() => Host.Dispose();

    private static GameObject EffectTemplate(string name, bool withBurst)
    {
        var template = GameObject.CreateTemplate(name);
        if (withBurst)
        {
            template.AddComponent<ParticleBurst>();
            new GameObject("Sparks", template.Transform).AddComponent<ParticleBurst>();
        }
        return template;
    }
}
