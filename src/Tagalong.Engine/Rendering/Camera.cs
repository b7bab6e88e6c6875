using System.Numerics;

namespace Tagalong.Engine;

/// <summary>
/// A view into the scene. The camera looks along its object's +Z with +X to the right of the screen and
/// +Y up (a left-handed view). Matrices use row vectors (p' = p × M). Screen points are pixels from the
/// screen's top-left corner with y down; viewport points are 0..1 across the camera's viewport, also from
/// its top-left corner; in both, z is the distance in front of the camera along its forward axis.
/// The maths works headless against <c>World.Current.Screen</c>.
/// </summary>
public sealed class Camera : Behaviour, ILiveSlot
{
    /// <summary>The tag that marks the camera returned by <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    [Configured] private float fieldOfView = 60f;
    [Configured] private float nearClip = 0.3f;
    [Configured] private float farClip = 1000f;
    [Configured] private float depth;
    [Configured] private int cullingMask = Physics.AllLayers;
    [Configured] private Rect viewport = new(0f, 0f, 1f, 1f);
    [Configured] private CameraClearMode clearMode = CameraClearMode.Sky;
    [Configured] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [Configured] private bool drawsOverInterface;
    [Configured] private int interfaceOrder;
    private RenderRegistry? owner;

    int ILiveSlot.LiveSlot { get; set; } = -1;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in depth order; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.Current.Renderables.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].GameObject.CompareTag(MainCameraTag)) return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects, lowest depth first (drawn first); equal depths in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.Renderables.Cameras;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = value;
    }

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip
    {
        get => farClip;
        set => farClip = value;
    }

    /// <summary>Drawing order: cameras with a lower depth draw first, so higher ones draw on top.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            owner?.CameraOrderChanged();
        }
    }

    /// <summary>Layers this camera draws: bit n set draws objects on layer n.</summary>
    public int CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    /// <summary>The part of the screen the camera draws into, normalised: (0, 0, 1, 1) is the whole screen, origin top-left.</summary>
    public Rect Viewport
    {
        get => viewport;
        set => viewport = value;
    }

    public CameraClearMode ClearMode
    {
        get => clearMode;
        set => clearMode = value;
    }

    /// <summary>The fill colour when <see cref="ClearMode"/> is <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>Drawn after the interface canvases, for models shown inside screens.</summary>
    public bool DrawsOverInterface
    {
        get => drawsOverInterface;
        set => drawsOverInterface = value;
    }

    /// <summary>
    /// For a camera drawn over the interface: the sort order of the canvas it belongs to. It is drawn
    /// after the canvases up to that order and under any canvas above it, so a dialog or an
    /// advertisement over a screen also covers the screen's models.
    /// </summary>
    public int InterfaceOrder
    {
        get => interfaceOrder;
        set => interfaceOrder = value;
    }

    /// <summary>The viewport in pixels of the current screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = World.Current.Screen;
            return new Rect(viewport.X * screen.Width, viewport.Y * screen.Height, viewport.Width * screen.Width, viewport.Height * screen.Height);
        }
    }

    /// <summary>Width over height of the pixel viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>Maps camera-space points (x right, y up, z forward) to world space; scale does not apply.</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Maps world points to camera space: x right, y up, z the distance along the view direction.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Left-handed perspective from camera space to clip space: after dividing by w, x and y run -1..1
    /// (right, up) across the viewport and z runs 0 at the near plane to 1 at the far plane; w is the view depth.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            var range = farClip / (farClip - nearClip);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, range, 1f,
                0f, 0f, -nearClip * range, 0f);
        }
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The viewport point of a world point: x, y in 0..1 from the viewport's top-left, z the depth along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var v = Vector3.Transform(worldPoint, ViewMatrix);
        var (sx, sy) = Slopes();
        var z = SafeDepth(v.Z);
        var ndcX = v.X / (z * sx);
        var ndcY = v.Y / (z * sy);
        return new Vector3((ndcX + 1f) * 0.5f, (1f - ndcY) * 0.5f, v.Z);
    }

    /// <summary>The world point at a viewport point; z is the distance in front of the camera along its forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var (sx, sy) = Slopes();
        var ndcX = viewportPoint.X * 2f - 1f;
        var ndcY = 1f - viewportPoint.Y * 2f;
        var z = viewportPoint.Z;
        return Vector3.Transform(new Vector3(ndcX * sx * z, ndcY * sy * z, z), CameraToWorldMatrix);
    }

    /// <summary>The screen point of a world point: x, y in pixels from the screen's top-left, z the depth along forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var p = WorldToViewportPoint(worldPoint);
        var r = PixelRect;
        return new Vector3(r.X + p.X * r.Width, r.Y + p.Y * r.Height, p.Z);
    }

    /// <summary>The world point at a screen point; z is the distance in front of the camera along its forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var r = PixelRect;
        return new Vector3((screenPoint.X - r.X) / r.Width, (screenPoint.Y - r.Y) / r.Height, screenPoint.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewportPoint.X * r.Width, r.Y + viewportPoint.Y * r.Height, viewportPoint.Z);
    }

    /// <summary>The ray from the near plane through a screen point (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var origin = ViewportToWorldPoint(viewportPoint with { Z = nearClip });
        var further = ViewportToWorldPoint(viewportPoint with { Z = nearClip + 1f });
        return new Ray(origin, further - origin);
    }

    internal override void EngineActivated()
    {
        owner = World.Current.Renderables;
        owner.Add(this);
    }

    internal override void EngineDeactivated()
    {
        owner?.Remove(this);
        owner = null;
    }

    /// <summary>Half-width and half-height of the view at depth 1.</summary>
    private (float X, float Y) Slopes()
    {
        var y = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        return (y * Aspect, y);
    }

    // A point in the camera's plane has no projection; a tiny depth keeps the answer finite.
    private static float SafeDepth(float z) => MathF.Abs(z) < 1e-7f ? MathF.CopySign(1e-7f, z) : z;
}
