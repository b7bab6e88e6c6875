using static Tagalong.Content.Synth;

namespace Tagalong.Content;

/// <summary>
/// The game's sound effects, registered under "Sounds/". They are synthesised once per process (every world shares
/// the samples), on the thread pool from the first registration on, so the first level's start
/// finds them made instead of making them itself.
/// </summary>
internal static class SoundLibrary
{
    private static readonly Dictionary<string, Func<AudioClip>> Effects = new()
    {
        // A follower is lost: a short falling buzz.
        [SoundNames.FollowerLost] = () => Render(SoundNames.FollowerLost, 0.8f, new Note(0f, 0.22f, 420f, 140f, Wave.Square, 0.6f), new Note(0f, 0.12f, 0f, 0f, Wave.Noise, 0.3f)),
        // A speed boost starts: a rising whoosh.
        [SoundNames.Boost] = () => Render(SoundNames.Boost, 0.8f, new Note(0f, 0.45f, 200f, 900f, Wave.Triangle, 0.7f), new Note(0f, 0.45f, 0f, 0f, Wave.Noise, 0.25f, 0.1f)),
        // A level is won: a bright arpeggio.
        [SoundNames.Win] = () => Render(SoundNames.Win, 0.85f, new Note(0f, 0.18f, 523f, 523f), new Note(0.12f, 0.18f, 659f, 659f), new Note(0.24f, 0.18f, 784f, 784f), new Note(0.36f, 0.5f, 1047f, 1047f)),
        // The chain grows: a soft pop.
        [SoundNames.FollowerGained] = () => Render(SoundNames.FollowerGained, 0.7f, new Note(0f, 0.09f, 600f, 1100f)),
        // A finish bonus block is hit: a bell.
        [SoundNames.BonusBlock] = () => Render(SoundNames.BonusBlock, 0.8f, new Note(0f, 0.35f, 1320f, 1320f), new Note(0f, 0.35f, 1980f, 1980f, Wave.Sine, 0.4f)),
        // A level is lost: a sad falling pair.
        [SoundNames.Lose] = () => Render(SoundNames.Lose, 0.8f, new Note(0f, 0.3f, 392f, 370f, Wave.Triangle), new Note(0.28f, 0.6f, 330f, 250f, Wave.Triangle)),
        // A key is collected: a two-note chime.
        [SoundNames.Key] = () => Render(SoundNames.Key, 0.8f, new Note(0f, 0.15f, 988f, 988f), new Note(0.1f, 0.3f, 1319f, 1319f)),
        // An air line or a finish line is entered: a long rising swoosh.
        [SoundNames.FlightEntered] = () => Render(SoundNames.FlightEntered, 0.75f, new Note(0f, 0.7f, 0f, 0f, Wave.Noise, 0.5f, 0.2f), new Note(0f, 0.7f, 180f, 520f, Wave.Sine, 0.5f, 0.1f)),
        // The runner jumps: a springy boing.
        [SoundNames.Jump] = () => Render(SoundNames.Jump, 0.8f, new Note(0f, 0.25f, 250f, 700f, Wave.Triangle)),
        // A coin is collected: a soft two-note sine chime, played higher through a streak, so it stays low at its root.
        [SoundNames.Coin] = () => Render(SoundNames.Coin, 0.7f, new Note(0f, 0.05f, 988f, 988f, Wave.Sine, 0.6f, 0.003f), new Note(0.04f, 0.16f, 1319f, 1319f, Wave.Sine, 1f, 0.003f), new Note(0.04f, 0.08f, 2638f, 2638f, Wave.Sine, 0.15f, 0.003f)),
        // The result screen's reward is claimed.
        [SoundNames.Claim] = () => Render(SoundNames.Claim, 0.8f, new Note(0f, 0.12f, 784f, 784f), new Note(0.08f, 0.3f, 1175f, 1175f)),
        // A multiplied reward is paid out: a shower of blips.
        [SoundNames.CoinShower] = () => Render(SoundNames.CoinShower, 0.75f, Enumerable.Range(0, 10).Select(i => new Note(i * 0.07f, 0.12f, 1175f + (i % 3) * 220f, 1245f + (i % 3) * 220f, Wave.Triangle, 0.4f, 0.003f)).ToArray()),
        // A skin cannot be bought for lack of coins: a low double buzz.
        [SoundNames.NoCoins] = () => Render(SoundNames.NoCoins, 0.75f, new Note(0f, 0.14f, 180f, 170f, Wave.Square, 0.6f), new Note(0.18f, 0.2f, 150f, 140f, Wave.Square, 0.6f)),
        // A skin is unlocked: a rising fanfare.
        [SoundNames.Unlock] = () => Render(SoundNames.Unlock, 0.85f, new Note(0f, 0.15f, 392f, 392f, Wave.Triangle), new Note(0.12f, 0.15f, 523f, 523f, Wave.Triangle), new Note(0.24f, 0.15f, 659f, 659f, Wave.Triangle), new Note(0.36f, 0.7f, 784f, 800f, Wave.Triangle)),
        // Any button is pressed: a soft, short tick.
        [SoundNames.Click] = () => Render(SoundNames.Click, 0.55f, new Note(0f, 0.03f, 1500f, 900f, Wave.Sine, 1f, 0.001f), new Note(0f, 0.008f, 0f, 0f, Wave.Noise, 0.12f, 0.001f)),
        // A chest comes open: a wooden knock and a creak, then a rising sparkle.
        [SoundNames.ChestOpen] = () => Render(
            SoundNames.ChestOpen, 0.8f,
            new Note(0f, 0.14f, 190f, 90f, Wave.Triangle, 1f, 0.002f),
            new Note(0.02f, 0.22f, 0f, 0f, Wave.Noise, 0.12f, 0.05f),
            new Note(0.03f, 0.2f, 320f, 420f, Wave.Triangle, 0.25f, 0.04f),
            new Note(0.16f, 0.22f, 1047f, 1047f, Wave.Sine, 0.45f),
            new Note(0.22f, 0.22f, 1319f, 1319f, Wave.Sine, 0.45f),
            new Note(0.28f, 0.22f, 1568f, 1568f, Wave.Sine, 0.45f),
            new Note(0.34f, 0.4f, 2093f, 2093f, Wave.Sine, 0.5f)),
    };

    // One task makes them all, in order: beside the window's opening and the first level's building, which
    // need the pool's threads more, and done long before the first level starts.
    private static readonly Lazy<Task<AudioClip[]>> Rendering = new(() => Task.Run(() => Effects.Values.Select(render => render()).ToArray()));

    /// <summary>The names every effect is registered under.</summary>
    public static IEnumerable<string> Names => Effects.Keys;

    public static void Register(AssetRegistry assets)
    {
        var rendering = Rendering.Value;
        var index = 0;
        foreach (var name in Effects.Keys)
        {
            var at = index++;
            assets.RegisterPending("Sounds/" + name, rendering.ContinueWith(done => done.Result[at], TaskContinuationOptions.ExecuteSynchronously));
        }
    }
}
