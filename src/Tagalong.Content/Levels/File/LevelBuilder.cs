/*
 * Turns a LevelFile into a template object in two stages. Build first walks the parts in travel
 * order, and Road, Flight or Finish checks each entry, refuses members of other kinds and hangs a
 * node under the root, with ElementBuilder placing the elements of roads and flights. It then
 * finishes the roads together: run lines are sampled, elements are checked against the resulting
 * lengths, meshes are prepared while scenery is placed, and CreateRoad comes last. The road list
 * and the one ElementBuilder carry state from the first stage to the second. A refused member
 * throws midway, so the caller gets no half-built level.
 */
using Tagalong.Game.RoadCreator;
using static Tagalong.Content.FileChecks;

namespace Tagalong.Content;

/// <summary>
/// Builds a level template from a <see cref="LevelFile"/>, checking every member on the way: what the game
/// could not play, or what would make loading slow without end, is refused with a
/// <see cref="LevelFileException"/> naming the member, before anything of the level is used.
/// </summary>
public static class LevelBuilder
{
    public const int MaxParts = 16;
    public const int MaxPoints = 64;
    public const int MaxFollowers = 50;
    /// <summary>
    /// Bounds the length of a finish's two colour lists as well as its number of blocks.
    /// </summary>
    public const int MaxBlocks = 64;
    public const int MaxCurveKeys = 16;

    /// <summary>Bounds on coordinates and lengths, in world units: far beyond any designed level, near enough to sample quickly.</summary>
    public const float MaxCoordinate = 5000f;
    public const float MaxRoadLength = 5000f;
    /// <summary>
    /// Bounds a finish's length and the start of its blocks too.
    /// </summary>
    public const float MaxFlightLength = 1000f;

    public const float DefaultSpeed = 10f;

    /// <summary>Half a road's width: an element's "x" stays within it, and column layouts span it.</summary>
    public const float RoadHalfWidth = ObstacleTemplates.RoadHalfWidth;

    /// <summary>The element kinds a level file may name (the finish's bonus blocks are made by the finish).</summary>
    public static IReadOnlyList<string> ElementKinds { get; } = [.. ElementBuilder.KindNames];

    /// <summary>True for an element kind that may stand sideways and up, false for one whose columns span the road.</summary>
    public static bool MovesSideways(string kind) => ElementBuilder.MovesSideways(kind);

    /// <summary>The level template named <paramref name="name"/>, its elements cloned from the templates in <paramref name="assets"/>.</summary>
    public static GameObject Build(LevelFile file, string name, AssetRegistry assets)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(assets);
        var root = GameObject.CreateTemplate(name);
        var level = root.AddComponent<Level>();
        level.snakeLength = Count(file.SnakeLength, "snakeLength", 0, MaxFollowers);
        var theme = file.Theme ?? throw new LevelFileException("theme", "is missing");
        // An enum variable can hold a number that no name stands for, so a theme that is present
        // may still be unknown.
        if (!Enum.IsDefined(theme)) throw new LevelFileException("theme", $"{(int)theme} names no theme");
        level.theme = theme;

        var parts = Required(file.Parts, "parts");
        Length(parts, "parts", 1, MaxParts);
        // One builder serves the whole level: its element count runs across parts, so MaxElements
        // limits the level and not each part, and it remembers where road elements stand for
        // CheckWithin.
        var elements = new ElementBuilder(assets);
        var roads = new List<GroupPath>();
        var look = Scenery.RoadMaterials(assets, theme);
        for (var i = 0; i < parts.Count; i++)
        {
            var member = $"parts[{i}]";
            var entry = parts[i] ?? throw new LevelFileException(member, "is null");
            var kind = Required(entry.Kind, member + ".kind");
            // Together with the minimum of one part, this guarantees that at least one road exists
            // after the loop.
            if (i == 0 && kind != nameof(GroupPath)) throw new LevelFileException(member + ".kind", $"a level starts on a road (GroupPath), not on a {kind}");
            switch (kind)
            {
                case nameof(GroupPath):
                    roads.Add(Road(root, entry, member, elements, look));
                    break;
                case nameof(AirLine):
                    Flight(root, entry, member, elements);
                    break;
                case nameof(FinishLine):
                case nameof(FinishLinePlus):
                    Finish(root, entry, member, kind == nameof(FinishLinePlus), assets);
                    break;
                default:
                    throw new LevelFileException(member + ".kind", $"\"{kind}\" is not a part kind (GroupPath, AirLine, FinishLine, FinishLinePlus)");
            }
        }
        level.ValidateLevelPart();
        // Each road's run line, then its mesh, is its own work: the lines are sampled side by side, and the meshes
        // (built once here and shared by every clone of the level) are made beside the scenery.
        var world = World.Current;
        // The wait is needed before CheckWithin, which compares each element's distance with the
        // road's length and so needs the run line. An element at 120 on a road that comes out 100
        // units long is refused only at that point.
        Task.WaitAll(ForEachRoad(world, roads, static road => road.CalculateEvenlySpacedPoints()));
        foreach (var road in roads) elements.CheckWithin(road);
        // Starts the mesh work without waiting for it, so Decorate runs on this thread in the
        // meantime.
        var meshing = ForEachRoad(world, roads, static road => road.PrepareRoad());
        try
        {
            Decorate(level, name);
        }
        finally
        {
            // Waits even when Decorate throws, so no task is still working on the roads after
            // Build has left.
            Task.WaitAll(meshing);
        }
        // Runs on the calling thread, one road after another, once every PrepareRoad has ended.
        foreach (var road in roads) road.CreateRoad();
        return root;
    }

    /// <summary>
    /// Starts one task per road and returns without waiting; the caller must wait before using what
    /// the work produces.
    /// </summary>
    private static Task[] ForEachRoad(World world, List<GroupPath> roads, Action<GroupPath> work)
    {
        var tasks = new Task[roads.Count];
        for (var i = 0; i < roads.Count; i++)
        {
            // Each pass needs its own variable. A lambda that read roads[i] would share the loop
            // counter, which may have moved on by the time the task runs.
            var road = roads[i];
            tasks[i] = world.RunBeside(() => work(road));
        }
        return tasks;
    }

    /// <summary>Scenery for every part, seeded by the level's name and the part's place, so a level always looks the same.</summary>
    private static void Decorate(Level level, string name) => Scenery.DecorateLevel(level, StableSeed(name));

    // FNV-1a: the same number for the same name on every run, unlike string.GetHashCode.
    private static int StableSeed(string name)
    {
        // The multiplication wraps around in 32 bits. The mask keeps the low 30 bits, so the seed
        // lies between 0 and 1073741823 and the cast never gives a negative number. Changing a
        // constant here would reseed the scenery of existing levels.
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x3FFFFFFF);
    }

    /// <summary>
    /// Checks all points before it creates the node, then returns the path so that Build can sample
    /// and mesh it with the others.
    /// </summary>
    private static GroupPath Road(GameObject level, PartEntry entry, string member, ElementBuilder elements, Material[] look)
    {
        const string owner = "road (GroupPath)";
        Absent(entry.Length, member + ".length", owner);
        Absent(entry.FlyHeight, member + ".flyHeight", owner);
        Absent(entry.FlyCurve, member + ".flyCurve", owner);
        FinishMembersAbsent(entry, member, owner);

        var points = Required(entry.Points, member + ".points");
        Length(points, member + ".points", 2, MaxPoints);
        var local = new Vector3[points.Count];
        // Sum of the straight distances between control points, known before any run line is
        // sampled.
        var polyline = 0f;
        for (var p = 0; p < points.Count; p++)
        {
            var at = $"{member}.points[{p}]";
            var v = points[p];
            // These calls only check, so their results are dropped. A failure names the point,
            // such as "parts[0].points[3]", and not the axis.
            Number(v.X, at, -MaxCoordinate, MaxCoordinate);
            Number(v.Y, at, -MaxCoordinate, MaxCoordinate);
            Number(v.Z, at, -MaxCoordinate, MaxCoordinate);
            local[p] = v.ToVector();
            if (p == 0) continue;
            var segment = Vector3.Distance(local[p - 1], local[p]);
            // Points at z 0 and z 0.4 are refused, while 0 and 0.5 pass.
            if (segment < 0.5f) throw new LevelFileException(at, "is less than half a unit from the point before it");
            polyline += segment;
        }
        // The coordinate bound does not limit the length: three points at z 0, 4000 and 0 are each
        // in range but make a road of 8000 units.
        if (polyline > MaxRoadLength) throw new LevelFileException(member + ".points", $"make a road {Text(polyline)} units long, more than {Text(MaxRoadLength)}");

        var node = new GameObject("Road", level.Transform);
        var filter = node.AddComponent<MeshFilter>();
        var renderer = node.AddComponent<MeshRenderer>();
        if (entry.RoadColor == null && entry.SideColor == null)
        {
            // The theme's own, shared by every road of the theme.
            renderer.SharedMaterials = look;
        }
        else
        {
            // When only one colour is given, the other is taken from the theme's material, so look
            // must hold the top at index 0 and the side at index 1.
            var top = Colour(entry.RoadColor, member + ".roadColor", look[0].Color);
            var side = Colour(entry.SideColor, member + ".sideColor", look[1].Color);
            renderer.SharedMaterials = [Shapes.Solid("Road Top", top), Shapes.Solid("Road Side", side), Shapes.Solid("Road Unused", side)];
        }
        var road = node.AddComponent<GroupPath>();
        road.points = local;
        road.meshFilter = filter;
        road.speed = Speed(entry, member);
        road.turnCurvePercent = Number(entry.TurnCurvePercent, member + ".turnCurvePercent", 0f, 0.5f, road.turnCurvePercent);
        // Must follow the AddComponent of GroupPath: ElementBuilder finds an element's road by
        // searching upwards for that component. Without it the elements would not be recorded, and
        // CheckWithin would pass over them.
        elements.PlaceAll(node.Transform, entry.Elements, member + ".elements", onRoad: true);
        return road;
    }

    private static void Flight(GameObject level, PartEntry entry, string member, ElementBuilder elements)
    {
        const string owner = "flight (AirLine)";
        RoadMembersAbsent(entry, member, owner);
        FinishMembersAbsent(entry, member, owner);
        var air = new GameObject("Air Line", level.Transform).AddComponent<AirLine>();
        air.speed = Speed(entry, member);
        // Has no fallback, so a flight must state its length; height and curve keep the new
        // component's own values when absent.
        air.length = Number(entry.Length, member + ".length", 1f, MaxFlightLength);
        air.flyHeight = Number(entry.FlyHeight, member + ".flyHeight", 0f, 100f, air.flyHeight);
        air.flyCurve = Curve(entry.FlyCurve, member + ".flyCurve") ?? air.flyCurve;
        // With onRoad false, an element that gives "at" is refused, and so is a group.
        elements.PlaceAll(air.Transform, entry.Elements, member + ".elements", onRoad: false);
    }

    private static void Finish(GameObject level, PartEntry entry, string member, bool plus, AssetRegistry assets)
    {
        var owner = plus ? "finish (FinishLinePlus)" : "finish (FinishLine)";
        RoadMembersAbsent(entry, member, owner);
        Absent(entry.Elements, member + ".elements", owner + "; its bonus blocks come from \"blocks\"");
        var node = new GameObject("Finish Line", level.Transform);
        FinishLine finish = plus ? node.AddComponent<FinishLinePlus>() : node.AddComponent<FinishLine>();
        finish.speed = Speed(entry, member);
        finish.length = Number(entry.Length, member + ".length", 1f, MaxFlightLength);
        finish.flyHeight = Number(entry.FlyHeight, member + ".flyHeight", 0f, 100f, finish.flyHeight);
        finish.flyCurve = Curve(entry.FlyCurve, member + ".flyCurve") ?? finish.flyCurve;
        // The plus kind leaves here, so "blocks", "start", "spacing" and both colour lists are
        // refused for it, even a "blocks" of 0.
        if (plus)
        {
            // This kind places no blocks.
            FinishMembersAbsent(entry, member, owner);
            return;
        }

        var blocks = Count(entry.Blocks, member + ".blocks", 0, MaxBlocks, 0);
        finish.start = Number(entry.Start, member + ".start", 0f, MaxFlightLength, finish.start);
        finish.spacing = Number(entry.Spacing, member + ".spacing", 0.5f, 100f, finish.spacing);
        // Four blocks from 10 at a spacing of 5 end at 10 + 5 * 3 = 25, which a length of 25 still
        // allows. With no blocks the formula gives a place before the start, hence the test for
        // blocks > 0 below.
        var last = finish.start + finish.spacing * (blocks - 1);
        if (blocks > 0 && last > finish.length)
            throw new LevelFileException(member + ".blocks", $"the last of {blocks} blocks would stand at {Text(last)}, past the finish's length {Text(finish.length)}");
        finish.colors = Colours(entry.BlockColors, member + ".blockColors");
        finish.textColors = Colours(entry.LabelColors, member + ".labelColors");
        for (var b = 0; b < blocks; b++)
        {
            // Placed directly and not through ElementBuilder, so these blocks do not count towards
            // MaxElements; MaxBlocks limits them. Names count from 1.
            ElementTemplates.Place<BonusCoinElement>(finish.Transform, 0f, assets: assets).Name = "Bonus " + (b + 1);
        }
    }

    private static float Speed(PartEntry entry, string member) => Number(entry.Speed, member + ".speed", 1f, 100f, DefaultSpeed);

    /// <summary>
    /// Returns null for an absent curve so that the caller's ?? keeps the component's own. An empty
    /// list is refused instead, as a curve needs at least one key.
    /// </summary>
    private static HeightCurve? Curve(List<CurveKey>? keys, string member)
    {
        if (keys == null) return null;
        Length(keys, member, 1, MaxCurveKeys);
        var result = new HeightKey[keys.Count];
        for (var k = 0; k < keys.Count; k++)
        {
            var at = $"{member}[{k}]";
            var key = keys[k];
            Number(key.Time, at, 0f, 1f);
            Number(key.Value, at, -10f, 10f);
            Number(key.InTangent, at, -100f, 100f);
            Number(key.OutTangent, at, -100f, 100f);
            // Equal times are allowed: 0, 0.5, 0.5, 1 passes, while 0, 0.6, 0.4 is refused at the
            // third key.
            if (k > 0 && key.Time < keys[k - 1].Time) throw new LevelFileException(at, "comes before the key ahead of it; keys go in ascending time");
            result[k] = key.ToHeightKey();
        }
        return new HeightCurve(result);
    }

    /// <summary>
    /// An absent list and an empty one both give an empty array.
    /// </summary>
    private static Color[] Colours(List<string>? hexes, string member)
    {
        if (hexes == null) return [];
        Length(hexes, member, 0, MaxBlocks);
        var colours = new Color[hexes.Count];
        // A null entry is refused by Required and does not turn into white.
        for (var c = 0; c < hexes.Count; c++) colours[c] = Colour(Required(hexes[c], $"{member}[{c}]"), $"{member}[{c}]", Color.White);
        return colours;
    }

    /// <summary>
    /// Shared by flights and finishes. Elements are left out because a flight takes them; Finish
    /// refuses them itself. A new road member of PartEntry must be added here, or other kinds would
    /// ignore it silently.
    /// </summary>
    private static void RoadMembersAbsent(PartEntry entry, string member, string owner)
    {
        Absent(entry.Points, member + ".points", owner);
        Absent(entry.TurnCurvePercent, member + ".turnCurvePercent", owner);
        Absent(entry.RoadColor, member + ".roadColor", owner);
        Absent(entry.SideColor, member + ".sideColor", owner);
    }

    /// <summary>
    /// Length, flyHeight and flyCurve are not listed, since flights and finishes both read them;
    /// Road refuses those three itself.
    /// </summary>
    private static void FinishMembersAbsent(PartEntry entry, string member, string owner)
    {
        Absent(entry.Blocks, member + ".blocks", owner);
        Absent(entry.Start, member + ".start", owner);
        Absent(entry.Spacing, member + ".spacing", owner);
        Absent(entry.BlockColors, member + ".blockColors", owner);
        Absent(entry.LabelColors, member + ".labelColors", owner);
    }
}
