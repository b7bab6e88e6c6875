using Tagalong.Game.RoadCreator;

namespace Tagalong.Content;

/// <summary>
/// Dresses a level template's parts with scenery: each part gets an <see cref="EnvironmentPart"/> whose theme
/// objects hold a few merged, vertex-coloured meshes. Only the enclosing level's theme is built here; the
/// others are built when a level is first turned to them. Call on a template after
/// <see cref="Level.ValidateLevelPart"/>; the result is cloned with the level, sharing meshes.
/// </summary>
public static class Scenery
{
    /// <summary>Name of the object that holds a part's scenery.</summary>
    public const string ObjectName = "Scenery";

    /// <summary>Room kept under a flight, as deep as a road's slab.</summary>
    private const float FlightClearance = 5f;

    // White, so the vertex colours show as they are; shared by every level.
    private static readonly Material Paint = new("Scenery", Color.White);

    private static readonly ThemeScenery[] Themes = [CityScenery.Blue, CityScenery.Purple, new AbstractScenery(), new ConeScenery(), new WaterScenery()];

    /// <summary>
    /// Adds scenery along <paramref name="road"/>, in its frame, following its curves and height and clear of its
    /// corridor; builds the run line first if it has none. The enclosing level's theme is built and shown.
    /// </summary>
    public static EnvironmentPart Decorate(GroupPath road, int seed) => Show(Unshown(road, seed));

    /// <summary>
    /// Adds the floor, sea or horizon below a flight part and a few things around it, in the part's frame,
    /// where the flight runs <paramref name="length"/> along +z.
    /// </summary>
    public static EnvironmentPart DecorateFlight(LevelPart part, float length, int seed) => Show(UnshownFlight(part, length, seed));

    /// <summary>
    /// Decorates every part of <paramref name="level"/> as <see cref="Decorate"/> and <see cref="DecorateFlight"/> do,
    /// part i seeded <paramref name="seed"/> + i, and shows the level's theme. The parts' meshes are made side by side on
    /// the thread pool: making them is most of a level's preparation, and each part's are its own.
    /// </summary>
    public static void DecorateLevel(Level level, int seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        var parts = level.levelParts;
        var environments = new EnvironmentPart[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            environments[i] = part is GroupPath road ? Unshown(road, seed + i) : UnshownFlight(part, part.Length, seed + i);
        }
        var world = World.Current;
        var theme = level.theme;
        var making = new Task[environments.Length];
        for (var i = 0; i < environments.Length; i++)
        {
            var recipe = (SceneryRecipe)environments[i].builder!;
            making[i] = world.RunBeside(() => recipe.Prepare(theme));
        }
        Task.WaitAll(making);
        foreach (var environment in environments) environment.ActiveTheme(theme);
    }

    private static EnvironmentPart Unshown(GroupPath road, int seed)
    {
        ArgumentNullException.ThrowIfNull(road);
        var holder = Holder(road, out var toFrame);
        // The run line is made here, where the road may still be changed, and only read while the meshes are made.
        if (road.evenlySpacedPoints.Count == 0) road.CalculateEvenlySpacedPoints();
        return Unshown(holder, () =>
        {
            if (road.evenlySpacedPoints.Count >= 2) return RoadLine.FromSamples(road.evenlySpacedPoints, toFrame, road.thickness);
            Log.Warning("Road '" + road.Name + "' has no run line; it gets no scenery.");
            return null;
        }, seed, flight: false);
    }

    private static EnvironmentPart UnshownFlight(LevelPart part, float length, int seed)
    {
        ArgumentNullException.ThrowIfNull(part);
        var holder = Holder(part, out var toFrame);
        // A flight needs the same room below it as a road slab would.
        return Unshown(holder, () => RoadLine.Straight(MathF.Max(length, 1f), toFrame, FlightClearance), seed, flight: true);
    }

    /// <summary>The road materials of <paramref name="theme"/>'s look, shared by every road of that theme; plain grey ones without a look.</summary>
    public static Material[] RoadMaterials(AssetRegistry assets, EnvironmentTheme theme)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var look = assets.Load<EnvironmentLook>(EnvironmentLook.PathOf(theme));
        if (look != null) return look.RoadMaterials;
        Log.Warning("No look is registered for " + theme + "; its roads are drawn grey.");
        return new EnvironmentLook { roadTop = new Color(0.7f, 0.7f, 0.72f), roadSide = new Color(0.45f, 0.45f, 0.5f) }.RoadMaterials;
    }

    /// <summary>Registers the looks of the five themes.</summary>
    internal static void Register(AssetRegistry assets) => SceneryLooks.Register(assets);

    // The holder sits on the part's origin but turned upright, so floors stay level under a sloped part.
    private static GameObject Holder(LevelPart part, out Matrix4x4 toFrame)
    {
        var holder = new GameObject(ObjectName, part.Transform);
        var forward = part.Transform.Forward;
        forward.Y = 0f;
        holder.Transform.Rotation = forward.LengthSquared() > 1e-8f ? Rotations.LookRotation(forward, VectorMath.Up) : Quaternion.Identity;
        toFrame = part.Transform.LocalToWorldMatrix * holder.Transform.WorldToLocalMatrix;
        return holder;
    }

    private static EnvironmentPart Unshown(GameObject holder, Func<RoadLine?> makeLine, int seed, bool flight)
    {
        var environment = holder.AddComponent<EnvironmentPart>();
        environment.themes = new GameObject?[Themes.Length];
        environment.builder = new SceneryRecipe(Themes, Paint, makeLine, seed, flight);
        return environment;
    }

    // The enclosing level's theme is built and shown.
    private static EnvironmentPart Show(EnvironmentPart environment)
    {
        var level = environment.GetComponentInParent<Level>(includeInactive: true);
        if (level != null) environment.ActiveTheme(level.theme);
        return environment;
    }
}
