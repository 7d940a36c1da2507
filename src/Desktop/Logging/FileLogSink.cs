using System.Text;
using LaneRunner.Game;

namespace LaneRunner.Desktop;

/// <summary>Every log line of this session in a file of the data folder. The previous session's log is kept
/// beside it, so a problem can still be reported after the game was started again.</summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "LaneRunner.log";
    public const string PreviousFileName = "LaneRunner.previous.log";

    readonly StreamWriter writer;
    readonly object gate = new();
    bool disposed;

    FileLogSink(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    public string FilePath { get; }

    /// <summary>Opens the session's log in the folder; throws IOException or UnauthorizedAccessException when the
    /// folder cannot be written.</summary>
    public static FileLogSink Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // Flushed per line: the log is rare and must be complete even when the process dies.
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        // A log sent with a problem report says which release it came from.
        writer.WriteLine(GameVersion.Line);
        return new FileLogSink(path, writer);
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (disposed) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            writer.Dispose();
        }
    }
}
