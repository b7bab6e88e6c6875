/*
 * Turns one JSON file into up to four settings objects and hands them to the asset registry
 * through loaders that run on demand. Register sets up the loaders, which share a single parsed
 * result, so whichever runs first pays for the read. ReadFile fetches the text, Parse checks that
 * its root is an object, and four section readers then work independently: a fault in one section
 * leaves the others usable. Values are checked for form before they are stored, and failures in
 * reading, parsing or form end in a warning and a null or fallback instead of an exception.
 */
using System.Text.Json;

namespace Tagalong.Content;

/// <summary>
/// Reads the advertisement settings shipped beside the game ("Settings/ads.json") and registers them as
/// the <see cref="AdsSetting"/>, <see cref="MediationSettings"/>, <see cref="AdsManagerSettings"/> and
/// <see cref="AdFrequencySettings"/> assets. The file is read on the first load of any of them. A missing or
/// unreadable file, or a value of the wrong form, is logged as a warning: the direct network then keeps its
/// test identifiers, the mediation service goes without a key and the interstitial frequency keeps its defaults.
/// </summary>
public static class AdsSettingsFile
{
    public const string RelativePath = "Settings/ads.json";

    private const string DirectPrefix = "ca-app-pub-";
    /// <summary>
    /// The prefix's 11 characters, 16 digits, the slash and 10 digits: 11 + 16 + 1 + 10 = 38. The
    /// slash is therefore at index 27 and the last digits start at 28, which IsDirectUnitId has
    /// written out, so a change of form must touch both places.
    /// </summary>
    private const int DirectUnitLength = 38;
    private const int MediationKeyLength = 86;
    private const int MediationUnitLength = 16;

    // Beyond these an interstitial would in effect never show: a slip in the file, not a choice.
    private const int MaxFromLevel = 1000;
    private const float MaxIntervalSeconds = 3600f;

    /// <summary>The settings read from one file; null members were absent or unusable.</summary>
    internal sealed record Contents(AdsSetting? Direct, MediationSettings? Mediation, AdsManagerSettings? Twin, AdFrequencySettings? Frequency = null);

    /// <summary>Registers the three settings assets, read from <paramref name="path"/> (by default the file beside the game).</summary>
    public static void Register(AssetRegistry assets, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var file = path ?? System.IO.Path.Combine(AppContext.BaseDirectory, RelativePath);
        // Captured by the four loaders below and null until one of them runs. ReadFile returns a
        // Contents even when it fails, so a failed read is kept too and later loads do not try the
        // file again. Another call to Register starts with its own empty result.
        Contents? contents = null;
        Contents Read() => contents ??= ReadFile(file);
        assets.RegisterLoader(AdsSetting.PATH, () => Read().Direct);
        assets.RegisterLoader(MediationSettings.PATH, () => Read().Mediation);
        assets.RegisterLoader(AdsManagerSettings.PATH, () => Read().Twin);
        assets.RegisterLoader(AdFrequencySettings.PATH, () => Read().Frequency);
    }

    internal static Contents ReadFile(string path)
    {
        var text = SettingsText.Read(path, out var reason);
        if (text == null)
        {
            Log.Warning($"Ads settings '{path}' cannot be read ({LogText.Clip(reason)}); the direct network uses its test identifiers and the mediation service has no key.");
            // Frequency is left at its default of null here, whereas a readable file without a
            // "frequency" section yields an AdFrequencySettings object holding its initial values.
            return new Contents(null, null, null);
        }
        return Parse(text, path);
    }

    internal static Contents Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            Log.Warning($"Ads settings '{source}' are not valid JSON ({LogText.Clip(ex.Message)}); the direct network uses its test identifiers and the mediation service has no key.");
            return new Contents(null, null, null);
        }
        // The elements point into the document's memory and are unusable once it is disposed, so
        // the readers must copy out strings and numbers and keep no JsonElement.
        using (document)
        {
            // Valid JSON may still be an array or a bare number, on which TryGetProperty would
            // throw.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Ads settings '{source}' hold no object; the direct network uses its test identifiers and the mediation service has no key.");
                return new Contents(null, null, null);
            }
            var root = document.RootElement;
            return new Contents(ReadDirect(root, source), ReadMediation(root, source), ReadTwin(root, source), ReadFrequency(root, source));
        }
    }

    /// <summary>The direct network's form: its publisher prefix, 16 digits, a slash and 10 digits.</summary>
    public static bool IsDirectUnitId(string? id) =>
        id is { Length: DirectUnitLength } && id.StartsWith(DirectPrefix, StringComparison.Ordinal) && id[27] == '/'
        && AllDigits(id.AsSpan(DirectPrefix.Length, 16)) && AllDigits(id.AsSpan(28, 10));

    /// <summary>86 letters, digits, hyphens or underscores.</summary>
    public static bool IsMediationSdkKey(string? key)
    {
        // Null fails this pattern as well as a wrong length, which is why ReadMediation may use
        // key! after a true result.
        if (key is not { Length: MediationKeyLength }) return false;
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        }
        return true;
    }

    /// <summary>16 lowercase hexadecimal digits.</summary>
    public static bool IsMediationUnitId(string? id)
    {
        if (id is not { Length: MediationUnitLength }) return false;
        foreach (var c in id)
        {
            // Capitals are refused: "0123456789abcdef" passes, "0123456789ABCDEF" does not.
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f')) return false;
        }
        return true;
    }

    private static AdsSetting? ReadDirect(JsonElement root, string source)
    {
        if (!Section(root, "direct", source, out var section)) return null;
        // The new object's own values serve as the fallbacks below, so each identifier is replaced
        // or kept on its own; one bad entry does not discard the other three.
        var setting = new AdsSetting();
        setting.rewardUnitIdAndroid = DirectId(section, "rewardUnitIdAndroid", setting.rewardUnitIdAndroid, source);
        setting.interstitialUnitIdAndroid = DirectId(section, "interstitialUnitIdAndroid", setting.interstitialUnitIdAndroid, source);
        setting.rewardUnitIdIphone = DirectId(section, "rewardUnitIdIphone", setting.rewardUnitIdIphone, source);
        setting.interstitialUnitIdIphone = DirectId(section, "interstitialUnitIdIphone", setting.interstitialUnitIdIphone, source);
        return setting;
    }

    private static MediationSettings? ReadMediation(JsonElement root, string source)
    {
        if (!Section(root, "mediation", source, out var section)) return null;
        var settings = new MediationSettings();
        var key = String(section, "sdkKey");
        // A bad key leaves sdkKey as constructed, and the unit identifiers are still read and
        // returned with it.
        if (IsMediationSdkKey(key)) settings.sdkKey = key!;
        else Log.Warning($"Ads settings '{source}': mediation.sdkKey is missing or not 86 letters, digits, '-' or '_'; the mediation service is not initialised.");
        settings.interstitialAdUnitId = MediationId(section, "interstitialAdUnitId", source);
        settings.rewardedAdUnitId = MediationId(section, "rewardedAdUnitId", source);
        settings.bannerAdUnitId = MediationId(section, "bannerAdUnitId", source);
        return settings;
    }

    private static AdsManagerSettings? ReadTwin(JsonElement root, string source)
    {
        if (!Section(root, "twin", source, out var section)) return null;
        var id = String(section, "interstitialUnitId");
        // This section has a single value, so without a well-formed one there is no settings
        // object at all.
        if (IsDirectUnitId(id)) return new AdsManagerSettings { interstitialUnitId = id! };
        Log.Warning($"Ads settings '{source}': twin.interstitialUnitId is not a direct network unit identifier; the twin controller shows no direct interstitial.");
        return null;
    }

    private static AdFrequencySettings ReadFrequency(JsonElement root, string source)
    {
        // Created before the section is looked up, so this reader never returns null. The warnings
        // below quote the Default constants while the value kept is the object's initial one; the
        // two must agree.
        var settings = new AdFrequencySettings();
        if (!Section(root, "frequency", source, out var section)) return settings;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 2.5 or 3000000000; 1 and 1000 are accepted, 0 and 1001 are not.
        if (section.TryGetProperty("interstitialFromLevel", out var level) && level.ValueKind == JsonValueKind.Number
            && level.TryGetInt32(out var from) && from is >= 1 and <= MaxFromLevel)
            settings.interstitialFromLevel = from;
        else
            Log.Warning($"Ads settings '{source}': frequency.interstitialFromLevel is missing or not a whole number from 1 to {MaxFromLevel}; interstitials start at level {AdFrequencySettings.DefaultFromLevel}.");
        // Checked apart from the level, so either value can be kept while the other falls back.
        // Both ends count: 0 and 3600 pass, -1 and 3600.5 do not.
        if (section.TryGetProperty("interstitialIntervalSeconds", out var interval) && interval.ValueKind == JsonValueKind.Number
            && interval.TryGetSingle(out var seconds) && seconds is >= 0f and <= MaxIntervalSeconds)
            settings.interstitialIntervalSeconds = seconds;
        else
            Log.Warning($"Ads settings '{source}': frequency.interstitialIntervalSeconds is missing or not a number of seconds from 0 to {MaxIntervalSeconds}; at most one interstitial shows per {AdFrequencySettings.DefaultIntervalSeconds} s.");
        return settings;
    }

    private static bool Section(JsonElement root, string name, string source, out JsonElement section)
    {
        // A property of the wrong kind, such as "direct": [], counts as no section. The out
        // element is then still set, so callers must use it only after a true result.
        if (root.TryGetProperty(name, out section) && section.ValueKind == JsonValueKind.Object) return true;
        Log.Warning($"Ads settings '{source}' have no \"{name}\" section.");
        return false;
    }

    private static string DirectId(JsonElement section, string name, string fallback, string source)
    {
        var id = String(section, name);
        if (IsDirectUnitId(id)) return id!;
        Log.Warning($"Ads settings '{source}': direct.{name} '{LogText.Clip(id)}' is not a direct network unit identifier; the test identifier is used.");
        return fallback;
    }

    // A malformed mediation unit is kept as written: the service then reports its loads as failed.
    private static string MediationId(JsonElement section, string name, string source)
    {
        // A missing or non-string entry becomes an empty string, which fails the length test and
        // is logged like a malformed one.
        var id = String(section, name) ?? "";
        if (!IsMediationUnitId(id)) Log.Warning($"Ads settings '{source}': mediation.{name} '{LogText.Clip(id)}' is not 16 lowercase hexadecimal digits.");
        return id;
    }

    /// <summary>
    /// Gives null for an absent property, a JSON null or another type; the kind test comes first
    /// because GetString throws on numbers and objects. Names match case-sensitively.
    /// </summary>
    private static string? String(JsonElement section, string name) =>
        section.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// True for an empty span, so it relies on IsDirectUnitId testing the total length before
    /// slicing. Only ASCII 0 to 9 count, not other scripts' digits.
    /// </summary>
    private static bool AllDigits(ReadOnlySpan<char> span)
    {
        foreach (var c in span)
        {
            if (!char.IsAsciiDigit(c)) return false;
        }
        return true;
    }
}
