using Raylib_cs;
using Tagalong.Engine;
using Image = Raylib_cs.Image;

namespace Tagalong.Desktop;

/// <summary>Reads the frame being drawn back from the screen, and writes pictures as PNG files.</summary>
internal static class FrameCapture
{
    /// <summary>The pixels drawn so far this frame; call between BeginDrawing and EndDrawing.</summary>
    public static Picture ReadScreen()
    {
        // Raylib batches 2D shapes and text until the frame ends; flush them onto the screen first.
        Rlgl.DrawRenderBatchActive();
        return ToPicture(Raylib.LoadImageFromScreen(), flip: false);
    }

    /// <summary>The pixels of a render texture; call outside its BeginTextureMode and EndTextureMode.</summary>
    public static Picture ReadTexture(RenderTexture2D target) =>
        // GL keeps a texture's bottom row first.
        ToPicture(Raylib.LoadImageFromTexture(target.Texture), flip: true);

    private static unsafe Picture ToPicture(Image image, bool flip)
    {
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (flip) Raylib.ImageFlipVertical(ref image);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new Picture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes <paramref name="picture"/> as a PNG file, through a temporary file so a failure leaves no half-written picture.</summary>
    /// <exception cref="IOException">The file or its folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder cannot be written.</exception>
    public static void WritePng(Picture picture, string path)
    {
        var png = EncodePng(picture);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(path, png);
    }

    /// <summary>The picture as the bytes of a PNG file.</summary>
    public static unsafe byte[] EncodePng(Picture picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            // The image only borrows the pinned array; it is never Raylib's to unload.
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var size = 0;
            // A u8 literal is stored with a terminating zero, so it passes as a C string.
            var type = ".png"u8;
            byte* encoded;
            fixed (byte* fileType = type)
            {
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }
            if (encoded == null || size <= 0) throw new IOException("The picture could not be encoded as PNG.");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
    }
}
