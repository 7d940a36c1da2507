namespace LaneRunner.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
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
        if (parsed.Error != null)
        {
            Console.Error.WriteLine($"LaneRunner: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLineParser.Usage);
            return ExitUsage;
        }
        if (parsed.Options.CheckSegments)
            return SegmentCheckCommand.Run(parsed.Options.SegmentsFolder, Console.Out, Console.Error);
        string? folder = parsed.Options.DataDirectory ?? DataDirectory.Default();
        if (folder == null)
        {
            Console.Error.WriteLine(DataDirectory.NotFoundMessage(Environment.GetEnvironmentVariable));
            return ExitFailure;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LaneRunner: the data folder {folder} cannot be used: {e.Message}");
            return ExitFailure;
        }
        using var folderLock = DataFolderLock.Take(folder);
        if (folderLock.Access == DataFolderAccess.InUse)
        {
            // Two games writing one progress file would undo each other's saves.
            Console.Error.WriteLine($"LaneRunner is already running with the data folder {folder}");
            return ExitFailure;
        }
        string? noDisplay = DisplayCheck.Problem() ?? GlxProbe.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitFailure;
        }
        bool writable = folderLock.Access == DataFolderAccess.Writable;
        FileLogSink? logFile = null;
        string? logProblem = null;
        if (writable)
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

        Log.AddSink(ConsoleLogSink.Write);
        if (logFile != null) Log.AddSink(logFile.Write);
        if (!writable)
            Log.Warning($"The data folder {folder} is read-only: progress is read but nothing will be saved this " +
                        "session, and the log goes to standard error only.");
        else if (logProblem != null)
            Log.Warning($"The log file cannot be written in {folder} ({logProblem}); the log goes to the console only.");
        try
        {
            var app = new DesktopApp(parsed.Options, folder, writable);
            // Host services beyond the renderer, one line each.
            app.Backends.Add(new AudioBackend());
            app.Backends.Add(new InputBackend());
            return app.Run();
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
            string details = logFile != null ? $" (details in {logFile.FilePath})" : "";
            Log.Error($"LaneRunner stopped because of an internal error: {e.Message}{details}");
            return ExitFailure;
        }
        finally
        {
            Log.RemoveSink(ConsoleLogSink.Write);
            if (logFile != null)
            {
                Log.RemoveSink(logFile.Write);
                logFile.Dispose();
            }
        }
    }
}
