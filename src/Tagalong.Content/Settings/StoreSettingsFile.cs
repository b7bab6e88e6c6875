using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tagalong.Content;

/// <summary>
/// Reads the store addresses shipped beside the game ("Settings/store.json") and registers them as the
/// <see cref="StoreSettings"/> asset, on its first load. The prefix must be an https address, so the
/// file can only ever open a web page; a missing or unusable file is logged and no store page opens.
/// </summary>
public static class StoreSettingsFile
{
    public const string RelativePath = "Settings/store.json";

    /// <summary>Registers the store settings, read from <paramref name="path"/> (by default the file beside the game).</summary>
    public static void Register(AssetRegistry assets, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var file = path ?? System.IO.Path.Combine(AppContext.BaseDirectory, RelativePath);
        assets.RegisterLoader(StoreSettings.PATH, () => Read(file));
    }

    internal static StoreSettings? Read(string path)
    {
        StoreSettings? settings;
        try
        {
            var text = SettingsText.Read(path, out var reason) ?? throw new IOException(reason);
            settings = JsonSerializer.Deserialize(text, StoreSettingsContext.Default.StoreSettings);
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            Log.Warning($"Store settings '{path}' cannot be read ({LogText.Clip(ex.Message)}); store pages will not open.");
            return null;
        }
        if (settings == null || !Uri.TryCreate(settings.storePrefix, UriKind.Absolute, out var prefix) || prefix.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Store settings '{path}' have no https storePrefix; store pages will not open.");
            return null;
        }
        return settings;
    }
}

/// <summary>
/// Compiled JSON contract of the store settings: read while the window opens, where working the contract out by
/// reflection cost some 30 ms.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(StoreSettings))]
internal sealed partial class StoreSettingsContext : JsonSerializerContext
{
}
