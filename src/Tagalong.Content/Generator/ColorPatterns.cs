namespace Tagalong.Content;

/// <summary>
/// Numbered gates across the road, easy to hard, with coins leading to the cheapest cell. That cell is what a
/// gate demands, one to three followers, and the generator puts that many waiting figures before it; so the
/// chain stays short enough that a good run still lands on the finish stage before the tenth bonus block.
/// </summary>
internal static class ColorPatterns
{
    // Centres of the gate's three cells.
    private const float Left = -2f;
    private const float Right = 2f;

    public static GroupElement[] Build(PatternKit kit) =>
    [
        Gate(kit, "Gate 2-1-2", [2, 1, 2], 0f),
        Gate(kit, "Gate 2-3-2", [2, 3, 2], Left),
        Gate(kit, "Gate 3-2-3", [3, 2, 3], 0f),
        Gate(kit, "Gate 4-3-3", [4, 3, 3], Right),
        Gate(kit, "Gate 3-4-3", [3, 4, 3], Left),
        // Never drawn by the uniform draw, which leaves out a catalogue's last entry.
        Gate(kit, "Gate 4-3-4", [4, 3, 4], 0f),
    ];

    private static GroupElement Gate(PatternKit kit, string name, int[] cells, float cheapest)
    {
        var group = kit.Group(name);
        kit.LeadIn(group, cheapest);
        kit.At<ColorObstacle>(group, PatternKit.AfterLeadIn, configure: gate => gate.values = cells);
        return PatternKit.Done(group);
    }
}
