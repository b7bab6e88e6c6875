using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tagalong.Fuzz;

/// <summary>
/// Runs cases on worker threads, each case on a thread of its own that a watchdog waits for: a case past
/// its time is a hang, its thread is left behind, and the run goes on until too many are stuck.
/// </summary>
internal sealed class FuzzRun
{
    public required int Seed { get; init; }

    public required IReadOnlyList<int> Numbers { get; init; }

    public int Jobs { get; init; } = Environment.ProcessorCount;

    public int Frames { get; init; } = 300;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a case may wait on a pipe before the pipe is released and the case counts as hung.</summary>
    public TimeSpan PipeGrace { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Hung threads still stuck before the run stops.</summary>
    public int MaxHangs { get; init; } = 8;

    public string Folder { get; init; } = Path.Combine(Path.GetTempPath(), "tagalong-fuzz-" + Guid.NewGuid().ToString("N"));

    /// <summary>Called with each result as it comes, from the worker threads.</summary>
    public Action<CaseResult>? OnResult { get; init; }

    /// <summary>Runs the cases; the results are in case order, without the cases never started after a stop.</summary>
    public FuzzReport Run()
    {
        var watch = Stopwatch.StartNew();
        var results = new ConcurrentBag<CaseResult>();
        var next = -1;
        // A read of an endless device fills memory, and a case blocked on a pipe holds the game's
        // process-wide locks, which would stall every other world: such cases run alone.
        using var gate = new ReaderWriterLockSlim();
        Directory.CreateDirectory(Folder);
        void Work()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < Numbers.Count && Stuck < MaxHangs)
            {
                var c = FuzzCase.Of(Seed, Numbers[i]);
                var alone = c.Damage is Damage.LinkToDevZero or Damage.Fifo;
                if (alone) gate.EnterWriteLock();
                else gate.EnterReadLock();
                CaseResult result;
                try
                {
                    result = RunOne(c);
                }
                finally
                {
                    if (alone) gate.ExitWriteLock();
                    else gate.ExitReadLock();
                }
                results.Add(result);
                OnResult?.Invoke(result);
            }
        }
        var workers = Enumerable.Range(0, Math.Max(1, Jobs)).Select(n => new Thread(Work) { Name = "fuzz worker " + n, IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        var stopped = Stuck >= MaxHangs;
        // Folders of hung cases stay while their threads may still be using them.
        if (Stuck == 0) TryDelete(Folder);
        return new FuzzReport(results.OrderBy(r => r.Case.Number).ToList(), watch.Elapsed, stopped, Folder);
    }

    private readonly ConcurrentBag<Thread> hung = new();

    private int Stuck => hung.Count(t => t.IsAlive);

    private CaseResult RunOne(FuzzCase c)
    {
        CaseFiles files;
        try
        {
            files = CaseFiles.Plant(c, Folder);
        }
        catch (Exception ex)
        {
            throw new InvalidOperationException($"Planting {c} failed: {ex.Message}", ex);
        }
        CaseResult? result = null;
        var thread = new Thread(() =>
        {
            // A fault of the harness's own checks is reported with the case rather than ending the run.
            try
            {
                result = CaseRunner.Run(c, files, Frames);
            }
            catch (Exception ex)
            {
                result = new CaseResult(c, Outcome.Crash, "the harness's check failed: " + ex.GetType().Name + ": " + ex.Message);
            }
        }, 64 * 1024 * 1024) { Name = "fuzz " + c.Number, IsBackground = true };
        thread.Start();
        // A case that is merely slow on a busy machine is no hang: only a reader actually waiting on the pipe is.
        if (c.Damage == Damage.Fifo && !thread.Join(PipeGrace) && SpecialFiles.HasReader(files.DamagedPath))
        {
            // Let go by that check, so the thread ends and the locks it holds free the other cases.
            thread.Join(Timeout);
            return new CaseResult(c, Outcome.Hang, $"blocked on the pipe for {PipeGrace.TotalSeconds:0} s of wall time, until the harness opened it for writing");
        }
        if (!thread.Join(Timeout))
        {
            hung.Add(thread);
            if (c.Damage == Damage.Fifo) SpecialFiles.Release(files.DamagedPath);
            return new CaseResult(c, Outcome.Hang, $"did not finish within {Timeout.TotalSeconds:0} s of wall time (folder '{files.Root}')");
        }
        files.Delete();
        return result!;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left in the temporary folder.
        }
    }
}
