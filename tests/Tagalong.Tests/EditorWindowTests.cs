using System.Diagnostics;
using Tagalong.Content;
using Tagalong.Editor;

namespace Tagalong.Tests;

/// <summary>
/// The level editor driven in its real window as a designer would, through the X server's own input (xdotool): a
/// control point moved, a gate and a coin line added from the palette, the coin line taken back, the level saved.
/// The window is 1280x800 and opens looking down the first road, which runs up the middle of the view. It runs on
/// a virtual screen of its own, so no other test's window takes the keys meant for it, nor it theirs.
/// </summary>
[Collection(Alone)]
public sealed class EditorWindowTests : IDisposable
{
    // Keys go to the focused window, so no other test's window may open meanwhile.
    public const string Alone = "The editor's window, alone";

    // Where things are in the window: the palette's buttons stay put, and the first road runs up the view's middle.
    private const int ColorButtonX = 1059, ColorButtonY = 245;
    private const int GroupButtonX = 1200, GroupButtonY = 161;
    private const int RoadX = 490, GateY = 450, CoinLineY = 400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tagalong-editor-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Tagalong.Desktop.Tests.Smoke.DisplayFact]
    public void AFileThatIsNoLevelIsNotOpenedAndSaysWhyWithExitCodeTwo()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "broken.json");
        File.WriteAllText(path, "{\"snakeLength\": 3, \"speed\": 1}");

        var (code, errors) = GameRun.Start(Path.Combine(folder, "data"), "--edit", path).Exit();

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(errors, line => line.StartsWith($"The level file '{path}' cannot be edited: speed: is not a member", StringComparison.Ordinal));
    }

    [InputFact]
    public void Level5EditedInTheWindowIsSavedAsEditedAndPlays()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "Level5.json");
        File.Copy(Path.Combine(Levels.ShippedFolder, "Level5.json"), path);
        var original = File.ReadAllLines(path);

        using var screen = VirtualScreen.Start();
        Xdotool.Display = screen.Display;
        var run = GameRun.StartOn(screen.Display, Path.Combine(folder, "data"), "--edit", path, "--window", "1280x800");
        var window = Xdotool.FindWindow("level editor", TimeSpan.FromSeconds(150));
        Xdotool.Run("windowfocus", "--sync", window);
        Thread.Sleep(1500);
        Xdotool.Press("Tab", "Tab");
        Xdotool.Chord("ctrl", "shift", "Right");
        Xdotool.Chord("ctrl", "shift", "Right");
        Xdotool.Click(window, ColorButtonX, ColorButtonY);
        Xdotool.Click(window, RoadX, GateY);
        Xdotool.Click(window, GroupButtonX, GroupButtonY);
        Xdotool.Click(window, RoadX, CoinLineY);
        Xdotool.Chord("ctrl", "z");
        Xdotool.Chord("ctrl", "s");
        // A level with a fault asks first; one without takes the key as nothing.
        Xdotool.Press("y");
        Xdotool.Chord("ctrl", "q");
        Xdotool.Press("y");
        run.Finish();

        var saved = File.ReadAllLines(path);
        var added = saved.Except(original).ToList();
        Assert.True(added.Count == 2, "Lines saved: " + string.Join('\n', added));
        Assert.Contains("      \"points\": [[0, 0, 0], [20, 0, 266]],", added);
        Assert.Contains(added, line => line.Contains("\"kind\": \"ColorObstacle\"", StringComparison.Ordinal));
        // Nothing else went: the only line replaced is the road's points.
        Assert.Equal(["      \"points\": [[0, 0, 0], [0, 0, 266]],"], original.Except(saved));

        // The game plays the saved file to its end, and so does the simulator's trial, the same one the editor runs.
        var played = GameRun.Start(Path.Combine(folder, "played"), "--level", path, "--headless", "--autoplay").Finish();
        Assert.Contains(played, line => line.Contains("The level was won", StringComparison.Ordinal) || line.Contains("The level was lost", StringComparison.Ordinal));
        var trial = TrialRun.Play(LevelFileJson.ReadFile(path), path);
        Assert.True(trial.Finished && trial.Error == null, trial.Line);
    }

    /// <summary>A test that needs a display and xdotool to drive it; skipped, saying which is missing, without them.</summary>
    private sealed class InputFactAttribute : FactAttribute
    {
        public InputFactAttribute()
        {
            if (!Tagalong.Desktop.DesktopHost.TryDisplay(out var reason)) Skip = "No display for a window: " + reason;
            else if (!Xdotool.Available(out var why)) Skip = why;
            else if (!VirtualScreen.Available(out var missing)) Skip = missing;
        }
    }

    /// <summary>An X server of the test's own (Xvfb) on a display number nobody uses.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process server;

        private VirtualScreen(Process server, string display)
        {
            this.server = server;
            Display = display;
        }

        public string Display { get; }

        public static bool Available(out string why)
        {
            why = "Xvfb is not installed (apt-get install xvfb); the editor's window test runs on a screen of its own.";
            return File.Exists("/usr/bin/Xvfb") || File.Exists("/usr/local/bin/Xvfb");
        }

        public static VirtualScreen Start()
        {
            for (var number = 150; number < 250; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
                var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { ":" + number, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
                var server = Process.Start(start)!;
                server.ErrorDataReceived += (_, _) => { };
                server.BeginErrorReadLine();
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}")) Thread.Sleep(100);
                if (!server.HasExited) return new VirtualScreen(server, ":" + number);
                server.Dispose();
            }
            throw new InvalidOperationException("No virtual screen could be started.");
        }

        public void Dispose()
        {
            try
            {
                server.Kill();
                server.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
                // It has ended already.
            }
            server.Dispose();
        }
    }

    /// <summary>The X server's input tool: keys held long enough for a frame of the software renderer to see them.</summary>
    private static class Xdotool
    {
        private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(250);

        /// <summary>The display it drives; the test's own.</summary>
        public static string? Display { get; set; }

        public static bool Available(out string why)
        {
            try
            {
                Run("version");
                why = "";
                return true;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                why = "xdotool is not installed (apt-get install xdotool); the editor's window test needs it.";
                return false;
            }
        }

        public static string FindWindow(string title, TimeSpan patience)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < patience)
            {
                var found = Run("search", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (found.Length > 0) return found[0].Trim();
                Thread.Sleep(250);
            }
            throw new TimeoutException($"No window named like '{title}' came up in {patience.TotalSeconds} s.");
        }

        public static void Press(params string[] keys)
        {
            foreach (var key in keys)
            {
                Run("keydown", key);
                Thread.Sleep(Hold);
                Run("keyup", key);
                Thread.Sleep(Hold);
            }
        }

        public static void Chord(params string[] keys)
        {
            foreach (var key in keys)
            {
                Run("keydown", key);
                Thread.Sleep(Hold / 2);
            }
            Thread.Sleep(Hold);
            foreach (var key in keys.Reverse()) Run("keyup", key);
            Thread.Sleep(Hold);
        }

        public static void Click(string window, int x, int y)
        {
            Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Thread.Sleep(Hold);
            Run("mousedown", "1");
            Thread.Sleep(Hold);
            Run("mouseup", "1");
            Thread.Sleep(Hold * 2);
        }

        public static string Run(params string[] arguments)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            if (Display != null) start.Environment["DISPLAY"] = Display;
            foreach (var a in arguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return output;
        }
    }
}

[CollectionDefinition(EditorWindowTests.Alone, DisableParallelization = true)]
public sealed class EditorWindowAlone;
