namespace Tagalong.Content;

/// <summary>
/// One level as it is stored in "LevelN.json": the followers the runner starts with, the scenery theme
/// and the parts in travel order. Every member is nullable so that a missing one can be named when the
/// file is refused; <see cref="LevelBuilder"/> checks them all.
/// </summary>
public sealed class LevelFile
{
    public int? SnakeLength { get; set; }

    public EnvironmentTheme? Theme { get; set; }

    public List<PartEntry>? Parts { get; set; }
}

/// <summary>
/// One part of a level. <see cref="Kind"/> names its class: "GroupPath" (a road), "AirLine" (a flight),
/// "FinishLine" (the bonus blocks) or "FinishLinePlus" (a finish that only makes the runner jump).
/// Each kind reads its own members and refuses the others.
/// </summary>
public sealed class PartEntry
{
    public string? Kind { get; set; }

    /// <summary>Forward speed while the part is current; 10 when absent.</summary>
    public float? Speed { get; set; }

    /// <summary>A road's control points in the part's own frame, in travel order.</summary>
    public List<Point3>? Points { get; set; }

    /// <summary>Share of each control segment rounded off at a corner; 0.2 when absent.</summary>
    public float? TurnCurvePercent { get; set; }

    /// <summary>A road's surface and side colours, "#RRGGBB"; the theme's when absent.</summary>
    public string? RoadColor { get; set; }

    public string? SideColor { get; set; }

    /// <summary>A flight's or finish's travel length.</summary>
    public float? Length { get; set; }

    /// <summary>Height scale of a flight's or finish's arc, and its shape over the part's fraction.</summary>
    public float? FlyHeight { get; set; }

    public List<CurveKey>? FlyCurve { get; set; }

    /// <summary>A finish's number of bonus blocks, where the first stands and how far apart they are.</summary>
    public int? Blocks { get; set; }

    public float? Start { get; set; }

    public float? Spacing { get; set; }

    /// <summary>A finish's block and label colours, used in turn.</summary>
    public List<string>? BlockColors { get; set; }

    public List<string>? LabelColors { get; set; }

    public List<ElementEntry>? Elements { get; set; }
}

/// <summary>
/// One track element. <see cref="Kind"/> names its class ("BabyElement", "ColorObstacle", ...). On a road
/// <see cref="At"/> is its distance along the road (along its group, for a group's member); on a flight
/// the elements are strung along the arc in order and keep only their sideways place.
/// </summary>
public sealed class ElementEntry
{
    public string? Kind { get; set; }

    public float? At { get; set; }

    /// <summary>Sideways offset from the centre line and height above the road, for the kinds that have no column layout.</summary>
    public float? X { get; set; }

    public float? Y { get; set; }

    /// <summary>Hits each column absorbs: the numbered cells of a colour obstacle, the cubes of a cube row.</summary>
    public List<int>? Values { get; set; }

    /// <summary>Which blocks of a block row are present.</summary>
    public List<bool>? Actives { get; set; }

    /// <summary>Boxes per column of a box obstacle.</summary>
    public List<int>? Heights { get; set; }

    public PatrolEntry? Patrol { get; set; }

    public SpinEntry? Spin { get; set; }

    /// <summary>A kicker's width, as a share of its usual width.</summary>
    public float? Width { get; set; }

    /// <summary>A group's members, their distances relative to the group; without them a group is a row of five coins.</summary>
    public List<ElementEntry>? Elements { get; set; }
}

/// <summary>A patrolling block's way across the road and its pace; the template's values where absent.</summary>
public sealed class PatrolEntry
{
    public float? From { get; set; }

    public float? To { get; set; }

    public float? Time { get; set; }

    public float? Delay { get; set; }

    /// <summary>Starts from the far end with a jittered pause, so neighbouring patrols fall out of step.</summary>
    public bool? Random { get; set; }
}

/// <summary>A spinning bar's seconds per turn and its direction; the template's values where absent.</summary>
public sealed class SpinEntry
{
    public float? Time { get; set; }

    public bool? Clockwise { get; set; }
}
