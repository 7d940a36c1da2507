using System.Diagnostics;

namespace LaneRunner.Desktop;

/// <summary>Info lines to standard output, warnings and errors to standard error, each exactly as written; trace
/// details stay in the log file. A closed or broken console is ignored: the log file still has every line.</summary>
public static class ConsoleLogSink
{
    static readonly RepeatFilter repeats = new();

    public static void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Trace) return;
        try
        {
            var stream = level == LogLevel.Info ? Console.Out : Console.Error;
            stream.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nobody reads this console any more; the game goes on.
        }
    }

    /// <summary>What the game shows on its console, in the window as headless: warnings and errors only, each line
    /// at most once every few seconds. A session runs for hours, and its info lines, or one warning repeated at
    /// every press, would bury the lines that matter; the log file has them all.</summary>
    public static void WriteProblems(LogLevel level, string line)
    {
        if (level is not (LogLevel.Warning or LogLevel.Error)) return;
        if (repeats.Admit(line, Stopwatch.GetElapsedTime(0).TotalSeconds)) Write(level, line);
    }
}
