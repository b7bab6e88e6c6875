using Tagalong.Desktop;
using Tagalong.Game;

namespace Tagalong.Tests;

public class IconTests
{
    // The game names its icons and the desktop paints them by name: a name the painter does not know draws nothing.
    [Fact]
    public void TheDesktopPaintsEveryIconOfTheGameByItsName()
    {
        Assert.Equal(Icons.All.Count, Icons.All.Distinct().Count());
        Assert.Equal(Icons.All.Order(), IconPainter.Names.Order());
    }
}
