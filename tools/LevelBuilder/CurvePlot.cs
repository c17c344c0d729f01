using ScottPlot;

namespace Zib.LevelBuilder;

/// <summary>
/// The curve as a picture for a level designer: every served level as a dot coloured by its grade, relief
/// levels ringed, the indices the random repeat serves as the mean of their pool, the block means as a line,
/// one panel per measure, with the plateau and the normal list's end marked. The legend sits beside the
/// panels and the marks' labels inside them, clear of the axes' numbers.
/// </summary>
public static class CurvePlot
{
    private static readonly Color[] GradeColors = [Color.FromHex("#3A9E5F"), Color.FromHex("#E8A33D"), Color.FromHex("#D2453B")];

    public static void Save(Curve curve, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        Panel(multiplot.GetPlot(0), curve, p => p.LosingChoices, b => b.MeanLosingChoices,
            "Losing choices along winning play (more is harder)", "losing choices", 0, 28);
        // A log scale keeps the late levels, which random play wins once in a hundred tries or less, apart.
        var shares = multiplot.GetPlot(1);
        Panel(shares, curve, p => LogShare(p.WinShare), b => LogShare(b.MeanWinShare),
            "Random tap orders that win (fewer is harder)", "wins, % (log scale)", -1.1, 2);
        double[] ticks = [0.1, 0.3, 1, 3, 10, 30, 100];
        shares.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. ticks.Select(Math.Log10)], [.. ticks.Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        shares.XLabel("level index");
        multiplot.SavePng(path, 1800, 1200);
    }

    /// <summary>A share as the log of its percentage; a share too small to measure sits at the bottom of the scale.</summary>
    private static double LogShare(double share) => Math.Log10(Math.Max(100 * share, 0.1));

    private static void Panel(Plot plot, Curve curve, Func<CurvePoint, double> value, Func<CurveBlock, double> mean,
        string title, string axis, double bottom, double top)
    {
        var points = curve.Points.Select((p, i) => (p, i)).ToList();
        for (var g = 0; g < GradeColors.Length; g++)
        {
            var levels = points.Where(x => !x.p.Repeat && x.p.Grade == g && x.p.Relief == 0).ToList();
            Dots(plot, levels, value, GradeColors[g], MarkerShape.FilledCircle, 4, $"grade {g}");
        }

        Dots(plot, [.. points.Where(x => !x.p.Repeat && x.p.Relief > 0)], value, Color.FromHex("#2F6FD6"), MarkerShape.OpenCircle, 7, "relief and new feature");
        Dots(plot, [.. points.Where(x => x.p.Repeat)], value, Color.FromHex("#8C8C8C"), MarkerShape.FilledSquare, 3, "random repeat: mean of its pool");

        var blocks = curve.Blocks().ToList();
        var line = plot.Add.Scatter(blocks.Select(b => b.First + (Curve.BlockSize / 2.0)).ToArray(), blocks.Select(mean).ToArray(), Colors.Black);
        line.LineWidth = 3;
        line.MarkerSize = 8;
        line.LegendText = "mean per 50 levels";

        Mark(plot, LevelPlan.PlateauIndex, LinePattern.Dashed, "plateau", top);
        Mark(plot, curve.ListEnd, LinePattern.Dotted, "random repeat", top);
        plot.Title(title);
        plot.YLabel(axis);
        plot.Axes.SetLimits(0, Curve.Length, bottom, top);
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        plot.Axes.Left.TickLabelStyle.FontSize = 14;
        plot.ShowLegend(Edge.Right);
    }

    private static void Dots(Plot plot, List<(CurvePoint p, int i)> points, Func<CurvePoint, double> value, Color color, MarkerShape shape, float size, string legend)
    {
        var dots = plot.Add.ScatterPoints(points.Select(x => (double)x.i).ToArray(), points.Select(x => value(x.p)).ToArray(), color);
        dots.MarkerShape = shape;
        dots.MarkerSize = size;
        dots.LegendText = legend;
    }

    /// <summary>A vertical mark with its label just inside the panel's top, right of the line.</summary>
    private static void Mark(Plot plot, int index, LinePattern pattern, string label, double top)
    {
        var line = plot.Add.VerticalLine(index, 1, Colors.Gray);
        line.LinePattern = pattern;
        var text = plot.Add.Text(label, index + 12, top);
        text.LabelFontSize = 15;
        text.LabelFontColor = Colors.DimGray;
        text.LabelAlignment = Alignment.UpperLeft;
    }
}
