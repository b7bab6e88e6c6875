namespace Tagalong.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Its own ease maps the sequence's time onto
/// the timeline, so an out-quad sequence of linear moves runs fast at first. The tweens placed in it
/// belong to it: only the sequence plays them, and they must be fresh and loop a finite number of times.
/// A sequence starts linear, whatever the default of other tweens.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private double lastInsert;

    /// <summary>Where the timeline was last shown, in timeline seconds; below zero before the loop began.</summary>
    private double playhead = -1;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    private protected override string Kind => "Sequence";

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of what was added last, so both play together.</summary>
    public Sequence Join(Tween tween) => Insert((float)lastInsert, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked(at);
        tween.AdoptBy(this);
        Add(new Entry(at, tween, null, tween.Span));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked(seconds);
        lastInsert = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked(at);
        Add(new Entry(at, null, callback, 0));
        return this;
    }

    private void Add(Entry entry)
    {
        entries.Add(entry);
        lastInsert = entry.At;
        Duration = (float)Math.Max(Duration, entry.At + entry.Span);
    }

    private void ThrowIfLocked(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Times in a sequence are finite seconds, zero or more.");
        if (HasStarted || !IsActive) throw new InvalidOperationException($"{this} has started playing; its timeline can no longer change.");
        // The owning sequence laid out its own timeline with this one's length.
        if (Parent != null) throw new InvalidOperationException($"{this} belongs to a sequence; build it before adding it.");
    }

    private protected override void Apply(double local)
    {
        var eased = local >= Duration ? Duration : Easing.Evaluate(Ease, Fraction(local)) * (double)Duration;
        MoveTo(eased);
    }

    private protected override void EndCycle(int endedCycle)
    {
        var forward = LoopType != LoopType.Yoyo || (endedCycle & 1) == 0;
        // Whatever is left of the loop still plays (callbacks, completions) before it starts again.
        MoveTo(forward ? Duration : 0);
        if (IsActive && LoopType == LoopType.Restart) RewindToStart();
    }

    private protected override void RewindToStart()
    {
        // Latest first, so where two tweens share a property the earliest start value wins.
        for (var i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Rewind();
        playhead = -1;
    }

    private void MoveTo(double target)
    {
        var from = playhead;
        playhead = target;
        if (target >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween == null)
                {
                    if (e.At > from && e.At <= target)
                    {
                        e.Callback!();
                        if (!IsActive) return;
                    }
                    continue;
                }
                // Tweens the playhead has not reached, or left behind earlier, keep what they show.
                if (e.At > target || e.At + e.Span <= from) continue;
                e.Tween.GoTo(Math.Clamp(target - e.At, 0, e.Span));
                if (!IsActive) return;
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                if (e.Tween == null || e.At >= from || e.At + e.Span < target) continue;
                e.Tween.GoTo(Math.Clamp(target - e.At, 0, e.Span));
                if (!IsActive) return;
            }
        }
    }

    private readonly record struct Entry(double At, Tween? Tween, Action? Callback, double Span);
}
