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
    public static EnvironmentPart Decorate(GroupPath road, int seed)
    {
        ArgumentNullException.ThrowIfNull(road);
        var holder = Holder(road, out var toFrame);
        return Finish(road, holder, () =>
        {
            if (road.evenlySpacedPoints.Count == 0) road.CalculateEvenlySpacedPoints();
            if (road.evenlySpacedPoints.Count >= 2) return RoadLine.FromSamples(road.evenlySpacedPoints, toFrame, road.thickness);
            Log.Warning("Road '" + road.Name + "' has no run line; it gets no scenery.");
            return null;
        }, seed, flight: false);
    }

    /// <summary>
    /// Adds the floor, sea or horizon below a flight part and a few things around it, in the part's frame,
    /// where the flight runs <paramref name="length"/> along +z.
    /// </summary>
    public static EnvironmentPart DecorateFlight(LevelPart part, float length, int seed)
    {
        ArgumentNullException.ThrowIfNull(part);
        var holder = Holder(part, out var toFrame);
        // A flight needs the same room below it as a road slab would.
        return Finish(part, holder, () => RoadLine.Straight(MathF.Max(length, 1f), toFrame, FlightClearance), seed, flight: true);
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

    private static EnvironmentPart Finish(LevelPart part, GameObject holder, Func<RoadLine?> makeLine, int seed, bool flight)
    {
        var environment = holder.AddComponent<EnvironmentPart>();
        environment.themes = new GameObject?[Themes.Length];
        environment.builder = new SceneryRecipe(Themes, Paint, makeLine, seed, flight);
        var level = part.GetComponentInParent<Level>(includeInactive: true);
        if (level != null) environment.ActiveTheme(level.theme);
        return environment;
    }
}
