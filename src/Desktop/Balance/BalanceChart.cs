/*
 * Builds one PNG from finished figures and the runs behind them. Draw sets up five ScottPlot plots
 * in memory, renders each to its own image, decodes those with Skia and pastes them on a white
 * sheet of two columns and three rows, the last plot filling the bottom row. The survival curves
 * come from Survival and the crash dots straight from the runs, while the bars use BalanceFigures.
 * The file is created last, so an error while plotting leaves an existing picture untouched.
 */
using SkiaSharp;

namespace LaneRunner.Desktop;

/// <summary>Draws the balance picture: the share of runs still going against seconds and against pace, each
/// segment's crashes over what the course gives at the paces it was laid at, for each segment a strip of where along
/// it runs ended, and the crashes per minute of play in each band of pace.</summary>
public static class BalanceChart
{
    const int PanelWidth = 900, PanelHeight = 700;

    public static void Draw(BalanceFigures figures, IReadOnlyList<BalanceRun> runs, PilotKind pilot, string path)
    {
        string who = pilot.ToString().ToLowerInvariant();
        var bySeconds = Survival(runs.Select(r => (r.Seconds, r.Crashed)));
        var byPace = Survival(runs.Select(r => (r.Pace, r.Crashed)));

        var time = new ScottPlot.Plot();
        time.Add.ScatterLine(bySeconds.X, bySeconds.Y).LegendText = "runs still going";
        time.Add.VerticalLine(BalanceFigures.LongRunSeconds).LegendText = "5 min";
        time.Title($"Survival against time ({figures.Runs} runs, pilot {who})");
        time.XLabel("seconds into the run");
        time.YLabel("share of runs still going");
        time.Axes.SetLimitsY(0, 1.02);

        var pace = new ScottPlot.Plot();
        pace.Add.ScatterLine(byPace.X, byPace.Y);
        foreach (float open in Game.SceneLevel.LevelPaces.Skip(1)) pace.Add.VerticalLine(open);
        pace.Title("Survival against pace (lines: a level opens)");
        pace.XLabel("pace (speed multiplier)");
        pace.YLabel("share of runs still going");
        pace.Axes.SetLimitsY(0, 1.02);

        // A segment's place in this sorted list is its row in both segment panels, so the bars,
        // tick labels and dots must all be built from it.
        var segments = figures.Segments.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var ticks = segments.Select((s, i) => (double)i).ToArray();
        var labels = segments.Select(s => s.Name).ToArray();

        var share = new ScottPlot.Plot();
        // The ratio is infinite when a segment has crashes but none were expected; such a bar
        // cannot be drawn, so it gets zero length.
        var bars = share.Add.Bars(segments.Select(s => double.IsInfinity(s.Ratio) ? 0 : s.Ratio).ToArray());
        bars.Horizontal = true;
        share.Add.VerticalLine(1);
        share.Add.VerticalLine(2);
        share.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks, labels);
        share.Title($"Crashes over those expected at the paces laid (worst {figures.Worst.Name} {figures.Worst.Ratio:0.00}x)");
        share.XLabel("crashes / those expected at the same paces (1: as expected, 2: the limit)");

        var strips = new ScottPlot.Plot();
        var index = segments.Select((s, i) => (s.Name, i)).ToDictionary(p => p.Name, p => p.i, StringComparer.Ordinal);
        var xs = new List<double>();
        var ys = new List<double>();
        int k = 0;
        foreach (var run in runs)
        {
            if (run.CrashSegment == null || run.Along is not double along || !index.TryGetValue(run.CrashSegment, out int row)) continue;
            xs.Add(along);
            // Spreads the dots within 0.3 of their row so that crashes at the same place do not
            // hide each other; the height inside a row means nothing. The first three offsets are
            // about -0.3, 0.07 and -0.16, and they depend only on the count, so the same runs give
            // the same picture.
            ys.Add(row + ((k++ * 0.618034) % 1.0 - 0.5) * 0.6);
        }
        if (xs.Count > 0) strips.Add.ScatterPoints(xs.ToArray(), ys.ToArray());
        strips.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks, labels);
        strips.Axes.SetLimitsX(0, 1);
        strips.Title("Where along each segment runs ended");
        strips.XLabel("along the segment (0: its start, 1: its end)");

        var bands = new ScottPlot.Plot();
        var rates = bands.Add.Bars(figures.Bands.Select(b => b.PerMinute).ToArray());
        for (int i = 0; i < rates.Bars.Count; i++)
        {
            // Each bar is moved to the middle of its band: the band from 1 to 1.25 is centred on
            // 1.125 and drawn 0.2 wide, which leaves a gap between neighbours.
            rates.Bars[i].Position = figures.Bands[i].From + BalanceFigures.BandWidth / 2;
            rates.Bars[i].Size = BalanceFigures.BandWidth * 0.8;
            rates.Bars[i].Label = $"{figures.Bands[i].Crashes}";
        }
        rates.ValueLabelStyle.FontSize = 14;
        foreach (float open in Game.SceneLevel.LevelPaces.Skip(1)) bands.Add.VerticalLine(open);
        bands.Title($"Crashes per minute of play by pace (over each bar: the crashes; steepest rise {figures.SteepestRise:0.00}x per {BalanceFigures.BandWidth:0.00} pace)");
        bands.XLabel("pace (speed multiplier), bands 0.25 wide; lines: a level opens");
        bands.YLabel("crashes per minute of play");
        bands.Axes.Margins(bottom: 0);

        using var surface = SKSurface.Create(new SKImageInfo(2 * PanelWidth, 3 * PanelHeight));
        surface.Canvas.Clear(SKColors.White);
        var panels = new[] { time, pace, share, strips };
        for (int i = 0; i < panels.Length; i++)
        {
            using var bitmap = SKBitmap.Decode(panels[i].GetImageBytes(PanelWidth, PanelHeight, ScottPlot.ImageFormat.Png));
            // The grid fills row by row: panel 3 lands in column 1, row 1, at pixel (900, 700).
            surface.Canvas.DrawBitmap(bitmap, i % 2 * PanelWidth, i / 2 * PanelHeight);
        }
        using (var wide = SKBitmap.Decode(bands.GetImageBytes(2 * PanelWidth, PanelHeight, ScottPlot.ImageFormat.Png)))
            surface.Canvas.DrawBitmap(wide, 0, 2 * PanelHeight);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>The share of runs still going past each value (a run stopped by its session's end leaves the count
    /// there without ending), as a step line from 1.</summary>
    static (double[] X, double[] Y) Survival(IEnumerable<(double Value, bool Ended)> runs)
    {
        var sorted = runs.OrderBy(r => r.Value).ToList();
        var x = new List<double> { 0 };
        var y = new List<double> { 1 };
        double still = 1;
        int atRisk = sorted.Count;
        foreach (var (value, ended) in sorted)
        {
            if (ended && atRisk > 0)
            {
                x.Add(value);
                y.Add(still);
                // The share shrinks by one part in the number of runs still counted. With ends at
                // 10 and 30 and a run stopped at 20, it drops to 2/3 at 10, holds at 20 while the
                // count goes from 2 to 1, and reaches 0 at 30.
                still *= (atRisk - 1.0) / atRisk;
                x.Add(value);
                y.Add(still);
            }
            atRisk--;
        }
        if (sorted.Count > 0)
        {
            // Carries the line level to the last value, which matters when that run was stopped
            // and so added no point of its own.
            x.Add(sorted[^1].Value);
            y.Add(still);
        }
        return (x.ToArray(), y.ToArray());
    }
}
