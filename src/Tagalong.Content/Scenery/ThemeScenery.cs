namespace Tagalong.Content;

/// <summary>
/// The scenery of one theme along a line: a floor or sea far below out to the horizon, and the theme's
/// things beside and under the road, each placed only where it keeps out of the road's corridor.
/// </summary>
internal abstract class ThemeScenery
{
    /// <summary>Floors reach this far past the line, out beyond where the fog has swallowed everything.</summary>
    private const float FloorReach = 420f;

    /// <summary>How far below the road's lowest point the floor lies.</summary>
    protected abstract float FloorDepth { get; }

    protected abstract Color FloorColor { get; }

    public void Build(SceneryCanvas canvas, RoadLine line, SceneryDice dice, bool flight)
    {
        var floor = line.Lowest - FloorDepth;
        // One flat colour: where the floors of neighbouring parts overlap they draw the same pixels.
        var min = line.Min - new Vector2(FloorReach);
        var max = line.Max + new Vector2(FloorReach);
        var inside = new Vector3((min.X + max.X) / 2f, floor - 1f, (min.Y + max.Y) / 2f);
        canvas.At(0f).Quad(new Vector3(min.X, floor, min.Y), new Vector3(max.X, floor, min.Y), new Vector3(max.X, floor, max.Y), new Vector3(min.X, floor, max.Y), inside, FloorColor);
        if (flight) DecorateFlight(canvas, line, dice, floor);
        else DecorateRoad(canvas, line, dice, floor);
    }

    protected abstract void DecorateRoad(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor);

    protected abstract void DecorateFlight(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor);

    /// <summary>The point <paramref name="lateral"/> to the <paramref name="side"/> (±1) of the line at <paramref name="distance"/>, <paramref name="height"/> above the road.</summary>
    protected static Vector3 Beside(RoadLine line, float distance, float side, float lateral, float height) =>
        line.PointAt(distance) + line.RightAt(distance) * (side * lateral) + new Vector3(0f, height, 0f);

    /// <summary>A box standing on <paramref name="origin"/>, turned along <paramref name="forward"/>, if it keeps clear; true when placed.</summary>
    protected static bool TryBox(SceneryMesh mesh, RoadLine line, Vector3 origin, Vector3 forward, Vector3 size, Color side, Color top, float extraHeight = 0f)
    {
        if (!BoxClear(line, origin, forward, size, extraHeight)) return false;
        mesh.Box(ShapeFrame.Upright(origin, forward, size), side, top);
        return true;
    }

    protected static bool BoxClear(RoadLine line, Vector3 origin, Vector3 forward, Vector3 size, float extraHeight = 0f)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward) * (size.X / 2f);
        var along = forward * (size.Z / 2f);
        ReadOnlySpan<Vector2> footprint =
        [
            RoadLine.Flat(origin - right - along), RoadLine.Flat(origin + right - along),
            RoadLine.Flat(origin + right + along), RoadLine.Flat(origin - right + along),
        ];
        return line.IsClear(footprint, 0f, origin.Y + size.Y + extraHeight);
    }
}
