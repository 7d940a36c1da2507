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
        var segments = LoadSegments(parsed.Options.SegmentsFolder);
        if (segments == null) return ExitFailure;
        string? noDisplay = DisplayCheck.Problem() ?? GlxProbe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitFailure;
        }

        string folder = parsed.Options.DataDirectory ?? DataDirectory.Default();
        FileLogSink logFile;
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

        Log.AddSink(ConsoleLogSink.Write);
        Log.AddSink(logFile.Write);
        try
        {
            var app = new DesktopApp(parsed.Options, folder, segments);
            // Host services beyond the renderer, one line each.
            app.Backends.Add(new AudioBackend());
            app.Backends.Add(new InputBackend());
            return app.Run();
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"LaneRunner: the graphics library could not be loaded: {e.Message}");
            return ExitFailure;
        }
        catch (Exception e)
        {
            // A fault of the game itself: the whole story goes to the log file, one line to the player.
            logFile.Write(LogLevel.Error, e.ToString());
            Console.Error.WriteLine($"LaneRunner stopped because of an internal error: {e.Message} " +
                                    $"(details in {logFile.FilePath})");
            return ExitFailure;
        }
        finally
        {
            Log.RemoveSink(ConsoleLogSink.Write);
            Log.RemoveSink(logFile.Write);
            logFile.Dispose();
        }
    }

    /// <summary>The segment templates to play with. Every mistake in a file is told on standard error, and each
    /// file left out once; null (after saying why) when no segment is left to play with.</summary>
    static SegmentLibrary? LoadSegments(string? folder)
    {
        var library = folder == null ? GameScene.ShippedSegments : SegmentLibrary.LoadFolder(folder, GameScene.CourseSettings);
        foreach (var error in library.Errors) Console.Error.WriteLine($"LaneRunner: {error}");
        if (library.Unusable is { } problem)
        {
            Console.Error.WriteLine($"LaneRunner: {problem}");
            return null;
        }
        foreach (var file in library.LeftOut)
            Console.Error.WriteLine($"LaneRunner: {file} is left out; the game plays with the {library.Templates.Count} "
                + $"other segment{(library.Templates.Count == 1 ? "" : "s")}.");
        return library;
    }
}
