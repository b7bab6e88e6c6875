namespace Tagalong.Content;

/// <summary>
/// Groups of one to three waiting figures, easy to hard, so a gate's rescue leaves few to spare. Every figure of
/// a group can be taken in one pass, the later ones asking for a lane change; each group holds at least one,
/// as the rescues before a gate need.
/// </summary>
internal static class BabyPatterns
{
    public static GroupElement[] Build(PatternKit kit) =>
    [
        One(kit),
        Line(kit, "Two In Line", 2, 0f),
        Staggered(kit),
        Line(kit, "Three In Line", 3, 0f),
        Line(kit, "Three In The Left Lane", 3, -1.6f),
        // A uniform draw never takes a catalogue's last entry: the biggest group waits here.
        Bend(kit),
    ];

    private static GroupElement One(PatternKit kit)
    {
        var group = kit.Group("One Figure");
        kit.At<BabyElement>(group, 0f);
        return PatternKit.Done(group);
    }

    private static GroupElement Line(PatternKit kit, string name, int count, float lane)
    {
        var group = kit.Group(name);
        for (var i = 0; i < count; i++) kit.At<BabyElement>(group, i * 2.5f, lane);
        return PatternKit.Done(group);
    }

    private static GroupElement Staggered(PatternKit kit)
    {
        var group = kit.Group("Two Staggered");
        kit.At<BabyElement>(group, 0f, -1.5f);
        kit.At<BabyElement>(group, 5f, 1.5f);
        return PatternKit.Done(group);
    }

    private static GroupElement Bend(PatternKit kit)
    {
        var group = kit.Group("Four Bending Right");
        kit.At<BabyElement>(group, 0f);
        kit.At<BabyElement>(group, 2.5f);
        kit.At<BabyElement>(group, 6f, 1.6f);
        kit.At<BabyElement>(group, 8.5f, 1.6f);
        return PatternKit.Done(group);
    }
}
