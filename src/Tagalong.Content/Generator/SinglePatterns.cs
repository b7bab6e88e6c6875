namespace Tagalong.Content;

/// <summary>
/// Single elements and small groups of pickups, easy to hard: coin rows, the speed pad, a key, a spring and a
/// kicker with coins up where only their jump reaches, and a row of coins that switches lanes.
/// </summary>
internal static class SinglePatterns
{
    /// <summary>Height of coins a jump collects: above a standing runner, below the top of a jump.</summary>
    private const float JumpCoinHeight = 1.1f;

    public static Element[] Build(PatternKit kit) =>
    [
        kit.Template<GroupElement>(),
        CoinRow(kit, "Coin Row Left", -PatternKit.SideLane),
        CoinRow(kit, "Coin Row Right", PatternKit.SideLane),
        kit.Template<SpeedUp>(),
        Key(kit, "Key Left", -PatternKit.SideLane),
        Spring(kit),
        Kicker(kit),
        SwitchingCoins(kit),
        // A catalogue's last entry is beyond every difficulty's reach.
        Key(kit, "Key Right", PatternKit.SideLane),
    ];

    private static GroupElement CoinRow(PatternKit kit, string name, float lane)
    {
        var group = kit.Group(name);
        kit.At<GroupElement>(group, 0f, lane);
        return PatternKit.Done(group);
    }

    private static GroupElement Key(PatternKit kit, string name, float lane)
    {
        var group = kit.Group(name);
        kit.At<KeyElement>(group, 0f, lane);
        return PatternKit.Done(group);
    }

    private static GroupElement Spring(PatternKit kit)
    {
        var group = kit.Group("Spring With Coins Above");
        kit.At<Springs>(group, 0f);
        for (var i = 0; i < 3; i++) kit.HighCoin(group, 3f + 2f * i, JumpCoinHeight);
        return PatternKit.Done(group);
    }

    private static GroupElement Kicker(PatternKit kit)
    {
        var group = kit.Group("Kicker With Coins Above");
        // Across the whole road, so no lane runs past it.
        kit.At<Kicker>(group, 0f).Transform.LocalScale = new Vector3(2f, 1f, 1f);
        for (var i = 0; i < 3; i++) kit.HighCoin(group, 3f + 2f * i, JumpCoinHeight);
        return PatternKit.Done(group);
    }

    private static GroupElement SwitchingCoins(PatternKit kit)
    {
        var group = kit.Group("Coins Switching Lanes");
        for (var i = 0; i < 3; i++) kit.At<CoinElement>(group, 2f * i, -1.5f);
        for (var i = 0; i < 2; i++) kit.At<CoinElement>(group, 7f + 2f * i, 1.5f);
        return PatternKit.Done(group);
    }
}
