using System.Runtime.CompilerServices;
using LaneRunner.Game;

namespace LaneRunner.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLineParser.Usage);
            return ExitOk;
        }
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"LaneRunner: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLineParser.Usage);
            return ExitUsage;
        }
        var options = parsed.Options;
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = ReplayFile.ReadFile(replayPath);
            }
            catch (ReplayFileException e)
            {
                Console.Error.WriteLine($"LaneRunner: the replay file {replayPath} cannot be played: {e.Message}");
                return ExitUsage;
            }
        }
        if (!options.Headless)
        {
            string? noDisplay = DisplayCheck.Problem() ?? GlxProbe.Problem();
            if (noDisplay != null)
            {
                Console.Error.WriteLine(noDisplay);
                return ExitFailure;
            }
        }

        // Headless play keeps nothing unless it is given a folder of its own.
        string? folder = options.DataDirectory ?? (options.Headless ? null : DataDirectory.Default());
        FileLogSink? logFile = null;
        if (folder != null)
        {
            try
            {
                Directory.CreateDirectory(folder);
                logFile = FileLogSink.Open(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"LaneRunner: the data folder {folder} cannot be used: {e.Message}");
                return ExitFailure;
            }
        }

        Action<LogLevel, string> console = options.Headless ? ConsoleLogSink.WriteProblems : ConsoleLogSink.Write;
        Log.AddSink(console);
        if (logFile != null) Log.AddSink(logFile.Write);
        try
        {
            return options.Headless ? HeadlessApp.Run(options, replay, folder) : RunWindow(options, replay, folder!);
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"LaneRunner: the graphics library could not be loaded: {e.Message}");
            return ExitFailure;
        }
        catch (Exception e)
        {
            // A fault of the game itself: the whole story goes to the log file, one line to the player.
            logFile?.Write(LogLevel.Error, e.ToString());
            string details = logFile != null ? $"details in {logFile.FilePath}" : "run with --data-dir to keep a log with the details";
            Console.Error.WriteLine($"LaneRunner stopped because of an internal error: {e.Message} ({details})");
            return ExitFailure;
        }
        finally
        {
            Log.RemoveSink(console);
            if (logFile != null)
            {
                Log.RemoveSink(logFile.Write);
                logFile.Dispose();
            }
        }
    }

    // Kept apart so that headless play never even compiles a call into the window library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int RunWindow(DesktopOptions options, Replay? replay, string folder)
    {
        var app = new DesktopApp(options, folder, replay);
        // Host services beyond the renderer, one line each.
        app.Backends.Add(new AudioBackend());
        // A replay's input is in its file: the window's own would only disturb it.
        if (replay == null) app.Backends.Add(new InputBackend(useWorldClock: app.FixedFrameDelta));
        return app.Run();
    }
}
