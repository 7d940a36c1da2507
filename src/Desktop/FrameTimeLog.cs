using System.Globalization;

namespace LaneRunner.Desktop;

/// <summary>Frame durations of a measured session, reported once at its end. The first frames (window set-up,
/// first uploads) are left out; the store is made once, so recording allocates nothing.</summary>
public sealed class FrameTimeLog
{
    const int SkippedFrames = 30;
    const int Capacity = 1 << 16;

    readonly float[] times = new float[Capacity];
    int seen, count;

    public void Add(float seconds)
    {
        if (++seen <= SkippedFrames || count == Capacity) return;
        times[count++] = seconds;
    }

    public void Report()
    {
        if (count == 0)
        {
            Tell("Frame time: too few frames to measure.");
            return;
        }
        var sorted = times.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        float median = sorted[count / 2] * 1000f, p90 = sorted[Math.Min(count - 1, count * 9 / 10)] * 1000f;
        Tell(string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {count} frames: median {median:F2} ms, 90th percentile {p90:F2} ms, worst {sorted[^1] * 1000f:F2} ms."));
    }

    /// <summary>The answer to --frame-rate is for the player's terminal, where info lines do not go.</summary>
    static void Tell(string line)
    {
        Log.Info(line);
        ConsoleLogSink.Write(LogLevel.Info, line);
    }
}
