/*
 * Plays the same seeded game twice, the second time with a particle burst started every frame, and
 * compares the two runs as text. Play waits for the first home screen, then for that of the next
 * controller, and joins the save, the frame count, the logged moves and the new layout into one
 * string. Any difference means that the bursts disturbed the run.
 */
using System.Globalization;

namespace Tagalong.Autoplay.Tests;

public sealed class CosmeticEffectsTests
{
    /// <summary>A burst of particles every frame, as a much busier effect would play.</summary>
    private sealed class ExtraBursts : Behaviour
    {
        private ParticleBurst? burst;

        protected override void Awake()
        {
            burst = GameObject.AddComponent<ParticleBurst>();
            burst.PlayOnEnable = false;
        }

        protected override void Update() => burst!.Play();
    }

    [Fact]
    public void ExtraParticleBurstsLeaveASeededRunItsSaveAndTheNextGeneratedLevelAsTheyWere() =>
        Assert.Equal(Play(extraBursts: false), Play(extraBursts: true));

    /// <summary>A generated level played to the home screen of the next one, which the gameplay stream lays out after the bursts.</summary>
    private static string Play(bool extraBursts)
    {
        using var game = new GameFixture(4, host =>
        {
            // One past the prebuilt levels, so the level is generated, and a shifted random stream
            // would show in its layout.
            Profile.Instance!.Level = AssetManager.levelCount + 1;
            if (!extraBursts) return;
            var effects = new GameObject("extra bursts");
            // The gameplay unit loads after this callback, and the bursts must outlive the change
            // to the next level.
            GameObject.DontDestroyOnLoad(effects);
            effects.AddComponent<ExtraBursts>();
        });
        game.RunUntil(() => game.IsLoaded(SceneID.Home), 10f, "The first home screen");
        // Kept because a home screen is loaded already: only a different controller marks the next
        // level.
        var first = game.Gameplay;
        game.RunUntil(() => Gameplay.Instance is { } next && next != first && game.IsLoaded(SceneID.Home), 150f, "The home screen of the next level");

        var layout = game.Gameplay.Level!.GetComponentsInChildren<Element>()
            .Select(e => e.Name + " at " + e.position.ToString("0.00", CultureInfo.InvariantCulture));
        var moves = game.Host.Log.Messages(LogLevel.Info).Where(m => m.StartsWith("Autoplay: ", StringComparison.Ordinal));
        game.Host.Quit();
        var save = File.ReadAllText(Path.Combine(game.Host.World.Platform.PersistentDataPath, "user.dat"));
        return string.Join('\n', [save, $"{game.Host.FrameCount} frames", .. moves, .. layout]);
    }
}
