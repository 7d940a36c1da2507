using System.Globalization;

namespace LaneRunner.Desktop;

/// <summary>
/// What a set of balance runs comes to: the median time to a session's first crash (a first run still going when
/// its session ended counts with the time it had lasted), the share of runs that passed five minutes (among those
/// that crashed or got there), and for each segment its crashes against how often it was laid: its share of the
/// crashes over its share of the laid segments, 1 when it ends runs as often as it comes.
/// </summary>
public sealed class BalanceFigures
{
    public const double LongRunSeconds = 300;

    public int Sessions { get; private init; }
    public int Runs { get; private init; }
    public double MedianFirstCrash { get; private init; }
    public double PercentPastFiveMinutes { get; private init; }
    /// <summary>Per segment name: laid, crashes, and crashes over their share.</summary>
    public IReadOnlyList<(string Name, int Laid, int Crashes, double Ratio)> Segments { get; private init; } = [];
    public (string Name, double Ratio) Worst { get; private init; }

    public static BalanceFigures Of(int sessions, IReadOnlyList<BalanceRun> runs)
    {
        var firsts = runs.Where(r => r.First).Select(r => r.Seconds).OrderBy(s => s).ToList();
        var decided = runs.Where(r => r.Crashed || r.Seconds >= LongRunSeconds).ToList();
        var laid = new Dictionary<string, int>(StringComparer.Ordinal);
        var crashes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var run in runs)
        {
            foreach (var name in run.Laid) laid[name] = laid.GetValueOrDefault(name) + 1;
            if (run.Crashed && run.CrashSegment != null) crashes[run.CrashSegment] = crashes.GetValueOrDefault(run.CrashSegment) + 1;
        }
        double allLaid = laid.Values.Sum(), allCrashes = crashes.Values.Sum();
        var segments = laid.Keys.Union(crashes.Keys).OrderBy(n => n, StringComparer.Ordinal).Select(name =>
        {
            int l = laid.GetValueOrDefault(name), c = crashes.GetValueOrDefault(name);
            double ratio = allCrashes == 0 || l == 0 ? (c > 0 ? double.PositiveInfinity : 0) : c / allCrashes / (l / allLaid);
            return (name, l, c, ratio);
        }).ToList();
        var worst = segments.Count == 0 ? ("none", 0.0) : segments.MaxBy(s => s.ratio) is var w ? (w.name, w.ratio) : default;
        return new BalanceFigures
        {
            Sessions = sessions,
            Runs = runs.Count,
            MedianFirstCrash = Median(firsts),
            PercentPastFiveMinutes = decided.Count == 0 ? 0 : 100.0 * decided.Count(r => r.Seconds >= LongRunSeconds) / decided.Count,
            Segments = segments,
            Worst = worst,
        };
    }

    static double Median(List<double> sorted) => sorted.Count == 0 ? 0
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    public string LastLine => string.Create(CultureInfo.InvariantCulture,
        $"balance: {Sessions} sessions, {Runs} runs, median first crash {MedianFirstCrash:0.0} s, "
        + $"{PercentPastFiveMinutes:0.0}% past 5 min, worst segment {Worst.Name} {Worst.Ratio:0.00}x its share");
}
