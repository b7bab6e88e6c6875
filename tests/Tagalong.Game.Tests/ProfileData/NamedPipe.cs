using System.Diagnostics;

namespace Tagalong.Game.Tests.ProfileData;

/// <summary>Makes named pipes for tests, and frees a reader stuck on one so a fault fails the test instead of hanging it.</summary>
internal static class NamedPipe
{
    public const string Tool = "/usr/bin/mkfifo";

    public static void Make(string path)
    {
        using var process = Process.Start(Tool, [path]);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Tool} {path} ended with {process.ExitCode}.");
    }

    /// <summary>After <paramref name="delay"/>, unless disposed first, opens the pipe for writing, which ends a blocked open for reading.</summary>
    public static IDisposable FreeReaderAfter(string path, TimeSpan delay)
    {
        var done = new CancellationTokenSource();
        _ = Task.Delay(delay, done.Token).ContinueWith(
            _ =>
            {
                try
                {
                    using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                }
            },
            done.Token,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
        return new Canceller(done);
    }

    private sealed class Canceller(CancellationTokenSource source) : IDisposable
    {
        public void Dispose()
        {
            source.Cancel();
            source.Dispose();
        }
    }
}
