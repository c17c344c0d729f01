using ScottPlot;

namespace Zib.LevelBuilder;

/// <summary>
/// The curve as a picture for a level designer: every served level as a dot coloured by its grade, the block
/// medians as a line, relief levels ringed, one panel per measure, with the plateau and the list's end marked.
/// </summary>
public static class CurvePlot
{
    private static readonly Color[] GradeColors = [Color.FromHex("#3A9E5F"), Color.FromHex("#E8A33D"), Color.FromHex("#D2453B")];

    public static void Save(Curve curve, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Panel(multiplot.GetPlot(0), curve, m => m.Difficulty.LosingChoices, b => b.LosingChoices,
            "Losing choices along winning play (more is harder)", "losing choices", Alignment.UpperLeft);
        // A log scale keeps the late levels, which random play wins once in a hundred tries or less, apart.
        var shares = multiplot.GetPlot(1);
        Panel(shares, curve, m => LogShare(m.Difficulty.WinShare), b => LogShare(b.WinShare),
            "Random tap orders that win (fewer is harder)", "wins, % (log scale)", Alignment.LowerLeft);
        double[] ticks = [0.1, 0.3, 1, 3, 10, 30, 100];
        shares.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. ticks.Select(Math.Log10)], [.. ticks.Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        shares.Axes.SetLimitsY(-1.1, 2);
        shares.XLabel("level index");
        multiplot.SavePng(path, 1600, 1100);
    }

    /// <summary>A share as the log of its percentage; a share too small to measure sits at the bottom of the scale.</summary>
    private static double LogShare(double share) => Math.Log10(Math.Max(100 * share, 0.1));

    private static void Panel(Plot plot, Curve curve, Func<LevelMeasure, double> value,
        Func<(int First, double WinShare, double LosingChoices, int Easy, double EasyLosing), double> median, string title, string axis,
        Alignment legend)
    {
        for (var g = 0; g < GradeColors.Length; g++)
        {
            var levels = curve.Served.Select((m, i) => (m, i)).Where(x => x.m.Design.Difficulty == g && !x.m.Easy).ToList();
            var dots = plot.Add.ScatterPoints(levels.Select(x => (double)x.i).ToArray(), levels.Select(x => value(x.m)).ToArray(), GradeColors[g]);
            dots.MarkerSize = 4;
            dots.LegendText = $"grade {g}";
        }

        var easy = curve.Served.Select((m, i) => (m, i)).Where(x => x.m.Easy).ToList();
        var relief = plot.Add.ScatterPoints(easy.Select(x => (double)x.i).ToArray(), easy.Select(x => value(x.m)).ToArray(), Color.FromHex("#2F6FD6"));
        relief.MarkerShape = MarkerShape.OpenCircle;
        relief.MarkerSize = 7;
        relief.LegendText = "relief and new feature";

        var blocks = curve.Blocks().ToList();
        var line = plot.Add.Scatter(blocks.Select(b => b.First + (Curve.BlockSize / 2.0)).ToArray(), blocks.Select(median).ToArray(), Colors.Black);
        line.LineWidth = 3;
        line.MarkerSize = 8;
        line.LegendText = "median per 50 levels";

        var plateau = plot.Add.VerticalLine(LevelPlan.PlateauIndex, 1, Colors.Gray);
        plateau.LinePattern = LinePattern.Dashed;
        plateau.Text = "plateau";
        var end = plot.Add.VerticalLine(curve.Served.Count, 1, Colors.Gray);
        end.LinePattern = LinePattern.Dotted;
        end.Text = "random repeat";
        plot.Title(title);
        plot.YLabel(axis);
        plot.Axes.SetLimitsX(0, curve.Served.Count + 80);
        // Where the dots leave room: early levels lose little, late ones rarely win.
        plot.ShowLegend(legend);
    }
}
