using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LaneRunner.Host;

/// <summary>
/// The processor time the calling thread has used, in seconds: a bound on work measured in it holds the same on a
/// busy machine as on an idle one, where time on the wall clock stretches with every other program running. Where
/// the system cannot tell a thread's time (other than Linux), it is the wall clock.
/// </summary>
public static class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int clock_gettime(int clock, out TimeSpec time);

    static readonly bool perThread = OperatingSystem.IsLinux() && Probe();

    static bool Probe()
    {
        try
        {
            return clock_gettime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether <see cref="Seconds"/> is the thread's own processor time.</summary>
    public static bool PerThread => perThread;

    public static double Seconds()
    {
        if (perThread && clock_gettime(ThreadCpuTime, out var time) == 0) return time.Seconds + time.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }
}
