namespace Tagalong.Editor;

/// <summary>
/// The editor's free camera: it orbits a target point at a distance, pans across the ground and zooms; the top
/// view looks straight down with the road running up the screen.
/// </summary>
internal sealed class EditorCamera
{
    public const float MinPitch = 5f;
    public const float MaxPitch = 85f;
    public const float MinDistance = 4f;
    public const float MaxDistance = 1500f;

    public Vector3 Target { get; set; }

    /// <summary>Degrees around the vertical axis; 0 looks along +z, as the run starts.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the horizon the camera looks down from.</summary>
    public float Pitch { get; set; } = 35f;

    public float Distance { get; set; } = 60f;

    public bool TopView { get; set; }

    public void Orbit(float yawDegrees, float pitchDegrees)
    {
        Yaw = (Yaw + yawDegrees) % 360f;
        Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    public void Zoom(float steps) => Distance = Math.Clamp(Distance * MathF.Pow(0.88f, steps), MinDistance, MaxDistance);

    /// <summary>Moves the target across the ground, <paramref name="right"/> and <paramref name="forward"/> as the view faces, in units.</summary>
    public void Pan(float right, float forward)
    {
        var yaw = Yaw * Mathf.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        Target += side * right + ahead * forward;
    }

    /// <summary>Looks at <paramref name="bounds"/> whole: its centre, from far enough for its size.</summary>
    public void Frame(Vector3 min, Vector3 max)
    {
        Target = (min + max) * 0.5f;
        Distance = Math.Clamp(Vector3.Distance(min, max) * 0.75f + 10f, MinDistance, MaxDistance);
    }

    public Vector3 Position
    {
        get
        {
            var pitch = (TopView ? 89.9f : Pitch) * Mathf.Deg2Rad;
            var yaw = (TopView ? 0f : Yaw) * Mathf.Deg2Rad;
            var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
            return Target + back * Distance;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var forward = Vector3.Normalize(Target - Position);
            return TopView ? Rotations.LookRotation(forward, Vector3.UnitZ) : Rotations.LookRotation(forward, Vector3.UnitY);
        }
    }

    /// <summary>Puts <paramref name="camera"/> where this one is, seeing <paramref name="viewport"/> of the window.</summary>
    public void Apply(Camera camera, Rect viewport)
    {
        camera.Transform.SetPositionAndRotation(Position, Rotation);
        camera.FarClip = 4000f;
        camera.Viewport = viewport;
    }
}
