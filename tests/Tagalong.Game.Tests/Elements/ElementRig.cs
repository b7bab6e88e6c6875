namespace Tagalong.Game.Tests.Elements;

/// <summary>Helpers that stand elements on the road of a waiting runner (<see cref="RunFixture.Waiting"/>).</summary>
internal static class ElementRig
{
    /// <summary>An element standing on the road at world z, with a tall collider on the element layer.</summary>
    public static T Place<T>(float z, string? name = null) where T : Element, new()
    {
        var element = new GameObject(name ?? typeof(T).Name) { Layer = GameConstanst.Element };
        element.Transform.Position = new Vector3(0f, 0f, z);
        var box = element.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = new Vector3(1f, 3f, 0.5f);
        return element.AddComponent<T>();
    }

    /// <summary>A child object holding an effect that plays when shown.</summary>
    public static GameObject Effect(Component owner)
    {
        var fx = new GameObject("Fx", owner.Transform);
        fx.AddComponent<ParticleBurst>();
        return fx;
    }
}
