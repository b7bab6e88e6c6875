using ScottPlot;
using ScottPlot.TickGenerators;
using Color = ScottPlot.Color;

namespace Tagalong.Sim;

/// <summary>
/// Draws the curve by level as a PNG: seconds of play, followers lost and the multiplier reached, in three panels
/// over one level axis. Levels the computer did not win are ringed in red; a dashed line marks where generated levels begin.
/// </summary>
internal static class CurveChart
{
    private const int Width = 1200;
    private const int PanelHeight = 280;

    // The same side margins in every panel, so the three data areas line up over one level axis; the first has room for the title.
    private static readonly PixelPadding TitleMargins = new(left: 70, right: 20, bottom: 36, top: 40);
    private static readonly PixelPadding Margins = new(left: 70, right: 20, bottom: 36, top: 14);
    private static readonly PixelPadding AxisMargins = new(left: 70, right: 20, bottom: 50, top: 14);

    private static readonly Color NotWon = Colors.Crimson;

    public static void Save(IReadOnlyList<LevelResult> results, int prebuiltLevels, string path)
    {
        var chart = new Multiplot();
        chart.AddPlots(3);
        var panels = chart.GetPlots();
        var levels = results.Select(r => (double)r.Level).ToArray();

        Panel(panels[0], "seconds of play", "seconds", levels, [.. results.Select(r => r.Seconds)], results, Colors.SteelBlue, whole: false);
        Panel(panels[1], "followers lost", "followers", levels, [.. results.Select(r => (double)r.Lost)], results, Colors.DarkOrange, whole: true);
        Panel(panels[2], "multiplier reached", "multiplier", levels, [.. results.Select(r => (double)r.Multiplier)], results, Colors.SeaGreen, whole: true);

        var notWon = results.Count(r => !r.Passed);
        panels[0].Title($"Levels {results[0].Level}-{results[^1].Level}: {results.Count - notWon} won, {notWon} not won", size: 16);
        panels[2].XLabel("level");
        foreach (var panel in panels)
        {
            if (results[0].Level <= prebuiltLevels && results[^1].Level > prebuiltLevels)
            {
                var start = panel.Add.VerticalLine(prebuiltLevels + 0.5, 1, Colors.Gray, LinePattern.Dashed);
                if (panel == panels[0]) start.LegendText = "generated levels from here";
            }
            panel.Axes.Bottom.TickGenerator = new NumericAutomatic { IntegerTicksOnly = true };
            panel.Axes.SetLimitsX(results[0].Level - 1, results[^1].Level + 1);
            panel.Layout.Fixed(panel == panels[0] ? TitleMargins : panel == panels[^1] ? AxisMargins : Margins);
            panel.Legend.Orientation = Orientation.Horizontal;
            panel.ShowLegend(Alignment.UpperLeft);
        }
        chart.SharedAxes.ShareX(panels);
        chart.SavePng(path, Width, PanelHeight * panels.Length);
    }

    private static void Panel(
        Plot panel, string name, string unit, double[] levels, double[] values, IReadOnlyList<LevelResult> results, Color color, bool whole)
    {
        // DejaVu Sans where the system has it; the library's own pick otherwise.
        if (SkiaSharp.SKFontManager.Default.FontFamilies.Contains("DejaVu Sans")) panel.Font.Set("DejaVu Sans");

        var line = panel.Add.Scatter(levels, values, color);
        line.LegendText = name;
        line.MarkerSize = 5;

        var notWon = Enumerable.Range(0, results.Count).Where(i => !results[i].Passed).ToArray();
        if (notWon.Length > 0)
        {
            var rings = panel.Add.ScatterPoints(notWon.Select(i => levels[i]).ToArray(), notWon.Select(i => values[i]).ToArray(), NotWon);
            rings.MarkerSize = 12;
            rings.MarkerShape = MarkerShape.OpenCircle;
            rings.LegendText = "not won";
        }

        panel.YLabel(unit);
        if (whole) panel.Axes.Left.TickGenerator = new NumericAutomatic { IntegerTicksOnly = true };
        // From zero, with room above the highest point for the legend.
        var top = values.Length == 0 ? 1 : values.Max();
        panel.Axes.SetLimitsY(0, Math.Max(1, top * 1.35));
    }
}
