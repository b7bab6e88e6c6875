using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>
/// The sky behind a camera's view: a vertical gradient over the whole current GL viewport, at the far plane.
/// Drawn after the opaque scene with the depth test on, it fills only the pixels nothing else covers, so a
/// view that is mostly buildings and road does not pay for a whole screen of sky.
/// </summary>
internal static class SkyGradient
{
    /// <summary>Fills what the depth test lets through; leaves identity matrices and the depth state as it was.</summary>
    public static void Draw(RColor top, RColor bottom)
    {
        // In clip space the quad covers exactly the viewport, whatever its pixel size; depth 1 is the far plane,
        // which the depth test (less or equal) passes only where the view was cleared and not drawn on.
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }
}
