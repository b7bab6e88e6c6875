using Tagalong.Game.RoadCreator;

namespace Tagalong.Game;

/// <summary>
/// Base of everything on the track the runner can touch. An element stands at a distance along its
/// road segment (relative to its group when it is in one), is placed from that distance, set up once
/// by <see cref="Init"/> and reacts to the runner through <see cref="OnHit"/>.
/// </summary>
public abstract class Element : Behaviour
{
    /// <summary>Distance along the road segment, relative to the enclosing group if there is one.</summary>
    public float position;

    /// <summary>The road segment the element belongs to: the nearest one among its ancestors.</summary>
    protected GroupPath? groupPath;

    /// <summary>The group on the element's direct parent, if any.</summary>
    protected GroupElement? groupElement;

    // Not 0, so an element standing at distance 0 is still placed the first time.
    private float lastPosition = 0.001f;
    private bool warnedNoRoad;

    /// <summary>Distance along the whole segment: the own distance plus that of every enclosing group.</summary>
    public float Position => groupElement != null ? position + groupElement.Position : position;

    public float LocalPosition => position;

    /// <summary>Brings the element into its initial state for the level.</summary>
    public abstract void Init();

    /// <summary>The runner touched the element; <paramref name="collider"/> is the figure that touched it.</summary>
    public abstract void OnHit(GameObject collider);

    /// <summary>Re-applies the configuration after an edit; for level-editing tools.</summary>
    public virtual void ManualValidate()
    {
    }

    public void SetPosition(float p) => position = p;

    /// <summary>
    /// Links the element to its group and road, then moves it to its distance along the road when that
    /// distance changed and the road is built. Without a road the configured pose stays.
    /// </summary>
    public void UpdatePosition()
    {
        var parent = Transform.Parent;
        groupElement = parent?.GameObject.GetComponent<GroupElement>();
        groupPath = groupElement != null
            ? parent!.GameObject.GetComponentInParent<GroupPath>(includeInactive: true)
            : GameObject.GetComponentInParent<GroupPath>(includeInactive: true);

        if (groupPath == null)
        {
            if (!warnedNoRoad)
            {
                warnedNoRoad = true;
                Log.Warning("The element '" + Name + "' is not on a road; it keeps its configured pose.");
            }
            return;
        }
        if (!groupPath.Initialized || lastPosition == position) return;

        var length = groupPath.Length;
        // A road without a run line has nowhere to put the element; it stays where it is.
        if (!(length > 0f)) return;
        var t = Mathf.Clamp01(Position / length);
        Transform.SetPositionAndRotation(groupPath.GetPointAtTime(t), groupPath.GetDirectionAtTime(t));
        lastPosition = position;
    }

    /// <summary>The runner of the live run, if there is one.</summary>
    protected static Character? Runner => Gameplay.Instance?.character;

    /// <summary>Stops every collider in the element's subtree, so the runner cannot hit it again.</summary>
    protected void DisableColliders()
    {
        var colliders = ScratchColliders;
        GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        for (var i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
        colliders.Clear();
    }

    // One list shared by the hits on a thread, filled and emptied within the call, so a hit allocates nothing.
    [ThreadStatic] private static List<Collider>? scratchColliders;

    /// <summary>Makes this thread's shared list of a hit's colliders, so the run's first such hit allocates nothing; a level start calls it.</summary>
    public static void PrepareHits() => _ = ScratchColliders;

    private static List<Collider> ScratchColliders => scratchColliders ??= new List<Collider>(16);

    /// <summary>Hands an effect to the pool manager so it plays on after the element hides.</summary>
    protected static void ReleaseEffect(GameObject? effect) => ElementEffects.Release(effect);

    /// <summary>True in a running game; false for objects of a template, which are being authored.</summary>
    protected bool IsRunning => !GameObject.IsTemplate;
}
