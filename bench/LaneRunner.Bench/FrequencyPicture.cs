/*
 * Turns mono samples and the music's marks into one PNG of two stacked charts. Draw slides an
 * overlapping window along the samples, passes each piece through Fft, and folds the resulting
 * bins into a grid of decibels with one column per hop. That grid becomes the upper chart's
 * heatmap, with the sections, pace steps and layer bars laid over it in seconds. The lower chart
 * averages each layer's mean squares into a line of level. Both are rendered separately and pasted
 * onto one surface, which is written to the given path.
 */
namespace LaneRunner.Bench;

/// <summary>
/// Draws the frequencies of a stretch of sound: time across, pitch up (on a scale of octaves, so each instrument keeps
/// its own band), loudness as colour; lines mark where the pace opens a step of the music and where its sections
/// begin, and bars at the top when the jetpack, the magnet or the chase layer is on.
/// </summary>
public static class FrequencyPicture
{
    /// <summary>
    /// Size must stay a power of two for Fft. Hop is a quarter of it, so neighbouring columns share
    /// three quarters of their samples.
    /// </summary>
    const int Size = 4096, Hop = 1024, Rows = 220;
    const double LowHz = 35, HighHz = 18000;

    /// <summary>
    /// Times are seconds from the first sample. Spans are matched by the exact layer names used as
    /// keys in Draw; a span with another name gets no bar in the upper chart.
    /// </summary>
    public sealed record Marks(IReadOnlyList<double> PaceSteps, IReadOnlyList<(double Seconds, string Name)> Sections,
        IReadOnlyList<(double From, double To, string Layer)> Spans);

    /// <param name="layers">Each layer's name and its mean square, <paramref name="levelsPerSecond"/> values a
    /// second, drawn under the frequencies.</param>
    public static void Draw(float[] mono, int rate, Marks marks, IReadOnlyList<(string Name, double[] MeanSquare)> layers,
        int levelsPerSecond, string path, string title)
    {
        // At least one column is drawn, and a column reads a whole window, so mono must hold at
        // least 4096 samples.
        int columns = Math.Max(1, (mono.Length - Size) / Hop);
        var cells = new double[Rows, columns];

        var window = new double[Size];
        // A Hann window fades both ends to zero, which keeps the cut edges from smearing a tone
        // over distant bins.
        for (int i = 0; i < Size; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Size - 1));
        var re = new double[Size];
        var im = new double[Size];
        // Each row takes the strongest bin of its stretch of octave.
        var rowOf = new int[Size / 2];
        for (int bin = 0; bin < Size / 2; bin++)
        {
            double hz = bin * (double)rate / Size;
            // Row 0 is the highest pitch, and -1 marks a bin outside the range. At a rate of
            // 44100, bin 100 is about 1077 Hz, 0.549 of the way up the logarithmic scale, so it
            // lands in row 98.
            rowOf[bin] = hz < LowHz || hz > HighHz ? -1
                : (int)Math.Clamp((1 - Math.Log(hz / LowHz) / Math.Log(HighHz / LowHz)) * (Rows - 1), 0, Rows - 1);
        }
        for (int c = 0; c < columns; c++)
        {
            for (int i = 0; i < Size; i++)
            {
                re[i] = mono[c * Hop + i] * window[i];
                // Fft leaves its result in both arrays, so the imaginary part has to be cleared
                // for every column.
                im[i] = 0;
            }
            Fft(re, im);
            for (int r = 0; r < Rows; r++) cells[r, c] = -100;
            for (int bin = 1; bin < Size / 2; bin++)
            {
                int row = rowOf[bin];
                if (row < 0) continue;
                // A sine of amplitude 1 centred on a bin comes out of this window with magnitude
                // Size / 4; dividing by that squared puts it at 0 dB.
                double power = (re[bin] * re[bin] + im[bin] * im[bin]) / (Size * Size / 16.0);
                cells[row, c] = Math.Max(cells[row, c], 10 * Math.Log10(Math.Max(1e-12, power)));
            }
        }
        // Rows no bin reached (the lowest octaves are coarse) take the row below.
        for (int c = 0; c < columns; c++)
            for (int r = Rows - 2; r >= 0; r--)
                if (cells[r, c] <= -100) cells[r, c] = cells[r + 1, c];
        // Clamping has to follow the filling above, which recognises an empty row by its -100. It
        // limits the colours to a span of 44 dB.
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < Rows; r++) cells[r, c] = Math.Clamp(cells[r, c], -72, -28);

        double seconds = columns * (double)Hop / rate;
        var plot = new ScottPlot.Plot();
        var heatmap = plot.Add.Heatmap(cells);
        heatmap.Colormap = new ScottPlot.Colormaps.Inferno();
        heatmap.Rectangle = new ScottPlot.CoordinateRect(0, seconds, 0, Rows);
        var ticks = new List<double>();
        var labels = new List<string>();
        foreach (double hz in new[] { 50.0, 100, 200, 500, 1000, 2000, 5000, 10000 })
        {
            // The same logarithmic scale as the rows, but counted upwards because the heatmap
            // draws row 0 at the top: 200 Hz sits at about 61 of 220.
            ticks.Add(Math.Log(hz / LowHz) / Math.Log(HighHz / LowHz) * Rows);
            labels.Add(hz >= 1000 ? $"{hz / 1000:0} kHz" : $"{hz:0} Hz");
        }
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray(), labels.ToArray());
        foreach (var (at, name) in marks.Sections)
        {
            var line = plot.Add.VerticalLine(at, 1, ScottPlot.Colors.White.WithAlpha(0.35));
            line.LinePattern = ScottPlot.LinePattern.Dotted;
            var text = plot.Add.Text(name, at + 0.8, Rows + 4);
            text.LabelFontSize = 11;
            text.LabelRotation = -90;
            text.LabelFontColor = ScottPlot.Colors.Black;
        }
        // The music starts in step 1, so the first line is labelled step 2.
        int step = 1;
        foreach (double at in marks.PaceSteps)
        {
            var line = plot.Add.VerticalLine(at, 2, ScottPlot.Colors.Cyan);
            line.Text = $"pace step {++step}";
            line.LabelOppositeAxis = false;
        }
        var colours = new Dictionary<string, ScottPlot.Color>
        {
            ["jetpack"] = ScottPlot.Colors.Orange, ["magnet"] = ScottPlot.Colors.Red, ["chase"] = ScottPlot.Colors.Blue,
        };
        int lane = 0;
        foreach (var layer in colours.Keys)
        {
            // The lanes start at 250, 256 and 262, above the section names and below the axis
            // limit of 270. A layer without spans still keeps its lane.
            double y = Rows + 30 + lane++ * 6;
            var label = plot.Add.Text(layer, -1, y + 3);
            label.LabelFontSize = 10;
            label.Alignment = ScottPlot.Alignment.MiddleRight;
            foreach (var span in marks.Spans)
                if (span.Layer == layer)
                {
                    var bar = plot.Add.Rectangle(span.From, span.To, y, y + 4);
                    bar.FillColor = colours[layer];
                    bar.LineWidth = 0;
                }
        }
        plot.Axes.SetLimits(-10, seconds, 0, Rows + 50);
        plot.Title(title);

        // Each layer's level as the synthesizer made it, over about a bar: where a layer comes in, its line rises.
        var levels = new ScottPlot.Plot();
        // With 60 values a second the window is 120 values and moves by 15, giving a point every
        // quarter second, the first at 1.0 s. The stride is an integer division, so
        // levelsPerSecond must be at least 4 for the loop to advance.
        int smooth = levelsPerSecond * 2;
        foreach (var (name, meanSquare) in layers)
        {
            var xs = new List<double>();
            var ys = new List<double>();
            for (int c = 0; c + smooth <= meanSquare.Length; c += smooth / 8)
            {
                double sum = 0;
                for (int k = c; k < c + smooth; k++) sum += meanSquare[k];
                xs.Add((c + smooth / 2) / (double)levelsPerSecond);
                // Power is averaged before the logarithm, and silence is held at -70 dB.
                ys.Add(Math.Max(-70, 10 * Math.Log10(Math.Max(1e-12, sum / smooth))));
            }
            var line = levels.Add.ScatterLine(xs.ToArray(), ys.ToArray());
            line.LegendText = name;
            line.LineWidth = 2;
        }
        foreach (double at in marks.PaceSteps) levels.Add.VerticalLine(at, 2, ScottPlot.Colors.Cyan);
        foreach (var span in marks.Spans)
        {
            if (span.Layer == "chase") continue;
            var shade = levels.Add.HorizontalSpan(span.From, span.To);
            shade.FillStyle.Color = (span.Layer == "jetpack" ? ScottPlot.Colors.Orange : ScottPlot.Colors.Red).WithAlpha(0.15);
            shade.LineWidth = 0;
        }
        // The same time range as the upper chart, so that moments can be compared between the two.
        levels.Axes.SetLimitsX(-10, seconds);
        levels.ShowLegend(ScottPlot.Alignment.LowerRight);
        levels.Title("Level of each layer of the music (dB, over two seconds); shaded: jetpack (orange), magnet (red)");
        levels.XLabel("seconds");

        const int width = 1800, top = 760, bottom = 420;
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(width, top + bottom));
        surface.Canvas.Clear(SkiaSharp.SKColors.White);
        using (var upper = SkiaSharp.SKBitmap.Decode(plot.GetImageBytes(width, top, ScottPlot.ImageFormat.Png)))
            surface.Canvas.DrawBitmap(upper, 0, 0);
        using (var lower = SkiaSharp.SKBitmap.Decode(levels.GetImageBytes(width, bottom, ScottPlot.ImageFormat.Png)))
            surface.Canvas.DrawBitmap(lower, 0, top);
        using var image = surface.Snapshot();
        using var data = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }


    /// <summary>An in-place radix-2 FFT.</summary>
    static void Fft(double[] re, double[] im)
    {
        // The length must be a power of two. This loop puts the values in bit-reversed order, with
        // j counting in reverse: for n = 8, i = 1, 2, 3 gives j = 4, 2, 6. Swapping only when i <
        // j keeps a pair from being swapped back.
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Each pass joins neighbouring transforms of half the length into one, until a single one
        // spans the array. The result is not scaled; Draw does that.
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < length / 2; k++)
                {
                    int a = i + k, b = a + length / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    // The b half is written first because it needs the old value of a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }
}
