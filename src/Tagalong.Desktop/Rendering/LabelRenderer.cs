using System.Numerics;
using Raylib_cs;
using Tagalong.Engine;

namespace Tagalong.Desktop;

/// <summary>
/// Draws <see cref="TextLabel3D"/>s as glyph quads through rlgl's batch, in the label's local xy plane (reading
/// along +x, +y up), so a label turned like the camera reads the right way round. The text is laid out at the
/// font's base size and scaled so a line is <see cref="TextLabel3D.FontSize"/> local units high. A plate and its
/// rim, when the label has them, go under the text in the same plane; depth writes are off, so the later wins.
/// </summary>
internal sealed class LabelRenderer
{
    // Around the text, in line heights: the plate's margin across and along, and the rim's width.
    private const float PlateMarginX = 0.32f;
    private const float PlateMarginY = 0.06f;
    private const float RimWidth = 0.08f;
    private const int ArcSegments = 10;

    private readonly FontFace regular;
    private readonly FontFace bold;
    private readonly LabelGlyphs regularGlyphs;
    private readonly LabelGlyphs boldGlyphs;
    private readonly TextLayout layout = new();

    public LabelRenderer(FontLibrary fonts)
    {
        regular = fonts.RegularFace;
        bold = fonts.BoldFace;
        regularGlyphs = new LabelGlyphs(regular.Font);
        boldGlyphs = fonts.HasBold ? new LabelGlyphs(bold.Font) : regularGlyphs;
    }

    /// <summary>Queues the label's quads in the batch; the caller flushes.</summary>
    public void Draw(TextLabel3D label)
    {
        if (label.Text.Length == 0) return;
        var face = label.Bold ? bold : regular;
        var glyphs = label.Bold ? boldGlyphs : regularGlyphs;
        layout.Build(label.Text, face, face.BaseSize, float.PositiveInfinity);
        if (layout.LineCount == 0) return;
        var model = label.Transform.LocalToWorldMatrix;
        var scale = label.FontSize / face.BaseSize;
        // Lines are centred vertically on the origin; y runs down in the layout and up in the label.
        var top = layout.Height * 0.5f;
        DrawPlate(label, model, scale, top);

        var color = Rgba8.From(label.DrawColor);
        Rlgl.SetTexture(face.Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.LineAt(l);
            var left = Left(label.Alignment, line.Width);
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

    /// <summary>The rim, then the plate: pills round the laid-out text, round at the ends, never narrower than high.</summary>
    private void DrawPlate(TextLabel3D label, in Matrix4x4 model, float scale, float top)
    {
        var plate = label.DrawPlate;
        var rim = label.DrawPlateRim;
        if (plate.A <= 0f && rim.A <= 0f) return;
        var width = 0f;
        for (var l = 0; l < layout.LineCount; l++) width = MathF.Max(width, layout.LineAt(l).Width);
        var lineHeight = layout.LineHeight;
        var halfHeight = top + PlateMarginY * lineHeight;
        var halfWidth = MathF.Max(width * 0.5f + PlateMarginX * lineHeight, halfHeight);
        var centerX = Left(label.Alignment, width) + width * 0.5f;

        var shapes = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        var u = (rec.X + rec.Width * 0.5f) / Math.Max(1, shapes.Width);
        var v = (rec.Y + rec.Height * 0.5f) / Math.Max(1, shapes.Height);
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Triangles);
        if (rim.A > 0f)
        {
            var grow = RimWidth * lineHeight;
            Pill(model, scale, centerX, halfWidth + grow, halfHeight + grow, Rgba8.From(rim), u, v);
        }
        if (plate.A > 0f) Pill(model, scale, centerX, halfWidth, halfHeight, Rgba8.From(plate), u, v);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of triangles from the pill's centre round its outline, in layout pixels scaled to local units.</summary>
    private static void Pill(in Matrix4x4 model, float scale, float centerX, float halfWidth, float halfHeight, Raylib_cs.Color color, float u, float v)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var radius = halfHeight;
        var straight = halfWidth - radius;
        var previous = Outline(0, straight, radius);
        for (var i = 1; i <= 2 * (ArcSegments + 1); i++)
        {
            var next = Outline(i % (2 * (ArcSegments + 1)), straight, radius);
            Corner(model, centerX * scale, 0f, u, v);
            Corner(model, (centerX + previous.X) * scale, previous.Y * scale, u, v);
            Corner(model, (centerX + next.X) * scale, next.Y * scale, u, v);
            previous = next;
        }
    }

    /// <summary>Point <paramref name="index"/> of the outline: the right arc from bottom to top, then the left one from top to bottom.</summary>
    private static Vector2 Outline(int index, float straight, float radius)
    {
        var right = index <= ArcSegments;
        var step = right ? index : index - (ArcSegments + 1);
        var angle = -MathF.PI * 0.5f + MathF.PI * step / ArcSegments + (right ? 0f : MathF.PI);
        return new Vector2((right ? straight : -straight) + radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    private static float Left(LabelAlignment alignment, float width) => alignment switch
    {
        LabelAlignment.Left => 0f,
        LabelAlignment.Right => -width,
        _ => -width * 0.5f,
    };

    private static void Corner(in Matrix4x4 model, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), model);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
