using System.Diagnostics;

namespace Tagalong.KillTest;

/// <summary>One run of the game, headless and played by the computer, in a child process.</summary>
internal sealed class GameProcess : IDisposable
{
    // Far more than a kill waits for: the game must never reach its own quit step, which would save cleanly.
    public const int Frames = 10_000_000;

    private readonly Process process;

    private GameProcess(Process process) => this.process = process;

    /// <summary>Starts the game with <paramref name="command"/> on <paramref name="dataDir"/>.</summary>
    public static GameProcess Start(GameCommand command, string dataDir, int seed)
    {
        var info = new ProcessStartInfo(command.FileName)
        {
            UseShellExecute = false,
            // The console copy of the log is not needed; the file in the data folder is what is checked.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in command.Leading) info.ArgumentList.Add(arg);
        foreach (var arg in new[] { "--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir })
            info.ArgumentList.Add(arg);
        var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started");
        // Drained so a full pipe never stalls the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new GameProcess(process);
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>SIGKILL: no quit step, no flush, no handler runs.</summary>
    public void Kill()
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone; the check after it tells whether that was a crash.
        }
    }

    /// <summary>Kills the game and waits until it is gone, so the files are no longer touched.</summary>
    public void KillAndWait()
    {
        Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) KillAndWait();
        process.Dispose();
    }
}
