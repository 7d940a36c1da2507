namespace LaneRunner.Host;

/// <summary>The game's log: plain lines at three levels, handed to every sink in order.</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = new();
    static Action<LogLevel, string>[] snapshot = [];

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (sinks)
        {
            sinks.Add(sink);
            snapshot = sinks.ToArray();
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (sinks)
        {
            sinks.Remove(sink);
            snapshot = sinks.ToArray();
        }
    }

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        string line = message?.ToString() ?? "";
        foreach (var sink in snapshot)
        {
            try
            {
                sink(level, line);
            }
            catch
            {
                // A sink that cannot write (a closed console, a full disk) must not stop the game or the other sinks.
            }
        }
    }
}
