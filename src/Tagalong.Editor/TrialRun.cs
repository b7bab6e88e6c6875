using Tagalong.Autoplay;

namespace Tagalong.Editor;

/// <summary>How a trial run of the edited level went.</summary>
public sealed record TrialResult(bool Won, bool Finished, int Followers, double Seconds, string? Error)
{
    public string Line => Error != null ? "The trial failed: " + Error
        : !Finished ? $"The computer player did not finish in {Seconds:0.0} s."
        : Won ? $"Won with {Followers} followers at the finish in {Seconds:0.0} s."
        : $"Lost after {Seconds:0.0} s.";
}

/// <summary>
/// Plays the edited level once headless with the computer player, in a world of its own, as the simulator's
/// validation plays a shipped level: whether it was won, the followers at the finish and the seconds of play.
/// </summary>
public static class TrialRun
{
    public const double TimeLimit = 180;

    /// <summary>Plays <paramref name="file"/>, as read from <paramref name="path"/> and named by it, once; a refusal or any error the run logged is its <see cref="TrialResult.Error"/>.</summary>
    public static TrialResult Play(LevelFile file, string path, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(file);
        using var host = new HeadlessHost(new HeadlessOptions { Seed = seed });
        var world = host.World;
        GameContent.Register(world);
        Levels.Use(world.Assets, 1, file, path);
        Profile.Instance!.Level = 1;
        var player = Autoplayer.Install(world);
        world.Scenes.Load(nameof(SceneID.Gameplay));

        var stats = player.Stats;
        var frameLimit = (int)Math.Ceiling(TimeLimit / host.FrameTime);
        int? start = null;
        int? end = null;
        while (host.FrameCount < frameLimit && stats.LevelsPlayed == 0 && !host.Log.Errors.Any())
        {
            host.Step();
            var playing = Gameplay.Instance is { IsPlaying: true };
            if (playing) start ??= host.FrameCount;
            else if (start != null) end ??= host.FrameCount;
        }
        var seconds = start == null ? 0 : ((end ?? host.FrameCount) - start.Value) * host.FrameTime;
        var error = host.Log.Errors.FirstOrDefault();
        var followers = stats.FollowersAtFinish.Count > 0 ? stats.FollowersAtFinish[0] : 0;
        return new TrialResult(stats.LevelsWon > 0, stats.LevelsPlayed > 0, followers, seconds, error);
    }
}
