namespace Tagalong.Game;

/// <summary>
/// The HUD's coin and key counters: the coins earned in this run and the keys the profile holds, shown
/// while the run is played. Texts change only when the numbers do, so a frame of play allocates nothing.
/// </summary>
public sealed class RunCounters : Behaviour
{
    /// <summary>The counters, hidden at the home screen and once the run is over.</summary>
    public GameObject? counters;

    public Text? coinText;

    /// <summary>The filled key of each slot; slot i shows while more than i keys are held.</summary>
    public GameObject?[] keys = [];

    private int shownCoins = -1;
    private int shownKeys = -1;

    // Late, so pickups made in this frame's run step already count.
    protected override void LateUpdate()
    {
        var gameplay = Gameplay.Instance;
        var playing = gameplay != null && gameplay.IsPlaying;
        if (counters != null && counters.ActiveSelf != playing) counters.SetActive(playing);
        if (!playing) return;

        var coins = gameplay!.EarnedGem;
        if (coins != shownCoins)
        {
            shownCoins = coins;
            if (coinText != null) coinText.Content = CountTexts.Number(coins);
        }

        var held = Profile.Instance?.KeyAmount ?? 0;
        if (held == shownKeys) return;
        shownKeys = held;
        for (var i = 0; i < keys.Length; i++) keys[i]?.SetActive(i < held);
    }
}
