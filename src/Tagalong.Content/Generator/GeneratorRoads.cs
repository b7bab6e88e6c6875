using Tagalong.Game.RoadCreator;

namespace Tagalong.Content;

/// <summary>
/// The road templates a generated level starts with, 220 to 320 units long: a straight, S-bends, long curves,
/// a hill and a dip. Long enough that two to five colour gates with their rescues always fit before the end.
/// </summary>
internal static class GeneratorRoads
{
    public static GroupPath[] Build()
    {
        var materials = Materials();
        GroupPath[] roads =
        [
            Road("Straight", materials, new(0f, 0f, 0f), new(0f, 0f, 240f)),
            Road("S-Bend", materials, new(0f, 0f, 0f), new(0f, 0f, 60f), new(-18f, 0f, 120f), new(-18f, 0f, 170f), new(0f, 0f, 230f), new(0f, 0f, 270f)),
            Road("Hill", materials, new(0f, 0f, 0f), new(0f, 0f, 60f), new(0f, 6f, 120f), new(0f, 6f, 170f), new(0f, 0f, 230f), new(0f, 0f, 260f)),
            Road("Long Curve Right", materials, new(0f, 0f, 0f), new(0f, 0f, 50f), new(35f, 2f, 120f), new(95f, 4f, 165f), new(170f, 4f, 185f), new(210f, 4f, 190f)),
            Road("Dip And Sweep Left", materials, new(0f, 0f, 0f), new(0f, 0f, 70f), new(-30f, -5f, 130f), new(-80f, -5f, 165f), new(-110f, 0f, 230f), new(-110f, 0f, 270f)),
            Road("Climbing S-Bend", materials, new(0f, 0f, 0f), new(0f, 0f, 50f), new(20f, 3f, 100f), new(20f, 5f, 150f), new(-10f, 7f, 210f), new(-10f, 7f, 250f), new(10f, 4f, 300f)),
            // Never drawn: the uniform draw leaves out the last road.
            Road("Long Straight Climb", materials, new(0f, 0f, 0f), new(0f, 0f, 80f), new(0f, 8f, 200f), new(0f, 8f, 300f)),
        ];
        // Scenery of every theme, cloned with the road; the generated level shows the theme it draws.
        for (var i = 0; i < roads.Length; i++) Scenery.Decorate(roads[i], SeedBase + i);
        return roads;
    }

    private const int SeedBase = 6100;

    /// <summary>The road's surface, its side walls, and the material of the empty third sub-mesh.</summary>
    private static Material[] Materials() =>
    [
        Shapes.Solid("Generated Road Top", new Color(0.58f, 0.56f, 0.72f)),
        Shapes.Solid("Generated Road Side", new Color(0.42f, 0.33f, 0.66f)),
        Shapes.Solid("Generated Road Unused", new Color(0.42f, 0.33f, 0.66f)),
    ];

    private static GroupPath Road(string name, Material[] materials, params Vector3[] points)
    {
        var node = GameObject.CreateTemplate(name);
        var filter = node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>().SharedMaterials = materials;
        var road = node.AddComponent<GroupPath>();
        road.points = points;
        road.meshFilter = filter;
        return road;
    }
}
