using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tagalong.Game;

/// <summary>
/// The save file's format: one JSON object whose members are the fields of <see cref="UserData"/> in
/// their order, written without line breaks in UTF-8 without byte-order mark, skins as numbers. Reading
/// matches members by name; missing ones keep their new-profile values and unknown ones are skipped.
/// </summary>
internal static class SaveFile
{
    /// <summary>Suffix of an unreadable save file kept beside the new one.</summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>A larger file is no save: the record is well under a kilobyte even with every skin listed.</summary>
    public const long MaxBytes = DataFileReader.DefaultMaxBytes;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Writes and reads a new profile on the thread pool, so the serializer's first use (building its metadata,
    /// compiling the code it needs: some 25 ms) is done off the main thread by the time the profile loads.
    /// </summary>
    public static Task PrepareFormat() => Task.Run(static () => Decode(new Encoder().Encode(new UserData()).Span));

    /// <summary>Writes the file's bytes into buffers it keeps, so saving again and again allocates nothing.</summary>
    public sealed class Encoder
    {
        private readonly ArrayBufferWriter<byte> buffer = new(1024);
        private readonly Utf8JsonWriter writer;

        public Encoder()
        {
            var options = UserDataJson.Default.Options;
            writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = options.Encoder, Indented = options.WriteIndented });
        }

        /// <summary>The file's bytes for <paramref name="data"/>, valid until the next call.</summary>
        public ReadOnlyMemory<byte> Encode(UserData data)
        {
            buffer.ResetWrittenCount();
            writer.Reset(buffer);
            JsonSerializer.Serialize(writer, data, UserDataJson.Default.UserData);
            writer.Flush();
            return buffer.WrittenMemory;
        }
    }

    /// <summary>Reads a record from the file's bytes; throws <see cref="JsonException"/> when they hold no profile.</summary>
    public static UserData Decode(ReadOnlySpan<byte> bytes)
    {
        // Tolerated on reading, in case the file was edited by hand; never written.
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        return JsonSerializer.Deserialize(bytes, UserDataJson.Default.UserData)
            ?? throw new JsonException("the file holds null instead of an object");
    }

    /// <summary>
    /// Replaces the values the game cannot use with their new-profile values, each with a warning naming
    /// <paramref name="path"/>: a skin number that names no skin, a level below 1, negative counts, a
    /// progress that is not a finite number; a skin listed twice is kept once and a progress outside 0 to 1 is clamped.
    /// </summary>
    public static void Mend(UserData data, string path)
    {
        var fresh = new UserData();
        if (!Enum.IsDefined(data.currentSkin))
        {
            Unusable(path, "currentSkin", (int)data.currentSkin, "names no skin", (int)fresh.currentSkin);
            data.currentSkin = fresh.currentSkin;
        }
        if (data.ownedSkins == null)
        {
            Log.Warning($"The save file '{path}' holds null for ownedSkins; no skins are owned.");
            data.ownedSkins = new List<PlayerSkin>();
        }
        else
        {
            foreach (var skin in data.ownedSkins)
            {
                if (!Enum.IsDefined(skin))
                    Log.Warning($"The save file '{path}' lists {(int)skin} in ownedSkins, which names no skin; the entry is dropped.");
            }
            data.ownedSkins.RemoveAll(skin => !Enum.IsDefined(skin));
            var distinct = data.ownedSkins.Distinct().ToList();
            if (distinct.Count < data.ownedSkins.Count)
            {
                Log.Warning($"The save file '{path}' lists {data.ownedSkins.Count - distinct.Count} repeated entries in ownedSkins; each skin is kept once.");
                data.ownedSkins = distinct;
            }
        }
        if (data.level < 1)
        {
            Unusable(path, "level", data.level, "is below 1", fresh.level);
            data.level = fresh.level;
        }
        if (data.coins < 0)
        {
            Unusable(path, "coins", data.coins, "is negative", fresh.coins);
            data.coins = fresh.coins;
        }
        if (!float.IsFinite(data.skinProgress))
        {
            // A number too large for a float reads as infinity, which could never be written back.
            Log.Warning($"The save file '{path}' holds skinProgress {data.skinProgress}, which is not a finite number; {fresh.skinProgress} is used instead.");
            data.skinProgress = fresh.skinProgress;
        }
        else if (data.skinProgress is < 0f or > 1f)
        {
            // Progress is a share of the way to the next skin; 1 already offers it.
            var clamped = Math.Clamp(data.skinProgress, 0f, 1f);
            Log.Warning($"The save file '{path}' holds skinProgress {data.skinProgress}, which is outside 0 to 1; {clamped} is used instead.");
            data.skinProgress = clamped;
        }
        if (data.unlockSkinIndex < 0)
        {
            Unusable(path, "unlockSkinIndex", data.unlockSkinIndex, "is negative", fresh.unlockSkinIndex);
            data.unlockSkinIndex = fresh.unlockSkinIndex;
        }
        if (data.keyAmount < 0)
        {
            Unusable(path, "keyAmount", data.keyAmount, "is negative", fresh.keyAmount);
            data.keyAmount = fresh.keyAmount;
        }
    }

    private static void Unusable(string path, string member, int value, string why, int replacement) =>
        Log.Warning($"The save file '{path}' holds {member} {value}, which {why}; {replacement} is used instead.");
}

/// <summary>Compiled JSON contract of the save file; fields only, in declaration order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJson : JsonSerializerContext
{
}
