/*
 * Records a short session in a real window while xdotool presses Enter and Left, replays the
 * recording without a window, and compares the reports of the two runs. The recording and the
 * window's report must exist before the replay starts, so the script waits for the game to end by
 * itself after its 600 frames.
 */
using Xunit.Abstractions;

namespace LaneRunner.Tests.Desktop;

/// <summary>A session recorded in the real window, with real key presses, replays headless to the same report.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class WindowReplayTests(ITestOutputHelper output) : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-window-replay-");

    public void Dispose() => folder.Delete(recursive: true);

    [Trait("Category", "Window")]
    [Fact]
    public void A_session_recorded_in_the_window_replays_headless_to_the_same_report()
    {
        // Without the tools the test passes with a note on a developer's machine, but fails where
        // CI is "true", so it cannot drop out there unnoticed.
        if (!GameProcess.HasVirtualScreen || !GameProcess.OnPath("xdotool"))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("xvfb-run and xdotool are needed here.");
            output.WriteLine("Skipped: xvfb-run or xdotool is not installed.");
            return;
        }
        string dir = folder.FullName;
        var window = GameProcess.ScriptOnVirtualScreen($"""
            set -e
            "$DOTNET" "$GAME_DLL" --frames 600 --data-dir "{dir}" --record "{dir}/w.replay" --report "{dir}/w.json" &
            game=$!
            timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' >/dev/null
            sleep 1
            xdotool keydown Return; sleep 0.1; xdotool keyup Return
            sleep 1
            xdotool keydown Left; sleep 0.1; xdotool keyup Left
            wait $game
            """, TimeSpan.FromSeconds(90));
        Assert.True(window.ExitCode == 0, window.Transcript);
        var recording = File.ReadAllText(Path.Combine(dir, "w.replay"));
        // Shows that the key press reached the window; a session without input could replay alike
        // and prove little.
        Assert.True(recording.Contains(" key Enter down "), recording);
        Assert.Contains("attract 20\n", recording);

        var replay = GameProcess.Run(["--headless", "--replay", Path.Combine(dir, "w.replay"), "--report",
            Path.Combine(dir, "h.json")]);
        Assert.True(replay.ExitCode == 0, replay.Stderr);

        // The wall time is real time and differs between two runs, so its line is left out; every
        // other line must match exactly.
        static string WithoutWall(string path) =>
            string.Join('\n', File.ReadAllLines(path).Where(line => !line.Contains("\"wallSeconds\"")));
        string windowReport = WithoutWall(Path.Combine(dir, "w.json"));
        // Enter must really have started a run, or the comparison would only cover the menu.
        Assert.Contains("\"run\": 1", windowReport);
        Assert.Equal(windowReport, WithoutWall(Path.Combine(dir, "h.json")));
    }
}
