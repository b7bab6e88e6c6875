using System.Text.Json;

namespace Tagalong.Engine;

/// <summary>
/// Key-value preferences (integers, floats, strings) kept in "prefs.json" in the data folder. They are read
/// when the world starts and written by <see cref="Save"/>, at pause and at quit, always to a temporary file
/// that is then moved over the old one. A malformed file is set aside as "prefs.json.corrupt" (numbered when
/// that name is taken); one the system refuses to read is left alone and not written over in that run.
/// They may be read and set from another thread than the world's (a window opening while the game's content
/// installs), one call at a time.
/// </summary>
public sealed class Preferences
{
    /// <summary>Name of the preferences file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Suffix of a malformed preferences file that was set aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    private const int FormatVersion = 1;

    private readonly World world;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    // Set when the file is there but cannot be read: this run must not replace it.
    private bool keptFromWriting;

    internal Preferences(World world)
    {
        this.world = world;
        FilePath = Path.Combine(world.Platform.PersistentDataPath, FileName);
        Load();
    }

    /// <summary>Reads a document of the file's form on the thread pool, so the first world's preferences load without the JSON reader's first use; call as early as possible.</summary>
    public static void PrepareFormat() => _ = Task.Run(static () => Parse("{\"version\":1,\"ints\":{\"a\":1},\"floats\":{\"b\":0.5},\"strings\":{\"c\":\"d\"}}"u8.ToArray(), new Dictionary<string, Entry>(StringComparer.Ordinal)));

    /// <summary>Where the preferences are kept.</summary>
    public string FilePath { get; }

    /// <summary>True when a change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Opens the file for reading; tests swap it to inject a file the system refuses.</summary>
    internal Func<string, Stream> OpenFile { get; set; } = DataFileReader.OpenRead;

    /// <summary>Opens the temporary file a save writes; tests swap it to inject a failing disk.</summary>
    internal Func<string, Stream> OpenTemporaryFile { get; set; } = AtomicFile.OpenTemporary;

    /// <summary>The integer stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.String ? e.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a finite float; NaN and infinities have no place in the file and are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences keep finite numbers only.");
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        lock (gate) return entries.ContainsKey(Check(key));
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (entries.Remove(Check(key))) HasUnsavedChanges = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            HasUnsavedChanges = true;
        }
    }

    /// <summary>Writes the preferences if they changed; a failure is logged and the changes stay pending.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (!HasUnsavedChanges || keptFromWriting) return;
            try
            {
                AtomicFile.Write(FilePath, WriteDocument, OpenTemporaryFile);
                HasUnsavedChanges = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"Saving the preferences to '{FilePath}' failed ({ex.Message}); the previous file is kept.");
            }
        }
    }

    /// <summary>Writes pending changes to disk.</summary>
    public void Flush() => Save();

    private void Set(string key, Entry entry)
    {
        lock (gate)
        {
            if (entries.TryGetValue(Check(key), out var old) && old == entry) return;
            entries[key] = entry;
            HasUnsavedChanges = true;
        }
    }

    private static string Check(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }

    /// <summary>Forgets what is in memory and reads the file again, as at start; tests use it after swapping <see cref="OpenFile"/>.</summary>
    internal void Reload()
    {
        lock (gate)
        {
            entries.Clear();
            keptFromWriting = false;
            HasUnsavedChanges = false;
            Load();
        }
    }

    private void Load()
    {
        if (!DataFileReader.TryRead(FilePath, DataFileReader.DefaultMaxBytes, OpenFile, out var bytes, out var problem, out var reason))
        {
            switch (problem)
            {
                case DataFileProblem.Missing:
                    return;
                case DataFileProblem.Unreadable:
                    // Not damaged, only out of reach: writing over it could lose good preferences.
                    keptFromWriting = true;
                    world.Log.Warning($"The preferences in '{FilePath}' {reason}; the file is left as it is, the preferences start empty and this run does not save over it.");
                    return;
                default:
                    SetAside(problem == DataFileProblem.NoLength ? "empty, or not a regular file" : reason);
                    return;
            }
        }
        try
        {
            Parse(bytes, entries);
        }
        // A string of invalid UTF-8 parses, and only fails when it is read as text.
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            SetAside(ex.Message);
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = DamagedFile.KeepAside(FilePath, CorruptSuffix);
            world.Log.Warning($"The preferences file '{FilePath}' is malformed ({reason}); it was kept as '{aside}' and the preferences start empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The preferences file '{FilePath}' is malformed ({reason}) and could not be set aside ({ex.Message}); the preferences start empty.");
        }
    }

    // The file: {"version":1,"ints":{...},"floats":{...},"strings":{...}}; each key in one section.
    private static void Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number) throw new FormatException("the version is not a number");
                    break;
                case "ints":
                    foreach (var p in Members(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i)) throw Bad(p, "an integer");
                        into[p.Name] = new Entry(Kind.Int, i, 0f, null);
                    }
                    break;
                case "floats":
                    foreach (var p in Members(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetSingle(out var f) || !float.IsFinite(f)) throw Bad(p, "a finite number");
                        into[p.Name] = new Entry(Kind.Float, 0, f, null);
                    }
                    break;
                case "strings":
                    foreach (var p in Members(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String) throw Bad(p, "a string");
                        into[p.Name] = new Entry(Kind.String, 0, 0f, p.Value.GetString());
                    }
                    break;
                default:
                    // Sections from a later version are skipped, not fatal.
                    break;
            }
        }
        if (into.ContainsKey("")) throw new FormatException("an entry has an empty key");
    }

    private static JsonElement.ObjectEnumerator Members(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object
            ? section.Value.EnumerateObject()
            : throw new FormatException($"'{section.Name}' is not an object");

    private static FormatException Bad(JsonProperty p, string expected) => new($"the value of '{p.Name}' is not {expected}");

    private void WriteDocument(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        WriteSection(json, "ints", Kind.Int);
        WriteSection(json, "floats", Kind.Float);
        WriteSection(json, "strings", Kind.String);
        json.WriteEndObject();
    }

    private void WriteSection(Utf8JsonWriter json, string name, Kind kind)
    {
        json.WriteStartObject(name);
        // Sorted, so the file does not churn from one save to the next.
        foreach (var (key, e) in entries.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case Kind.Int: json.WriteNumber(key, e.Int); break;
                case Kind.Float: json.WriteNumber(key, e.Float); break;
                default: json.WriteString(key, e.String); break;
            }
        }
        json.WriteEndObject();
    }

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
