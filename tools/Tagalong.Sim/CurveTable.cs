using System.Globalization;
using System.Text;

namespace Tagalong.Sim;

/// <summary>The difficulty curve per ten levels: the prebuilt levels 1-10, 11-20, ..., then the generated ones in their own rows.</summary>
internal static class CurveTable
{
    public const int GroupSize = 10;

    /// <summary>Rows in level order; a group without a played level has no row.</summary>
    public static IReadOnlyList<CurveRow> Group(IEnumerable<LevelResult> results, int prebuiltLevels) =>
        results
            .GroupBy(r => Key(r.Level, prebuiltLevels))
            .OrderBy(g => g.Key)
            .Select(g =>
            {
                var generated = g.Key.Generated;
                var offset = generated ? prebuiltLevels : 0;
                var first = offset + g.Key.Index * GroupSize + 1;
                var last = first + GroupSize - 1;
                if (!generated) last = Math.Min(last, prebuiltLevels);
                return new CurveRow(
                    first, last, generated, g.Count(),
                    g.Average(r => r.Passed ? 1.0 : 0.0),
                    g.Average(r => (double)r.Lost),
                    g.Average(r => r.Seconds),
                    g.Average(r => (double)r.Multiplier));
            })
            .ToList();

    /// <summary>The table as text: a heading line, then one line per row.</summary>
    public static string Format(IReadOnlyList<CurveRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("levels             played   won  lost  seconds  multiplier");
        foreach (var row in rows)
        {
            var label = $"{row.First}-{row.Last}" + (row.Generated ? " generated" : "");
            text.AppendLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{label,-18} {row.Played,6}  {row.WinRate * 100,3:0}%  {row.MeanLost,4:0.0}  {row.MeanSeconds,7:0.0}  {row.MeanMultiplier,10:0.0}"));
        }
        return text.ToString();
    }

    // Generated levels sort after every prebuilt group.
    private static (bool Generated, int Index) Key(int level, int prebuiltLevels) =>
        level > prebuiltLevels ? (true, (level - prebuiltLevels - 1) / GroupSize) : (false, (level - 1) / GroupSize);
}
