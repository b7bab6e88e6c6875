using System.Globalization;

namespace Tagalong.Game;

/// <summary>Where the store pages live: an address prefix and the store identifiers of this game and the two promoted ones.</summary>
public sealed class StoreSettings
{
    /// <summary>Asset path the settings are registered under.</summary>
    public const string PATH = "Settings/StoreSettings";

    public string storePrefix = "";
    public string gameId = "";
    public string promoFirstId = "";
    public string promoSecondId = "";

    /// <summary>The registered settings, or null (with a warning) when the content did not register any.</summary>
    public static StoreSettings? Current
    {
        get
        {
            var settings = Resources.Load<StoreSettings>(PATH);
            if (settings == null) Log.Warning("Store settings '" + PATH + "' are missing; store pages cannot be opened.");
            return settings;
        }
    }

    /// <summary>Opens the store page of <paramref name="id"/>; an empty prefix or identifier opens nothing.</summary>
    public void OpenPage(string? id)
    {
        if (string.IsNullOrEmpty(storePrefix) || string.IsNullOrEmpty(id))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No store page configured for '{0}'.", id));
            return;
        }
        Application.OpenUrl(storePrefix + id);
    }
}
