using System.Numerics;

namespace Tagalong.Engine;

/// <summary>The running world's overlap queries, reached statically from game code.</summary>
public static class Physics
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld Current => World.Current.Physics;

    /// <summary>Every collider touching or inside the capsule around point0-point1, in the order they became live.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        Current.OverlapCapsule(point0, point1, radius, layerMask);

    /// <summary>Fills <paramref name="results"/> up to its length with the colliders in the capsule; returns the count. Allocates nothing.</summary>
    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers) =>
        Current.OverlapCapsuleNonAlloc(point0, point1, radius, results, layerMask);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        Current.OverlapSphere(position, radius, layerMask);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers) =>
        Current.OverlapSphereNonAlloc(position, radius, results, layerMask);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        Current.CheckCapsule(point0, point1, radius, layerMask);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        Current.CheckSphere(position, radius, layerMask);

    /// <summary>The mask with the bits of the given layers set.</summary>
    public static int LayerMaskOf(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers are numbered 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }
}
