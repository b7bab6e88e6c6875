namespace Tagalong.Content;

/// <summary>
/// A window in a screen that shows 3D models: a camera on the interface layer films a small stage far
/// from the level, and its picture is drawn into the window's rect over the screen.
/// </summary>
/// <remarks>
/// The stage is the rect's first child; models go under the stage's first child, the turntable, at
/// its origin. Each window needs its own <c>spot</c>, far enough from the others (50 units) that no
/// camera sees another window's models.
/// </remarks>
internal static class ModelStage
{
    // Every window's spot, in one place so no two come within 50 units of each other.
    public static readonly Vector3 ResultSpot = new(0f, -300f, 0f);
    public static readonly Vector3 RewardSkinSpot = new(60f, -300f, 0f);
    public static readonly Vector3 BestPrizeSpot = new(120f, -300f, 0f);

    /// <summary>The spot of chest <paramref name="index"/>'s window in the chest room.</summary>
    public static Vector3 ChestSpot(int index) => new(180f + 50f * index, -300f, 0f);

    /// <summary>How far the camera stands from a model's feet, and the height it looks at; a figure is about 1.8 units tall.</summary>
    private const float Distance = 5.2f;
    private const float LookHeight = 0.85f;

    /// <summary>Puts a stage into <paramref name="view"/> and returns its turntable, the parent for models.</summary>
    public static Transform Build(RectTransform view, Vector3 spot, float degreesPerSecond = 40f, float zoom = 1f)
    {
        var stage = new GameObject("Stage", view.Transform) { Layer = GameConstanst.UILayer };
        stage.AddComponent<StagePin>().spot = spot;

        var turntable = new GameObject("Turntable", stage.Transform) { Layer = GameConstanst.UILayer };
        turntable.AddComponent<Turntable>().degreesPerSecond = degreesPerSecond;
        // Turned a little toward the camera, so a still model shows its face rather than its back.
        turntable.Transform.LocalRotation = Rotations.Euler(0f, 200f, 0f);
        // Room for the model it will show, so the frame that puts one there allocates nothing.
        turntable.Transform.ReserveChildren(1);

        var eye = new GameObject("Model Camera", stage.Transform) { Layer = GameConstanst.UILayer };
        var distance = Distance / zoom;
        var position = new Vector3(0f, LookHeight + 0.35f, -distance);
        eye.Transform.LocalPosition = position;
        eye.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, LookHeight, 0f) - position);
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = 1 << GameConstanst.UILayer;
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.FieldOfView = 30f;
        camera.NearClip = 0.1f;
        camera.FarClip = distance + 6f;
        camera.Depth = 10f;
        view.GameObject.AddComponent<UiModelView>().Camera = camera;
        return turntable.Transform;
    }
}

/// <summary>Holds a stage at its spot in the world whatever the interface nodes above it do.</summary>
internal sealed class StagePin : Behaviour
{
    public Vector3 spot;

    protected override void OnEnable() => Pin();

    protected override void LateUpdate() => Pin();

    private void Pin()
    {
        var transform = Transform;
        transform.SetPositionAndRotation(spot, Quaternion.Identity);
        var parent = transform.Parent;
        if (parent == null) return;
        var scale = parent.LossyScale;
        if (scale.X != 0f && scale.Y != 0f && scale.Z != 0f) transform.LocalScale = Vector3.One / scale;
    }
}

/// <summary>Turns the models on a stage slowly about the up axis, on real time so a paused game still shows them turning.</summary>
internal sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 40f;

    protected override void Update()
    {
        if (degreesPerSecond == 0f) return;
        Transform.LocalRotation = Rotations.AngleAxis(degreesPerSecond * Time.UnscaledDeltaTime, Vector3.UnitY) * Transform.LocalRotation;
    }
}

/// <summary>
/// Moves every 3D model put directly under this interface node onto a stage, so screen code can
/// place a model "in" a panel and the panel's stage shows it.
/// </summary>
internal sealed class ModelSlot : Behaviour
{
    public Transform? turntable;

    protected override void LateUpdate()
    {
        if (turntable == null || turntable.IsDestroyed) return;
        var transform = Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i);
            var node = child.GameObject;
            if (node.GetComponent<RectTransform>() != null || node.GetComponent<StagePin>() != null) continue;
            child.SetParent(turntable, worldPositionStays: false);
            child.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
    }
}
