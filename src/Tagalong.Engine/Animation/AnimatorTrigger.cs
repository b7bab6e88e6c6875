namespace Tagalong.Engine;

/// <summary>One trigger sent to an animator: the animator's object name when it was sent, the trigger, the frame, and the animator.</summary>
public readonly record struct AnimatorTrigger(string ObjectName, string Trigger, int Frame, Animator Animator);
