using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Tagalong.Editor;

/// <summary>
/// Plays the edited level in the game, in a process of its own (one window per process), from the start or from a
/// road point, by hand or with the computer player; the editor keeps drawing meanwhile and hears how it went.
/// </summary>
public sealed class GameRunner : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-editor-" + Guid.NewGuid().ToString("N"));
    private Process? game;
    private string? lastLine;
    private string? result;

    public bool Busy => game is { HasExited: false };

    /// <summary>Starts the game on a copy of <paramref name="file"/>, edited at <paramref name="path"/>; returns what to tell the designer.</summary>
    public string Start(LevelFile file, string path, (int Part, float At)? from, bool autoplay)
    {
        if (Busy) return "The game is already playing the level.";
        Directory.CreateDirectory(folder);
        // The copy keeps the file's name, which names the level and so seeds its scenery as the editor shows it.
        var level = Path.Combine(folder, Path.GetFileName(path));
        File.WriteAllText(level, LevelFileText.Write(file), new UTF8Encoding(false));
        var data = Path.Combine(folder, "data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var start = GameCommand();
        foreach (var arg in new[] { "--level", level, "--data-dir", data }) start.ArgumentList.Add(arg);
        if (from is { } point)
        {
            start.ArgumentList.Add("--from");
            start.ArgumentList.Add(FormattableString.Invariant($"{point.Part}:{point.At:0.#}"));
        }
        if (autoplay) start.ArgumentList.Add("--autoplay");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        try
        {
            game = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return "The game did not start: " + ex.Message;
        }
        if (game == null) return "The game did not start.";
        game.OutputDataReceived += (_, e) => Heard(e.Data);
        game.ErrorDataReceived += (_, e) => Heard(e.Data);
        game.EnableRaisingEvents = true;
        game.Exited += (_, _) => result = lastLine ?? "The game closed.";
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return from is { } p ? $"Playing from part {p.Part} at {LevelEditor.Text(p.At)}…" : "Playing from the start…";
    }

    /// <summary>How the last run ended, once, when it has.</summary>
    public string? TakeResult()
    {
        var r = result;
        result = null;
        return r;
    }

    private void Heard(string? line)
    {
        if (line == null) return;
        if (line.Contains("The level was", StringComparison.Ordinal) || line.Contains("refused", StringComparison.Ordinal) || line.StartsWith("[Error]", StringComparison.Ordinal))
            lastLine = line.Replace("[Info] ", "", StringComparison.Ordinal);
    }

    // The same executable the editor runs in: its apphost, or "dotnet" with the game's assembly.
    private static ProcessStartInfo GameCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(process);
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
            start.ArgumentList.Add(entry);
        return start;
    }

    public void Dispose()
    {
        try
        {
            if (Busy) game!.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended meanwhile.
        }
        game?.Dispose();
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
