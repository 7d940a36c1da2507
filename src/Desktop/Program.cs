using System.Runtime.CompilerServices;
using LaneRunner.Game;

namespace LaneRunner.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    /// <summary>What a shell reports for a command ended by Ctrl+C.</summary>
    public const int ExitStopped = 130;

    public static int Main(string[] args)
    {
        // Before any line is written: a windowed Windows build takes the console it was started from.
        WindowsConsole.UseParentConsole();
        // First of all: a Ctrl+C while the game starts must end it as one does later, not kill it.
        StopSignals.Install();
        try
        {
            return Run(args);
        }
        catch (IOException)
        {
            // The console itself is gone (a closed standard error): there is nobody left to tell.
            return ExitFailure;
        }
    }

    static int Run(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLineParser.Usage);
            return ExitOk;
        }
        if (parsed.VersionRequested)
        {
            Console.Out.WriteLine(GameVersion.Line);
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
        if (options.Balance != null) return BalanceCommand.Run(options, Console.Out, Console.Error);
        if (options.CheckSegments)
        {
            // Nothing to save there: a stop ends the check at once, as a stop of any command does.
            using var stop = StopSignals.Listen(() => Environment.Exit(ExitStopped));
            return SegmentCheckCommand.Run(options.SegmentsFolder, Console.Out, Console.Error);
        }
        if (SessionSetup.OutputProblem(options) is { } unwritable)
        {
            Console.Error.WriteLine($"LaneRunner: {unwritable}");
            return ExitUsage;
        }
        var segments = LoadSegments(options.SegmentsFolder);
        if (segments == null) return ExitFailure;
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

        var ghost = options.GhostPath is { } ghostPath ? ReadGhost(ghostPath, options, segments) : null;

        // Headless play keeps nothing unless it is given a folder of its own.
        string? folder = options.DataDirectory ?? (options.Headless ? null : DataDirectory.Default());
        if (folder == null && !options.Headless)
        {
            Console.Error.WriteLine(DataDirectory.NotFoundMessage(Environment.GetEnvironmentVariable));
            return ExitFailure;
        }
        DataFolderLock? folderLock = null;
        if (folder != null)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"LaneRunner: the data folder {folder} cannot be used: {e.Message}");
                return ExitFailure;
            }
            folderLock = DataFolderLock.Take(folder);
            if (folderLock.Access == DataFolderAccess.InUse)
            {
                folderLock.Dispose();
                // Two games writing one progress file would undo each other's saves.
                Console.Error.WriteLine($"LaneRunner is already running with the data folder {folder}");
                return ExitFailure;
            }
        }
        using (folderLock)
        {
            if (!options.Headless)
            {
                string? noDisplay = DisplayCheck.Problem() ?? GlxProbe.Problem();
                if (noDisplay != null)
                {
                    Console.Error.WriteLine(noDisplay);
                    return ExitFailure;
                }
            }
            bool writable = folderLock == null || folderLock.Access == DataFolderAccess.Writable;
            return Play(options with { Ghost = ghost }, replay, segments, folder, writable,
                folderLock?.Access == DataFolderAccess.Unreadable);
        }
    }

    static int Play(DesktopOptions options, Replay? replay, SegmentLibrary segments, string? folder, bool writable,
        bool unreadable)
    {
        FileLogSink? logFile = null;
        string? logProblem = null;
        if (folder != null && writable)
        {
            try
            {
                logFile = FileLogSink.Open(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logProblem = e.Message;
            }
        }

        // Info lines go to the log file only; a window without one keeps them on its console, its only record.
        Action<LogLevel, string> console = logFile != null || options.Headless
            ? ConsoleLogSink.WriteProblems
            : ConsoleLogSink.Write;
        Log.AddSink(console);
        if (logFile != null) Log.AddSink(logFile.Write);
        if (unreadable)
            Log.Warning($"The data folder {folder} cannot be read: the game starts from empty progress, nothing will be " +
                        "saved this session, and the log goes to standard error only.");
        else if (!writable)
            Log.Warning($"The data folder {folder} is read-only: progress is read but nothing will be saved this " +
                        "session, and the log goes to standard error only.");
        else if (logProblem != null)
            Log.Warning($"The log file cannot be written in {folder} ({logProblem}); the log goes to the console only.");
        try
        {
            return options.Headless
                ? HeadlessApp.Run(options, replay, segments, folder, writable)
                : RunWindow(options, replay, segments, folder!, writable);
        }
        catch (DllNotFoundException e)
        {
            Log.Error($"LaneRunner: the graphics library could not be loaded: {e.Message}");
            return ExitFailure;
        }
        catch (Exception e)
        {
            // A fault of the game itself: the whole story goes to the log file, one line to the player.
            Log.Write(LogLevel.Trace, e.ToString());
            string details = logFile != null
                ? $"details in {logFile.FilePath}"
                : "run with --data-dir to keep a log with the details";
            Log.Error($"LaneRunner stopped because of an internal error: {e.Message} ({details})");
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
    static int RunWindow(DesktopOptions options, Replay? replay, SegmentLibrary segments, string folder, bool writable)
    {
        var app = new DesktopApp(options, folder, writable, replay, segments);
        // Host services beyond the renderer, one line each.
        app.Backends.Add(new AudioBackend(options.AudioOutPath));
        // A replay's input is in its file: the window's own would only disturb it.
        if (replay == null) app.Backends.Add(new InputBackend(useWorldClock: app.FixedFrameDelta));
        return app.Run();
    }

    /// <summary>The recording of <c>--ghost</c> when it can be raced in this session; otherwise null, after one line
    /// saying why (the game plays on without a ghost). Headless, a daily ghost is raced on its own day's course; in
    /// the window it must be today's.</summary>
    static Replay? ReadGhost(string path, DesktopOptions options, SegmentLibrary segments)
    {
        try
        {
            var ghost = ReplayFile.ReadFile(path);
            DateOnly? today = options.Headless ? null : DateOnly.FromDateTime(DateTime.Now);
            if (GhostCheck.Problem(ghost, segments.Fingerprint, today, options.Seed) is not { } why) return ghost;
            Console.Error.WriteLine($"LaneRunner: {GhostCheck.Refusal(path, why)}");
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"LaneRunner: {GhostCheck.Refusal(path, e.Message)}");
        }
        return null;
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
