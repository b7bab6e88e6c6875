namespace Tagalong.Content;

/// <summary>
/// The figure's own meshes, as coarse as their size on screen allows: a chain of thirty figures is most of
/// what the run draws, and a figure there is a few dozen pixels tall. Round parts keep enough sides for the
/// skin screens, where one figure stands large, and each has a coarser stand-in for when it is small on
/// screen, switched while its outline would move by under half a pixel. The eyes are flat discs.
/// </summary>
internal static class FigureShapes
{
    /// <summary>The head and the headgear that hugs it.</summary>
    public static Mesh Head => Shapes.Cached("figure head", () => Shapes.WithLowDetail(Primitives.Sphere(0.5f, 16, 10), Primitives.Sphere(0.5f, 12, 7), 12));

    /// <summary>Small round parts such as gloves.</summary>
    public static Mesh Ball => Shapes.Cached("figure ball", () => Shapes.WithLowDetail(Primitives.Sphere(0.5f, 10, 6), Primitives.Sphere(0.5f, 8, 4), 8));

    public static Mesh Torso => Shapes.Cached("figure torso", () => Shapes.WithLowDetail(Primitives.Capsule(0.5f, 2f, 12, 3), Primitives.Capsule(0.5f, 2f, 10, 3), 10));

    public static Mesh Limb => Shapes.Cached("figure limb", () => Shapes.WithLowDetail(Primitives.Capsule(0.5f, 2f, 10, 3), Primitives.Capsule(0.5f, 2f, 8, 2), 8));

    /// <summary>The neck's ends are always inside the head and the torso, so it has none.</summary>
    public static Mesh Neck => Shapes.Cached("figure neck", () => Shapes.WithLowDetail(Primitives.Tube(0.5f, 1f, 10), Primitives.Tube(0.5f, 1f, 8), 8));

    /// <summary>Bands, brims and stripes: as the shared cylinder, with a stand-in.</summary>
    public static Mesh Band => Shapes.Cached("figure band", () => Shapes.WithLowDetail(Primitives.Cylinder(0.5f, 1f, 16), Primitives.Cylinder(0.5f, 1f, 12), 12));

    public static Mesh Eye => Shapes.Cached("figure eye", () => Shapes.WithLowDetail(Primitives.Disc(0.5f, 10), Primitives.Disc(0.5f, 6), 6));

    /// <summary>
    /// Where an eye disc lies on a head of radius 0.5: centred where <paramref name="direction"/> leaves the
    /// sphere, just outside so the head's flat facets do not cover it, facing out, <paramref name="width"/> wide
    /// across and <paramref name="height"/> tall along the head's up.
    /// </summary>
    public static Matrix4x4 EyePlacement(Vector3 direction, float width, float height)
    {
        var normal = Vector3.Normalize(direction);
        var up = Vector3.Normalize(Vector3.UnitY - normal * normal.Y);
        // Across, out, up in that order keeps the disc's winding facing out; the flat disc's own thickness
        // axis is scaled like its width, so the placement's scale says how large the eye is.
        var across = Vector3.Cross(normal, up);
        var centre = normal * 0.503f;
        return new Matrix4x4(
            across.X * width, across.Y * width, across.Z * width, 0f,
            normal.X * width, normal.Y * width, normal.Z * width, 0f,
            up.X * height, up.Y * height, up.Z * height, 0f,
            centre.X, centre.Y, centre.Z, 1f);
    }
}
