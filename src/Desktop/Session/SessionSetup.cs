using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Desktop;

/// <summary>
/// Turns the command line into a play session, the same way for the window and for headless play, and writes the
/// session's files at its end. Progress rules: the window keeps progress in its data folder; a headless session keeps
/// it in <c>--data-dir</c> only, and without one stores nothing; a replay stores nothing either (it starts from the
/// progress in its file); an attract-mode demo stores nothing (its session's store drops the demo's writes).
/// </summary>
public static class SessionSetup
{
    /// <summary>How long the window's menu waits, left alone, before a demo.</summary>
    public const float AttractIdleSeconds = AttractMode.DefaultIdleSeconds;

    public static SessionSettings Settings(DesktopOptions options, Replay? replay)
    {
        if (replay != null)
        {
            var exact = SessionSettings.ReplayOf(replay);
            return options.Frames is int frames ? exact with { Frames = Math.Min(frames, replay.Frames) } : exact;
        }
        bool headless = options.Headless;
        var ghost = options.Ghost;
        // A ghost of a normal run is raced on its own course: the one its seed lays.
        int seed = options.Seed ?? (ghost?.Ghost is { Daily: false } ? ghost.Seed : Random.Shared.Next());
        // Headless, a daily ghost is raced in daily runs of its own day.
        bool dailyGhost = headless && ghost?.Ghost is { Daily: true };
        bool piloted = options.Autopilot || options.Pilot is PilotKind.Best or PilotKind.Human;
        return new SessionSettings
        {
            Seed = seed,
            // Headless with no limit at all plays one run, so it always ends.
            Runs = options.Runs ?? (headless && options.Seconds == null && options.Frames == null ? 1 : null),
            Seconds = options.Seconds,
            Frames = options.Frames,
            // Nobody sits at a headless game: the menu presser starts and retries every run. In the window the
            // autopilot gets the same presser, a second after each crash so the player sees how it ended.
            RetryDelaySeconds = headless ? 0f : piloted ? 1f : null,
            // A demo draws from the numbers the first run is laid from, and a ghost of a normal run races that run.
            AttractIdleSeconds = headless || piloted || ghost?.Ghost is { Daily: false } ? null : AttractIdleSeconds,
            Record = options.RecordPath != null,
            Autopilot = Pilot(options, seed),
            DemoDriver = static () => new AutopilotDriver(),
            Ghost = ghost,
            WaitForGhost = headless,
            DailyRuns = dailyGhost,
            Today = dailyGhost ? ghost!.Today : null,
        };
    }

    /// <summary>Whether the window keeps the day's best daily run as a ghost and races the data folder's ghosts: it
    /// must record its session for that, which steps the game by exactly one 60th of a second a frame, so not with a
    /// frame rate of the command line's own.</summary>
    public static bool KeepsGhosts(DesktopOptions options, bool writable) =>
        !options.Headless && options.ReplayPath == null && options.FrameRate == null && writable;

    /// <summary>Who steers the runs: the autopilot, the model of a person (its hands seeded from the session's seed),
    /// or nobody.</summary>
    public static Func<IWorldDriver>? Pilot(DesktopOptions options, int seed) =>
        options.Autopilot || options.Pilot == PilotKind.Best ? static () => new AutopilotDriver()
        : options.Pilot == PilotKind.Human ? () => new AutopilotDriver(PilotLimits.Human(seed))
        : null;

    /// <summary>The store a session's progress goes to; null folder means none kept.</summary>
    public static IIntStore Store(string? folder, bool writable = true) =>
        folder != null ? FileIntStore.InFolder(folder, writable) : new MemoryIntStore();

    /// <summary>The record of the last runs beside the progress: only read, never written, when
    /// <paramref name="writable"/> is false; none kept without a folder.</summary>
    public static IIntStore History(string? folder, bool writable = true) =>
        folder != null
            ? new FileIntStore(Path.Combine(folder, DesktopApp.HistoryFileName), writable, "run history",
                "the run history starts empty")
            : new MemoryIntStore();

    /// <summary>Writes the report and the recording the command line asked for; false (with a message) when one of
    /// them could not be written.</summary>
    public static bool WriteFiles(DesktopOptions options, PlaySession session, SessionReport report)
    {
        bool ok = true;
        if (options.ReportPath is { } reportPath)
            ok &= TryWrite("report", reportPath, stream => SessionReportJson.Write(report, stream));
        if (options.RecordPath is { } recordPath)
        {
            var recording = session.Recording();
            ok &= TryWrite("recording", recordPath, stream =>
            {
                using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true);
                ReplayFile.Write(recording, writer);
            });
        }
        return ok;
    }

    /// <summary>Why the report or the recording could not be written, found before the session starts rather
    /// than after hours of play; null when both can be.</summary>
    public static string? OutputProblem(DesktopOptions options)
    {
        foreach (var (what, path) in new[] { ("report", options.ReportPath), ("recording", options.RecordPath), ("sound", options.AudioOutPath) })
            if (path != null && OutputFile.Problem(path) is { } problem)
                return $"the {what} could not be written to {path}: {problem}";
        return null;
    }

    static bool TryWrite(string what, string path, Action<Stream> write)
    {
        try
        {
            OutputFile.Write(path, write);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LaneRunner: the {what} could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
