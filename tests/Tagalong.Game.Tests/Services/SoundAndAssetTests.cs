/*
 * Checks the sound and asset services against loaders and templates registered on a headless host.
 * The sound tests count loader calls, played sounds and logged errors, which separates loading a
 * clip from playing it. The asset tests cover the paths of levels and skin models and the choice
 * of the next skin, both of which depend on the Profile of the same host. Each test builds its own
 * host, so unlocked skins and loaded clips do not carry over.
 */
using Tagalong.Game;

namespace Tagalong.Game.Tests.Services;

public class SoundAndAssetTests
{
    [Fact]
    public void AMissingClipLogsItsErrorEveryTimeAndAKnownOneIsLoadedOnceAndPlayed()
    {
        using var host = new HeadlessHost();
        var clip = new AudioClip("gem", new float[441], 44100);
        var loads = 0;
        host.World.Assets.RegisterLoader("Sounds/gem", () =>
        {
            loads++;
            return clip;
        });
        var sound = SoundManager.Instance!;
        // The failed lookup must be reported on each play: two plays, two errors. The known clip
        // below is also played twice, but its loader may run only once.
        sound.PlaySFX("missing", 1f);
        sound.PlaySFX("missing", 1f);
        sound.PlaySFX("gem", 0.45f);
        sound.PlaySFX("gem", 0.45f);
        Assert.Equal(2, host.Log.Count(LogLevel.Error, "Sounds/missing not exist"));
        Assert.Equal(1, loads);
        Assert.Equal(["gem", "gem"], host.SoundNames);
        Assert.All(host.Sounds, s => Assert.Equal(0.45f, s.Volume, 4));
    }

    [Fact]
    public void APreloadedClipIsMadeAtOnceWithoutPlayingAndAMissingOneIsReportedOnlyWhenPlayed()
    {
        using var host = new HeadlessHost();
        var loads = 0;
        host.World.Assets.RegisterLoader("Sounds/gem", () =>
        {
            loads++;
            return new AudioClip("gem", new float[441], 44100);
        });
        var sound = SoundManager.Instance!;

        // Preloading runs the loader now, so the later play leaves the count at 1. The missing
        // name stays silent here and logs its error only when played.
        sound.Preload(["gem", "missing"]);
        Assert.Equal(1, loads);
        Assert.Empty(host.Sounds);
        Assert.Empty(host.Log.Errors);

        sound.PlaySFX("gem", 1f);
        sound.PlaySFX("missing", 1f);
        Assert.Equal(1, loads);
        Assert.Equal(["gem"], host.SoundNames);
        Assert.Equal(1, host.Log.Count(LogLevel.Error, "Sounds/missing not exist"));
    }

    /// <summary>
    /// Level numbers start at 1 and repeat every 60: 61 gives 1, and 125 is two rounds of 60 plus
    /// 5. Zero steps back to 60, so a plain remainder would not do.
    /// </summary>
    [Theory]
    [InlineData(1, "Levels/Level1")]
    [InlineData(60, "Levels/Level60")]
    [InlineData(61, "Levels/Level1")]
    [InlineData(125, "Levels/Level5")]
    [InlineData(0, "Levels/Level60")]
    public void LevelsWrapAroundTheSixtyTemplates(int level, string path) => Assert.Equal(path, AssetManager.LevelPath(level));

    [Fact]
    public void TheLevelAndSkinModelsComeFromTheirPaths()
    {
        using var host = new HeadlessHost();
        var level = GameObject.CreateTemplate("Level5");
        host.World.Assets.Register("Levels/Level5", level);
        var model = GameObject.CreateTemplate("ThiefModel");
        var skin = model.AddComponent<SkinModel>();
        host.World.Assets.Register("ThiefModel", model);
        // Level 125 wraps to template 5, the one registered above, so GetLevel must go through the
        // same wrapping as LevelPath.
        Profile.Instance!.Level = 125;
        Assert.Same(level, AssetManager.Instance!.GetLevel());
        Assert.Same(skin, AssetManager.Instance.GetSkinModel(PlayerSkin.Thief));
        // No model is registered for Chef, and the lookup must answer null instead of throwing.
        Assert.Null(AssetManager.Instance.GetSkinModel(PlayerSkin.Chef));
    }

    [Fact]
    public void TheSkinInProgressSkipsOwnedSkinsAndEndsAtTheDefault()
    {
        using var host = new HeadlessHost();
        var assets = AssetManager.Instance!;
        var profile = Profile.Instance!;
        Assert.Equal(PlayerSkin.Cyclist, assets.SkinInProgress(7));
        Assert.Equal(PlayerSkin.Thief, assets.SkinInProgress(1));
        profile.UnlockSkin(PlayerSkin.Cyclist);
        // The argument is 7 as before, but Cyclist is now owned, so the result moves on to Thief.
        Assert.Equal(PlayerSkin.Thief, assets.SkinInProgress(7));
        foreach (var s in AssetManager.UNLOCK_SKIN_LIST) profile.UnlockSkin(s);
        Assert.Equal(PlayerSkin.Default, assets.SkinInProgress(3));
    }

    [Fact]
    public void TheRewardSkinIsAnUnownedOneOrTheDefault()
    {
        using var host = new HeadlessHost();
        var assets = AssetManager.Instance!;
        var profile = Profile.Instance!;
        foreach (var s in AssetManager.UNLOCK_SKIN_LIST.Where(s => s != PlayerSkin.Mime && s != PlayerSkin.Chef)) profile.UnlockSkin(s);
        // With two skins left, 200 draws make it practically certain that both turn up, if they
        // are about equally likely. Sorting makes the comparison independent of the order in which
        // they were drawn.
        var drawn = Enumerable.Range(0, 200).Select(_ => assets.RandomRewardSkin()).Distinct().Order().ToArray();
        Assert.Equal([PlayerSkin.Mime, PlayerSkin.Chef], drawn);
        profile.UnlockSkin(PlayerSkin.Mime);
        profile.UnlockSkin(PlayerSkin.Chef);
        Assert.Equal(PlayerSkin.Default, assets.RandomRewardSkin());
    }
}
