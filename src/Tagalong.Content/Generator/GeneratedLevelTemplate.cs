using Tagalong.Game.RoadCreator;

namespace Tagalong.Content;

/// <summary>
/// The level template of generated levels: what follows the generated road. A flight over 45 units strung with
/// coins, a short run-out road with coin rows, and the finish with ten bonus blocks.
/// </summary>
internal static class GeneratedLevelTemplate
{
    public const int BonusBlocks = 10;

    private static readonly Color[] BlockColors =
    [
        new(0.95f, 0.3f, 0.45f), new(1f, 0.55f, 0.2f), new(1f, 0.82f, 0.2f), new(0.55f, 0.85f, 0.3f),
        new(0.25f, 0.8f, 0.65f), new(0.25f, 0.65f, 0.95f), new(0.4f, 0.45f, 0.95f), new(0.65f, 0.4f, 0.95f),
        new(0.9f, 0.4f, 0.85f), new(0.98f, 0.45f, 0.55f),
    ];

    private static readonly Color[] LabelColors = [new(0.2f, 0.15f, 0.3f), new(0.15f, 0.2f, 0.35f)];

    public static Level Build(AssetRegistry assets)
    {
        var root = GameObject.CreateTemplate("Generated Level");
        var level = root.AddComponent<Level>();
        // The generator draws the followers of every level; this is what a level built without it starts with.
        level.snakeLength = 3;

        T At<T>(Component parent, float position, Action<T>? configure = null) where T : Element =>
            ElementTemplates.Place(parent.Transform, position, configure, assets);

        var air = new GameObject("Air Line", root.Transform).AddComponent<AirLine>();
        air.length = 45f;
        air.flyHeight = 7f;
        air.flyCurve = new HeightCurve(new HeightKey(0f, 0f, 4f, 4f), new HeightKey(0.5f, 1f), new HeightKey(1f, 0f, -4f, -4f));
        for (var i = 0; i < 8; i++) At<CoinElement>(air, 0f);

        // Coins only: the chain that reaches the finish is what the road left of it.
        var runOut = RunOut(root);
        At<GroupElement>(runOut, 8f, g => ElementTemplates.Lane(g, -1.5f));
        At<GroupElement>(runOut, 24f);
        At<GroupElement>(runOut, 40f, g => ElementTemplates.Lane(g, 1.5f));

        var finish = new GameObject("Finish Line", root.Transform).AddComponent<FinishLine>();
        finish.length = 60f;
        finish.start = 8f;
        finish.spacing = 5f;
        finish.flyHeight = 3f;
        finish.flyCurve = new HeightCurve(new HeightKey(0f, 0f, 5f, 5f), new HeightKey(0.25f, 1f), new HeightKey(1f, 1f));
        finish.colors = BlockColors;
        finish.textColors = LabelColors;
        for (var i = 0; i < BonusBlocks; i++) At<BonusCoinElement>(finish, 0f).Name = "Bonus " + (i + 1);

        level.ValidateLevelPart();
        Scenery.DecorateFlight(air, air.length, 6201);
        Scenery.Decorate(runOut, 6202);
        Scenery.DecorateFlight(finish, finish.length, 6203);
        return level;
    }

    private static GroupPath RunOut(GameObject level)
    {
        var node = new GameObject("Run-Out Road", level.Transform);
        var filter = node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>().SharedMaterials =
        [
            Shapes.Solid("Run-Out Top", new Color(0.58f, 0.56f, 0.72f)),
            Shapes.Solid("Run-Out Side", new Color(0.42f, 0.33f, 0.66f)),
            Shapes.Solid("Run-Out Unused", new Color(0.42f, 0.33f, 0.66f)),
        ];
        var road = node.AddComponent<GroupPath>();
        road.points = [new(0f, 0f, 0f), new(0f, 0f, 55f)];
        road.meshFilter = filter;
        return road;
    }
}
