namespace Tagalong.Content;

/// <summary>
/// A forest of cones: tall ones rising from a warm floor past the road, pedestals with little cones on top
/// beside it, striped ones in between and mountains of cones far off.
/// </summary>
internal sealed class ConeScenery : ThemeScenery
{
    private static readonly Color[] Colors =
    [
        new(1f, 0.5f, 0.3f), new(0.98f, 0.85f, 0.6f), new(0.25f, 0.7f, 0.7f), new(0.95f, 0.35f, 0.45f),
        new(1f, 0.72f, 0.3f), new(0.5f, 0.4f, 0.7f),
    ];

    protected override float FloorDepth => 32f;

    protected override Color FloorColor => new(0.93f, 0.68f, 0.5f);

    protected override void DecorateRoad(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        var chunks = MathF.Max(1f, line.Length / SceneryCanvas.ChunkLength);
        Cones(canvas, line, dice, floor, (int)(30 * chunks), 6f, 30f, -14f, 14f);
        Cones(canvas, line, dice, floor, (int)(8 * chunks), 0f, 20f, -26f, -12f);
        Cones(canvas, line, dice, floor, (int)(10 * chunks), 40f, 140f, 0f, 50f);
        Pedestals(canvas, line, dice, floor, (int)(6 * chunks));
    }

    protected override void DecorateFlight(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor)
    {
        Cones(canvas, line, dice, floor, 14, 0f, 26f, -26f, -10f);
        Cones(canvas, line, dice, floor, 6, 8f, 30f, -10f, 8f);
    }

    /// <summary>Cones standing on the floor with their tips between <paramref name="low"/> and <paramref name="high"/> relative to the road.</summary>
    private static void Cones(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor, int count, float nearest, float farthest, float low, float high)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(-30f, line.Length + 30f);
            var road = line.PointAt(d).Y;
            var tip = road + dice.Range(low, high);
            var height = tip - floor;
            var radius = height * dice.Range(0.16f, 0.3f);
            var foot = Beside(line, d, dice.Sign(), dice.Range(nearest, farthest) + radius * 0.3f, 0f) with { Y = floor };
            // Only what is above the slab's bottom counts: the cone's width there.
            var slabBottom = road - line.Thickness - 1f;
            var reach = radius * Math.Clamp((tip - slabBottom) / height, 0f, 1f);
            if (!line.IsClear(foot, reach, tip)) continue;
            var color = dice.Pick(Colors);
            var mesh = canvas.At(d);
            var frame = ShapeFrame.Upright(foot, Vector3.UnitZ, new Vector3(radius * 2f, height, radius * 2f));
            if (dice.Chance(0.35f))
            {
                // Striped: a frustum below a cone of another colour.
                var band = dice.Range(0.35f, 0.6f);
                mesh.Prism(frame with { Y = frame.Y * band }, 10, 1f - band, color, color);
                mesh.Prism(frame with { Origin = foot + frame.Y * band, X = frame.X * (1f - band), Z = frame.Z * (1f - band), Y = frame.Y * (1f - band) }, 10, 0f, dice.Pick(Colors), color);
            }
            else
            {
                mesh.Prism(frame, 10, 0f, color, color);
            }
        }
    }

    /// <summary>Flat-topped columns just under road level beside it, each with a few small cones standing on top.</summary>
    private static void Pedestals(SceneryCanvas canvas, RoadLine line, SceneryDice dice, float floor, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var d = dice.Range(0f, line.Length);
            var radius = dice.Range(2.2f, 3.5f);
            var top = line.PointAt(d).Y - dice.Range(1.5f, 5f);
            var foot = Beside(line, d, dice.Sign(), dice.Range(6.5f, 12f) + radius, 0f) with { Y = floor };
            if (!line.IsClear(foot, radius, top + 2.5f)) continue;
            var mesh = canvas.At(d);
            var color = dice.Pick(Colors);
            mesh.Prism(ShapeFrame.Upright(foot, Vector3.UnitZ, new Vector3(radius * 2f, top - floor, radius * 2f)), 8, 0.85f, color, Color.Lerp(color, Color.White, 0.3f));
            var cones = 1 + (int)dice.Range(0f, 3f);
            for (var c = 0; c < cones; c++)
            {
                var spot = new Vector3(foot.X + dice.Range(-1f, 1f), top, foot.Z + dice.Range(-1f, 1f));
                var size = dice.Range(0.6f, 1.1f);
                mesh.Prism(ShapeFrame.Upright(spot, Vector3.UnitZ, new Vector3(size, size * 2.2f, size)), 8, 0f, dice.Pick(Colors), color);
            }
        }
    }
}
