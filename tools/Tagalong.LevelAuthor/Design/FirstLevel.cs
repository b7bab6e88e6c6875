/*
 * Describes a level of four parts: a ground path, a flight with eight coins, a second ground path
 * and a finish with ten bonus blocks. Each kind in ElementKinds.All occurs at least once, and some
 * many times; the bonus blocks come from the Blocks number, not from an entry. Several kinds, such
 * as KeyElement and PatrolObstacle, have a single entry, so removing it loses that kind from the
 * level.
 */
namespace Tagalong.LevelAuthor;

/// <summary>
/// The first level, placed by hand when levels moved into files: every element kind once, in the order a new
/// player meets them. Its play is fixed (a test drives it along a lane plan), so it is written element by element.
/// </summary>
public static class FirstLevel
{
    /// <summary>
    /// Builds a new object tree at each read, so changing a returned file does not affect later
    /// reads. Keep the result in a variable where the same instance is needed twice.
    /// </summary>
    public static LevelFile File => new()
    {
        SnakeLength = 3,
        Theme = EnvironmentTheme.PurpleCity,
        Parts =
        [
            new PartEntry
            {
                // Points and At values start afresh in each ground path: this one runs to At 201,
                // and the next begins again at 8. Entries are kept in rising At order, and
                // LevelSurvey builds its layout text from that order, so swapping two different
                // kinds changes the layout even if their positions stay the same.
                Kind = "GroupPath",
                Points = [new(0, 0, 0), new(0, 0, 80), new(-16, 0, 135), new(-16, 0, 205)],
                Elements =
                [
                    E(nameof(BabyElement), 14), E(nameof(BabyElement), 19, -1.6f), E(nameof(BabyElement), 24, 1.6f),
                    E(nameof(GroupElement), 31), E(nameof(GroupElement), 44, 1.6f),
                    E(nameof(SimpleObstacle), 52, -1.8f), E(nameof(BabyElement), 60, 1.5f),
                    E(nameof(BlockObstacle), 70), E(nameof(BabyElement), 78), E(nameof(KeyElement), 92, -1.8f),
                    E(nameof(BoxObstacle), 102),
                    E(nameof(Springs), 114), E(nameof(CoinElement), 117, y: 1.1f), E(nameof(CoinElement), 119, y: 1.1f), E(nameof(CoinElement), 121, y: 1.1f),
                    E(nameof(BabyElement), 130, -1.5f), E(nameof(BabyElement), 134, 1.5f),
                    E(nameof(ColorObstacle), 144), E(nameof(SpeedUp), 162),
                    E(nameof(GroupElement), 170), E(nameof(GroupElement), 182, -1.5f),
                    new ElementEntry { Kind = nameof(Kicker), At = 194, Width = 2 }, E(nameof(MegaKicker), 201),
                ],
            },
            new PartEntry
            {
                Kind = "AirLine",
                Length = 45,
                FlyHeight = 7,
                FlyCurve = [new(0, 0, 4, 4), new(0.5f, 1), new(1, 0, -4, -4)],
                Elements = [.. Enumerable.Range(0, 8).Select(_ => new ElementEntry { Kind = nameof(CoinElement) })],
            },
            new PartEntry
            {
                Kind = "GroupPath",
                Points = [new(0, 0, 0), new(0, 0, 45), new(12, 0, 95), new(12, 0, 150)],
                Elements =
                [
                    E(nameof(BabyElement), 8), E(nameof(GroupElement), 16, 0.75f),
                    new ElementEntry { Kind = nameof(CubeObstacle), At = 28, Values = [1, 1, 0, 1] },
                    E(nameof(SpinObstacle), 42), E(nameof(BabyElement), 54, 1.5f), E(nameof(PatrolObstacle), 66),
                    E(nameof(BreakObstacle), 78), E(nameof(GroupElement), 88), E(nameof(GroupElement), 100, -1.5f),
                    E(nameof(SimpleObstacle), 106, 1.8f),
                    new ElementEntry { Kind = nameof(BlockObstacle), At = 118, Actives = [true, true, false] },
                    E(nameof(GroupElement), 128, 2f),
                ],
            },
            new PartEntry
            {
                Kind = "FinishLine",
                Length = 60,
                FlyHeight = 3,
                FlyCurve = [new(0, 0, 5, 5), new(0.25f, 1), new(1, 1)],
                Blocks = 10,
                Start = 8,
                Spacing = 5,
                BlockColors = ["#F24C73", "#FF8C33", "#FFD133", "#8CD94C", "#40CCA6", "#40A6F2", "#6673F2", "#A666F2", "#E666D9", "#FA738C"],
                LabelColors = ["#33264C", "#263359"],
            },
        ],
    };

    /// <summary>
    /// Leaves X and Y null when they are not given, which keeps "not set" distinct from zero; the
    /// coins after the springs name y so that X stays null. Entries that need Width, Values or
    /// Actives are written out in full, as this sets none of them.
    /// </summary>
    private static ElementEntry E(string kind, float at, float? x = null, float? y = null) => new() { Kind = kind, At = at, X = x, Y = y };
}
