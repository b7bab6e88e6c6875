namespace Tagalong.Content;

/// <summary>
/// Pastel shapes hanging in the air: small cubes, balls, rings and prisms beside the road, big ones drifting
/// below it and huge ones far off, over a pale floor deep down.
/// </summary>
internal sealed class AbstractScenery : ThemeScenery
{
    private static readonly Color[] Pastels =
    [
        new(1f, 0.62f, 0.74f), new(0.55f, 0.9f, 0.75f), new(0.7f, 0.64f, 0.98f), new(1f, 0.76f, 0.52f),
        new(0.55f, 0.78f, 1f), new(1f, 0.92f, 0.5f), new(0.92f, 0.6f, 0.92f),
    ];

    protected override float FloorDepth => 70f;

    protected override Color FloorColor => new(0.86f, 0.8f, 0.93f);

    protected override void DecorateRoad(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        var chunks = MathF.Max(1f, line.Length / SceneryCanvas.ChunkLength);
        Scatter(canvas, line, dice, (int)(24 * chunks), 6f, 26f, -9f, 10f, 0.8f, 2.6f);
        Scatter(canvas, line, dice, (int)(10 * chunks), 0f, 30f, -45f, -12f, 3f, 8f);
        Scatter(canvas, line, dice, (int)(5 * chunks), 45f, 130f, -40f, 35f, 8f, 22f);
        Pillars(canvas, line, dice, floor, (int)(4 * chunks));
    }

    protected override void DecorateFlight(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        Scatter(canvas, line, dice, 12, 7f, 24f, -8f, 8f, 0.8f, 2.4f);
        Scatter(canvas, line, dice, 8, 0f, 24f, -40f, -14f, 3f, 8f);
        Pillars(canvas, line, dice, floor, 3);
    }

    /// <summary><paramref name="count"/> shapes at random spots in a band beside or under the line; those in the corridor are left out.</summary>
    private static void Scatter(SceneryCanvas canvas, RoadLine line, SceneryDice dice, int count, float nearest, float farthest, float low, float high, float smallest, float largest)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(-20f, line.Length + 20f);
            var size = dice.Range(smallest, largest);
            var centre = Beside(line, d, dice.Sign(), dice.Range(nearest, farthest), dice.Range(low, high));
            // Shapes are at most about their size from their centre however they are turned.
            if (!line.IsClear(centre, size * 0.9f, centre.Y + size * 0.9f)) continue;
            Shape(canvas.At(d), dice, centre, size);
        }
    }

    private static void Shape(SceneryMesh mesh, SceneryDice dice, Vector3 centre, float size)
    {
        var color = dice.Shade(dice.Pick(Pastels), 0.06f);
        var turn = dice.Tumble();
        switch (dice.Range(0f, 4f))
        {
            case < 1f:
                var cube = ShapeFrame.Turned(centre, turn, new Vector3(size));
                mesh.ClosedBox(cube with { Origin = centre - cube.Y * 0.5f }, color);
                break;
            case < 2f:
                mesh.Ball(ShapeFrame.Turned(centre, turn, new Vector3(size * 0.55f)), color);
                break;
            case < 3f:
                mesh.Ring(ShapeFrame.Turned(centre, turn, new Vector3(size * 0.6f)), 0.45f, 10, color);
                break;
            default:
                var prism = ShapeFrame.Turned(centre, turn, new Vector3(size, size * 1.2f, size));
                mesh.Prism(prism with { Origin = centre - prism.Y * 0.5f }, 3, 1f, color, color, bottom: true);
                break;
        }
    }

    /// <summary>Tall stepped columns rising from the floor to below the road, to tie the air to the ground.</summary>
    private static void Pillars(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(0f, line.Length);
            var width = dice.Range(3f, 7f);
            var origin = Beside(line, d, dice.Sign(), dice.Range(10f, 40f), 0f) with { Y = floor };
            var top = line.PointAt(d).Y - dice.Range(10f, 30f);
            var color = dice.Pick(Pastels);
            var forward = line.ForwardAt(d);
            if (!TryBox(canvas.At(d), line, origin, forward, new Vector3(width, top - floor, width), color, color)) continue;
            canvas.At(d).Ball(ShapeFrame.Turned(new Vector3(origin.X, top + width * 0.7f, origin.Z), dice.Tumble(), new Vector3(width * 0.5f)), dice.Pick(Pastels));
        }
    }
}
