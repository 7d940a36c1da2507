using System.Globalization;

namespace LaneRunner.Desktop;

/// <summary>Frame durations of a measured session, with what each frame drew, reported once at its end. The first
/// second (window set-up, first uploads) is left out; the store is made once, so recording allocates nothing.</summary>
public sealed class FrameTimeLog
{
    const double SkippedSeconds = 1.0;
    const int Capacity = 1 << 16;

    readonly float[] times = new float[Capacity];
    double skipped, draws, triangles;
    int count;

    public void Add(float seconds, int frameDraws, long frameTriangles)
    {
        if (skipped < SkippedSeconds)
        {
            skipped += seconds;
            return;
        }
        if (count == Capacity) return;
        times[count++] = seconds;
        draws += frameDraws;
        triangles += frameTriangles;
    }

    public void Report() => Tell(Summary());

    public string Summary()
    {
        if (count == 0) return "Frame time: too few frames to measure.";
        var sorted = times.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        float median = At(sorted, 0.5), p90 = At(sorted, 0.9), p99 = At(sorted, 0.99);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {count} frames after the first second: median {median:F2} ms, 90th percentile {p90:F2} ms, "
            + $"99th percentile {p99:F2} ms, worst {sorted[^1] * 1000f:F2} ms; {draws / count:F0} draws and "
            + $"{triangles / count:F0} triangles a frame.");
    }

    static float At(float[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))] * 1000f;

    /// <summary>The answer to --frame-rate is for the player's terminal, where info lines do not go.</summary>
    static void Tell(string line)
    {
        Log.Info(line);
        ConsoleLogSink.Write(LogLevel.Info, line);
    }
}
