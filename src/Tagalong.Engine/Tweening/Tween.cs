namespace Tagalong.Engine;

/// <summary>
/// An animation over time, handed out by <see cref="Tweens"/> and the transform extensions and set up
/// through the fluent settings of <see cref="TweenSettings"/>. It waits out its delay, plays its loops,
/// calls back on every step and once after the last loop, and is done then or when killed.
/// A tween appended to a <see cref="Sequence"/> belongs to it and is played only through it.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for the float frame times that add up to a duration, so 60 frames of 1/60 s finish a 1 s tween.</summary>
    private const double TimeEpsilon = 1e-5;

    private double position;
    private int cycle;
    private bool active = true;
    private bool paused;
    private bool started;
    private bool completed;
    private bool finishing;
    private bool atStart;

    private protected Tween(float duration, Ease ease)
    {
        ThrowIfBadDuration(duration);
        Duration = duration;
        Ease = ease;
    }

    /// <summary>Seconds one loop lasts, the delay not included.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop; restarts do not wait again.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>True when the tween runs on unscaled frame time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object the tween animates, used by <see cref="Tweens.Kill"/>; a destroyed target kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>The sequence that owns this tween, or null for a tween the world plays itself.</summary>
    public Sequence? Parent { get; private set; }

    /// <summary>True until the tween completes or is killed (a nested tween follows its sequence).</summary>
    public bool IsActive => Parent?.IsActive ?? active;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => Parent?.IsPlaying ?? (active && !paused);

    /// <summary>True once the last loop has been reached (for a nested tween: in the sequence's current loop).</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds played in the current loop.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completed ? Math.Max(Loops, cycle + 1) : cycle;

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>Seconds from the start of the delay to the end of the last loop; only finite loops have one.</summary>
    internal double Span => Delay + (double)Duration * Math.Max(Loops, 1);

    internal bool HasStarted => started || position > 0;

    /// <summary>True when the runner may hand this object out again once it has finished or been killed.</summary>
    internal bool IsRecyclable { get; set; }

    /// <summary>Makes a finished tween fresh again for its next use, as a new one would be.</summary>
    private protected void Reuse(float duration, Ease ease)
    {
        ThrowIfBadDuration(duration);
        position = 0;
        cycle = 0;
        active = true;
        paused = false;
        started = false;
        completed = false;
        finishing = false;
        atStart = false;
        Duration = duration;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = ease;
        IsUnscaled = false;
        Target = null;
        Parent = null;
        Elapsed = 0f;
        UpdateCallback = null;
        CompleteCallback = null;
        IsRecyclable = false;
    }

    /// <summary>Drops what the finished tween still refers to, so a pooled object keeps nothing alive.</summary>
    internal virtual void Release()
    {
        Target = null;
        UpdateCallback = null;
        CompleteCallback = null;
    }

    private static void ThrowIfBadDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, zero or more.");
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested();
        paused = true;
    }

    public void Play()
    {
        ThrowIfNested();
        paused = false;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and calls back as if it had finished.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (!active || finishing) return;
        if (complete)
        {
            // A completion callback that kills the same tween again must not complete it twice.
            finishing = true;
            try
            {
                GoTo(position, toEnd: true);
            }
            finally
            {
                finishing = false;
            }
        }
        active = false;
    }

    /// <summary>Jumps to the end of the last loop (the current one for endless loops), calls back and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public override string ToString() => Target == null ? Kind : $"{Kind} of {Target}";

    private protected virtual string Kind => "Tween";

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the tween at <paramref name="local"/> seconds into one loop (0..Duration, yoyo already folded in).</summary>
    private protected abstract void Apply(double local);

    /// <summary>Puts a started tween back to its start for a sequence that restarts.</summary>
    private protected virtual void RewindToStart() => Apply(0);

    /// <summary>Called as the playhead leaves a loop for the next one.</summary>
    private protected virtual void EndCycle(int endedCycle) { }

    /// <summary>Advances a tween the world plays itself by one frame.</summary>
    internal void Advance(double deltaTime)
    {
        position += deltaTime;
        GoTo(position);
        if (completed && Parent == null) active = false;
    }

    /// <summary>Moves the playhead to <paramref name="at"/> seconds after the start of the delay.</summary>
    internal void GoTo(double at, bool toEnd = false)
    {
        if (IsTargetDestroyed(Target))
        {
            // Quietly: nothing of a destroyed object may be touched, not even by a callback.
            Root.active = false;
            return;
        }
        if (!toEnd && at < Delay)
        {
            // A sequence playing back into this tween's delay shows its start again.
            if (started && !atStart) ResetToStart();
            return;
        }

        var t = at - Delay;
        bool final;
        int nextCycle;
        double cycleTime;
        if (toEnd || Duration <= 0f || (Loops > 0 && t >= (double)Loops * Duration - TimeEpsilon))
        {
            final = true;
            nextCycle = Loops > 0 ? Loops - 1 : cycle;
            cycleTime = Duration;
        }
        else
        {
            final = false;
            var loop = Math.Floor(t / Duration);
            nextCycle = (int)Math.Min(loop, int.MaxValue - 1);
            cycleTime = t - loop * Duration;
        }

        if (!started)
        {
            started = true;
            Startup();
            if (!IsActive) return;
        }
        while (cycle < nextCycle)
        {
            EndCycle(cycle);
            if (!IsActive) return;
            cycle++;
        }
        cycle = nextCycle;
        Elapsed = (float)cycleTime;

        Apply(LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? Duration - cycleTime : cycleTime);
        atStart = false;
        if (!IsActive) return;
        UpdateCallback?.Invoke();
        if (!IsActive) return;
        if (!final)
        {
            completed = false;
        }
        else if (!completed)
        {
            completed = true;
            CompleteCallback?.Invoke();
        }
    }

    /// <summary>Puts a nested tween back to its start, as if its sequence had not reached it yet.</summary>
    internal void Rewind()
    {
        position = 0;
        if (started) ResetToStart();
    }

    private void ResetToStart()
    {
        cycle = 0;
        Elapsed = 0f;
        completed = false;
        atStart = true;
        RewindToStart();
    }

    internal void AdoptBy(Sequence parent)
    {
        if (Parent != null) throw new InvalidOperationException($"{this} already belongs to a sequence.");
        if (!active) throw new InvalidOperationException($"{this} was killed or has completed; it cannot join a sequence.");
        if (HasStarted) throw new InvalidOperationException($"{this} has started playing; only fresh tweens can join a sequence.");
        if (Loops < 0) throw new InvalidOperationException($"{this} loops forever; a tween inside a sequence needs a finite number of loops.");
        for (var s = parent; s != null; s = s.Parent)
        {
            if (ReferenceEquals(s, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        Parent = parent;
    }

    /// <summary>Ends the tween after a failure, without callbacks.</summary>
    internal void Abort() => Root.active = false;

    /// <summary>The fraction of one loop that <paramref name="local"/> seconds are; a zero-length loop is always at its end.</summary>
    private protected float Fraction(double local) => Duration > 0f ? (float)(local / Duration) : 1f;

    internal void ThrowIfNested()
    {
        if (Parent != null) throw new InvalidOperationException($"{this} belongs to a sequence; control the sequence instead.");
    }

    private Tween Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    private static bool IsTargetDestroyed(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };
}
