using System.Text.Json;

namespace Tagalong.Fuzz;

/// <summary>Reading a save as the game does, and what a save left by the game must hold.</summary>
internal static class SaveRules
{
    /// <summary>The record in the bytes, or null when the game could not read them either.</summary>
    public static UserData? Read(byte[] bytes)
    {
        // The game skips a byte-order mark.
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        try
        {
            return JsonSerializer.Deserialize<UserData>(span, GoodFiles.SaveJson);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Why the saved record is unusable, or null when it is sane.</summary>
    public static string? Insane(UserData data)
    {
        if (data.level < 1) return $"level {data.level} is below 1";
        if (data.coins < 0) return $"coins {data.coins} is negative";
        if (data.keyAmount < 0) return $"keyAmount {data.keyAmount} is negative";
        if (data.unlockSkinIndex < 0) return $"unlockSkinIndex {data.unlockSkinIndex} is negative";
        if (!float.IsFinite(data.skinProgress)) return $"skinProgress {data.skinProgress} is not finite";
        if (!Enum.IsDefined(data.currentSkin)) return $"currentSkin {(int)data.currentSkin} names no skin";
        if (data.ownedSkins == null) return "ownedSkins is null";
        if (data.ownedSkins.FirstOrDefault(s => !Enum.IsDefined(s)) is var bad && !Enum.IsDefined(bad)) return $"ownedSkins lists {(int)bad}, which names no skin";
        if (data.ownedSkins.Count != data.ownedSkins.Distinct().Count()) return $"ownedSkins lists a skin twice ({string.Join(",", data.ownedSkins.Select(s => (int)s))})";
        return null;
    }
}
