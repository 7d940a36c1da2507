/*
 * Sends lines of several levels through the shared Log into a console sink and a file sink at
 * once, then compares what each one kept. The console writers and the list of sinks belong to the
 * whole process, so the old writers are saved before the test and put back by Dispose, and the
 * sinks are removed in a finally even when a log call throws.
 */
using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>Where each level goes: a stack trace only to the log file (headed by the game's version), and a console
/// that cannot be written to stops nobody.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class LogSinkTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-log-");
    readonly TextWriter oldOut = Console.Out, oldError = Console.Error;

    public void Dispose()
    {
        Console.SetOut(oldOut);
        Console.SetError(oldError);
        folder.Delete(recursive: true);
    }

    sealed class BrokenWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("Broken pipe");
        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }

    [Fact]
    public void The_trace_goes_to_the_file_only_and_a_broken_console_is_ignored_while_the_file_keeps_every_line()
    {
        var console = new StringWriter();
        Console.SetOut(console);
        Console.SetError(console);
        // The file is closed at the end of this block, before it is read back below.
        using (var file = FileLogSink.Open(folder.FullName))
        {
            Log.AddSink(ConsoleLogSink.Write);
            Log.AddSink(file.Write);
            try
            {
                Log.Error("Player failed in OnUpdate: NullReferenceException: gone");
                Log.Write(LogLevel.Trace, "   at Player.OnUpdate()");
                // From here on a console write throws IOException, so the last two lines can only
                // turn up in the file.
                Console.SetOut(new BrokenWriter());
                Console.SetError(new BrokenWriter());
                Log.Info("42");
                Log.Warning("still here");
            }
            finally
            {
                Log.RemoveSink(ConsoleLogSink.Write);
                Log.RemoveSink(file.Write);
            }
        }

        // WriteLine ends a line as the platform does, so carriage returns are dropped before
        // comparing.
        Assert.Equal("Player failed in OnUpdate: NullReferenceException: gone\n", console.ToString().Replace("\r", ""));
        Assert.Equal([GameVersion.Line, "Player failed in OnUpdate: NullReferenceException: gone", "   at Player.OnUpdate()",
                "42", "still here"],
            File.ReadAllLines(Path.Combine(folder.FullName, FileLogSink.FileName)));
    }
}
