/*
 * Builds one small white dot texture, opaque in the middle and fading to transparent at the rim,
 * and reuses it for all particles. Draw turns each particle into a textured quad whose vertex
 * colour tints the dot. Construction and Dispose both make GPU calls, so the window's graphics
 * context must be open for them.
 */
using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>Draws particle bursts as soft round quads facing the camera, through rlgl's batch.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private Texture2D dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.45f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Queues the burst's quads; <paramref name="right"/> and <paramref name="up"/> are the camera's world axes. The caller flushes.</summary>
    public void Draw(ParticleBurst burst, Vector3 right, Vector3 up)
    {
        var positions = burst.Positions;
        var colors = burst.Colors;
        var sizes = burst.Sizes;
        if (positions.Length == 0) return;
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < positions.Length; i++)
        {
            // Sizes are full widths: with unit axes, a size of 2 puts the corners 1 either side of
            // the centre.
            var half = sizes[i] * 0.5f;
            var r = right * half;
            var u = up * half;
            var p = positions[i];
            var c = Rgba8.From(colors[i]);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p - r + u, 0f, 0f);
            Corner(p - r - u, 0f, 1f);
            Corner(p + r - u, 1f, 1f);
            Corner(p + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (dot.Id == 0) return;
        Raylib.UnloadTexture(dot);
        // The zeroed id makes a second Dispose return early.
        dot = default;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so this must come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
