using Tagalong.Autoplay;
using Tagalong.Content;

namespace Tagalong.Sim;

/// <summary>Plays one level headless with the computer player, in a world of its own, and reports how the run went.</summary>
internal static class LevelPlayer
{
    /// <summary>Game seconds a level may take, home screen included, before it fails as a timeout.</summary>
    public const double TimeLimit = 180;

    /// <summary>Plays level <paramref name="level"/> once on the 60 Hz clock, its world seeded from <paramref name="seed"/> and the level.</summary>
    public static LevelResult Play(int level, int seed, double timeLimit = TimeLimit)
    {
        // The host's own temporary data folder takes the save file and is deleted with it.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = LevelSeed.Of(seed, level) });
        var world = host.World;
        GameContent.Register(world);
        // A fresh profile, moved to the level before the gameplay unit reads it.
        var profile = Profile.Instance!;
        profile.Level = level;
        var keysBefore = profile.KeyAmount;
        var player = Autoplayer.Install(world);
        world.Scenes.Load(nameof(SceneID.Gameplay));

        var frameLimit = (int)Math.Ceiling(timeLimit / host.FrameTime);
        int? startFrame = null;
        int? endFrame = null;
        var stats = player.Stats;
        while (host.FrameCount < frameLimit && stats.LevelsPlayed == 0)
        {
            host.Step();
            var playing = Gameplay.Instance is { IsPlaying: true };
            if (playing) startFrame ??= host.FrameCount;
            else if (startFrame != null) endFrame ??= host.FrameCount;
        }

        // Read before the result screen: the chest room may spend the keys after it.
        var gameplay = Gameplay.Instance;
        var character = gameplay?.Character;
        var error = host.Log.Errors.FirstOrDefault(e => !KnownErrors.IsBenign(e));
        var outcome = error != null ? LevelOutcome.Broken
            : stats.LevelsWon > 0 ? LevelOutcome.Won : stats.LevelsLost > 0 ? LevelOutcome.Lost : LevelOutcome.Timeout;
        var playFrames = startFrame == null ? 0 : (endFrame ?? host.FrameCount) - startFrame.Value;
        return new LevelResult(
            level,
            outcome,
            Followers: stats.FollowersAtFinish.Count > 0 ? stats.FollowersAtFinish[0] : 0,
            Multiplier: BonusCoinElement.XCount,
            Coins: gameplay?.EarnedGem ?? 0,
            Keys: profile.KeyAmount - keysBefore,
            Hits: character?.Hits ?? 0,
            Lost: character?.FollowersLost ?? 0,
            Seconds: playFrames * host.FrameTime,
            Error: error);
    }
}
