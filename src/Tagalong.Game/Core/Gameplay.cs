using System.Globalization;

namespace Tagalong.Game;

/// <summary>
/// The controller of one run: prepares the level and the runner, waits on the home screen, advances the
/// level, the runner, the camera and the progress marker every frame, stages the landing at the finish
/// and switches its state machine to a win or a loss. One exists per load of the gameplay unit.
/// </summary>
public class Gameplay : Behaviour
{
    /// <summary>The keys of the run's state machine; only the first four have a state.</summary>
    public enum GameState
    {
        Init = 0,
        Play = 1,
        Lose = 2,
        Win = 3,
        Pause = 4,
        Resume = 5,
        Revive = 6,
    }

    /// <summary>Played when the profile's prebuilt level is missing or cannot be played.</summary>
    public const string FallbackLevelPath = "Levels/Level1";

    /// <summary>Horizontal travel of the progress marker from the start to the end of the level.</summary>
    private const float ProgressBarWidth = 610f;

    // One box per key, made once: the machine stores the key it is given, so comparing against the same
    // box and changing state never allocate.
    private static readonly Enum[] StateKeys =
    [
        GameState.Init, GameState.Play, GameState.Lose, GameState.Win,
        GameState.Pause, GameState.Resume, GameState.Revive,
    ];

    private static readonly Enum PlayKey = StateKeys[(int)GameState.Play];

    // The finish stage's multiplier labels, made once; a run reaching more blocks formats its own.
    private static readonly string[] MultiplierTexts = BuildMultiplierTexts(64);

    public Camera mainCamera = null!;
    public Character character = null!;

    /// <summary>A level to play instead of the profile's; after preparation, the level being played.</summary>
    public Level? level;

    public CameraController cameraController = null!;

    /// <summary>A group kept for the scene's flying elements; the run does not use it.</summary>
    public GameObject? flyElementGroup;

    public FinishStage finishStage = null!;

    /// <summary>The progress marker; its parent object is the whole progress bar.</summary>
    public RectTransform progressArrow = null!;

    public Text levelProgressText = null!;

    /// <summary>The key display: children 1, 2 and 3 are the key slots.</summary>
    public CanvasGroup keyGroup = null!;

    /// <summary>Number of prebuilt levels; levels beyond it are generated.</summary>
    public int levelCount = AssetManager.levelCount;

    /// <summary>The level generator; without one, levels beyond <see cref="levelCount"/> wrap to the prebuilt ones.</summary>
    public ElementAnalysis? elementAnalysis;

    // The effects a run may play, and the click of the screens around it, made as the level starts so that no
    // frame of the run also makes a clip.
    private static readonly string[] RunSounds =
    [
        SoundNames.FollowerLost, SoundNames.Boost, SoundNames.Win, SoundNames.FollowerGained, SoundNames.BonusBlock,
        SoundNames.Lose, SoundNames.Key, SoundNames.Jump, SoundNames.Coin, SoundNames.FlightEntered, SoundNames.Unlock,
        SoundNames.Click,
    ];

    // Pickup and hit effects let go under the pool to play out, as many as a busy stretch of a run has at once.
    private const int ReleasedEffects = 64;

    // Recyclable tweens of each kind kept ready beyond the landing's, for the pickups, obstacles and key display.
    private const int SpareTweens = 8;

    private readonly StateManager stateManager = new();

    // When each running boost and the slow-down give the part speed back, in game seconds; NaN for no slow-down.
    // Timed here rather than by a routine each, so a hit or a boost allocates nothing.
    private readonly List<double> boostEnds = new(4);
    private double slowDownEnd = double.NaN;

    // Made at the level's start, so the landing builds no delegates.
    private Action? completeLanding;
    private Action? handOverCamera;

    /// <summary>The live controller of the running world, or null while none exists.</summary>
    public static Gameplay? Instance => World.CurrentOrNull is { } world ? Published.Of(world).Controller : null;

    public Camera Camera => mainCamera;

    public Character Character => character;

    public Level? Level => level;

    public FinishStage FinishStage => finishStage;

    /// <summary>Half the width of the road being played; 0 when there is no level.</summary>
    public float RoadWidth => level != null ? level.Width : 0f;

    /// <summary>True exactly while the play state is current.</summary>
    public bool IsPlaying => PlayKey.Equals(stateManager.CurrentStateKey);

    /// <summary>True from the moment the runner lands at the finish; the level no longer advances.</summary>
    public bool Finished { get; set; }

    /// <summary>Coins earned in this run, before any multiplier of the result screen.</summary>
    public int EarnedGem { get; set; }

    /// <summary>Current forward speed, world units per second.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>True once the run is won, by a landing or by leaving the last part.</summary>
    public bool HasWon => StateKeys[(int)GameState.Win].Equals(stateManager.CurrentStateKey);

    internal StateManager StateMachine => stateManager;

    private bool IsOver
    {
        get
        {
            var key = stateManager.CurrentStateKey;
            return StateKeys[(int)GameState.Win].Equals(key) || StateKeys[(int)GameState.Lose].Equals(key);
        }
    }

    private GameObject ProgressBar => (progressArrow.Transform.Parent ?? progressArrow.Transform).GameObject;

    public void ChangeState(GameState state) => stateManager.ChangeState(Key(state));

    protected override void Awake()
    {
        Published.Of(World.Current).Controller = this;
        Ads.Instance!.Init();
    }

    protected override void Start()
    {
        stateManager.AddState(Key(GameState.Init), new InitState());
        stateManager.AddState(Key(GameState.Play), new PlayState());
        stateManager.AddState(Key(GameState.Win), new WinState());
        stateManager.AddState(Key(GameState.Lose), new LoseState());
        stateManager.Owner = this;
        ChangeState(GameState.Init);
    }

    protected override void Update() => stateManager.UpdateExecute();

    protected override void OnDestroy()
    {
        // A controller of a newer load may already be published; only our own entry is cleared.
        var published = Published.Of(World.Current);
        if (published.Controller == this) published.Controller = null;
    }

    /// <summary>Prepares the level and the runner at its start, then opens the home screen.</summary>
    public void Init()
    {
        var rendering = World.Current.Rendering;
        rendering.FogStartDistance = GameConstanst.FogStartDistanceFar;
        rendering.FogEndDistance = GameConstanst.FogEndDistanceFar;
        Finished = false;
        cameraController.ChaseEnable = true;
        character.SnakeEnable = true;

        level = ChooseLevel();
        if (level != null)
        {
            EnvironmentLook.Apply(level.theme);
            level.Transform.SetParent(Transform, true);
            level.Init();
            StartWhereAsked(level);
            character.Init(level.snakeLength);
            var part = level.CurrentPart;
            character.MoveTo(part.GetPointAtTime(level.TravelTime));
            cameraController.ChaseImmediate(character.flowCamera);
            Speed = part.speed;
        }
        // Without a level the home screen still comes up; Play then refuses to start.

        BonusCoinElement.XCount = 1;
        EarnedGem = 0;
        levelProgressText.Content = Profile.Instance!.Level.ToString(CultureInfo.InvariantCulture);
        ProgressBar.SetActive(false);
        finishStage.GameObject.SetActive(false);
        // The landing brings the runner and a figure for every point onto the stage, and starts two moves and a
        // turn for each of them at once, besides the tweens of the effects about.
        var stagePoints = finishStage.babyPoints.Length;
        finishStage.Transform.ReserveChildren(stagePoints + 1);
        Tweens.Reserve(2 * stagePoints + SpareTweens);
        finishStage.Prepare();
        ReadyFirstEncounters();
        SceneMaster.Instance!.OpenScene(SceneID.Home);
    }

    // A level being tried out may begin part way along a road; the runner then faces along it there before its
    // followers line up behind it, so they and the camera stand as at the level's own start.
    private void StartWhereAsked(Level level)
    {
        if (LevelTrial.Current?.From is not { } from) return;
        if (level.StartProblem(from.Part, from.Distance) is { } problem)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The run cannot begin {from.Distance} along part {from.Part}: {problem}; it begins at the level's start."));
            return;
        }
        level.StartAt(from.Part, from.Distance);
        character.Transform.Rotation = level.CurrentPart.GetDirectionAtTime(level.TravelTime);
    }

    // What the run's first pickup, hit, key and landing would otherwise make in the middle of play.
    private void ReadyFirstEncounters()
    {
        SoundManager.Instance?.Preload(RunSounds);
        CoolPool.Instance?.Prepare(ReleasedEffects);
        Taptic.Prepare();
        Element.PrepareHits();
        _ = CoinStreak.Current;
        Profile.Instance!.PrepareSave();
        completeLanding ??= CompleteLanding;
        handOverCamera ??= HandOverCamera;
    }

    /// <summary>Starts the run; called by the home screen's start tap.</summary>
    public void Play()
    {
        if (level == null)
        {
            Log.Warning("There is no level to play; the run does not start.");
            return;
        }
        character.SwitchAnimation(Baby.BabyTrigger.Running);
        ProgressBar.SetActive(true);
        ChangeState(GameState.Play);
        Analytics.LevelProgression(ProgressionStatus.Start, Profile.Instance!.Level);
    }

    /// <summary>Ends the run as won: the last part was left, or the landing completed.</summary>
    public void Win()
    {
        // A run has one result: a second report would raise the level again or open a second result screen.
        if (IsOver) return;
        ProgressBar.SetActive(false);
        ChangeState(GameState.Win);
    }

    /// <summary>Ends the run as lost: a hit found no follower left to lose.</summary>
    public void Lose()
    {
        if (IsOver) return;
        ChangeState(GameState.Lose);
    }

    /// <summary>One frame of the run: level, runner, camera, progress marker.</summary>
    public void DoFrame()
    {
        var current = level!;
        if (!Finished) current.DoFrame();
        character.DoFrame();
        // The camera holds still while the runner is knocked back.
        if (!character.HitObstacle) cameraController.Chase(character.flowCamera);

        var length = current.Length;
        var fraction = length > 0f ? current.GlobalTravelDistance / length : 0f;
        var x = Mathf.Lerp(0f, ProgressBarWidth, fraction);
        progressArrow.AnchoredPosition = new Vector2(x, progressArrow.AnchoredPosition.Y);
    }

    /// <summary>Stages the landing on the finish stage; the bonus blocks call it, and only the first call counts.</summary>
    public void Land()
    {
        if (Finished) return;
        Finished = true;
        (level!.CurrentPart as FinishLine)?.ClearUnpaidBlocks();

        finishStage.xText.Text = MultiplierText(BonusCoinElement.XCount);

        var root = character.Transform;
        var stage = finishStage.Transform;
        stage.Position = root.TransformPoint(new Vector3(0f, -10f, 35f));
        stage.Rotation = Rotations.LookRotation(level!.CurrentPart.OutDirection, Vector3.UnitY);
        finishStage.GameObject.SetActive(true);

        var head = character.head;
        head.TweenLocalMoveX(0f, 0.5f).SetRecyclable();
        head.TweenLocalMoveY(0f, 0.5f).SetRecyclable();
        head.TweenLocalRotate(Quaternion.Identity, 0.5f).SetRecyclable();

        // A speed of zero would make the walk endless; the runner then lands at once.
        var duration = Speed > 0f ? Vector3.Distance(root.Position, stage.Position) / Speed : 0f;

        var points = finishStage.babyPoints;
        var free = character.freeBabies;
        var walkers = Math.Min(points.Length, free.Count);
        for (var i = 0; i < walkers; i++)
        {
            var baby = free[i].Transform;
            baby.SetParent(stage, true);
            baby.KillTweens();
            baby.TweenMove(points[i].Position, duration).SetRecyclable();
            free[i].SwitchAnimation(Baby.BabyTrigger.Win);
        }

        root.SetParent(stage, true);
        root.TweenLocalMove(Vector3.Zero, duration).SetEase(Ease.Linear).OnComplete(completeLanding ??= CompleteLanding).SetRecyclable();
        Tweens.DelayedCall(duration * 0.5f, handOverCamera ??= HandOverCamera, ignoreTimeScale: true).SetRecyclable();
    }

    /// <summary>A boost to 1.7 times the part speed for 5 seconds; it cannot be cancelled.</summary>
    public void SpeedUp()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Speed = level!.CurrentPart.speed * 1.7f;
            boostEnds.Add(World.Current.Clock.Time + 5f);
        }
        SoundManager.Instance!.PlaySFX(SoundNames.Boost, 1f);
    }

    /// <summary>A slow-down to 80 % of the part speed for a second, unless the runner is already that slow.</summary>
    public void SpeedDown()
    {
        var target = level!.CurrentPart.speed * 0.8f;
        if (Speed <= target || !GameObject.ActiveInHierarchy) return;
        Speed = target;
        slowDownEnd = World.Current.Clock.Time + 1f;
    }

    // After the frame's per-frame steps, where a timed wait would end: each boost and slow-down that is over
    // gives back the speed of the part then current.
    protected override void LateUpdate()
    {
        if (boostEnds.Count == 0 && double.IsNaN(slowDownEnd)) return;
        // The same slack as a timed wait, so summed frame times land on the frame they should.
        var now = World.Current.Clock.Time + 1e-6;
        var write = 0;
        for (var read = 0; read < boostEnds.Count; read++)
        {
            if (now >= boostEnds[read]) Speed = level!.CurrentPart.speed;
            else boostEnds[write++] = boostEnds[read];
        }
        boostEnds.RemoveRange(write, boostEnds.Count - write);
        if (now >= slowDownEnd)
        {
            slowDownEnd = double.NaN;
            Speed = level!.CurrentPart.speed;
        }
    }

    protected override void OnDisable()
    {
        // Like routines, the timed changes end with the object's activity, leaving the speed where it is.
        if (GameObject.ActiveInHierarchy) return;
        boostEnds.Clear();
        slowDownEnd = double.NaN;
    }

    /// <summary>Shows the key display for a while, the newest key growing into its slot.</summary>
    public void ShowKeyAmount()
    {
        var keys = Profile.Instance!.KeyAmount;

        // A display still up from an earlier key must not fade out on the old schedule.
        Tweens.Kill(keyGroup);
        keyGroup.Alpha = 0f;
        keyGroup.TweenAlpha(1f, 0.3f).SetRecyclable();

        var group = keyGroup.Transform;
        for (var i = 1; i <= 3 && i < group.ChildCount; i++)
        {
            var slot = group.GetChild(i);
            slot.KillTweens(complete: true);
            if (slot.ChildCount > 0) slot.GetChild(0).GameObject.SetActive(keys >= i);
            if (i == keys)
            {
                slot.LocalScale = Vector3.Zero;
                slot.TweenScale(1f, 0.5f).SetDelay(0.3f).SetEase(Ease.OutBack).SetRecyclable();
            }
        }

        keyGroup.TweenAlpha(0f, 0.3f).SetDelay(3.5f).SetRecyclable();
    }

    private static string MultiplierText(int count) =>
        (uint)count < (uint)MultiplierTexts.Length ? MultiplierTexts[count] : "X" + count.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildMultiplierTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = "X" + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private static Enum Key(GameState state) => (uint)state < (uint)StateKeys.Length ? StateKeys[(int)state] : state;

    /// <summary>
    /// A clone of the configured level; else past the prebuilt levels a generated one, unless a level is being tried
    /// out; else (or when generation fails) a clone of the profile's prebuilt one, else of the first one; null when
    /// none can be played.
    /// </summary>
    private Level? ChooseLevel()
    {
        if (level != null)
        {
            var configured = level;
            var copy = Instantiate(configured);
            // A level placed in the scene would otherwise run its elements' colliders twice.
            if (!configured.GameObject.IsTemplate) configured.GameObject.SetActive(false);
            return copy;
        }

        var profileLevel = Profile.Instance!.Level;
        var path = AssetManager.LevelPath(profileLevel);
        if (profileLevel > levelCount && LevelTrial.Current == null)
        {
            var generated = GeneratedLevel(profileLevel, path);
            if (generated != null) return generated;
        }

        var template = AssetManager.Instance!.GetLevel();
        var problem = Unplayable(template);
        if (problem != null)
        {
            if (path == FallbackLevelPath)
            {
                Log.Error($"The level '{path}' {problem}; there is no level to play.");
                return null;
            }
            Log.Error($"The level '{path}' {problem}; playing '{FallbackLevelPath}' instead.");
            template = Resources.Load<GameObject>(FallbackLevelPath);
            problem = Unplayable(template);
            if (problem != null)
            {
                Log.Error($"The level '{FallbackLevelPath}' {problem}; there is no level to play.");
                return null;
            }
        }

        return Instantiate(template!, Transform).GetComponent<Level>();
    }

    /// <summary>A generated level under the controller, or null with the reason logged when there is none to play.</summary>
    private Level? GeneratedLevel(int profileLevel, string fallback)
    {
        var why = $"Level {profileLevel} is past the {levelCount} prebuilt levels";
        if (elementAnalysis == null || elementAnalysis.IsDestroyed)
        {
            Log.Warning($"{why} and no level generator is configured; playing '{fallback}' instead.");
            return null;
        }

        var generated = elementAnalysis.GenerateLevel(GameRandom.Range(0.6f, 1f));
        if (generated == null)
        {
            Log.Warning($"{why} and the level generator made none; playing '{fallback}' instead.");
            return null;
        }
        var problem = Unplayable(generated.GameObject);
        if (problem != null)
        {
            Log.Warning($"{why} and the generated level {problem}; playing '{fallback}' instead.");
            // Hidden at once, so its elements take no part in this frame before it is gone.
            generated.GameObject.SetActive(false);
            Destroy(generated.GameObject);
            return null;
        }

        generated.Transform.SetParent(Transform, true);
        Log.Info($"{why}; playing a generated level.");
        return generated;
    }

    /// <summary>Why a level template cannot be played, or null when it can.</summary>
    private static string? Unplayable(GameObject? template)
    {
        if (template == null || template.IsDestroyed) return "is missing or cannot be read";
        if (template.GetComponent<Level>() == null) return "has no Level on its root object";
        if (template.GetComponentInChildren<LevelPart>() == null) return "has no active level part";
        return null;
    }

    private void CompleteLanding()
    {
        character.SnakeEnable = false;

        var stage = finishStage.Transform;
        var points = finishStage.babyPoints;
        var chain = character.bodyParts;
        var arranged = Math.Min(points.Length, chain.Count);
        for (var i = 0; i < arranged; i++)
        {
            var baby = chain[i];
            var t = baby.Transform;
            t.KillTweens();
            t.SetParent(stage, true);
            t.TweenLocalMoveY(0f, 0.5f).SetRecyclable();
            // Where each dancer stands on the stage only shows.
            t.TweenLocalMoveX(CosmeticRandom.Range(-0.5f, 0.5f), 0.5f).SetRecyclable();
            t.TweenLocalRotate(Quaternion.Identity, 0.5f).SetRecyclable();
            baby.SwitchAnimation(baby.HoldingGem ? Baby.BabyTrigger.Win : Baby.BabyTrigger.Dancing);
        }

        var leader = character.body;
        leader.SwitchAnimation(leader.HoldingGem ? Baby.BabyTrigger.Win : Baby.BabyTrigger.Dancing);
        Win();
    }

    private void HandOverCamera()
    {
        // The stage's camera starts where the chase camera is, so the hand-over is a glide, not a cut.
        finishStage.Arrive(cameraController.Transform);
        cameraController.ChaseEnable = false;
        cameraController.GameObject.SetActive(false);
        finishStage.finishCamera.Enabled = true;
    }

    /// <summary>The controller published in one world.</summary>
    private sealed class Published
    {
        public Gameplay? Controller;

        public static Published Of(World world) => world.Services.GetOrAdd(static () => new Published());
    }
}
