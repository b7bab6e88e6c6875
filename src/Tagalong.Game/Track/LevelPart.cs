namespace Tagalong.Game;

/// <summary>
/// One track segment of a level. A part maps its own fraction t (0 at its start, 1 at its end) to a
/// world position and the world rotation the runner takes there.
/// </summary>
public abstract class LevelPart : Behaviour
{
    /// <summary>Forward speed of the run while this part is current, units per second.</summary>
    public float speed = 10f;

    /// <summary>The part before this one.</summary>
    public LevelPart? Backward;

    /// <summary>The part after this one.</summary>
    public LevelPart? Next;

    // Reused so switching scenery on a part switch allocates nothing once warm.
    private readonly List<EnvironmentPart> environmentBuffer = new();

    public float Speed => speed;

    /// <summary>Half the width of the road: a road extends this far to each side of its centre line.</summary>
    public float Width => 3f;

    /// <summary>Prepares the part: builds its geometry and places its track elements.</summary>
    public abstract void Init();

    /// <summary>The world position at fraction <paramref name="t"/>.</summary>
    public abstract Vector3 GetPointAtTime(float t);

    /// <summary>The world rotation the runner takes at fraction <paramref name="t"/>.</summary>
    public abstract Quaternion GetDirectionAtTime(float t);

    /// <summary>The travel distance that covers the part.</summary>
    public abstract float Length { get; }

    /// <summary>The world point where the following part begins.</summary>
    public abstract Vector3 EndPoint { get; }

    /// <summary>The world direction in which the following part continues.</summary>
    public abstract Vector3 OutDirection { get; }

    /// <summary>Whether the runner counts as flying while this part is current.</summary>
    public abstract bool IsAirLine { get; }

    /// <summary>Called when the part becomes current.</summary>
    public virtual void Enter()
    {
    }

    /// <summary>Called when the part stops being current.</summary>
    public virtual void Exit()
    {
    }

    /// <summary>Activates or deactivates every environment part below this part, inactive ones included.</summary>
    public void SetActiveEnvironment(bool active)
    {
        environmentBuffer.Clear();
        GameObject.GetComponentsInChildren(environmentBuffer, includeInactive: true);
        for (var i = 0; i < environmentBuffer.Count; i++) environmentBuffer[i].GameObject.SetActive(active);
        environmentBuffer.Clear();
    }
}
