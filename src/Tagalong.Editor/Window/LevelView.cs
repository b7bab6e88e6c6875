using Tagalong.Game.RoadCreator;

namespace Tagalong.Editor;

/// <summary>
/// The edited level drawn as in play: the game's own gameplay unit in a world of its own, holding the level built
/// from the editor's file, rebuilt after every change. A file the loader refuses keeps the last level that built
/// on show, and its fault is listed. Gives the world positions the editor's handles and markers stand at.
/// </summary>
internal sealed class LevelView : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { Seed = 1 });
    private int builtVersion = -1;
    private Gameplay? shown;

    public LevelView()
    {
        GameContent.Register(host.World);
        Profile.Instance!.Level = 1;
    }

    public World World => host.World;

    public Level? Level => shown?.Level;

    public IReadOnlyList<LevelFault> Faults { get; private set; } = [];

    /// <summary>Builds the level again when the editor changed it since; steps the world a frame either way.</summary>
    public void Show(LevelEditor editor)
    {
        if (editor.Version != builtVersion)
        {
            builtVersion = editor.Version;
            Build(editor.File, Levels.NameOf(editor.Document.Path));
        }
        host.Step();
    }

    // Named by its file, as the game names the level it loads from there: the name seeds the scenery.
    private void Build(LevelFile file, string name)
    {
        var world = host.World;
        var template = Levels.TryBuild(file, name, world.Assets, out var refusal);
        Faults = LevelFaults.Of(file, refusal);
        if (template == null && shown != null) return;
        if (template != null) world.Assets.Register(Levels.PathOf(1), template);
        var before = shown;
        if (before == null) world.Scenes.Load(nameof(SceneID.Gameplay));
        else SceneMaster.Instance!.ReloadScene(SceneID.Gameplay);
        host.StepUntil(() => Gameplay.Instance is { Level: not null } g && g != before, 120);
        shown = Gameplay.Instance;
        // A level seen from above and from afar: the fog would hide all but its start.
        world.Rendering.FogStartDistance = 600f;
        world.Rendering.FogEndDistance = 2500f;
    }

    /// <summary>The camera the gameplay unit draws with, which the editor's free camera moves.</summary>
    public Camera? Camera
    {
        get
        {
            var cameras = host.World.Renderables.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (!cameras[i].DrawsOverInterface) return cameras[i];
            }
            return null;
        }
    }

    public LevelPart? Part(int index) => Level is { } level && index >= 0 && index < level.levelParts.Length ? level.levelParts[index] : null;

    public GroupPath? Road(int index) => Part(index) as GroupPath;

    /// <summary>A control point of road <paramref name="part"/> in the world.</summary>
    public Vector3 PointInWorld(int part, Vector3 local) => Part(part) is { } p ? p.Transform.TransformPoint(local) : local;

    public Vector3 PointInPart(int part, Vector3 world) => Part(part) is { } p ? p.Transform.InverseTransformPoint(world) : world;

    /// <summary>The run line's point <paramref name="at"/> along road <paramref name="part"/>, <paramref name="x"/> to its side, in the world.</summary>
    public Vector3 OnRoad(int part, float at, float x)
    {
        if (Road(part) is not { evenlySpacedPoints.Count: >= 2 } road) return Vector3.Zero;
        var (point, side) = Sample(road, at);
        return road.Transform.TransformPoint(point + side * x);
    }

    /// <summary>Where a screen ray meets road <paramref name="part"/>'s surface nearest the run line: the distance along and to the side.</summary>
    public (float At, float X, float Pixels) Nearest(int part, Camera camera, Vector2 mouse)
    {
        var best = (At: 0f, X: 0f, Pixels: float.MaxValue);
        if (Road(part) is not { evenlySpacedPoints.Count: >= 2 } road) return best;
        var samples = road.evenlySpacedPoints;
        var ray = camera.ScreenPointToRay(mouse);
        var step = Math.Max(1, samples.Count / 600);
        for (var i = 0; i < samples.Count; i += step)
        {
            var at = i * GroupPath.SPACING;
            var (point, side) = Sample(road, at);
            var world = road.Transform.TransformPoint(point);
            var screen = camera.WorldToScreenPoint(world);
            if (screen.Z <= 0f) continue;
            var pixels = Vector2.Distance(new Vector2(screen.X, screen.Y), mouse);
            if (pixels >= best.Pixels) continue;
            // Sideways: where the ray crosses the road's level there, along the road's side direction.
            var sideWorld = road.Transform.TransformDirection(side);
            var hit = PlaneHit(ray, world, Vector3.UnitY) ?? world;
            best = (at, Vector3.Dot(hit - world, sideWorld), pixels);
        }
        return best;
    }

    // The run line's sample nearest a distance, and the side direction the elements' x runs along.
    private static (Vector3 Point, Vector3 Side) Sample(GroupPath road, float at)
    {
        var samples = road.evenlySpacedPoints;
        var i = Math.Clamp((int)MathF.Round(at / GroupPath.SPACING), 0, samples.Count - 1);
        var ahead = samples[Math.Min(i + 1, samples.Count - 1)] - samples[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        return (samples[i], side);
    }

    public static Vector3? PlaneHit(Ray ray, Vector3 point, Vector3 normal)
    {
        var d = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(d) < 1e-5f) return null;
        var t = Vector3.Dot(point - ray.Origin, normal) / d;
        return t > 0f ? ray.GetPoint(t) : null;
    }

    /// <summary>The box round every part's origin and control points, to frame the whole level.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        if (Level is not { } level) return (Vector3.Zero, new Vector3(0f, 0f, 100f));
        foreach (var part in level.levelParts)
        {
            var p = part.Transform.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            if (part is GroupPath road && road.evenlySpacedPoints.Count > 0)
            {
                var end = road.Transform.TransformPoint(road.evenlySpacedPoints[^1]);
                min = Vector3.Min(min, end);
                max = Vector3.Max(max, end);
            }
        }
        return (min, max);
    }

    public void Dispose() => host.Dispose();
}
