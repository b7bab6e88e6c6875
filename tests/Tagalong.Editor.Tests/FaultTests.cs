/*
 * Checks the messages LevelFaults.Check gives for small sets of elements placed on a new level's
 * road. Each case puts its elements into part 0, runs the check against a shared asset registry
 * and compares the start of the messages with the expected one. The registry comes from a class
 * fixture, so the game's content is registered once for all cases.
 */
namespace Tagalong.Editor.Tests;

/// <summary>What the editor shows in red: the loader's refusal on its element, elements in each other's way, gates no chain can afford.</summary>
public sealed class FaultTests : IClassFixture<FaultTests.Assets>
{
    private readonly AssetRegistry assets;

    public FaultTests(Assets fixture) => assets = fixture.Host.World.Assets;

    /// <summary>
    /// A null fault means that the level must have no fault at all. Otherwise the string is the
    /// start of a message, and other faults may stand beside it.
    /// </summary>
    public static TheoryData<string, ElementEntry[], string?> Cases => new()
    {
        { "fine", [Baby(20f), Gate(60f, 2, 1, 3)], null },
        { "past its road", [Baby(20f), Baby(400f)], "parts[0].elements[1]: at: puts the element at 400" },
        { "two obstacles at one place", [Gate(60f, 1, 1, 1), new ElementEntry { Kind = nameof(BlockObstacle), At = 61f }], "parts[0].elements[0]: stands in the way of the BlockObstacle at 61" },
        { "coins side by side", [Coin(50f, -1.5f), Coin(50f, 1.5f)], null },
        { "coins on top of each other", [Coin(50f, 1f), Coin(50.5f, 1.2f)], "parts[0].elements[0]: stands in the way of the CoinElement at 50.5" },
        { "a gate dearer than every chain", [Baby(20f), Gate(60f, 5, 6, 5)], "parts[0].elements[1]: every column takes 5 followers or more; the chain has at most 4 here" },
        { "a gate the babies before it pay for", [Baby(20f), Baby(30f), Gate(60f, 5, 6, 5)], null },
        { "a value the gate has no cell for", [Gate(60f, 1, 2)], "parts[0].elements[0]: values:" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFaultsOfALevelNameTheirElementAndWhy(string name, ElementEntry[] elements, string? fault)
    {
        var file = LevelDocument.NewLevel();
        // The gate cases count from this length: 3 and one Baby make 4, short of the cheapest
        // column of 5, while a second Baby makes 5, which is enough.
        file.SnakeLength = 3;
        file.Parts![0].Elements = [.. elements];
        var faults = LevelFaults.Check(file, assets);
        if (fault == null) Assert.True(faults.Count == 0, name + ": " + string.Join("; ", faults));
        else Assert.True(faults.Any(f => f.ToString().StartsWith(fault, StringComparison.Ordinal)), $"{name}: {string.Join("; ", faults)}");
    }

    private static ElementEntry Baby(float at) => new() { Kind = nameof(BabyElement), At = at };

    private static ElementEntry Coin(float at, float x) => new() { Kind = nameof(CoinElement), At = at, X = x };

    private static ElementEntry Gate(float at, params int[] values) => new() { Kind = nameof(ColorObstacle), At = at, Values = [.. values] };

    public sealed class Assets : IDisposable
    {
        public HeadlessHost Host { get; } = new();

        public Assets() => GameContent.Register(Host.World);

        public void Dispose() => Host.Dispose();
    }
}
