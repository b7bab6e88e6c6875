using Tagalong.Engine;
using RMesh = Raylib_cs.Mesh;

namespace Tagalong.Desktop;

/// <summary>
/// One sub-mesh on the GPU, as one raylib mesh, or for a large one as pieces of neighbouring triangles each with its
/// own bounds, so a long road or a stretch of scenery is drawn only where it is in view: a software rasterizer
/// shades every vertex and sets up every triangle it is given, seen or not.
/// </summary>
internal sealed class UploadedSubMesh
{
    public static readonly UploadedSubMesh Empty = new([], null);

    public UploadedSubMesh(RMesh[] pieces, Bounds[]? pieceBounds)
    {
        Pieces = pieces;
        PieceBounds = pieceBounds;
    }

    /// <summary>The raylib meshes to draw; none for a sub-mesh without triangles.</summary>
    public RMesh[] Pieces { get; }

    /// <summary>The local bounds of each piece when there are several; null for one piece, which has the mesh's.</summary>
    public Bounds[]? PieceBounds { get; }
}
