namespace Tagalong.Game;

/// <summary>
/// A screen's coin balance: the counter that shows the profile's coins, counting up while flying coins
/// arrive. The texts of the balances the screen can come to show are made as it opens, so a payout
/// builds no string.
/// </summary>
internal sealed class CoinCounter
{
    private readonly NumberTexts texts = new(256);
    private readonly Action<float> step;
    private Text? counter;
    private int payout;

    public CoinCounter() => step = ShowStep;

    /// <summary>Shows the profile's coins on <paramref name="text"/>.</summary>
    public void Show(Text? text)
    {
        if (text != null) text.Content = texts.Of(Profile.Instance!.Coins);
    }

    /// <summary>Makes the text of a balance the screen may show.</summary>
    public void Prepare(int balance) => texts.Of(balance);

    /// <summary>Makes the texts of <paramref name="count"/> balances from <paramref name="first"/> on, <paramref name="step"/> apart.</summary>
    public void Prepare(int first, int step, int count) => texts.Prepare(first, step, count);

    /// <summary>Makes the texts a flight of <paramref name="flight"/> paying <paramref name="payout"/> over <paramref name="from"/> shows, its end balance included.</summary>
    public void PrepareFlight(int from, int payout, CollectAnimation? flight)
    {
        if (flight != null)
        {
            for (var i = 0; i < flight.IconCount; i++) texts.Of(CountUp(from, payout, flight.StepOf(i)));
        }
        texts.Of(from + payout);
    }

    /// <summary>The step of a flight's count-up on <paramref name="text"/>, towards the coins now plus <paramref name="payout"/>.</summary>
    public Action<float> Fly(Text? text, int payout)
    {
        counter = text;
        this.payout = payout;
        return step;
    }

    private static int CountUp(int coins, int payout, float step) => (int)MathF.Ceiling(Mathf.Lerp(coins, coins + payout, step));

    private void ShowStep(float fraction)
    {
        if (counter == null) return;
        var coins = Profile.Instance!.Coins;
        counter.Content = texts.Of(CountUp(coins, payout, fraction));
    }
}
