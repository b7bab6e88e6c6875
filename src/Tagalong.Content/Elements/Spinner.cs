namespace Tagalong.Content;

/// <summary>Turns a pickup's model about its local up axis and lets it bob, so pickups catch the eye on the road.</summary>
internal sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 150f;

    /// <summary>Height of the bob above and below the rest position.</summary>
    public float bob = 0.08f;

    public float bobPeriod = 1.4f;

    private Vector3 rest;
    private Quaternion restRotation;
    private float angle;
    private float age;

    protected override void Awake()
    {
        rest = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        angle = (angle + degreesPerSecond * dt) % 360f;
        age += dt;
        var lift = bobPeriod > 0f ? bob * MathF.Sin(age / bobPeriod * MathF.Tau) : 0f;
        Transform.SetLocalPositionAndRotation(rest + new Vector3(0f, lift, 0f), Rotations.AngleAxis(angle, Vector3.UnitY) * restRotation);
    }
}
