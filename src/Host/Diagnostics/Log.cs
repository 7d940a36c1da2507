namespace LaneRunner.Host;

/// <summary>The game's log: plain lines at three levels, handed to every sink in order. The sinks belong to the
/// world running on the thread (a fresh start keeps them; a search's look-ahead world has none of its own).</summary>
public static class Log
{
    sealed class Sinks
    {
        public readonly List<Action<LogLevel, string>> all = new();
        public Action<LogLevel, string>[] snapshot = [];
    }

    static readonly WorldSlot<Sinks> sinks = new(static () => new Sinks(), keptOverFreshStart: true);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        var held = sinks.Value;
        held.all.Add(sink);
        held.snapshot = held.all.ToArray();
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        var held = sinks.Value;
        held.all.Remove(sink);
        held.snapshot = held.all.ToArray();
    }

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        string line = message?.ToString() ?? "";
        foreach (var sink in sinks.Value.snapshot)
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
