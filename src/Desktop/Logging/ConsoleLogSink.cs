namespace LaneRunner.Desktop;

/// <summary>Info lines to standard output, warnings and errors to standard error, each exactly as written; trace
/// details stay in the log file. A closed or broken console is ignored: the log file still has every line.</summary>
public static class ConsoleLogSink
{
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

    /// <summary>Warnings and errors only: a headless session runs for hours and its info lines would bury them.</summary>
    public static void WriteProblems(LogLevel level, string line)
    {
        if (level is LogLevel.Warning or LogLevel.Error) Write(level, line);
    }
}
