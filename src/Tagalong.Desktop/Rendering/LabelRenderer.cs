using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Draws <see cref="TextLabel3D"/>s as glyph quads through rlgl's batch, in the label's local xy plane (reading
/// along +x, +y up), so a label turned like the camera reads the right way round. The text is laid out at the
/// font's base size and scaled so a line is <see cref="TextLabel3D.FontSize"/> local units high.
/// </summary>
internal sealed class LabelRenderer
{
    private readonly FontFace face;
    private readonly LabelGlyphs glyphs;
    private readonly TextLayout layout = new();

    public LabelRenderer(FontLibrary fonts)
    {
        face = fonts.RegularFace;
        glyphs = new LabelGlyphs(face.Font);
    }

    /// <summary>Queues the label's quads in the batch; the caller flushes.</summary>
    public void Draw(TextLabel3D label)
    {
        if (label.Text.Length == 0) return;
        layout.Build(label.Text, face, face.BaseSize, float.PositiveInfinity);
        if (layout.LineCount == 0) return;
        var model = label.Transform.LocalToWorldMatrix;
        var scale = label.FontSize / face.BaseSize;
        var color = Rgba8.From(label.DrawColor);
        // Lines are centred vertically on the origin; y runs down in the layout and up in the label.
        var top = layout.Height * 0.5f;
        Rlgl.SetTexture(face.Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.LineAt(l);
            var left = label.Alignment switch
            {
                LabelAlignment.Left => 0f,
                LabelAlignment.Right => -line.Width,
                _ => -line.Width * 0.5f,
            };
            var lineTop = top - l * layout.LineHeight;
            for (var i = line.First; i < line.End; i++)
            {
                var glyph = layout.GlyphAt(i);
                if (glyph < 0 || glyph >= glyphs.Count) continue;
                var box = glyphs.Box(glyph);
                var uv = glyphs.Uv(glyph);
                var x0 = (left + layout.XAt(i) + box.X) * scale;
                var x1 = x0 + box.Z * scale;
                var y0 = (lineTop - box.Y) * scale;
                var y1 = y0 - box.W * scale;
                Corner(model, x0, y0, uv.X, uv.Y);
                Corner(model, x0, y1, uv.X, uv.W);
                Corner(model, x1, y1, uv.Z, uv.W);
                Corner(model, x1, y0, uv.Z, uv.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(in Matrix4x4 model, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), model);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
