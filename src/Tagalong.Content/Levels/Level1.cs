using Tagalong.Game.RoadCreator;

namespace Tagalong.Content;

/// <summary>
/// The first level: a road of about 200 units with two bends, a flight over 45 units strung with coins, a
/// second road of about 150 units and the finish with ten bonus blocks; about 40 seconds at the parts' speed
/// of 10. Followers come early and between the obstacles: a flawless run reaches the finish with nine,
/// so even it lands on the stage after the tenth block, and a careless one loses them on the way.
/// </summary>
internal static class Level1
{
    public const int StartFollowers = 3;

    public const int BonusBlocks = 10;

    public const EnvironmentTheme Theme = EnvironmentTheme.PurpleCity;

    private static readonly Color[] BlockColors =
    [
        new(0.95f, 0.3f, 0.45f), new(1f, 0.55f, 0.2f), new(1f, 0.82f, 0.2f), new(0.55f, 0.85f, 0.3f),
        new(0.25f, 0.8f, 0.65f), new(0.25f, 0.65f, 0.95f), new(0.4f, 0.45f, 0.95f), new(0.65f, 0.4f, 0.95f),
        new(0.9f, 0.4f, 0.85f), new(0.98f, 0.45f, 0.55f),
    ];

    private static readonly Color[] LabelColors = [new(0.2f, 0.15f, 0.3f), new(0.15f, 0.2f, 0.35f)];

    public static GameObject Build(AssetRegistry assets)
    {
        var root = GameObject.CreateTemplate("Level1");
        var level = root.AddComponent<Level>();
        level.snakeLength = StartFollowers;
        level.theme = Theme;
        var road = Scenery.RoadMaterials(assets, level.theme);

        T At<T>(Component parent, float position, Action<T>? configure = null) where T : Element =>
            ElementTemplates.Place(parent.Transform, position, configure, assets);

        // The first road: followers to start with, then a wall, a block row, crate columns and numbered cells between more.
        var first = Road(root, "Road 1", road, new(0f, 0f, 0f), new(0f, 0f, 80f), new(-16f, 0f, 135f), new(-16f, 0f, 205f));
        At<BabyElement>(first, 14f);
        At<BabyElement>(first, 19f, b => ElementTemplates.Lane(b, -1.6f));
        At<BabyElement>(first, 24f, b => ElementTemplates.Lane(b, 1.6f));
        At<GroupElement>(first, 31f);
        At<GroupElement>(first, 44f, g => ElementTemplates.Lane(g, 1.6f));
        At<SimpleObstacle>(first, 52f, o => ElementTemplates.Lane(o, -1.8f));
        At<BabyElement>(first, 60f, b => ElementTemplates.Lane(b, 1.5f));
        At<BlockObstacle>(first, 70f);
        At<BabyElement>(first, 78f);
        At<KeyElement>(first, 92f, k => ElementTemplates.Lane(k, -1.8f));
        At<BoxObstacle>(first, 102f);
        At<Springs>(first, 114f);
        // Up where only a jump from the spring reaches.
        for (var i = 0; i < 3; i++) At<CoinElement>(first, 117f + 2f * i, c => ElementTemplates.Shift(c, new Vector3(0f, 1.1f, 0f)));
        At<BabyElement>(first, 130f, b => ElementTemplates.Lane(b, -1.5f));
        At<BabyElement>(first, 134f, b => ElementTemplates.Lane(b, 1.5f));
        At<ColorObstacle>(first, 144f);
        At<SpeedUp>(first, 162f);
        At<GroupElement>(first, 170f);
        At<GroupElement>(first, 182f, g => ElementTemplates.Lane(g, -1.5f));
        // The kicker throws the runner over the big ramp into the flight.
        var kicker = At<Kicker>(first, 194f);
        kicker.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        At<MegaKicker>(first, 201f);

        var air = new GameObject("Air Line", root.Transform).AddComponent<AirLine>();
        air.length = 45f;
        air.flyHeight = 7f;
        air.flyCurve = new HeightCurve(new HeightKey(0f, 0f, 4f, 4f), new HeightKey(0.5f, 1f), new HeightKey(1f, 0f, -4f, -4f));
        for (var i = 0; i < 8; i++) At<CoinElement>(air, 0f);

        // The second road: a cube row with a gap, the moving obstacles and a brick wall.
        var second = Road(root, "Road 2", road, new(0f, 0f, 0f), new(0f, 0f, 45f), new(12f, 0f, 95f), new(12f, 0f, 150f));
        At<BabyElement>(second, 8f);
        At<GroupElement>(second, 16f, g => ElementTemplates.Lane(g, 0.75f));
        At<CubeObstacle>(second, 28f, c => c.values = [1, 1, 0, 1]);
        At<SpinObstacle>(second, 42f);
        At<BabyElement>(second, 54f, b => ElementTemplates.Lane(b, 1.5f));
        At<PatrolObstacle>(second, 66f);
        At<BreakObstacle>(second, 78f);
        At<GroupElement>(second, 88f);
        At<GroupElement>(second, 100f, g => ElementTemplates.Lane(g, -1.5f));
        At<SimpleObstacle>(second, 106f, o => ElementTemplates.Lane(o, 1.8f));
        At<BlockObstacle>(second, 118f, b => b.actives = [true, true, false]);
        At<GroupElement>(second, 128f, g => ElementTemplates.Lane(g, 2f));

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
        Scenery.Decorate(first, 101);
        Scenery.DecorateFlight(air, air.length, 102);
        Scenery.Decorate(second, 103);
        Scenery.DecorateFlight(finish, finish.length, 104);
        return root;
    }

    private static GroupPath Road(GameObject level, string name, Material[] materials, params Vector3[] points)
    {
        var node = new GameObject(name, level.Transform);
        var filter = node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>().SharedMaterials = materials;
        var road = node.AddComponent<GroupPath>();
        road.points = points;
        road.meshFilter = filter;
        return road;
    }
}
