using LaneRunner.Game;

namespace LaneRunner.Desktop;

/// <summary>
/// The game without a window: no graphics library, no sound device (the world keeps its silent recording backend,
/// or with <c>--audio-out</c> plays through the mixer into a file),
/// the fixed-step loop as fast as the machine allows with the frame delta of 60 frames a second. It never calls
/// into raylib, so it runs where the graphics library is missing. Ctrl+C ends the session early, with its report.
/// </summary>
public static class HeadlessApp
{
    public static int Run(DesktopOptions options, Replay? replay, SegmentLibrary? segments, string? dataFolder,
        bool writable = true)
    {
        var session = new PlaySession(SessionSetup.Settings(options, replay) with { Segments = segments },
            SessionSetup.Store(dataFolder, writable));
        HeadlessSound? sound = null;
        if (options.AudioOutPath is { } audioPath)
        {
            var file = AudioFileOut.Open(audioPath);
            if (file == null) return Program.ExitUsage;
            sound = new HeadlessSound(file);
            session.Add(sound);
        }
        bool stop = false;
        using var signals = StopSignals.Listen(() => Volatile.Write(ref stop, true));
        SessionReport report;
        bool soundWritten = true;
        try
        {
            session.Start(w =>
            {
                w.History = SessionSetup.History(replay == null ? dataFolder : null, writable);
                sound?.Install(w);
            });
            report = session.RunHeadless(() => Volatile.Read(ref stop));
        }
        finally
        {
            if (!session.IsOver) session.Finish(0);
            if (sound != null) soundWritten = sound.Finish(World.HasCurrent ? World.Current : null);
            if (World.HasCurrent) World.Current.Quit();
        }
        bool written = SessionSetup.WriteFiles(options, session, report) && soundWritten;
        Console.Out.WriteLine(Summary(report));
        if (options.Ghost != null)
            Console.Out.WriteLine(session.Ghost?.Result?.Line()
                ?? "LaneRunner: the ghost was not raced: no run of the session was laid on its course.");
        return written ? Program.ExitOk : Program.ExitFailure;
    }

    static string Summary(SessionReport report)
    {
        int runs = report.Runs.Count;
        return $"LaneRunner: {runs} run{(runs == 1 ? "" : "s")} ({report.Crashes} ended by a crash) in " +
               $"{report.GameSeconds:0.#} s of game time and {report.WallSeconds:0.##} s on the clock; " +
               $"best score {report.BestScore}, seed {report.Seed}.";
    }
}
