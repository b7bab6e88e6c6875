/*
 * Pins down which differences between two saves count as lost progress: ProgressCheck.Lost gives
 * null when nothing was lost and a non-null answer otherwise.
 */
using Tagalong.KillTest;

namespace Tagalong.KillTest.Tests;

public class ProgressCheckTests
{
    /// <summary>
    /// The arguments are level, coins and number of skins owned.
    /// </summary>
    private static readonly SaveState Before = new(5, 400, 1);

    [Fact]
    public void TheSameFileOrMoreLosesNothing()
    {
        Assert.Null(ProgressCheck.Lost(Before, Before));
        Assert.Null(ProgressCheck.Lost(Before, new SaveState(6, 400, 1)));
        Assert.Null(ProgressCheck.Lost(Before, new SaveState(5, 401, 1)));
    }

    [Fact]
    public void ALowerLevelIsLost()
    {
        // The 500 extra coins do not make up for the level.
        Assert.NotNull(ProgressCheck.Lost(Before, new SaveState(4, 900, 1)));
    }

    [Fact]
    public void FewerCoinsWithoutAPurchaseAreLost()
    {
        Assert.NotNull(ProgressCheck.Lost(Before, new SaveState(5, 399, 1)));
        // A level gained does not explain missing coins either.
        Assert.NotNull(ProgressCheck.Lost(Before, new SaveState(6, 0, 1)));
    }

    [Fact]
    public void FewerCoinsWithASkinBoughtAreKept()
    {
        Assert.Null(ProgressCheck.Lost(Before, new SaveState(5, 100, 2)));
    }

    [Fact]
    public void WithEverySkinOwnedFewerCoinsCanBeTheDefaultFigureBought()
    {
        var allOwned = new SaveState(5, 1400, ProgressCheck.SkinsForSale);
        // The skin count is at its limit and cannot show a purchase, so a drop from 1400 to 400
        // coins passes.
        Assert.Null(ProgressCheck.Lost(allOwned, allOwned with { Coins = 400 }));
        Assert.NotNull(ProgressCheck.Lost(allOwned, allOwned with { Level = 4 }));
    }

    [Fact]
    public void ASkinLessIsLost()
    {
        Assert.NotNull(ProgressCheck.Lost(Before, new SaveState(5, 400, 0)));
    }
}
