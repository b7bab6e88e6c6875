using static Tagalong.Content.FileChecks;

namespace Tagalong.Content;

/// <summary>
/// Places the elements of a level file's parts from their templates and applies their members, refusing a
/// member that does not apply to the element's kind, a value out of range and an element past its road.
/// </summary>
internal sealed class ElementBuilder(AssetRegistry assets)
{
    public const int MaxElements = 2000;
    public const int MaxGroupDepth = 2;

    /// <summary>The element kinds a level file may name, in the order they are registered.</summary>
    public static IEnumerable<string> KindNames => Kinds.Keys;

    /// <summary>True for a kind that may stand sideways and up (its "x" and "y"), false for one whose columns span the road.</summary>
    public static bool MovesSideways(string kind) => Kinds.TryGetValue(kind, out var type) && Movable.Contains(type);

    /// <summary>Kinds that may be moved sideways and up: those whose code reads no column layout.</summary>
    private static readonly HashSet<Type> Movable =
    [
        typeof(BabyElement), typeof(CoinElement), typeof(KeyElement), typeof(SpeedUp), typeof(Springs),
        typeof(Kicker), typeof(SimpleObstacle), typeof(SpinObstacle), typeof(GroupElement),
    ];

    /// <summary>Element kinds by class name; the bonus blocks are made by their finish.</summary>
    private static readonly Dictionary<string, Type> Kinds =
        ElementTemplates.Kinds.Where(k => k != typeof(BonusCoinElement)).ToDictionary(k => k.Name, StringComparer.Ordinal);

    private readonly List<(Transform Road, float At, string Member)> placed = new();
    private int count;

    /// <summary>Places <paramref name="entries"/> under <paramref name="parent"/>: along a road when <paramref name="onRoad"/>, else strung along a flight.</summary>
    public void PlaceAll(Transform parent, List<ElementEntry>? entries, string member, bool onRoad) =>
        PlaceAll(parent, entries, member, onRoad, groupAt: 0f, depth: 0);

    /// <summary>Refuses an element of <paramref name="road"/> that stands past its end; the run line must be built.</summary>
    public void CheckWithin(Tagalong.Game.RoadCreator.GroupPath road)
    {
        foreach (var (owner, at, element) in placed)
        {
            if (owner != road.Transform) continue;
            if (at > road.Length)
                throw new LevelFileException(element + ".at", $"puts the element at {Text(at)}, past the end of its road ({Text(road.Length)} units long)");
        }
    }

    private void PlaceAll(Transform parent, List<ElementEntry>? entries, string member, bool onRoad, float groupAt, int depth)
    {
        if (entries == null) return;
        if (entries.Count > MaxElements - count) throw new LevelFileException(member, $"would bring the level past {MaxElements} elements");
        var road = onRoad ? RoadOf(parent) : null;
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"{member}[{i}]";
            var entry = entries[i] ?? throw new LevelFileException(at, "is null");
            Place(parent, road, entry, at, onRoad, groupAt, depth);
        }
    }

    private void Place(Transform parent, Transform? road, ElementEntry entry, string member, bool onRoad, float groupAt, int depth)
    {
        var name = Required(entry.Kind, member + ".kind");
        if (!Kinds.TryGetValue(name, out var kind))
        {
            var why = name == nameof(BonusCoinElement) ? "bonus blocks are made by a finish's \"blocks\"" : "is not an element kind";
            throw new LevelFileException(member + ".kind", $"\"{name}\" {why}");
        }
        float at;
        if (onRoad)
        {
            at = Number(entry.At, member + ".at", 0f, LevelBuilder.MaxRoadLength);
        }
        else
        {
            Absent(entry.At, member + ".at", "element on a flight, which strings its elements along the arc in order");
            if (kind == typeof(GroupElement)) throw new LevelFileException(member + ".kind", "a group stands on a road, not on a flight");
            at = 0f;
        }
        count++;

        Element element;
        if (kind == typeof(GroupElement) && entry.Elements != null)
        {
            if (depth >= MaxGroupDepth) throw new LevelFileException(member + ".elements", $"groups nest at most {MaxGroupDepth} deep");
            var node = new GameObject(nameof(GroupElement), parent);
            element = node.AddComponent<GroupElement>();
            element.SetPosition(at);
            PlaceAll(node.Transform, entry.Elements, member + ".elements", onRoad, groupAt + at, depth + 1);
        }
        else
        {
            Absent(entry.Elements, member + ".elements", name);
            element = ElementTemplates.Place(kind, parent, at, assets);
        }
        if (road != null) placed.Add((road, groupAt + at, member));

        Move(element, entry, member, kind);
        Configure(element, entry, member, name);
    }

    private static void Move(Element element, ElementEntry entry, string member, Type kind)
    {
        if (entry.X == null && entry.Y == null) return;
        if (!Movable.Contains(kind))
        {
            Absent(entry.X, member + ".x", kind.Name + ", whose columns span the road");
            Absent(entry.Y, member + ".y", kind.Name + ", whose columns span the road");
        }
        var x = Number(entry.X, member + ".x", -ObstacleTemplates.RoadHalfWidth, ObstacleTemplates.RoadHalfWidth, 0f);
        var y = Number(entry.Y, member + ".y", 0f, 20f, 0f);
        ElementTemplates.Shift(element, new Vector3(x, y, 0f));
    }

    private static void Configure(Element element, ElementEntry entry, string member, string name)
    {
        switch (element)
        {
            case ColorObstacle cells when entry.Values != null:
                cells.values = Counts(entry.Values, member + ".values", cells.renderers.Length, 0, 99);
                break;
            case CubeObstacle cubes when entry.Values != null:
                cubes.values = Counts(entry.Values, member + ".values", cubes.cubes.Length, 0, 9);
                break;
            case BlockObstacle row when entry.Actives != null:
                Length(entry.Actives, member + ".actives", row.blocks.Length, row.blocks.Length);
                row.actives = entry.Actives.ToArray();
                break;
            case BoxObstacle boxes when entry.Heights != null:
                var tallest = boxes.columns.Length > 0 && boxes.columns[0] != null ? boxes.columns[0].Transform.ChildCount : 0;
                boxes.heights = Counts(entry.Heights, member + ".heights", boxes.columns.Length, 0, tallest);
                break;
            case PatrolObstacle patrol when entry.Patrol != null:
                var way = entry.Patrol;
                var half = ObstacleTemplates.RoadHalfWidth;
                patrol.start = new Vector3(Number(way.From, member + ".patrol.from", -half, half, patrol.start.X), patrol.start.Y, patrol.start.Z);
                patrol.end = new Vector3(Number(way.To, member + ".patrol.to", -half, half, patrol.end.X), patrol.end.Y, patrol.end.Z);
                patrol.time = Number(way.Time, member + ".patrol.time", 0.05f, 30f, patrol.time);
                patrol.delay = Number(way.Delay, member + ".patrol.delay", 0f, 30f, patrol.delay);
                patrol.random = way.Random ?? patrol.random;
                // The template shows its block where the patrol starts.
                if (patrol.move != null) patrol.move.LocalPosition = patrol.start;
                break;
            case SpinObstacle spin when entry.Spin != null:
                spin.time = Number(entry.Spin.Time, member + ".spin.time", 0.05f, 30f, spin.time);
                if (entry.Spin.Clockwise is { } clockwise) spin.end = new Vector3(0f, clockwise ? 360f : -360f, 0f);
                break;
            case Kicker kicker when entry.Width != null:
                var scale = kicker.Transform.LocalScale;
                kicker.Transform.LocalScale = new Vector3(Number(entry.Width, member + ".width", 0.2f, 2f), scale.Y, scale.Z);
                break;
        }
        // Whatever was not taken above does not belong to this kind.
        if (element is not (ColorObstacle or CubeObstacle)) Absent(entry.Values, member + ".values", name);
        if (element is not BlockObstacle) Absent(entry.Actives, member + ".actives", name);
        if (element is not BoxObstacle) Absent(entry.Heights, member + ".heights", name);
        if (element is not PatrolObstacle) Absent(entry.Patrol, member + ".patrol", name);
        if (element is not SpinObstacle) Absent(entry.Spin, member + ".spin", name);
        if (element is not Kicker) Absent(entry.Width, member + ".width", name);
    }

    private static int[] Counts(List<int> values, string member, int columns, int min, int max)
    {
        Length(values, member, columns, columns);
        var result = new int[values.Count];
        for (var i = 0; i < values.Count; i++) result[i] = Count(values[i], $"{member}[{i}]", min, max);
        return result;
    }

    // The road an element stands on: its part's object, whatever groups lie between.
    private static Transform? RoadOf(Transform parent)
    {
        for (var t = parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Tagalong.Game.RoadCreator.GroupPath>() != null) return t;
        }
        return null;
    }
}
