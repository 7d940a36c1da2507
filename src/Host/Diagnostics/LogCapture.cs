namespace LaneRunner.Host;

/// <summary>Collects log lines while it is alive; used by tests and by anything that wants to read back the log.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> sink;

    public LogCapture()
    {
        sink = (level, line) =>
        {
            lock (Lines) Lines.Add((level, line));
        };
        Log.AddSink(sink);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Texts(LogLevel? level = null)
    {
        lock (Lines) return Lines.Where(l => level == null || l.Level == level).Select(l => l.Text).ToArray();
    }

    public int Count(string text) => Texts().Count(t => t == text);

    public void Clear()
    {
        lock (Lines) Lines.Clear();
    }

    public void Dispose() => Log.RemoveSink(sink);
}
