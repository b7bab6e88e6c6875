/*
 * Converts each channel on its own, alpha included.
 */
using RColor = Raylib_cs.Color;
using Color = Tagalong.Engine.Color;

namespace Tagalong.Desktop;

/// <summary>Engine colours (floats 0..1) as raylib's bytes.</summary>
internal static class Rgba8
{
    public static RColor From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest: 0.5 becomes 128.
    /// </summary>
    public static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
