using System.Numerics;
using Tagalong.Engine;
using Tagalong.Game;

namespace Tagalong;

/// <summary>
/// The gallery's camera over a loaded game world: it stands in for the game's own cameras while models are
/// shown, frames one element at a time with the rest of the run hidden, and hands back to the main camera
/// for the game's own view.
/// </summary>
internal sealed class GalleryView
{
    private const float ElementFieldOfView = 30f;
    private const float ElementPitch = 26f;
    private static readonly float[] ElementYaws = [30f, -30f, 60f, -60f];

    private readonly Camera camera;
    private readonly List<Camera> gameCameras;

    public GalleryView(World world)
    {
        gameCameras = world.Renderables.Cameras.Where(c => !c.DrawsOverInterface).ToList();
        foreach (var game in gameCameras) game.Enabled = false;
        camera = new GameObject("Gallery Camera").AddComponent<Camera>();
        camera.CullingMask = ~(1 << GameConstanst.UILayer);
    }

    /// <summary>Looks from <paramref name="eye"/> at <paramref name="target"/> over a plain background.</summary>
    public void Studio(Color background, Vector3 eye, Vector3 target, float fieldOfView)
    {
        Own();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = background;
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 60f;
        camera.Transform.Position = eye;
        camera.Transform.Rotation = Rotations.LookRotation(target - eye);
    }

    /// <summary>Frames what <paramref name="element"/> shows from behind and above its road, as the runner comes at it, against the sky.</summary>
    public void Frame(Element element)
    {
        Own();
        var road = element.Transform;
        var (center, radius) = Extent(element);
        var pitch = ElementPitch * MathF.PI / 180f;
        var direction = Vector3.Zero;
        var best = -1f;
        // A flat thing seen edge on (a coin caught side on) reads as a line: take the side that shows most of it.
        foreach (var degrees in ElementYaws)
        {
            var yaw = degrees * MathF.PI / 180f;
            var candidate = Vector3.Normalize(
                road.Right * (MathF.Sin(yaw) * MathF.Cos(pitch)) + VectorMath.Up * MathF.Sin(pitch) - road.Forward * (MathF.Cos(yaw) * MathF.Cos(pitch)));
            var seen = SeenArea(element, candidate);
            if (seen <= best * 1.15f) continue;
            best = seen;
            direction = candidate;
        }
        var distance = radius / MathF.Sin(ElementFieldOfView * MathF.PI / 360f);
        camera.ClearMode = CameraClearMode.Sky;
        camera.FieldOfView = ElementFieldOfView;
        camera.NearClip = MathF.Max(0.05f, distance - 2f * radius);
        camera.FarClip = distance + 120f;
        camera.Transform.Position = center + direction * distance;
        camera.Transform.Rotation = Rotations.LookRotation(-direction);
    }

    /// <summary>Gives the view back to the game's main camera, where the game left it.</summary>
    public void MainView()
    {
        camera.Enabled = false;
        foreach (var game in gameCameras) game.Enabled = game.GameObject.Tag == Camera.MainCameraTag;
    }

    /// <summary>Hides the runner, its followers and the scenery; returns what it hid, for <see cref="Show"/>.</summary>
    public List<GameObject> HideRunAndScenery(Level level)
    {
        var hidden = new List<GameObject>();
        if (Gameplay.Instance?.character is { } runner)
        {
            Hide(runner.GameObject, hidden);
            foreach (var baby in runner.bodyParts) Hide(baby.GameObject, hidden);
            foreach (var baby in runner.freeBabies) Hide(baby.GameObject, hidden);
        }
        foreach (var scenery in level.GetComponentsInChildren<EnvironmentPart>()) Hide(scenery.GameObject, hidden);
        return hidden;
    }

    /// <summary>Hides every element in <paramref name="placed"/> but <paramref name="element"/>, the groups it is in and its own members.</summary>
    public List<GameObject> HideAllBut(Element element, IReadOnlyList<Element> placed)
    {
        var hidden = new List<GameObject>();
        var shown = element.Transform;
        foreach (var other in placed)
        {
            var node = other.Transform;
            if (node == shown || node.IsChildOf(shown) || shown.IsChildOf(node)) continue;
            Hide(other.GameObject, hidden);
        }
        return hidden;
    }

    public static void Show(List<GameObject> hidden)
    {
        foreach (var o in hidden) o.SetActive(true);
    }

    /// <summary>Activates <paramref name="o"/> and whatever above it is inactive; returns what it activated, for <see cref="Hide(List{GameObject})"/>.</summary>
    public static List<GameObject> Reveal(GameObject o)
    {
        var revealed = new List<GameObject>();
        for (var node = o.Transform; node != null; node = node.Parent)
        {
            if (node.GameObject.ActiveSelf) continue;
            node.GameObject.SetActive(true);
            revealed.Add(node.GameObject);
        }
        return revealed;
    }

    public static void Hide(List<GameObject> revealed)
    {
        foreach (var o in revealed) o.SetActive(false);
    }

    private static void Hide(GameObject o, List<GameObject> hidden)
    {
        if (!o.ActiveSelf) return;
        o.SetActive(false);
        hidden.Add(o);
    }

    private void Own()
    {
        foreach (var game in gameCameras) game.Enabled = false;
        camera.Enabled = true;
    }

    // The middle of everything the element shows and the radius of a ball around it.
    private static (Vector3 Center, float Radius) Extent(Element element)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var renderer in element.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || mesh.VertexCount == 0) continue;
            var bounds = mesh.Bounds;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = bounds.Center + new Vector3(
                    (corner & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                    (corner & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                    (corner & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
                var world = Vector3.Transform(local, toWorld);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        if (!float.IsFinite(min.X)) return (element.Transform.Position + VectorMath.Up * 0.5f, 1f);
        return ((min + max) * 0.5f, MathF.Max(0.5f, Vector3.Distance(min, max) * 0.5f));
    }

    // Roughly how much of the element's surface faces a camera looking back along direction: each part's box, on its own axes.
    private static float SeenArea(Element element, Vector3 direction)
    {
        var seen = 0f;
        foreach (var renderer in element.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || mesh.VertexCount == 0) continue;
            var part = renderer.Transform;
            var size = mesh.Bounds.Size * part.LossyScale;
            seen += MathF.Abs(Vector3.Dot(direction, part.Right)) * size.Y * size.Z
                + MathF.Abs(Vector3.Dot(direction, part.Up)) * size.X * size.Z
                + MathF.Abs(Vector3.Dot(direction, part.Forward)) * size.X * size.Y;
        }
        return seen;
    }
}
