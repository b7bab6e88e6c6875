using System.Text;
using System.Text.Json;
using Tagalong.Content;

namespace Tagalong.Fuzz;

/// <summary>Well-formed files of each kind, the starting points that cases damage.</summary>
internal static class GoodFiles
{
    /// <summary>How a test or the harness reads a save: fields by name, as the game does.</summary>
    public static readonly JsonSerializerOptions SaveJson = new() { IncludeFields = true };

    /// <summary>Level files shipped beside the game that a case may damage.</summary>
    public static readonly int ShippedLevels = Directory.GetFiles(Levels.ShippedFolder, "Level*.json").Length;

    /// <summary>A valid save with values drawn from <paramref name="random"/>.</summary>
    public static byte[] Save(Random random, int level)
    {
        var skins = Enum.GetValues<PlayerSkin>().Where(s => s != PlayerSkin.Default && random.Next(2) == 0).ToList();
        var data = new UserData
        {
            noAds = random.Next(2) == 0,
            firstOpen = random.Next(2) == 0,
            rateShowed = random.Next(2) == 0,
            coins = random.Next(100_000),
            level = level,
            currentSkin = skins.Count > 0 ? skins[random.Next(skins.Count)] : PlayerSkin.Default,
            ownedSkins = skins,
            skinProgress = (float)random.NextDouble(),
            unlockSkinIndex = random.Next(8),
            keyAmount = random.Next(3),
        };
        return JsonSerializer.SerializeToUtf8Bytes(data, SaveJson);
    }

    /// <summary>Valid preferences holding the keys the game reads.</summary>
    public static byte[] Prefs(Random random) => Encoding.UTF8.GetBytes(
        $"{{\"version\":1,\"ints\":{{\"AD\":{random.Next(2)},\"MusicOn\":{random.Next(2)},\"SoundOn\":{random.Next(2)}}},"
        + $"\"floats\":{{\"volume\":{random.NextDouble():0.###}}},\"strings\":{{\"name\":\"player\"}}}}");

    public static byte[] Ads() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, AdsSettingsFile.RelativePath));

    public static byte[] Store() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, StoreSettingsFile.RelativePath));

    public static byte[] Level(int number) => File.ReadAllBytes(Path.Combine(Levels.ShippedFolder, Levels.FileName(number)));
}
