using Tagalong;
using Tagalong.Autoplay;
using Tagalong.Content;
using Tagalong.Desktop;
using Tagalong.Engine;
using Tagalong.Game;

// Alongside the command line, the data folder and the world's own set-up, before the preferences, the profile and the first level load.
Preferences.PrepareFormat();
Profile.PrepareFormat();
LevelFileJson.PrepareFormat();
// Every run but a headless one opens a window (or the gallery's); loading the window library starts before the command line is read.
if (!args.Contains("--headless")) DesktopHost.PrepareLibrary();
return CommandLine.Run(args, Launch);

static int Launch(LaunchOptions options)
{
    if (!options.Headless && !DesktopHost.TryDisplay(out var reason))
    {
        Console.Error.WriteLine(options.GalleryPath != null
            ? $"No window can be opened for the gallery: {reason}."
            : $"No window can be opened: {reason}. Run with --headless to play without one.");
        return 2;
    }
    // The gallery runs on a world of its own and leaves the player's data folder alone.
    if (options.GalleryPath != null) return Gallery.Write(options.GalleryPath);
    if (options.EditPath != null) return Editing.Run(options);
    var world = Composition.CreateWorld(options, out var logFile);
    using (logFile)
    {
        // A level from the command line is built before any window opens, so one the game refuses ends the run
        // with its reason alone.
        var installed = options.Headless || options.Level != null;
        if (installed && Composition.Install(world, options) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return CommandLine.UsageError;
        }
        if (options.Headless)
        {
            if (options.Autoplay) Autoplayer.Install(world, Composition.AutoplayOptions(options));
            return HeadlessLoop.Run(world, options.Frames);
        }
        return RunWindow(world, options, installed);
    }
}

static int RunWindow(World world, LaunchOptions options, bool installed)
{
    // The profile loads, the content installs and the game's first step runs beside the window's opening, which
    // uses only the world's log and preferences; the window's first frame then draws that step. A level file was
    // installed already, so that its refusal came first.
    var installing = world.RunBeside(() =>
    {
        if (!installed) Composition.Install(world);
        if (options.Autoplay) Autoplayer.Install(world, Composition.AutoplayOptions(options));
        world.Step(DesktopHost.StepSeconds);
    });
    DesktopHost host;
    try
    {
        host = new DesktopHost(world, Composition.WindowOptions(options, firstStepTaken: true));
    }
    catch (InvalidOperationException ex)
    {
        installing.GetAwaiter().GetResult();
        world.Log.Error(ex.Message + " Run with --headless to play without a window.");
        world.Quit();
        return 2;
    }
    try
    {
        installing.GetAwaiter().GetResult();
    }
    catch
    {
        host.Dispose();
        throw;
    }
    using (host)
    {
        using var signals = new QuitSignals(world);
        return host.Run();
    }
}
