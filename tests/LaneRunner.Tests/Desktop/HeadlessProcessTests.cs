/*
 * Starts the game as a separate process without a window and judges it by what it leaves behind:
 * exit code, output, JSON report, recording and stored progress. Runs that end by themselves go
 * through GameProcess.Run; the tests that stop a run start the process directly, since they need
 * its id for the signal. Every test works in a temporary folder of its own, so stored values start
 * from nothing and can be compared exactly with the report. Tests that need signals or named pipes
 * return early on anything but Linux.
 */
using System.Text.Json;

namespace LaneRunner.Tests.Desktop;

public class HeadlessProcessTests
{
    [Trait("Category", "Slow")]
    [Fact]
    public void Fifteen_headless_minutes_run_without_the_graphics_library_and_write_the_report()
    {
        // The program alone, without raylib's native library beside it: headless play must never need it.
        string folder = Directory.CreateTempSubdirectory("lanerunner-headless").FullName;
        // Only managed assemblies and the runtime configuration are copied, so a call into raylib
        // would find no native library in this folder.
        foreach (var name in new[] { "LaneRunner.dll", "LaneRunner.Game.dll", "LaneRunner.Host.dll", "Raylib-cs.dll",
                     "LaneRunner.runtimeconfig.json" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(folder, name));
        // The segment files ship beside the program: the track is laid from them.
        string segments = Path.Combine(folder, "Content", "Segments");
        Directory.CreateDirectory(segments);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Segments")))
            File.Copy(file, Path.Combine(segments, Path.GetFileName(file)));
        // Guards the premise of the test: the pattern also matches libraylib.so, at any depth
        // below the folder.
        Assert.Empty(Directory.GetFiles(folder, "*raylib.so", SearchOption.AllDirectories));
        string report = Path.Combine(folder, "r.json");

        var run = GameProcess.Run(["--headless", "--seed", "1", "--seconds", "900", "--report", report],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            gameDll: Path.Combine(folder, "LaneRunner.dll"));

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        Assert.Contains("s of game time", run.Stdout);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("seed").GetInt32());
        // The last argument is a number of decimal places, not a tolerance: both values are
        // rounded to one decimal, so 900.04 passes and 900.1 does not.
        Assert.Equal(900.0, root.GetProperty("gameSeconds").GetDouble(), 1);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        var runs = root.GetProperty("runs");
        // At least 11 runs have to fit into 900 seconds, which is about 82 seconds each on
        // average.
        Assert.True(runs.GetArrayLength() > 10, "one unsteered run lasts less than a minute");
        var first = runs[0];
        foreach (var field in new[] { "distance", "score", "coins", "stumbles", "crash", "powerUps", "segments",
                     "highestSpeedMultiplier" })
            Assert.True(first.TryGetProperty(field, out _), field);
        var crash = first.GetProperty("crash");
        Assert.Equal("Obstacle", crash.GetProperty("hit").GetString());
        Assert.True(crash.GetProperty("chased").GetBoolean());
        Assert.True(crash.GetProperty("z").GetDouble() > 50);
        // The crash and the segment list are reported separately; checking one against the other
        // shows that both describe the same run.
        var laid = first.GetProperty("segments").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToList();
        Assert.NotEmpty(laid);
        Assert.Contains(crash.GetProperty("segment").GetString(), laid);
        Assert.Equal(runs.GetArrayLength(), root.GetProperty("totals").GetProperty("runs").GetInt32());
    }

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData("INT")]
    [InlineData("TERM")]
    public async Task A_stop_while_the_game_starts_ends_it_with_its_report_and_a_recording_that_replays(string signal)
    {
        if (!OperatingSystem.IsLinux()) return; // signals by name are a Unix matter
        string folder = Directory.CreateTempSubdirectory("lanerunner-stop").FullName;
        string report = Path.Combine(folder, "r.json"), record = Path.Combine(folder, "r.replay");
        var info = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { GameProcess.GameDll, "--headless", "--seconds", "3600", "--report", report, "--record", record })
            info.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(info)!;
        // Both streams are read from the start: a child that fills a pipe nobody empties would
        // block and never reach its end. The tasks complete once the process closes its streams.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        // Long enough for the runtime to be up, well before the first frame.
        await Task.Delay(150);
        // Waiting for the kill command makes sure that the signal is sent before the wait for the
        // game begins.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString()])) kill.WaitForExit();
        // The limit turns a game that ignores the signal into a failed test instead of one that
        // hangs.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the stopped game did not end");

        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", await stderr);
        Assert.Contains("s of game time", await stdout);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Less game time than the 3600 seconds asked for shows that the signal ended the session,
        // not its time limit.
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() < 3600);
        // A recording cut off by the stop would show here, as an exit code other than 0 or a line
        // on stderr.
        var replayed = GameProcess.Run(["--headless", "--replay", record]);
        Assert.Equal(0, replayed.ExitCode);
        Assert.Equal("", replayed.Stderr);
    }

    /// <summary>A kill in the middle of a run ends it as a crash would: the coins of the run under way are stored
    /// beside those of the runs that crashed before it.</summary>
    [Fact]
    [Trait("Category", "Slow")]
    public async Task A_stop_in_the_middle_of_a_run_stores_its_coins_as_a_crash_would()
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateTempSubdirectory("lanerunner-stop-coins").FullName;
        string report = Path.Combine(folder, "r.json"), data = Path.Combine(folder, "data");
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The 36000 seconds of game time are there so that the session is still going when the
        // signal comes after four seconds of real time.
        foreach (var arg in new[] { GameProcess.GameDll, "--headless", "--seed", "3", "--autopilot", "--seconds", "36000",
                     "--report", report, "--data-dir", data })
            info.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        await Task.Delay(4000);
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the stopped game did not end");
        // The message is awaited even when the check passes, which is no risk of a hang because
        // the process has already ended.
        Assert.True(game.ExitCode == 0, await stderr);
        await stdout;

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var runs = json.RootElement.GetProperty("runs").EnumerateArray().ToList();
        // The stopped run is the last to end, so it closes the list.
        var last = runs[^1];
        Assert.Equal("stopped", last.GetProperty("ended").GetString());
        Assert.True(last.GetProperty("coins").GetInt32() > 0, "the stopped run took no coin");
        var progress = FileIntStore.InFolder(data);
        // The data folder is new, so the stored total must equal the sum over the report. With
        // runs of 12, 5 and a stopped 3 coins it has to be 20; a stop that stored nothing would
        // leave 17.
        Assert.Equal(runs.Sum(r => r.GetProperty("coins").GetInt32()), progress.GetInt("Coin"));
        Assert.Equal(runs.Count, progress.GetInt("StatRuns"));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Stores that are no files (a pipe, a link to an endless device, a folder) hold neither the start nor
    /// the end: each is set aside in one line and the session plays; a report pipe that nothing reads is refused in
    /// one line at the end instead of waiting for a reader.</summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void Stores_that_are_no_files_and_a_report_pipe_with_no_reader_hold_nothing_up()
    {
        if (!OperatingSystem.IsLinux()) return;
        string folder = Directory.CreateTempSubdirectory("lanerunner-pipes").FullName;
        string data = Path.Combine(folder, "data"), report = Path.Combine(folder, "report.json");
        Directory.CreateDirectory(data);
        NamedPipe.Make(Path.Combine(data, "progress.txt"));
        // Reading /dev/zero never comes to an end, so a loader that took in the whole file would
        // not return.
        File.CreateSymbolicLink(Path.Combine(data, "runs.txt"), "/dev/zero");
        Directory.CreateDirectory(Path.Combine(data, "settings.txt"));
        // Opening a named pipe for writing normally blocks until someone opens it for reading, and
        // here nobody does.
        NamedPipe.Make(report);

        // One short run needs far less than a minute; the timeout is what catches a store that
        // holds the game up.
        var run = GameProcess.Run(["--headless", "--seed", "2", "--runs", "1", "--data-dir", data, "--report", report],
            timeout: TimeSpan.FromSeconds(60));

        // The unwritten report makes the exit code 1, although the run itself was played and is
        // told of on stdout.
        Assert.Equal(1, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The three lines are the progress file, the run history and, last, the report. The folder
        // in place of settings.txt adds no line of its own.
        Assert.Equal(3, lines.Length);
        Assert.Contains(lines, l => l.Contains("progress file", StringComparison.Ordinal) && l.Contains("a device, a pipe or a socket", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("run history file", StringComparison.Ordinal) && l.Contains("a device, a pipe or a socket", StringComparison.Ordinal));
        Assert.Equal($"LaneRunner: the report could not be written to {report}: it is a pipe that nothing reads", lines[^1]);
        Assert.Contains("1 run", run.Stdout);
        // This read returns only if a regular file has taken the place of the pipe, since opening
        // a pipe without a writer would block.
        Assert.Contains("BestScore=", File.ReadAllText(Path.Combine(data, "progress.txt")));
        Directory.Delete(folder, recursive: true);
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void Headless_progress_goes_to_its_data_dir_only_and_without_one_nowhere()
    {
        string root = Directory.CreateTempSubdirectory("lanerunner-folders").FullName;
        // Both variables point to folders that do not exist yet, so a stray write to a default
        // place shows up as a new folder.
        var home = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(root, "home"),
            ["XDG_DATA_HOME"] = Path.Combine(root, "xdg"),
        };

        var none = GameProcess.Run(["--headless", "--seed", "2", "--runs", "1"], home);
        Assert.Equal(0, none.ExitCode);
        Assert.False(Directory.Exists(Path.Combine(root, "xdg")));
        Assert.False(Directory.Exists(Path.Combine(root, "home")));

        string data = Path.Combine(root, "data");
        var kept = GameProcess.Run(["--headless", "--seed", "2", "--runs", "1", "--data-dir", data], home);
        Assert.Equal(0, kept.ExitCode);
        Assert.Contains("BestScore=", File.ReadAllText(Path.Combine(data, "progress.txt")));
        Assert.True(File.Exists(Path.Combine(data, "LaneRunner.log")));
        Assert.False(Directory.Exists(Path.Combine(root, "xdg")));
    }
}
