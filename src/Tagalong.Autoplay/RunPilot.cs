using System.Globalization;

namespace Tagalong.Autoplay;

/// <summary>
/// Plays a run: presses on the home screen to start, then holds the finger down and drags it sideways so the
/// runner's head follows the plan of <see cref="LanePlanner"/>; at the finish it aims at the centre of the
/// next bonus block. The drag is a feedback loop: the finger's place is worked out from the head's offset
/// when it went down, and corrected by what the head actually did.
/// </summary>
internal sealed class RunPilot
{
    // The runner's own drag mapping: lateral distance read on a plane this deep, times this factor.
    private const float TouchDepth = 5.5f;
    private const float DragScale = 2.2f;

    // The finger keeps this share of the screen width clear at each side before it lifts to grip again.
    private const float EdgeShare = 0.06f;

    // Heights, as shares of the screen, where the thumb may rest; the first free one is taken.
    private static readonly float[] GripHeights = [0.72f, 0.62f, 0.82f, 0.5f, 0.9f];

    // Share of the head's miss taken into the drag each frame.
    private const float FeedbackGain = 0.3f;

    private readonly Finger finger;
    private readonly RandomSource random;
    private readonly AutoplayStats stats;
    private readonly Action<string>? log;
    private readonly RoadScanner scanner = new();
    private readonly LanePlanner planner = new();

    // The player's hand: how fast it moves sideways, units of head offset per second, and its small unsteadiness.
    private readonly float lateralSpeed;
    private readonly float wobblePhase;
    private readonly float reactionMin;
    private readonly float reactionMax;

    private Gameplay? run;
    private bool playing;
    private bool reachedFinish;
    private float startAt = float.NaN;
    private bool starting;
    private Vector2 grip;
    private float gripHead;
    private float unitsPerPixel;
    private float bias;
    private float command;
    private float lastCommand;
    private float loggedTarget = float.NaN;

    public RunPilot(Finger finger, RandomSource random, AutoplayStats stats, AutoplayOptions options, Action<string>? log)
    {
        this.finger = finger;
        this.random = random;
        this.stats = stats;
        this.log = log;
        lateralSpeed = random.Range(7.5f, 9.5f);
        wobblePhase = random.Range(0f, MathF.Tau);
        reactionMin = options.MinReaction;
        reactionMax = options.MaxReaction;
    }

    /// <summary>True while the run has the finger: from the start press to the landing or the loss.</summary>
    public bool Active => playing || starting;

    /// <summary>The offset the head is steered to now, for tests and the log.</summary>
    public float Command => command;

    /// <summary>Watches the run and steers it; <paramref name="atHome"/> says the home screen waits for the start tap.</summary>
    public void Frame(Gameplay gameplay, bool atHome, float dt)
    {
        if (!ReferenceEquals(gameplay, run)) Begin(gameplay);
        var character = gameplay.character;

        if (!playing)
        {
            if (gameplay.IsPlaying)
            {
                playing = true;
                starting = false;
                log?.Invoke("the run started");
            }
            else
            {
                if (starting && Time.UnscaledElapsed >= startAt)
                {
                    starting = false;
                    Release();
                }
                if (atHome && gameplay.Level != null && !starting) WaitAndStart(character);
                return;
            }
        }

        if (!gameplay.IsPlaying || gameplay.Finished)
        {
            if (gameplay.IsPlaying && gameplay.Finished) Release();
            else End(gameplay);
            return;
        }

        var level = gameplay.Level!;
        var part = level.CurrentPart;
        if (part is FinishLine && !reachedFinish)
        {
            reachedFinish = true;
            stats.FollowersAtFinish.Add(character.Babies.Count);
            log?.Invoke("reached the finish with " + character.Babies.Count + " followers");
        }

        var head = character.head.LocalPosition.X;
        float target;
        if (part is FinishLine finish)
        {
            target = NextBlock(character, finish);
        }
        else
        {
            scanner.Scan(gameplay, Time.Elapsed);
            target = planner.Plan(scanner.Ahead, command, character.RoadWith, gameplay.Speed, lateralSpeed * 0.85f, character.radius, Time.Elapsed);
            // A person's hand is never quite still.
            target += 0.05f * MathF.Sin(Time.Elapsed * 2.3f + wobblePhase);
        }
        target = Math.Clamp(target, -character.RoadWith, character.RoadWith);
        if (log != null && !(MathF.Abs(target - loggedTarget) < 0.3f))
        {
            loggedTarget = target;
            log(string.Format(CultureInfo.InvariantCulture, "steer to {0:0.00} from {1:0.00} at {2:0.0} along (plan cost {3:0.0})",
                target, head, level.GlobalTravelDistance, planner.LastCost));
        }

        lastCommand = command;
        command = MoveTowards(command, target, lateralSpeed * dt);
        Steer(character, head);
    }

    /// <summary>Lifts the finger and forgets the run, as when the gameplay unit goes away.</summary>
    public void Drop()
    {
        if (run != null && playing) Release();
        run = null;
        playing = false;
        starting = false;
    }

    private void Begin(Gameplay gameplay)
    {
        run = gameplay;
        playing = false;
        starting = false;
        reachedFinish = false;
        startAt = float.NaN;
        scanner.Reset();
        command = 0f;
        lastCommand = 0f;
        loggedTarget = float.NaN;
    }

    private void WaitAndStart(Character character)
    {
        var now = Time.UnscaledElapsed;
        if (float.IsNaN(startAt)) startAt = now + random.Range(reactionMin, reactionMax) + 0.3f;
        if (now < startAt || finger.IsDown || finger.Busy || FreeGripPoint() == null) return;
        command = character.head.LocalPosition.X;
        starting = true;
        // A press the home screen did not take is lifted and tried again a moment later.
        startAt = now + 1f;
        Grip(character);
        stats.Taps++;
        log?.Invoke("pressed to start the run");
    }

    private void End(Gameplay gameplay)
    {
        playing = false;
        Release();
        // A finish without blocks to land from is won by leaving its last part.
        var won = gameplay.Finished || gameplay.HasWon;
        if (won)
        {
            stats.LevelsWon++;
            stats.Multipliers.Add(BonusCoinElement.XCount);
        }
        else
        {
            stats.LevelsLost++;
        }
        log?.Invoke((won ? "won" : "lost") + " the level; " + stats);
        // The same controller never plays twice: the next level comes with a new gameplay unit.
        run = gameplay;
    }

    private void Release()
    {
        if (finger.IsDown) finger.Lift();
    }

    private void Steer(Character character, float head)
    {
        if (!finger.IsDown)
        {
            if (!finger.Busy) Grip(character);
            return;
        }
        // Correct the mapping by what the head did with the last frame's drag: the feedback closes the loop.
        bias = Math.Clamp(bias + FeedbackGain * (lastCommand - head) / unitsPerPixel, -Screen.Width * 0.25f, Screen.Width * 0.25f);

        var x = grip.X + (command - gripHead) / unitsPerPixel + bias;
        var width = Screen.Width;
        if (x < width * EdgeShare || x > width * (1f - EdgeShare))
        {
            // Out of room on the screen: lift and put the finger down again in the middle.
            finger.Lift();
            return;
        }
        finger.Hold(new Vector2(x, grip.Y));
    }

    private void Grip(Character character)
    {
        grip = GripPoint();
        gripHead = character.head.LocalPosition.X;
        bias = 0f;
        unitsPerPixel = UnitsPerPixel(character.mainCamera, grip);
        finger.Hold(grip);
    }

    // The lower middle of the screen, away from the interface: where a thumb rests.
    private static Vector2 GripPoint() => FreeGripPoint() ?? new Vector2(Screen.Width * 0.5f, Screen.Height * GripHeights[0]);

    private static Vector2? FreeGripPoint()
    {
        foreach (var share in GripHeights)
        {
            var point = new Vector2(Screen.Width * 0.5f, Screen.Height * share);
            if (Ui.Raycast(point) == null) return point;
        }
        return null;
    }

    private static float UnitsPerPixel(Camera? camera, Vector2 at)
    {
        const float step = 40f;
        if (camera == null) return 0.01f;
        var view = camera.Transform;
        var a = camera.ScreenToWorldPoint(new Vector3(at.X, at.Y, TouchDepth));
        var b = camera.ScreenToWorldPoint(new Vector3(at.X + step, at.Y, TouchDepth));
        var units = Vector3.Dot(b - a, view.Right) * DragScale / step;
        return float.IsFinite(units) && MathF.Abs(units) > 1e-5f ? units : 0.01f;
    }

    private static float NextBlock(Character character, FinishLine finish)
    {
        var root = character.Transform;
        var blocks = finish.bonusElements;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            var centre = block.earnCoinFx != null ? block.earnCoinFx.Transform.Position : block.Transform.Position;
            var local = root.InverseTransformPoint(centre);
            if (local.Z > 0.2f) return local.X;
        }
        return 0f;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
