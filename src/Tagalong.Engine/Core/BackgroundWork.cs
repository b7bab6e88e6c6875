using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Tagalong.Engine;

/// <summary>
/// Work that may take its time (rendering music, compiling fast copies), done in turn on one thread that
/// the system schedules behind the game's own: on a busy machine it waits rather than slowing the frame
/// or the window's opening, and on an idle one it runs at once on a spare core.
/// </summary>
public static class BackgroundWork
{
    // Nice 10: about a tenth of a busy core's time against the main thread, still steady progress.
    private const int Niceness = 10;

    private static readonly BlockingCollection<Action> Queue = new();
    private static readonly Lazy<Thread> Worker = new(Start);

    /// <summary>Runs <paramref name="work"/> after what was queued before it; the task carries its result or its exception.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Queue.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        _ = Worker.Value;
        return done.Task;
    }

    private static Thread Start()
    {
        var thread = new Thread(Drain) { IsBackground = true, Name = "Background work", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    private static void Drain()
    {
        // The runtime leaves a thread's priority alone on Linux, where each thread has a niceness of its own.
        if (OperatingSystem.IsLinux()) _ = setpriority(0, 0, Niceness);
        foreach (var work in Queue.GetConsumingEnumerable()) work();
    }

    // PRIO_PROCESS with who = 0 is the calling thread under Linux's scheduler.
    [DllImport("libc", SetLastError = true)]
    private static extern int setpriority(int which, int who, int priority);
}
