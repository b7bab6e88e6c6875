using Tagalong.Game;
using System.Text.Json;

namespace Tagalong.Providers;

/// <summary>
/// The analytics service on the desktop: progression events become JSON lines in "analytics.jsonl" in
/// the data folder (status, the three names, a timestamp), each with a log line. Events recorded
/// before the service is initialised are kept and written when it is.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly Func<DateTimeOffset> clock;
    private readonly List<string> pending = new();
    private bool initialized;
    private bool failureLogged;

    public FileAnalytics(string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        path = System.IO.Path.Combine(dataFolder, FileName);
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath => path;

    public bool IsInitialized => initialized;

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        Log.Info("Analytics initialised; events go to " + path + ".");
        foreach (var line in pending) Append(line);
        pending.Clear();
    }

    /// <summary>The desktop has no tracking prompt: the answer is "authorised" at once.</summary>
    public void RequestTrackingAuthorization(ITrackingAuthorizationListener listener) => listener.Authorized();

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03)
    {
        var line = JsonSerializer.Serialize(new ProgressionRecord(status.ToString(), progression01, progression02, progression03, clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture)), RecordJson.Default.ProgressionRecord);
        Log.Info($"Analytics progression event {status}: {progression01}, {progression02}, {progression03}");
        if (initialized) Append(line);
        else pending.Add(line);
    }

    private void Append(string line)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream);
            writer.Write(line);
            writer.Write('\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game goes on without analytics; say so once.
            if (!failureLogged) Log.Warning($"Analytics events cannot be written to '{path}': {ex.Message}");
            failureLogged = true;
        }
    }
}

/// <summary>One line of the analytics file.</summary>
public sealed record ProgressionRecord(string status, string progression01, string progression02, string progression03, string timestamp);

[System.Text.Json.Serialization.JsonSerializable(typeof(ProgressionRecord))]
internal sealed partial class RecordJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
