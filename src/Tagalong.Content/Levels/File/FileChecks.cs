/*
 * Checks single values of a level file and hands them back unwrapped, so a caller can check and
 * assign in one expression. The caller passes the member's path, such as "parts[2].speed", which
 * goes into the LevelFileException on failure. Values are never clamped: they come back as they
 * were or are refused.
 */
using System.Globalization;

namespace Tagalong.Content;

/// <summary>The range checks of a level file's members; each failure names the member and says what is wrong.</summary>
internal static class FileChecks
{
    public static T Required<T>(T? value, string member) where T : class =>
        value ?? throw new LevelFileException(member, "is missing");

    /// <summary>
    /// Both bounds are allowed values. The fallback is returned without a range check, and without
    /// one a missing value is refused.
    /// </summary>
    public static float Number(float? value, string member, float min, float max, float? fallback = null)
    {
        if (value is not { } v)
        {
            return fallback ?? throw new LevelFileException(member, "is missing");
        }
        // NaN compares false with both bounds, so the range test below would let it through.
        if (!float.IsFinite(v)) throw new LevelFileException(member, "is not a finite number");
        if (v < min || v > max) throw new LevelFileException(member, $"is {Text(v)}, outside {Text(min)} … {Text(max)}");
        return v;
    }

    public static int Count(int? value, string member, int min, int max, int? fallback = null)
    {
        if (value is not { } v)
        {
            return fallback ?? throw new LevelFileException(member, "is missing");
        }
        if (v < min || v > max) throw new LevelFileException(member, $"is {v}, outside {min} … {max}");
        return v;
    }

    public static void Length<T>(IReadOnlyCollection<T> list, string member, int min, int max)
    {
        if (list.Count < min || list.Count > max)
            throw new LevelFileException(member, min == max ? $"holds {list.Count} entries where {min} are needed" : $"holds {list.Count} entries, outside {min} … {max}");
    }

    /// <summary>
    /// Any value that is present is refused, even 0, false or an empty list.
    /// </summary>
    public static void Absent(object? value, string member, string owner)
    {
        if (value != null) throw new LevelFileException(member, "does not apply to a " + owner);
    }

    public static Color Colour(string? hex, string member, Color fallback)
    {
        if (hex == null) return fallback;
        if (!hex.StartsWith('#') || hex.Length is not (7 or 9)) throw new LevelFileException(member, $"\"{hex}\" is not a colour of the form #RRGGBB");
        try
        {
            // Bad digits, as in "#GG0000", pass the length test and fail only here.
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            throw new LevelFileException(member, $"\"{hex}\" is not a colour of the form #RRGGBB");
        }
    }

    public static string Text(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
