namespace LaneRunner.Desktop;

/// <summary>Info lines to standard output, warnings and errors to standard error, each exactly as written.</summary>
public static class ConsoleLogSink
{
    public static void Write(LogLevel level, string line)
    {
        var stream = level == LogLevel.Info ? Console.Out : Console.Error;
        stream.WriteLine(line);
    }

    /// <summary>Warnings and errors only: a headless session runs for hours and its info lines would bury them.</summary>
    public static void WriteProblems(LogLevel level, string line)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine(line);
    }
}
