/*
 * Builds the city as two rows of buildings per side, a walkway along each road edge and scattered
 * blocks on the ground, all coloured from the palette given to the constructor. Roads and flights
 * share the same row and ground methods; flights get lower near roofs and no walkway. Each row
 * steps along the line, sizes a building from the dice and passes it to one building method, which
 * tests it against the corridor before adding it and its roof things to the mesh. Sizes, gaps and
 * colours come from one dice sequence, so adding or reordering a draw changes everything placed
 * after it.
 */
namespace Tagalong.Content;

/// <summary>
/// A city the roads fly over at rooftop height: a row of buildings close along both sides (low roofs with
/// tanks, trees and billboards to look down on, towers with window bands rising past the road), a row of big
/// blocks behind, a walkway with lamps and bollards along each edge, and low blocks on the ground far below.
/// </summary>
internal sealed class CityScenery(CityPalette palette) : ThemeScenery
{
    /// <summary>
    /// Just outside RoadLine.Corridor (4.25), so on a straight road the walkway passes the
    /// clearance test with 0.15 to spare; a smaller value would make its pieces fail.
    /// </summary>
    private const float WalkwayInner = 4.4f;
    private const float WalkwayOuter = 5.4f;
    /// <summary>
    /// On a level road this lies just under the floor of the sight lines, 1 below the run line, so
    /// they do not cut gaps into the walkway on the inside of bends.
    /// </summary>
    private const float WalkwayDrop = 1.1f;

    /// <summary>
    /// The order of Signs matters: the first entry also caps the bollards, while billboards pick
    /// from all of them.
    /// </summary>
    public static readonly CityScenery Blue = new(new CityPalette(
        Walls: [new(0.55f, 0.7f, 0.9f), new(0.8f, 0.86f, 0.95f), new(0.35f, 0.5f, 0.78f), new(0.62f, 0.78f, 0.85f), new(0.93f, 0.93f, 0.96f)],
        Roof: new(0.42f, 0.48f, 0.6f),
        Windows: [new(0.75f, 0.92f, 1f), new(0.2f, 0.32f, 0.55f)],
        Ground: new(0.3f, 0.4f, 0.55f),
        Block: new(0.42f, 0.54f, 0.7f),
        Walkway: new(0.78f, 0.82f, 0.88f),
        Pole: new(0.3f, 0.33f, 0.4f),
        Light: new(1f, 0.97f, 0.8f),
        Signs: [new(1f, 0.55f, 0.2f), new(0.2f, 0.85f, 0.75f), new(1f, 0.85f, 0.2f)],
        Leaves: new(0.35f, 0.72f, 0.4f),
        Trunk: new(0.45f, 0.32f, 0.25f)));

    public static readonly CityScenery Purple = new(new CityPalette(
        Walls: [new(0.62f, 0.45f, 0.78f), new(0.85f, 0.62f, 0.82f), new(0.42f, 0.3f, 0.62f), new(0.95f, 0.75f, 0.7f), new(0.55f, 0.38f, 0.6f)],
        Roof: new(0.38f, 0.28f, 0.48f),
        Windows: [new(1f, 0.85f, 0.55f), new(0.28f, 0.18f, 0.4f)],
        Ground: new(0.32f, 0.22f, 0.42f),
        Block: new(0.45f, 0.32f, 0.55f),
        Walkway: new(0.78f, 0.7f, 0.85f),
        Pole: new(0.25f, 0.2f, 0.3f),
        Light: new(1f, 0.8f, 0.5f),
        Signs: [new(1f, 0.35f, 0.6f), new(0.35f, 0.9f, 0.95f), new(1f, 0.8f, 0.3f)],
        Leaves: new(0.55f, 0.75f, 0.35f),
        Trunk: new(0.4f, 0.28f, 0.25f)));

    protected override float FloorDepth => 45f;

    protected override Color FloorColor => palette.Ground;

    protected override void DecorateRoad(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        // Two passes, side -1 and then 1; the sign is the factor that mirrors sideways offsets.
        for (var side = -1f; side <= 1f; side += 2f)
        {
            // The rows start before the line and end after it, where the line carries on straight,
            // so the city does not stop at the road's ends.
            NearRow(canvas, line, dice, floor, side, -25f, line.Length + 25f, lowOnly: false);
            FarRow(canvas, line, dice, floor, side, -40f, line.Length + 40f);
            Walkway(canvas, line, dice, side);
        }
        // A fixed number whatever the road's length, so a long road has its blocks spread thinner.
        Ground(canvas, line, dice, floor, 50);
    }

    protected override void DecorateFlight(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        // Below a flight the buildings drop away, so the jump reads as one over a street.
        for (var side = -1f; side <= 1f; side += 2f)
        {
            NearRow(canvas, line, dice, floor, side, 0f, line.Length, lowOnly: true);
            // Only the near row is lowered under a flight; this row keeps the heights it has along
            // a road.
            FarRow(canvas, line, dice, floor, side, 0f, line.Length);
        }
        Ground(canvas, line, dice, floor, 20);
    }

    private void NearRow(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor, float side, float from, float to, bool lowOnly)
    {
        // The body advances d by a width and a gap, at least 6 a pass. With d = 0, width 8 and gap
        // 2 the building is centred at 4 and the next starts at 10. The last one may reach past
        // the end, since only its start is checked.
        for (var d = from + dice.Range(0f, 6f); d < to;)
        {
            var width = dice.Range(5f, 11f);
            var depth = dice.Range(6f, 12f);
            var centre = d + width / 2f;
            d += width + dice.Range(1f, 4f);
            var road = line.PointAt(centre).Y;
            var tower = !lowOnly && dice.Chance(0.4f);
            // Towers end 4 to 20 above the road and low roofs 2 to 14 below it, or 9 to 18 below
            // it under a flight.
            var top = tower ? road + dice.Range(4f, 20f) : road - (lowOnly ? dice.Range(9f, 18f) : dice.Range(2f, 14f));
            // Half the depth is added so that the random 5.5 to 8 is the gap from the run line to
            // the building's near face, not to its middle.
            var lateral = dice.Range(5.5f, 8f) + depth / 2f;
            var origin = Beside(line, centre, side, lateral, 0f) with { Y = floor };
            Building(canvas.At(centre), line, dice, origin, line.ForwardAt(centre), side, new Vector3(depth, top - floor, width), tower, tower ? 5 : 3);
        }
    }

    private void FarRow(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor, float side, float from, float to)
    {
        for (var d = from + dice.Range(0f, 10f); d < to;)
        {
            var width = dice.Range(10f, 18f);
            var depth = dice.Range(10f, 18f);
            var centre = d + width / 2f;
            d += width + dice.Range(2f, 7f);
            // Heights here are one range around the road, and whichever tops end above it are
            // treated as towers, so the others get the furnished low roof.
            var top = line.PointAt(centre).Y + dice.Range(-12f, 32f);
            // The near face is at least 22 out, beyond the near row's farthest back wall at 8 + 12
            // = 20, so on a straight road the rows do not overlap.
            var origin = Beside(line, centre, side, dice.Range(22f, 40f) + depth / 2f, 0f) with { Y = floor };
            // Seen from afar, two bands of windows do.
            Building(canvas.At(centre), line, dice, origin, line.ForwardAt(centre), side, new Vector3(depth, top - floor, width), tower: top > line.PointAt(centre).Y, bands: 2);
        }
    }

    /// <summary>A building on the ground, its window bands on the two faces a passing runner sees.</summary>
    private void Building(SceneryMesh mesh, RoadLine line, SceneryDice dice, Vector3 origin, Vector3 forward, float side, Vector3 size, bool tower, int bands)
    {
        // Drawn before the clearance test, so a refused building still uses up these draws.
        var wall = dice.Shade(dice.Pick(palette.Walls), 0.08f);
        var roofTop = origin.Y + size.Y;
        // Allowance for what stands on the roof: a tower's pole is 4 tall, and a low roof's
        // billboard reaches 2.2 + 2.2 = 4.4.
        var extra = tower ? 4f : 5f;
        // A refused building leaves a gap, as the row has already moved past its place.
        if (!BoxClear(line, origin, forward, size, extra)) return;
        mesh.Box(ShapeFrame.Upright(origin, forward, size), wall, palette.Roof);

        var right = Vector3.Cross(Vector3.UnitY, forward);
        var centre = origin + new Vector3(0f, size.Y / 2f, 0f);
        var window = dice.Pick(palette.Windows);
        // size.X runs across the road and size.Z along it. Subtracting side times right points
        // back to the road, and the extra 0.05 lifts the windows off the wall so the two surfaces
        // do not coincide.
        var roadFace = origin - right * (side * (size.X / 2f + 0.05f));
        // The face towards the start of the line, which a runner approaches.
        var backFace = origin - forward * (size.Z / 2f + 0.05f);
        for (var i = 0; i < bands; i++)
        {
            // Bands go down from the roof 3 apart and stop less than 1 above the ground. A
            // building 8 tall gets them at 6 and 3; the next would be at 0.
            var y = roofTop - 2f - 3f * i;
            if (y < origin.Y + 1f) break;
            Band(mesh, roadFace, forward, size.Z / 2f - 0.6f, y, centre, window);
            Band(mesh, backFace, right, size.X / 2f - 0.6f, y, centre, window);
        }

        var roof = new Vector3(origin.X, roofTop, origin.Z);
        if (tower)
        {
            // The second chance is rolled only when the first fails: half the towers get an upper
            // storey, 30% a pole and 20% stay bare.
            if (dice.Chance(0.5f)) mesh.Box(ShapeFrame.Upright(roof, forward, new Vector3(size.X * 0.6f, dice.Range(1.5f, 3.5f), size.Z * 0.6f)), wall, palette.Roof);
            else if (dice.Chance(0.6f)) mesh.Box(ShapeFrame.Upright(roof, forward, new Vector3(0.3f, 4f, 0.3f)), palette.Pole, palette.Pole);
            return;
        }
        RoofThings(mesh, dice, roof, forward, right, side, size);
    }

    /// <summary>A strip of windows one unit tall across a face, <paramref name="half"/> to either side of its middle.</summary>
    private static void Band(SceneryMesh mesh, Vector3 face, Vector3 across, float half, float y, Vector3 inside, Color color)
    {
        // Only x and z of the face point are used; the height is replaced by y.
        var a = face + across * half;
        var b = face - across * half;
        a.Y = y;
        b.Y = y;
        var up = new Vector3(0f, 1.1f, 0f);
        mesh.Quad(a, b, b + up, a + up, inside, color);
    }

    /// <summary>What a low roof carries: machinery, a water tank, a little garden, and now and then a billboard facing the road.</summary>
    private void RoofThings(SceneryMesh mesh, SceneryDice dice, Vector3 roof, Vector3 forward, Vector3 right, float side, Vector3 size)
    {
        // The margin of 1.2 keeps the widest item, a tree crown of radius 1.2, within the roof.
        // The narrowest building, 5 wide, still leaves 1.3 to either side.
        var spread = new Vector2(size.X / 2f - 1.2f, size.Z / 2f - 1.2f);
        // Each call draws a new place, so things on one roof may overlap.
        Vector3 Spot() => roof + right * dice.Range(-spread.X, spread.X) + forward * dice.Range(-spread.Y, spread.Y);

        mesh.Box(ShapeFrame.Upright(Spot(), forward, new Vector3(1.4f, 0.8f, 1.8f)), new Color(0.75f, 0.76f, 0.8f), new Color(0.62f, 0.64f, 0.68f));
        if (dice.Chance(0.5f)) mesh.Prism(ShapeFrame.Upright(Spot(), forward, new Vector3(1.6f, 1.8f, 1.6f)), 6, 1f, new Color(0.6f, 0.45f, 0.35f), new Color(0.5f, 0.38f, 0.3f));
        if (dice.Chance(0.55f))
        {
            var count = dice.Chance(0.5f) ? 1 : 3;
            for (var i = 0; i < count; i++) Tree(mesh, dice, Spot());
        }
        if (dice.Chance(0.3f))
        {
            // Near the edge towards the road, facing back along it, where the runner sees its front.
            var foot = roof - right * (side * (size.X / 2f - 2.3f));
            var sign = dice.Pick(palette.Signs);
            mesh.Box(ShapeFrame.Upright(foot - right * 1.2f, forward, new Vector3(0.25f, 2.2f, 0.25f)), palette.Pole, palette.Pole);
            mesh.Box(ShapeFrame.Upright(foot + right * 1.2f, forward, new Vector3(0.25f, 2.2f, 0.25f)), palette.Pole, palette.Pole);
            mesh.Box(ShapeFrame.Upright(foot + new Vector3(0f, 2.2f, 0f), forward, new Vector3(4.2f, 2.2f, 0.3f)), sign, sign);
            // A pale panel on the front, so the board reads as a sign.
            var front = foot + new Vector3(0f, 2.6f, 0f) - forward * 0.17f;
            // The panel sits 0.02 in front of the board, whose front is at 0.15, and covers
            // heights 2.6 to 4 of its 2.2 to 4.4.
            mesh.Quad(front - right * 1.7f, front + right * 1.7f, front + right * 1.7f + new Vector3(0f, 1.4f, 0f), front - right * 1.7f + new Vector3(0f, 1.4f, 0f), foot + new Vector3(0f, 3.3f, 0f), Color.Lerp(sign, Color.White, 0.6f));
        }
    }

    private void Tree(SceneryMesh mesh, SceneryDice dice, Vector3 foot)
    {
        var height = dice.Range(1f, 1.8f);
        mesh.Box(ShapeFrame.Upright(foot, Vector3.UnitZ, new Vector3(0.3f, height, 0.3f)), palette.Trunk, palette.Trunk);
        var r = dice.Range(0.8f, 1.2f);
        // The crown's centre is 0.7 of its radius above the trunk, so the ball overlaps the
        // trunk's top and no gap shows.
        mesh.Ball(new ShapeFrame(foot + new Vector3(0f, height + r * 0.7f, 0f), new Vector3(r, 0f, 0f), new Vector3(0f, r, 0f), new Vector3(0f, 0f, r)), dice.Shade(palette.Leaves, 0.12f));
    }

    /// <summary>A walkway a little below the road along one edge, with lamps and bollards on it.</summary>
    private void Walkway(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float side)
    {
        const float step = 2f;
        var nextLamp = dice.Range(4f, 12f);
        for (var d = 0f; d + step <= line.Length + 0.01f; d += step)
        {
            var mesh = canvas.At(d);
            var a = Beside(line, d, side, WalkwayInner, -WalkwayDrop);
            var b = Beside(line, d, side, WalkwayOuter, -WalkwayDrop);
            var c = Beside(line, d + step, side, WalkwayOuter, -WalkwayDrop);
            var e = Beside(line, d + step, side, WalkwayInner, -WalkwayDrop);
            ReadOnlySpan<Vector2> footprint = [RoadLine.Flat(a), RoadLine.Flat(b), RoadLine.Flat(c), RoadLine.Flat(e)];
            // Skipping here leaves nextLamp alone, so a lamp that is due moves on to the next
            // clear piece.
            if (!line.IsClear(footprint, 0f, a.Y)) continue;
            var drop = new Vector3(0f, -0.6f, 0f);
            var under = (a + c) / 2f + drop * 2f;
            mesh.Quad(a, b, c, e, under, palette.Walkway);
            // The outer edge, 0.6 deep and slightly darker than the top.
            mesh.Quad(b, c, c + drop, b + drop, (a + e) / 2f + drop, Color.Lerp(palette.Walkway, Color.Black, 0.15f));

            var foot = Beside(line, d + step / 2f, side, (WalkwayInner + WalkwayOuter) / 2f, -WalkwayDrop);
            if (d >= nextLamp)
            {
                // Set before the clearance test, so a blocked lamp is dropped, not retried on the
                // next piece.
                nextLamp = d + dice.Range(14f, 18f);
                // The lamp is 4.85 tall and rises into the sight lines, so it can be refused where
                // the flat walkway is not.
                if (!line.IsClear(foot, 0.4f, foot.Y + 5f)) continue;
                var forward = line.ForwardAt(d);
                mesh.Box(ShapeFrame.Upright(foot, forward, new Vector3(0.2f, 4.4f, 0.2f)), palette.Pole, palette.Pole);
                mesh.Box(ShapeFrame.Upright(foot + new Vector3(0f, 4.4f, 0f), forward, new Vector3(0.6f, 0.45f, 0.6f)), palette.Light, palette.Light);
            }
            else if ((int)(d / step) % 3 == 0 && line.IsClear(foot, 0.3f, foot.Y + 0.8f))
            {
                mesh.Box(ShapeFrame.Upright(foot, line.ForwardAt(d), new Vector3(0.32f, 0.75f, 0.32f)), palette.Pole, palette.Signs[0]);
            }
        }
    }

    /// <summary>Low blocks scattered on the ground far below, so the drop reads from high up.</summary>
    private void Ground(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(-40f, line.Length + 40f);
            var origin = Beside(line, d, dice.Sign(), dice.Range(12f, 150f), 0f) with { Y = floor };
            var size = new Vector3(dice.Range(8f, 20f), dice.Range(2f, 10f), dice.Range(8f, 20f));
            // The result is ignored: a block that does not fit is left out, so count is an upper
            // limit.
            TryBox(canvas.At(d), line, origin, line.ForwardAt(d), size, dice.Shade(palette.Block, 0.1f), palette.Roof);
        }
    }
}
