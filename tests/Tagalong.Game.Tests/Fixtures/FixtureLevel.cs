using Tagalong.Game;
using Tagalong.Game.RoadCreator;

namespace Tagalong.Game.Tests;

/// <summary>A level template built part by part; <see cref="Build"/> links and aligns the parts as authoring would.</summary>
internal sealed class FixtureLevel
{
    private readonly GameObject root;

    public FixtureLevel(int snakeLength, string name = "Fixture level")
    {
        root = GameObject.CreateTemplate(name);
        root.AddComponent<Level>().snakeLength = snakeLength;
    }

    /// <summary>Three roads with an air line and a finish of six blocks; a coin and a waiting figure on the first road.</summary>
    public static GameObject ToTheFinish(int snakeLength = 3, string name = "Finish level")
    {
        var level = new FixtureLevel(snakeLength, name);
        var first = level.Road(8f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f));
        level.Coin(first, 12f);
        level.WaitingFigure(first, 20f);
        level.Air(15f, speed: 12f);
        level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(6f, 0f, 18f));
        level.Finish(blocks: 6);
        return level.Build();
    }

    /// <summary>A straight road with one obstacle across it, then a finish.</summary>
    public static GameObject WithObstacle(int snakeLength, string name = "Obstacle level")
    {
        var level = new FixtureLevel(snakeLength, name);
        var road = level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 40f));
        level.Obstacle(road, 15f);
        level.Finish(blocks: 3);
        return level.Build();
    }

    /// <summary>One long straight road, then a finish.</summary>
    public static GameObject Straight(int snakeLength, string name = "Straight level")
    {
        var level = new FixtureLevel(snakeLength, name);
        level.Road(10f, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 200f));
        level.Finish(blocks: 3);
        return level.Build();
    }

    /// <summary>One straight part of 200 at speed 10; <paramref name="rise"/> tilts it upward, <paramref name="airLine"/> makes it a flight.</summary>
    public static GameObject OnePart(int snakeLength, float rise = 0f, bool airLine = false, string name = "Level")
    {
        var level = new FixtureLevel(snakeLength, name);
        var part = new GameObject("Part", level.root.Transform).AddComponent<StraightPart>();
        part.length = 200f;
        part.rise = rise;
        part.airLine = airLine;
        part.speed = 10f;
        return level.Build();
    }

    public GroupPath Road(float speed, params Vector3[] points)
    {
        var node = new GameObject("Road", root.Transform);
        node.AddComponent<MeshFilter>();
        node.AddComponent<MeshRenderer>();
        var road = node.AddComponent<GroupPath>();
        road.points = points;
        road.speed = speed;
        return road;
    }

    public AirLine Air(float length, float speed)
    {
        var air = new GameObject("Air", root.Transform).AddComponent<AirLine>();
        air.length = length;
        air.speed = speed;
        return air;
    }

    /// <summary>A finish line with <paramref name="blocks"/> bonus blocks, 5 apart from 5 units in, wide enough to be hit from any lane offset.</summary>
    public FinishLine Finish(int blocks, float speed = 10f)
    {
        var finish = new GameObject("Finish", root.Transform).AddComponent<FinishLine>();
        finish.speed = speed;
        finish.length = 40f;
        finish.start = 5f;
        finish.spacing = 5f;
        finish.colors = [Color.Red, Color.Green, Color.Blue];
        finish.textColors = [Color.White, Color.Black, Color.White];
        for (var i = 0; i < blocks; i++)
        {
            var block = Hittable<BonusCoinElement>("Block " + i, finish.Transform, new Vector3(5f, 2f, 1f));
            var centre = new GameObject("Burst", block.Transform) { Layer = GameConstanst.Element };
            centre.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            block.earnCoinFx = centre.AddComponent<ParticleBurst>();
            var balloon = new GameObject("Balloon", block.Transform).AddComponent<MeshRenderer>();
            balloon.SharedMaterials = [new Material("Body"), new Material("Trim")];
            block.balloonRender = balloon;
            var label = new GameObject("Label", block.Transform).AddComponent<TextLabel3D>();
            label.SharedMaterials = [new Material("Label")];
            block.textMesh = label;
            block.textRender = label;
            block.model = new GameObject("Gem", block.Transform);
        }
        return finish;
    }

    public CoinElement Coin(LevelPart road, float position)
    {
        var coin = OnRoad<CoinElement>("Coin", road, position, new Vector3(1f, 1f, 0.5f));
        coin.earnCoinFx = new GameObject("Sparkle", coin.Transform);
        coin.earnCoinFx.AddComponent<ParticleBurst>();
        return coin;
    }

    public BabyElement WaitingFigure(LevelPart road, float position)
    {
        var figure = OnRoad<BabyElement>("Waiting figure", road, position, new Vector3(1f, 1.5f, 0.5f));
        figure.model = new GameObject("Model", figure.Transform);
        return figure;
    }

    /// <summary>An obstacle across the whole road, so no steering gets past it.</summary>
    public SimpleObstacle Obstacle(LevelPart road, float position) =>
        OnRoad<SimpleObstacle>("Wall", road, position, new Vector3(6f, 1.5f, 0.5f));

    /// <summary>Links the parts and hangs each off the end of the one before.</summary>
    public GameObject Build()
    {
        root.GetComponent<Level>()!.ValidateLevelPart();
        return root;
    }

    private static T OnRoad<T>(string name, LevelPart road, float position, Vector3 size) where T : Element, new()
    {
        var element = Hittable<T>(name, road.Transform, size);
        element.position = position;
        return element;
    }

    private static T Hittable<T>(string name, Transform parent, Vector3 size) where T : Element, new()
    {
        var node = new GameObject(name, parent) { Layer = GameConstanst.Element };
        var collider = node.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Size = size;
        return node.AddComponent<T>();
    }
}

/// <summary>A straight part along its forward axis; <see cref="rise"/> tilts its points upward without turning its rotation.</summary>
public sealed class StraightPart : LevelPart
{
    public float length = 100f;
    public float rise;
    public bool airLine;

    public override void Init()
    {
    }

    public override Vector3 GetPointAtTime(float t) => Transform.Position + Transform.Forward * (length * t) + Vector3.UnitY * (rise * t);

    public override Quaternion GetDirectionAtTime(float t) => Transform.Rotation;

    public override float Length => length;

    public override Vector3 EndPoint => GetPointAtTime(1f);

    public override Vector3 OutDirection => Transform.Forward;

    public override bool IsAirLine => airLine;
}
