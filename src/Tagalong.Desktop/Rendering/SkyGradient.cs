using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tagalong.Desktop;

/// <summary>The sky behind a camera's view: a vertical gradient over the whole current GL viewport.</summary>
internal static class SkyGradient
{
    /// <summary>Fills the viewport; leaves identity matrices and the depth test off.</summary>
    public static void Draw(RColor top, RColor bottom)
    {
        // In clip space the quad covers exactly the viewport, whatever its pixel size.
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }
}
