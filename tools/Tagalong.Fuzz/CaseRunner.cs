using Tagalong.Autoplay;
using Tagalong.Content;

namespace Tagalong.Fuzz;

/// <summary>Plays one case headless in-process: the damaged files planted, a few hundred frames of the computer player, the quit step, then the checks.</summary>
internal static class CaseRunner
{
    /// <summary>Runs <paramref name="c"/> on this thread; <paramref name="files"/> must have been planted for it.</summary>
    public static CaseResult Run(FuzzCase c, CaseFiles files, int frames)
    {
        string? error;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { Seed = c.Number, DataFolder = files.DataFolder });
            var world = host.World;
            GameContent.Register(world);
            // The shipped settings are read from beside the game; a damaged one from the case's folder.
            AdsSettingsFile.Register(world.Assets, c.Target == Target.Ads ? files.DamagedPath : null);
            StoreSettingsFile.Register(world.Assets, c.Target == Target.Store ? files.DamagedPath : null);
            if (c.Target == Target.Level)
            {
                var name = "Level" + c.Level;
                world.Assets.RegisterLoader(Levels.PathOf(c.Level), () => Levels.Load(world.Assets, files.DamagedPath, name));
            }
            Autoplayer.Install(world, new AutoplayOptions { LogDecisions = false });
            world.Scenes.Load(nameof(SceneID.Gameplay));
            host.Step(frames);
            host.Quit();
            error = host.Log.Errors.FirstOrDefault(e => !CaseChecks.ExpectedError(c, files, e));
        }
        catch (Exception ex)
        {
            return new CaseResult(c, Outcome.Crash, ex.GetType().Name + ": " + FirstLine(ex.Message));
        }
        if (error != null) return new CaseResult(c, Outcome.UnexpectedError, FirstLine(error));
        if (CaseChecks.Lost(c, files) is { } lost) return new CaseResult(c, Outcome.FileLost, lost);
        if (CaseChecks.BadSave(c, files) is { } bad) return new CaseResult(c, Outcome.BadSave, bad);
        return new CaseResult(c, Outcome.Passed);
    }

    private static string FirstLine(string text)
    {
        var line = text.Split('\n')[0].Trim();
        return line.Length > 300 ? line[..300] + "..." : line;
    }
}
