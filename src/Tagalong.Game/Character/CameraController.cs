namespace Tagalong.Game;

/// <summary>
/// Eases the game camera after an anchor carried by the runner: its position towards the anchor plus a
/// fixed world offset, its rotation towards the anchor's. The controller skips the chase during the
/// runner's hit window and switches it off at the finish.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Position smoothing rate, per second.</summary>
    public float velocity = 50f;

    /// <summary>Rotation smoothing rate, per second.</summary>
    public float smoothRotate = 50f;

    /// <summary>World-space offset from the anchor; it does not turn with the runner.</summary>
    public Vector3 offset;

    private bool chaseEnable = true;

    /// <summary>The chase runs only while true.</summary>
    public bool ChaseEnable
    {
        get => chaseEnable;
        set => chaseEnable = value;
    }

    /// <summary>One smoothing step towards <paramref name="target"/>.</summary>
    public void Chase(Transform target)
    {
        if (!chaseEnable) return;
        var dt = Time.SmoothDeltaTime;
        var view = Transform;
        view.SetPositionAndRotation(
            VectorMath.Lerp(view.Position, target.Position + offset, velocity * dt),
            Rotations.Slerp(view.Rotation, target.Rotation, smoothRotate * dt));
    }

    /// <summary>Snaps onto <paramref name="target"/>, whether or not the chase is enabled.</summary>
    public void ChaseImmediate(Transform target) => Transform.SetPositionAndRotation(target.Position + offset, target.Rotation);
}
