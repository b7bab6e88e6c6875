namespace Tagalong.Engine;

/// <summary>
/// One trigger sent to an animator: the animator's object name when it was sent, the trigger, the frame, and the
/// animator's <see cref="Animator.RecordId"/>. The record names the animator by number rather than holding it, so
/// a level's animators, and the whole level through them, are not kept alive by the record after it is gone.
/// </summary>
public readonly record struct AnimatorTrigger(string ObjectName, string Trigger, int Frame, int AnimatorId)
{
    /// <summary>True when <paramref name="animator"/> sent this trigger.</summary>
    public bool IsFrom(Animator animator) => animator.RecordId != 0 && animator.RecordId == AnimatorId;
}
