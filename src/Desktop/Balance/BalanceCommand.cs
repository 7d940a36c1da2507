/*
 * Runs a batch of game sessions and sums them up. Run checks the segments and the output folder,
 * then has PlayOne start one child process per seed in parallel; the children hand their results
 * back only through the report files. Once all have ended, Read turns each report into BalanceRun
 * records, which go to BalanceFigures for the numbers and to BalanceChart for the picture.
 * Progress and failures go to the errors writer, the two closing lines to the output writer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using LaneRunner.Game;

namespace LaneRunner.Desktop;

/// <summary>
/// <c>--balance N [--pilot human|best|none] [--seconds S] --out DIR</c>: plays N headless sessions (seeds 1 to N),
/// each in a process of its own so they share nothing and use every core, writes each one's JSON report to DIR, draws
/// DIR/balance.png and ends with the figures in one line. A session that fails is named and left out.
/// </summary>
public static class BalanceCommand
{
    public const double DefaultSeconds = 600;
    public const string PictureName = "balance.png";

    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        // The caller must have set both the session count and the output folder; only the settings
        // below have defaults.
        int sessions = options.Balance!.Value;
        string folder = options.OutFolder!;
        double seconds = options.Seconds ?? DefaultSeconds;
        var pilot = options.Pilot ?? PilotKind.Human;
        var library = options.SegmentsFolder == null ? SegmentLibrary.LoadShipped() : SegmentLibrary.LoadFolder(options.SegmentsFolder);
        // Checked before any child starts, so an unusable segments folder is reported once and not
        // by every session.
        if (library.Unusable is { } problem)
        {
            errors.WriteLine($"LaneRunner: --balance: {problem}");
            return Program.ExitFailure;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"LaneRunner: --balance: the folder {folder} cannot be used: {e.Message}");
            return Program.ExitFailure;
        }
        // A report says where a segment began but not how long it is, so Read needs these lengths
        // to place a crash along it.
        var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var t in library.Templates) lengths[t.Name] = t.Layout.Length;

        var clock = Stopwatch.StartNew();
        // Each seed writes only its own slot (seed 1 to slot 0), so the workers need no lock here;
        // a slot left null marks a failed session.
        var reports = new string?[sessions];
        int done = 0;
        Parallel.For(1, sessions + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, seed =>
        {
            string path = Path.Combine(folder, $"session-{seed}.json");
            string? failure = PlayOne(seed, seconds, pilot, options.SegmentsFolder, path);
            if (failure != null) lock (errors) errors.WriteLine($"LaneRunner: --balance: session {seed}: {failure}");
            else reports[seed - 1] = path;
            // Failed sessions are counted too, so the count still reaches the total. With 50
            // sessions, lines are written for 20, 40 and 50.
            int n = Interlocked.Increment(ref done);
            if (n % 20 == 0 || n == sessions) lock (errors) errors.WriteLine($"balance: {n} of {sessions} sessions played");
        });

        // Reports are read in seed order after all sessions are done, so the order of the runs
        // does not depend on which child finished first.
        var runs = new List<BalanceRun>();
        int played = 0;
        for (int i = 0; i < sessions; i++)
        {
            if (reports[i] is not { } path) continue;
            try
            {
                // Read builds its whole list before returning, so a report that fails halfway adds
                // none of its runs.
                runs.AddRange(Read(i + 1, File.ReadAllText(path), lengths));
                played++;
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                errors.WriteLine($"LaneRunner: --balance: the report {path} cannot be read: {e.Message}");
            }
        }
        if (played == 0)
        {
            errors.WriteLine("LaneRunner: --balance: no session could be played");
            return Program.ExitFailure;
        }
        var figures = BalanceFigures.Of(played, runs);
        string picture = Path.Combine(folder, PictureName);
        try
        {
            BalanceChart.Draw(figures, runs, pilot, picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or TypeInitializationException)
        {
            // A missing picture is only reported: the figures are still printed and the exit code
            // does not change.
            errors.WriteLine($"LaneRunner: --balance: the picture {picture} could not be drawn: {e.Message}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance: {sessions} sessions of {seconds:0.#} s with --pilot {pilot.ToString().ToLowerInvariant()} in {clock.Elapsed.TotalSeconds:0} s; reports and {PictureName} in {folder}"));
        output.WriteLine(figures.LastLine);
        // Success needs every session both played and read; a partial batch still prints its
        // figures but returns failure.
        return played == sessions ? Program.ExitOk : Program.ExitFailure;
    }

    /// <summary>Plays one headless session in a child process of this same program; null, or why it failed.</summary>
    static string? PlayOne(int seed, double seconds, PilotKind pilot, string? segments, string report)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as `dotnet LaneRunner.dll`, the child needs the game's own file; a published build is that file itself.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(BalanceCommand).Assembly.GetName().Name + ".dll"));
        foreach (var arg in new[] { "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--pilot", pilot.ToString().ToLowerInvariant(),
                     "--report", report })
            start.ArgumentList.Add(arg);
        if (segments != null)
        {
            start.ArgumentList.Add("--segments");
            start.ArgumentList.Add(segments);
        }
        using var process = Process.Start(start)!;
        // Both pipes must be drained while the child runs, or it could block on a full one and
        // never exit. Standard error is read in the background and kept for the failure message;
        // standard output is read to its end and dropped.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return null;
        string said = error.Result.Trim();
        // Only the last line of the trimmed error text is passed on, to keep the failure to one
        // line.
        return $"exit code {process.ExitCode}{(said.Length > 0 ? ": " + said.Split('\n')[^1] : "")}";
    }

    /// <summary>The runs of one session's JSON report (demo runs left out).</summary>
    internal static IEnumerable<BalanceRun> Read(int session, string json, IReadOnlyDictionary<string, float> lengths)
    {
        using var doc = JsonDocument.Parse(json);
        bool first = true;
        var runs = new List<BalanceRun>();
        foreach (var run in doc.RootElement.GetProperty("runs").EnumerateArray())
        {
            // Skipped before the first flag is cleared, so a demo ahead of the first real run does
            // not take its place.
            if (run.TryGetProperty("demo", out var demo) && demo.GetBoolean()) continue;
            var laid = new List<(string Name, double Z, double Pace)>();
            // Reports from before the pace was written give every segment the opening pace.
            foreach (var s in run.GetProperty("segments").EnumerateArray())
                laid.Add((s.GetProperty("name").GetString()!, s.GetProperty("z").GetDouble(),
                    s.TryGetProperty("pace", out var pace) ? pace.GetDouble() : 1));
            bool crashed = run.GetProperty("ended").GetString() == "crash";
            string? segment = null;
            double? along = null, laidPace = null;
            // A crash without a named segment still counts as a crash; it just has no segment,
            // place or laid pace.
            if (crashed && run.GetProperty("crash") is { ValueKind: JsonValueKind.Object } crash
                && crash.GetProperty("segment").GetString() is { } name)
            {
                segment = name;
                double z = crash.GetProperty("z").GetDouble();
                double from = double.NaN;
                // The same segment can be laid several times in a run, so the latest laying that
                // starts at or before the crash is taken, with 0.01 of slack for rounding. Laid at
                // 100 and 300 with a crash at 340, it picks 300; NaN means none has matched yet.
                foreach (var (n, at, pace) in laid)
                    if (n == name && at <= z + 0.01 && (double.IsNaN(from) || at > from)) (from, laidPace) = (at, pace);
                // A crash at 340 in a segment of length 80 laid at 300 gives 0.5. The clamp
                // catches a crash just before the start, let in by the slack, or one past the end.
                // Without a matching laying or a known length the place stays null.
                if (!double.IsNaN(from) && lengths.TryGetValue(name, out float length) && length > 0)
                    along = Math.Clamp((z - from) / length, 0, 1);
            }
            runs.Add(new BalanceRun(session, first, run.GetProperty("seconds").GetDouble(), crashed,
                run.GetProperty("highestSpeedMultiplier").GetDouble(), laid.Select(l => new BalanceLaying(l.Name, l.Pace)).ToList(),
                segment, along, laidPace));
            first = false;
        }
        return runs;
    }
}
