namespace Tagalong.Fuzz;

/// <summary>
/// One case: which file is damaged and how, derived only from the run's seed and the case number, so a
/// case is replayed by naming the two.
/// </summary>
internal sealed record FuzzCase(int Seed, int Number, Target Target, Damage Damage, int Level)
{
    private static readonly Damage[] Plain = Enum.GetValues<Damage>().Where(d => d is not (Damage.Directory or Damage.LinkToDevZero or Damage.Fifo)).ToArray();

    private static readonly Damage[] Special = [Damage.Directory, Damage.LinkToDevZero, Damage.Fifo];

    /// <summary>The case <paramref name="number"/> of the run seeded with <paramref name="seed"/>.</summary>
    public static FuzzCase Of(int seed, int number)
    {
        var random = RandomOf(seed, number);
        var target = random.Next(20) switch
        {
            < 7 => Target.Save,
            < 11 => Target.Prefs,
            < 13 => Target.Ads,
            < 15 => Target.Store,
            _ => Target.Level,
        };
        // Special entries run alone and slowly, so they are one case in forty.
        var damage = random.Next(40) == 0 ? Special[random.Next(Special.Length)] : Plain[random.Next(Plain.Length)];
        var level = random.Next(1, GoodFiles.ShippedLevels + 1);
        return new FuzzCase(seed, number, target, damage, level);
    }

    /// <summary>The random stream the case's files are drawn from.</summary>
    public Random Random() => RandomOf(Seed, Number);

    /// <summary>True for a directory, link or pipe in place of the file.</summary>
    public bool IsSpecial => Damage is Damage.Directory or Damage.LinkToDevZero or Damage.Fifo;

    public override string ToString() => $"case {Number} (seed {Seed}): {Target} {Damage}" + (Target == Target.Level ? $" of level {Level}" : "");

    // A fixed mix (HashCode is salted per process), so neighbouring numbers give unrelated streams.
    private static Random RandomOf(int seed, int number)
    {
        var x = ((ulong)(uint)seed << 32 | (uint)number) + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return new Random((int)(x ^ (x >> 31)));
    }
}
