namespace Tagalong.Game;

/// <summary>An obstacle whose moving part travels between two points forever; each hit costs a follower.</summary>
public sealed class PatrolObstacle : Element
{
    /// <summary>Local end points of the patrol.</summary>
    public Vector3 start;

    public Vector3 end;

    /// <summary>Seconds per leg.</summary>
    public float time = 1f;

    /// <summary>Pause before each leg, in seconds.</summary>
    public float delay = 0.5f;

    /// <summary>Easing of each leg and of the whole loop.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>The moving part.</summary>
    public Transform? move;

    /// <summary>Randomise the delay and start from <see cref="end"/>, so neighbouring patrols fall out of step.</summary>
    public bool random;

    /// <summary>The running patrol.</summary>
    [RuntimeState] public Sequence? mySequence;

    public override void Init()
    {
        var a = start;
        var b = end;
        if (random)
        {
            delay = MathF.Max(delay + GameRandom.Range(-0.5f, 0.5f), 0f);
            (a, b) = (b, a);
        }
        mySequence?.Kill();
        mySequence = null;
        if (move == null)
        {
            Log.Warning("'" + Name + "' has no moving part; it stands still.");
            return;
        }

        move.LocalPosition = a;
        var legTime = ObstacleMath.Seconds(time, "time", this);
        var wait = ObstacleMath.Seconds(delay, "delay", this);
        mySequence = Tweens.Sequence()
            .Append(move.TweenLocalMove(b, legTime).SetEase(ease).SetDelay(wait))
            .Append(move.TweenLocalMove(a, legTime).SetEase(ease).SetDelay(wait))
            .SetLoops(-1, LoopType.Restart)
            .SetEase(ease)
            .SetTarget(move);
    }

    public override void ManualValidate()
    {
        if (move != null) move.LocalPosition = start;
    }

    public override void OnHit(GameObject collider) => Runner?.Decrease();
}
