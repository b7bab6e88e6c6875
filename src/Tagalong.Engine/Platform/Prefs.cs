/*
 * Forwards static calls to the preferences of whichever world is current at the time of the call,
 * so no state is kept here and a change of world redirects the next call. Setters and deletes
 * change memory only; the disk is touched when a save runs.
 */
namespace Tagalong.Engine;

/// <summary>The running world's preferences, reached statically from game code.</summary>
public static class Prefs
{
    private static Preferences Current => World.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    /// <summary>
    /// Throws on NaN or an infinity, and the value stored before stays in place.
    /// </summary>
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Writes changed preferences to disk now.</summary>
    public static void Save() => Current.Save();
}
