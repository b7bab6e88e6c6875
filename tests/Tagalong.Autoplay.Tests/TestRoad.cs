using Tagalong.Game.RoadCreator;

namespace Tagalong.Autoplay.Tests;

/// <summary>A straight test level: one road 150 units long with the given elements on it, registered as the first level.</summary>
internal static class TestRoad
{
    public const float Length = 150f;

    /// <summary>Registers the level; each element is a copy of the registered template of its kind at a distance and lane.</summary>
    public static void Register(HeadlessHost host, params (Type Kind, float At, float Lane)[] elements)
    {
        var assets = host.World.Assets;
        var root = GameObject.CreateTemplate("Test Level");
        root.AddComponent<Level>().snakeLength = 3;
        var node = new GameObject("Road", root.Transform);
        var filter = node.AddComponent<MeshFilter>();
        var material = new Material("Road", new Color(0.6f, 0.6f, 0.7f));
        node.AddComponent<MeshRenderer>().SharedMaterials = [material, material, material];
        var road = node.AddComponent<GroupPath>();
        road.points = [Vector3.Zero, new(0f, 0f, Length / 3f), new(0f, 0f, 2f * Length / 3f), new(0f, 0f, Length)];
        road.meshFilter = filter;

        foreach (var (kind, at, lane) in elements)
        {
            var template = assets.Load<GameObject>("Elements/" + kind.Name) ?? throw new InvalidOperationException("No template for " + kind.Name);
            var copy = GameObject.Instantiate(template, road.Transform);
            var element = (Element)copy.GetComponent(kind)!;
            element.SetPosition(at);
            // Sideways as a level moves a lane: the shown parts and the colliders, the element itself stays on the road.
            for (var i = 0; i < copy.Transform.ChildCount; i++) copy.Transform.GetChild(i).LocalPosition += new Vector3(lane, 0f, 0f);
            foreach (var box in copy.GetComponents<BoxCollider>()) box.Center += new Vector3(lane, 0f, 0f);
            foreach (var capsule in copy.GetComponents<CapsuleCollider>()) capsule.Center += new Vector3(lane, 0f, 0f);
            foreach (var sphere in copy.GetComponents<SphereCollider>()) sphere.Center += new Vector3(lane, 0f, 0f);
        }
        root.GetComponent<Level>()!.ValidateLevelPart();
        assets.Register("Levels/Level1", root);
    }
}
