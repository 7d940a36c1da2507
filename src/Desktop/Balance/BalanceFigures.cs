using System.Globalization;
using LaneRunner.Game;

namespace LaneRunner.Desktop;

/// <summary>
/// What a set of balance runs comes to: the median time to a session's first crash (a first run still going when
/// its session ended counts with the time it had lasted), the share of runs that passed five minutes (among those
/// that crashed or got there), each segment's crashes against what the course as a whole would give it at the paces
/// it was laid at, and the crashes per minute of play in each band of pace.
/// </summary>
public sealed class BalanceFigures
{
    public const double LongRunSeconds = 300;
    /// <summary>Paces are grouped in bands this wide from x1.</summary>
    public const double BandWidth = 0.25;
    /// <summary>A band laid fewer times than this joins the one below it for the expected crashes.</summary>
    public const int LeastBandLayings = 50;
    /// <summary>Only a segment laid this often competes for the worst.</summary>
    public const int LeastSegmentLayings = 100;
    /// <summary>Only bands with this many crashes each are compared for the steepest rise.</summary>
    public const int LeastBandCrashes = 20;

    public int Sessions { get; private init; }
    public int Runs { get; private init; }
    public double MedianFirstCrash { get; private init; }
    public double PercentPastFiveMinutes { get; private init; }
    /// <summary>Per segment name: laid, crashes, the crashes the course would give it at the paces it was laid at,
    /// and its crashes over those.</summary>
    public IReadOnlyList<(string Name, int Laid, int Crashes, double Expected, double Ratio)> Segments { get; private init; } = [];
    public (string Name, double Ratio) Worst { get; private init; }
    /// <summary>Per band of pace (from <see cref="BandLow"/>): crashes, minutes of play, and crashes per minute.</summary>
    public IReadOnlyList<(double From, int Crashes, double Minutes, double PerMinute)> Bands { get; private init; } = [];
    /// <summary>The largest ratio of a band's crashes per minute to the band's below it (0: no two bands to compare).</summary>
    public double SteepestRise { get; private init; }

    /// <summary>The band a pace falls in: 0 for x1 to x1.25, and so on.</summary>
    public static int Band(double pace) => Math.Max(0, (int)Math.Floor((pace - 1) / BandWidth + 1e-6));

    public static double BandLow(int band) => 1 + band * BandWidth;

    /// <summary>Seconds into a run at which the pace reaches <paramref name="pace"/>: it rises by one step every
    /// interval from x1.</summary>
    public static double SecondsToPace(double pace) =>
        Math.Max(0, Math.Ceiling((pace - 1) / SceneManagers.SpeedUpStep - 1e-6)) * SceneManagers.SpeedUpSeconds;

    public static BalanceFigures Of(int sessions, IReadOnlyList<BalanceRun> runs)
    {
        var firsts = runs.Where(r => r.First).Select(r => r.Seconds).OrderBy(s => s).ToList();
        var decided = runs.Where(r => r.Crashed || r.Seconds >= LongRunSeconds).ToList();
        var (segments, worst) = HotSpots(runs);
        var bands = PerMinute(runs);
        double steepest = 0;
        for (int b = 1; b < bands.Count; b++)
            if (bands[b].Crashes >= LeastBandCrashes && bands[b - 1].Crashes >= LeastBandCrashes && bands[b - 1].PerMinute > 0)
                steepest = Math.Max(steepest, bands[b].PerMinute / bands[b - 1].PerMinute);
        return new BalanceFigures
        {
            Sessions = sessions,
            Runs = runs.Count,
            MedianFirstCrash = Median(firsts),
            PercentPastFiveMinutes = decided.Count == 0 ? 0 : 100.0 * decided.Count(r => r.Seconds >= LongRunSeconds) / decided.Count,
            Segments = segments,
            Worst = worst,
            Bands = bands,
            SteepestRise = steepest,
        };
    }

    /// <summary>A segment is judged at the paces it came at: the course's crashes per laying in a band, summed over
    /// the segment's layings, are its expected crashes. A segment of the late levels is laid only at high paces,
    /// where everything crashes more; against the whole course's share it would look like a hot spot for that
    /// alone.</summary>
    static (List<(string Name, int Laid, int Crashes, double Expected, double Ratio)>, (string Name, double Ratio)) HotSpots(IReadOnlyList<BalanceRun> runs)
    {
        var laidInBand = new Dictionary<int, int>();
        var crashesInBand = new Dictionary<int, int>();
        var laid = new Dictionary<string, int>(StringComparer.Ordinal);
        var crashes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var run in runs)
        {
            foreach (var l in run.Laid)
            {
                laid[l.Name] = laid.GetValueOrDefault(l.Name) + 1;
                laidInBand[Band(l.Pace)] = laidInBand.GetValueOrDefault(Band(l.Pace)) + 1;
            }
            if (run.Crashed && run.CrashSegment != null)
            {
                crashes[run.CrashSegment] = crashes.GetValueOrDefault(run.CrashSegment) + 1;
                int band = Band(run.CrashLaidPace ?? run.Pace);
                crashesInBand[band] = crashesInBand.GetValueOrDefault(band) + 1;
            }
        }
        // A thin band joins the one below it, from the top down, so a few layings at the highest paces do not make a
        // rate of their own.
        int top = laidInBand.Count == 0 ? 0 : Math.Max(laidInBand.Keys.Max(), crashesInBand.Keys.DefaultIfEmpty(0).Max());
        var joined = Enumerable.Range(0, top + 1).ToArray();
        var laidJoined = Enumerable.Range(0, top + 1).Select(b => (double)laidInBand.GetValueOrDefault(b)).ToArray();
        var crashesJoined = Enumerable.Range(0, top + 1).Select(b => (double)crashesInBand.GetValueOrDefault(b)).ToArray();
        for (int b = top; b > 0; b--)
        {
            if (laidJoined[b] >= LeastBandLayings) continue;
            laidJoined[b - 1] += laidJoined[b];
            crashesJoined[b - 1] += crashesJoined[b];
            laidJoined[b] = crashesJoined[b] = 0;
            for (int k = b; k <= top; k++)
                if (joined[k] == b) joined[k] = b - 1;
        }
        double Rate(double pace)
        {
            int g = joined[Math.Min(Band(pace), top)];
            return laidJoined[g] > 0 ? crashesJoined[g] / laidJoined[g] : 0;
        }
        var expected = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var run in runs)
            foreach (var l in run.Laid) expected[l.Name] = expected.GetValueOrDefault(l.Name) + Rate(l.Pace);
        var segments = laid.Keys.Union(crashes.Keys).OrderBy(n => n, StringComparer.Ordinal).Select(name =>
        {
            int l = laid.GetValueOrDefault(name), c = crashes.GetValueOrDefault(name);
            double e = expected.GetValueOrDefault(name);
            double ratio = e > 0 ? c / e : c > 0 ? double.PositiveInfinity : 0;
            return (name, l, c, e, ratio);
        }).ToList();
        var contenders = segments.Where(s => s.l >= LeastSegmentLayings).ToList();
        var worst = contenders.Count == 0 ? ("none", 0.0) : contenders.MaxBy(s => s.ratio) is var w ? (w.name, w.ratio) : default;
        return (segments, worst);
    }

    /// <summary>Crashes per minute of play in each band of pace: each run's time is split by the pace it ran at.</summary>
    static List<(double From, int Crashes, double Minutes, double PerMinute)> PerMinute(IReadOnlyList<BalanceRun> runs)
    {
        int top = runs.Count == 0 ? -1 : runs.Max(r => Band(r.Pace));
        var seconds = new double[top + 1];
        var crashes = new int[top + 1];
        foreach (var run in runs)
        {
            for (int b = 0; b <= top; b++)
            {
                double from = SecondsToPace(BandLow(b)), to = SecondsToPace(BandLow(b + 1));
                seconds[b] += Math.Max(0, Math.Min(run.Seconds, to) - from);
            }
            if (run.Crashed) crashes[Band(run.Pace)]++;
        }
        return Enumerable.Range(0, top + 1)
            .Select(b => (BandLow(b), crashes[b], seconds[b] / 60, seconds[b] > 0 ? crashes[b] / (seconds[b] / 60) : 0))
            .ToList();
    }

    static double Median(List<double> sorted) => sorted.Count == 0 ? 0
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    public string LastLine => string.Create(CultureInfo.InvariantCulture,
        $"balance: {Sessions} sessions, {Runs} runs, median first crash {MedianFirstCrash:0.0} s, "
        + $"{PercentPastFiveMinutes:0.0}% past 5 min, worst segment {Worst.Name} {Worst.Ratio:0.00}x its share, "
        + $"steepest rise {SteepestRise:0.00}x per {BandWidth:0.00} pace");
}
