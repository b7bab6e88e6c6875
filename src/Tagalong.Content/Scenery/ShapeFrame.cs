namespace Tagalong.Content;

/// <summary>
/// Where a unit shape goes: an origin and three scaled axes, so a shape built in unit coordinates can be
/// stretched, turned and placed in one step.
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Origin, Vector3 X, Vector3 Y, Vector3 Z)
{
    public Vector3 Point(float x, float y, float z) => Origin + X * x + Y * y + Z * z;

    /// <summary>Standing upright, its z axis along the horizontal <paramref name="forward"/>.</summary>
    public static ShapeFrame Upright(Vector3 origin, Vector3 forward, Vector3 size)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return new ShapeFrame(origin, right * size.X, Vector3.UnitY * size.Y, forward * size.Z);
    }

    /// <summary>Turned by <paramref name="rotation"/>.</summary>
    public static ShapeFrame Turned(Vector3 origin, Quaternion rotation, Vector3 size) => new(
        origin,
        Vector3.Transform(Vector3.UnitX, rotation) * size.X,
        Vector3.Transform(Vector3.UnitY, rotation) * size.Y,
        Vector3.Transform(Vector3.UnitZ, rotation) * size.Z);
}
