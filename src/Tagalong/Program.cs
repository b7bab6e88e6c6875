using Tagalong;

return CommandLine.Build(Launch).Parse(args).Invoke();

static int Launch(LaunchOptions options)
{
    var world = Composition.CreateWorld(options, out var logFile);
    using (logFile)
    {
        if (options.Headless) return HeadlessLoop.Run(world, options.Frames);

        world.Log.Error("The desktop window is not available in this build; run with --headless.");
        world.Quit();
        return 2;
    }
}
