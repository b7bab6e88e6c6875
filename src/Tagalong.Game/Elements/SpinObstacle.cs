namespace Tagalong.Game;

/// <summary>An obstacle whose moving part turns forever; each hit costs a follower.</summary>
public sealed class SpinObstacle : Element
{
    /// <summary>Target local rotation, Euler angles in degrees.</summary>
    public Vector3 end;

    /// <summary>Seconds per turn.</summary>
    public float time = 1f;

    /// <summary>Easing of the turn and of the loop.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>The rotating part.</summary>
    public Transform? move;

    /// <summary>The running spin.</summary>
    [RuntimeState] public Sequence? mySequence;

    public override void Init()
    {
        mySequence?.Kill();
        mySequence = null;
        if (move == null)
        {
            Log.Warning("'" + Name + "' has no moving part; it stands still.");
            return;
        }

        mySequence = Tweens.Sequence()
            .Append(move.TweenLocalRotate(end, ObstacleMath.Seconds(time, "time", this), RotateMode.FastBeyond360).SetEase(ease))
            .SetLoops(-1, LoopType.Restart)
            .SetEase(ease)
            .SetTarget(move);
    }

    public override void OnHit(GameObject collider) => Runner?.Decrease();
}
