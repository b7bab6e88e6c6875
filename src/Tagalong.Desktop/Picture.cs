namespace Tagalong.Desktop;

/// <summary>Pixels read back from a drawn frame: RGBA bytes, top row first.</summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The pixel at x, y (origin top-left) as 0..255 components.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Perceived brightness of the pixel at x, y in 0..255.</summary>
    public float Luma(int x, int y)
    {
        var (r, g, b, _) = At(x, y);
        return 0.2126f * r + 0.7152f * g + 0.0722f * b;
    }
}
