namespace Tagalong.KillTest;

/// <summary>
/// Watches the data folder for the game's save writes and can kill the game the moment one is seen: when the
/// temporary file appears (during the write) or when it is moved over "user.dat" (just after it).
/// </summary>
internal sealed class WriteWatcher : IDisposable
{
    public const string TemporaryName = SaveReader.SaveName + ".tmp";

    private readonly FileSystemWatcher watcher;
    private readonly object gate = new();
    private readonly ManualResetEventSlim fired = new();
    private GameProcess? target;
    private KillMoment armed;
    private int writesToPass;
    private long firedAt;

    public WriteWatcher(string dataDir)
    {
        watcher = new FileSystemWatcher(dataDir)
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
            InternalBufferSize = 64 * 1024,
        };
        watcher.Created += OnCreated;
        watcher.Renamed += OnRenamed;
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>Set once an armed kill was sent.</summary>
    public WaitHandle Fired => fired.WaitHandle;

    /// <summary>Stopwatch ticks from the file event to the kill sent, for the last armed kill.</summary>
    public long LatencyTicks { get; private set; }

    /// <summary>Kills <paramref name="game"/> at an event of kind <paramref name="moment"/>, after letting <paramref name="pass"/> of them by.</summary>
    public void Arm(GameProcess game, KillMoment moment, int pass)
    {
        lock (gate)
        {
            target = game;
            armed = moment;
            writesToPass = pass;
            fired.Reset();
        }
    }

    public void Disarm()
    {
        lock (gate) target = null;
    }

    private void OnCreated(object sender, FileSystemEventArgs e)
    {
        if (e.Name == TemporaryName) Trigger(KillMoment.DuringWrite);
    }

    private void OnRenamed(object sender, RenamedEventArgs e)
    {
        if (e.Name == SaveReader.SaveName) Trigger(KillMoment.AfterWrite);
    }

    private void Trigger(KillMoment moment)
    {
        firedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (target == null || armed != moment) return;
            if (writesToPass-- > 0) return;
            target.Kill();
            LatencyTicks = System.Diagnostics.Stopwatch.GetTimestamp() - firedAt;
            target = null;
            fired.Set();
        }
    }

    public void Dispose()
    {
        watcher.Dispose();
        fired.Dispose();
    }
}
