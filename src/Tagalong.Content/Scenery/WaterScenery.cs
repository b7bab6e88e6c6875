/*
 * Fills the open sea around a road or flight. The base class's Build lays the flat sea and hands
 * its height to DecorateRoad or DecorateFlight, which call the placing helpers in a fixed order.
 * Each helper draws a spot, asks the line whether it is clear, drops it without a retry if not,
 * and otherwise adds prisms, boxes and balls to the mesh of that stretch. The helpers share one
 * dice and keep no state of their own, so adding, removing or reordering a draw changes what comes
 * after it for the same seed.
 */
namespace Tagalong.Content;

/// <summary>
/// A sea below the road out to the horizon: low-poly islands with sand, grass and palms, rock stacks rising
/// beside the road, buoys bobbing below it, a lighthouse now and then and big islands far off.
/// </summary>
internal sealed class WaterScenery : ThemeScenery
{
    private static readonly Color Sand = new(0.97f, 0.86f, 0.6f);
    private static readonly Color Grass = new(0.45f, 0.78f, 0.38f);
    private static readonly Color Shallows = new(0.45f, 0.85f, 0.88f);
    private static readonly Color Rock = new(0.58f, 0.56f, 0.6f);
    private static readonly Color Trunk = new(0.6f, 0.42f, 0.28f);
    private static readonly Color Palm = new(0.25f, 0.68f, 0.35f);
    private static readonly Color Buoy = new(0.95f, 0.3f, 0.25f);

    /// <summary>
    /// Stacks relies on this depth: a rock top 8 below the road's lowest point still stands 6 above
    /// the sea.
    /// </summary>
    protected override float FloorDepth => 14f;

    protected override Color FloorColor => new(0.18f, 0.55f, 0.82f);

    protected override void DecorateRoad(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        // A real number, not a whole one, so the counts grow smoothly: a 90-unit road gives 1.5,
        // hence 7 near islands, 3 far ones, 7 stacks and 9 buoys. These are attempts; blocked
        // spots lower the result.
        var chunks = MathF.Max(1f, line.Length / SceneryCanvas.ChunkLength);
        Islands(canvas, line, dice, floor, (int)(5 * chunks), 10f, 50f, 4f, 11f);
        Islands(canvas, line, dice, floor, (int)(2 * chunks), 70f, 170f, 18f, 40f);
        Stacks(canvas, line, dice, floor, (int)(5 * chunks));
        Buoys(canvas, line, dice, floor, (int)(6 * chunks), 0f, 14f);
        // Drawn last, so whether a lighthouse appears leaves the rest of the layout as it was.
        if (dice.Chance(0.6f)) Lighthouse(canvas, line, dice, floor);
    }

    protected override void DecorateFlight(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        Islands(canvas, line, dice, floor, 3, 0f, 30f, 4f, 9f);
        Buoys(canvas, line, dice, floor, 6, 0f, 12f);
    }

    private static void Islands(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float sea, int count, float nearest, float farthest, float smallest, float largest)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(-30f, line.Length + 30f);
            var radius = dice.Range(smallest, largest);
            // Adding the radius keeps the sand's near edge, not the island's centre, at least the
            // nearest distance out from the line at this point.
            var foot = Beside(line, d, dice.Sign(), dice.Range(nearest, farthest) + radius, 0f) with { Y = sea };
            var hill = radius * dice.Range(0.35f, 0.8f);
            // The circle covers the shallows, the widest layer, and the height covers 1 of sand
            // plus the hill: radius 10 with hill 5 tests a circle of 13 up to 6 above the sea.
            if (!line.IsClear(foot, radius * 1.3f, sea + 1f + hill)) continue;
            var mesh = canvas.At(d);
            var sides = 7;
            // The shallows: a flat lighter ring just above the sea.
            mesh.Prism(Round(foot + new Vector3(0f, -0.2f, 0f), radius * 2.6f, 0.3f), sides + 2, 1f, Shallows, Shallows);
            mesh.Prism(Round(foot, radius * 2f, 1f), sides, 0.85f, Sand, Sand);
            var grass = foot + new Vector3(0f, 1f, 0f);
            mesh.Prism(Round(grass, radius * 1.5f, hill), sides, 0.35f, Grass, Color.Lerp(Grass, Color.Black, 0.1f));
            // Gives 0 to 3 palms, 3 being half as likely as the others; islands of radius 15 or
            // more get none.
            var palms = radius < 15f ? (int)dice.Range(0f, 3.5f) : 0;
            for (var p = 0; p < palms; p++)
            {
                var angle = dice.Range(0f, MathF.Tau);
                var (s, c) = MathF.SinCos(angle);
                // At 0.8 of the radius the trunk stands outside the grass, which reaches 0.75, and
                // starts 0.1 below the sand's top.
                PalmTree(mesh, dice, foot + new Vector3(c * radius * 0.8f, 0.9f, s * radius * 0.8f));
            }
            if (dice.Chance(0.5f)) RockAt(mesh, dice, foot + new Vector3(radius * 0.9f, 0f, -radius * 0.6f), dice.Range(0.8f, 1.8f));
        }
    }

    private static void PalmTree(SceneryMesh mesh, SceneryDice dice, Vector3 foot)
    {
        var lean = new Vector3(dice.Range(-0.6f, 0.6f), 0f, dice.Range(-0.6f, 0.6f));
        var height = dice.Range(3f, 4.5f);
        var top = foot + new Vector3(0f, height, 0f) + lean;
        // The trunk leans: a thin box from foot to top.
        var up = top - foot;
        // The height is at least 3, so the trunk is never parallel to the x axis and the cross
        // product can be normalised.
        var side = Vector3.Normalize(Vector3.Cross(up, Vector3.UnitX)) * 0.35f;
        var across = Vector3.Normalize(Vector3.Cross(up, side)) * 0.35f;
        mesh.Box(new ShapeFrame(foot, side, up, across), Trunk, Trunk);
        for (var i = 0; i < 5; i++)
        {
            // The jitter stays below the 1.26 radians between leaves, so they keep their order
            // around the trunk.
            var (s, c) = MathF.SinCos(MathF.Tau * i / 5f + dice.Range(0f, 0.5f));
            var outward = new Vector3(c, 0f, s);
            var tip = top + outward * 2f + new Vector3(0f, -0.9f, 0f);
            var width = Vector3.Cross(Vector3.UnitY, outward) * 0.45f;
            // Two triangles share the ridge from the raised crown to the drooping tip. The inside
            // point, 2 below the crown, makes both face upwards whatever their corner order.
            mesh.Triangle(top + new Vector3(0f, 0.25f, 0f), tip, top + outward * 0.9f + width, top - new Vector3(0f, 2f, 0f), Palm);
            mesh.Triangle(top + new Vector3(0f, 0.25f, 0f), top + outward * 0.9f - width, tip, top - new Vector3(0f, 2f, 0f), Palm);
        }
    }

    private static void RockAt(SceneryMesh mesh, SceneryDice dice, Vector3 centre, float size) =>
        mesh.Ball(ShapeFrame.Turned(centre, dice.Tumble(), new Vector3(size, size * 0.7f, size)), dice.Shade(Rock, 0.1f));

    /// <summary>Tall rocks standing out of the sea beside the road, some reaching past it.</summary>
    private static void Stacks(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float sea, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(-20f, line.Length + 20f);
            var radius = dice.Range(1.5f, 3.5f);
            var top = line.PointAt(d).Y + dice.Range(-8f, 6f);
            // Sunk half a unit so the base stays under water; the prism's height is measured from
            // this foot, so its top still lands at the drawn height.
            var foot = Beside(line, d, dice.Sign(), dice.Range(8f, 22f) + radius, 0f) with { Y = sea - 0.5f };
            if (!line.IsClear(foot, radius, top)) continue;
            var mesh = canvas.At(d);
            var rock = dice.Shade(Rock, 0.1f);
            mesh.Prism(Round(foot, radius * 2f, top - foot.Y), 6, dice.Range(0.45f, 0.7f), rock, Color.Lerp(rock, Grass, 0.5f));
            RockAt(mesh, dice, foot + new Vector3(radius, 0.3f, 0f), radius * 0.6f);
        }
    }

    /// <summary>Red and white buoys on the water, near and under the road.</summary>
    private static void Buoys(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float sea, int count, float nearest, float farthest)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(0f, line.Length);
            var foot = Beside(line, d, dice.Sign(), dice.Range(nearest, farthest), 0f) with { Y = sea - 0.3f };
            // The height is the whole buoy: a body of 1 and a cone of 1.4.
            if (!line.IsClear(foot, 0.8f, foot.Y + 2.4f)) continue;
            var mesh = canvas.At(d);
            mesh.Prism(Round(foot, 1.2f, 1f), 6, 0.8f, Buoy, Color.White);
            mesh.Prism(Round(foot + new Vector3(0f, 1f, 0f), 0.9f, 1.4f), 6, 0f, Color.White, Buoy);
        }
    }

    /// <summary>One striped lighthouse on its own rock, well off to one side.</summary>
    private static void Lighthouse(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float sea)
    {
        var d = dice.Range(0.2f, 0.8f) * line.Length;
        var foot = Beside(line, d, dice.Sign(), dice.Range(16f, 24f), 0f) with { Y = sea };
        // Measured from the sea to the road, plus 2 to 8, so the tower rises above the road beside
        // it.
        var height = line.PointAt(d).Y - sea + dice.Range(2f, 8f);
        if (!line.IsClear(foot, 4f, sea + height + 3f)) return;
        var mesh = canvas.At(d);
        mesh.Prism(Round(foot - new Vector3(0f, 0.5f, 0f), 8f, 2f), 7, 0.7f, Rock, Rock);
        var bands = 5;
        // The top of the base rock, which starts 0.5 under water and is 2 high.
        var y = foot.Y + 1.5f;
        var step = height / bands;
        for (var i = 0; i < bands; i++)
        {
            var bottom = 2.4f - 1f * i / bands;
            var top = 2.4f - 1f * (i + 1) / bands;
            var color = i % 2 == 0 ? Color.White : Buoy;
            // Each band's top radius is the next one's bottom radius, so the tower tapers without
            // steps from 2.4 to 1.4; the first band runs from 2.4 to 2.2, a top scale of about
            // 0.92.
            mesh.Prism(Round(new Vector3(foot.X, y, foot.Z), bottom * 2f, step), 8, top / bottom, color, color);
            y += step;
        }
        var lamp = new Vector3(foot.X, y, foot.Z);
        mesh.Prism(Round(lamp, 2f, 1.2f), 8, 1f, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.95f, 0.6f));
        mesh.Prism(Round(lamp + new Vector3(0f, 1.2f, 0f), 2.6f, 1.3f), 8, 0f, Buoy, Buoy);
    }

    /// <summary>
    /// Takes a diameter because a unit prism has radius 0.5.
    /// </summary>
    private static ShapeFrame Round(Vector3 foot, float diameter, float height) => ShapeFrame.Upright(foot, Vector3.UnitZ, new Vector3(diameter, height, diameter));
}
