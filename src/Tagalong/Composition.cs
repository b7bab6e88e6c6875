using Tagalong.Engine;

namespace Tagalong;

/// <summary>The composition root: builds the world and everything registered with it.</summary>
public static class Composition
{
    public static World CreateWorld(LaunchOptions options)
    {
        var world = new World(new WorldOptions
        {
            DataFolder = options.DataDir,
            Seed = options.Seed,
            LogSinks = [new ConsoleSink()],
        });
        world.Log.Info($"Tagalong started (seed {world.Random.Seed}).");
        return world;
    }

    private sealed class ConsoleSink : ILogSink
    {
        public void Write(in LogEntry entry) => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }
}
