using System.Globalization;

namespace Tagalong.Content;

/// <summary>Colours as a level file writes them.</summary>
public static class LevelColours
{
    /// <summary>"#RRGGBB", or "#RRGGBBAA" for a colour that is not opaque.</summary>
    public static string ToHex(Color c)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        var rgb = string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");
        return c.A >= 1f ? rgb : rgb + Byte(c.A).ToString("X2", CultureInfo.InvariantCulture);
    }
}
