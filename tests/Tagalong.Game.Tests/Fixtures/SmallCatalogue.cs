using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests;

/// <summary>Templates for the level generator, built in the test: roads, pattern groups and singles of known size.</summary>
internal static class SmallCatalogue
{
    /// <summary>A generator on a new object under <paramref name="parent"/>, with a level template that holds a finish.</summary>
    public static ElementAnalysis Generator(Transform? parent = null, float roadLength = 100f)
    {
        var generator = new GameObject("Generator", parent).AddComponent<ElementAnalysis>();
        generator.levelPrefab = LevelTemplate();
        generator.groupPaths = [Road(roadLength)];
        generator.megaKicker = Single<MegaKicker>("Mega kicker");
        return generator;
    }

    /// <summary>A level template with a flight and a finish; the generator puts its road in front of them.</summary>
    public static Level LevelTemplate()
    {
        var level = new FixtureLevel(snakeLength: 3, name: "Generated");
        level.Air(15f, speed: 10f);
        level.Finish(blocks: 3);
        return level.Build().GetComponent<Level>()!;
    }

    /// <summary>A straight road template of travel length <paramref name="length"/> (a multiple of 0.5).</summary>
    public static GroupPath Road(float length)
    {
        var node = GameObject.CreateTemplate("Road");
        node.AddComponent<MeshFilter>();
        var road = node.AddComponent<GroupPath>();
        // Samples every 0.5 from the first point to the last, both included.
        road.points = [Vector3.Zero, new Vector3(0f, 0f, length - GroupPath.SPACING)];
        return road;
    }

    /// <summary>A group of <paramref name="count"/> waiting figures, <paramref name="spacing"/> apart from 0.</summary>
    public static GroupElement Babies(int count, float spacing = 1f)
    {
        var group = Group("Babies " + count);
        for (var i = 0; i < count; i++) Member<BabyElement>(group, "Figure " + i, i * spacing);
        return group;
    }

    /// <summary>A group with one colour gate of the given cell values at <paramref name="at"/>.</summary>
    public static GroupElement Gate(float at, params int[] values)
    {
        var group = Group("Gate " + string.Join("-", values));
        Member<ColorObstacle>(group, "Cells", at).values = values;
        return group;
    }

    /// <summary>A group whose one member (a coin) stands at <paramref name="length"/>, so the group takes that much road.</summary>
    public static GroupElement Spanning(float length, string name = "Span")
    {
        var group = Group(name + " " + length);
        Member<CoinElement>(group, "Coin", length);
        return group;
    }

    public static T Single<T>(string name) where T : Element, new() => GameObject.CreateTemplate(name).AddComponent<T>();

    public static GroupElement Group(string name) => GameObject.CreateTemplate(name).AddComponent<GroupElement>();

    public static T Member<T>(GroupElement group, string name, float position) where T : Element, new()
    {
        var member = new GameObject(name, group.Transform).AddComponent<T>();
        member.position = position;
        return member;
    }
}
