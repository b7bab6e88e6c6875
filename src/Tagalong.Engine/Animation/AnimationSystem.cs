namespace Tagalong.Engine;

/// <summary>
/// What the world's animators share: the record of every trigger sent (bounded, oldest dropped past
/// <see cref="RecordCapacity"/>) and the warnings that are given once, such as a trigger no controller knows.
/// </summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly BoundedRecord<AnimatorTrigger> triggers = new(4096);
    private readonly HashSet<(AnimatorController?, string)> unknownTriggers = new();
    private readonly HashSet<object> reported = new();
    private int lastRecordId;

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>The most recent triggers sent, oldest first, known or not.</summary>
    public IReadOnlyList<AnimatorTrigger> Triggers => triggers;

    /// <summary>Triggers sent since start-up or the last <see cref="ClearRecord"/>, including those the record dropped.</summary>
    public int TriggerCount => triggers.Total;

    /// <summary>How many triggers the record keeps.</summary>
    public int RecordCapacity
    {
        get => triggers.Capacity;
        set => triggers.Capacity = value;
    }

    /// <summary>Forgets the recorded triggers.</summary>
    public void ClearRecord() => triggers.Clear();

    internal void RecordTrigger(Animator animator, string trigger)
    {
        if (animator.RecordId == 0) animator.RecordId = ++lastRecordId;
        triggers.Add(new AnimatorTrigger(animator.GameObject.Name, trigger, world.Clock.FrameCount, animator.RecordId));
    }

    /// <summary>Warns about a trigger the animator's controller does not know, once per controller and name.</summary>
    internal void UnknownTrigger(Animator animator, string trigger)
    {
        var controller = animator.Controller;
        if (!unknownTriggers.Add((controller, trigger))) return;
        world.Log.Warning(controller == null
            ? $"{animator} has no controller; the trigger '{trigger}' is ignored."
            : $"The animator controller '{controller.Name}' has no trigger '{trigger}' ({animator}); it is ignored.");
    }

    /// <summary>True the first time <paramref name="key"/> comes up: a fault repeated every frame is logged once.</summary>
    internal bool FirstReport(object key) => reported.Add(key);
}
