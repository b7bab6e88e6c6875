namespace Tagalong.Fuzz.Tests;

/// <summary>
/// A case that once failed, kept as a file of "key: value" lines: seed, case, and the target and damage
/// it had then, so a change to the generator that gives the number another case is noticed.
/// </summary>
public sealed record Fixture(string Name, int Seed, int Number, string Target, string Damage, string Found)
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static Fixture Read(string path)
    {
        var lines = File.ReadAllLines(path)
            .Where(l => l.Contains(':'))
            .ToDictionary(l => l[..l.IndexOf(':')].Trim(), l => l[(l.IndexOf(':') + 1)..].Trim());
        return new Fixture(Path.GetFileName(path), int.Parse(lines["seed"]), int.Parse(lines["case"]), lines["target"], lines["damage"], lines.GetValueOrDefault("found", ""));
    }

    /// <summary>The fixture files directly in <paramref name="folder"/> under <see cref="Folder"/>.</summary>
    public static IEnumerable<string> Files(string folder)
    {
        var path = Path.Combine(Folder, folder);
        return Directory.Exists(path) ? Directory.GetFiles(path, "*.case").Order(StringComparer.Ordinal) : [];
    }

    public override string ToString() => Name;
}
