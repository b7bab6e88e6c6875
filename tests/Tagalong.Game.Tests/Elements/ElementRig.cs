using Tagalong.Game.Tests.Runner;

namespace Tagalong.Game.Tests.Elements;

/// <summary>The runner's rig with the element sounds registered, and helpers that stand elements on its road.</summary>
internal static class ElementRig
{
    private static readonly string[] ElementSounds = ["gem", "DM-CGS-45", "DM-CGS-32"];

    public static RunnerRig Create(int followers = 3) => new(new RunnerSetup
    {
        Followers = followers,
        BeforeStart = host =>
        {
            foreach (var name in ElementSounds) host.World.Assets.Register("Sounds/" + name, new AudioClip(name, new float[32], 44100));
        },
    });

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

    /// <summary>The figure the runner hits with: the front follower, or the leader without followers.</summary>
    public static GameObject Figure(this RunnerRig rig) =>
        rig.Character.bodyParts.Count > 0 ? rig.Character.bodyParts[0].GameObject : rig.Character.body.GameObject;
}
