using System.Diagnostics;

namespace LaneRunner.Tests.Desktop;

/// <summary>The real executable in a virtual X display, steered with xdotool the way a person drags the mouse.</summary>
[Collection(VirtualScreenCollection.Name)]
public class SwipeWindowTests
{
    // The game runs in the background while xdotool finds its window and drags across it: press, a 300 px drag to
    // the left in about 130 ms, release, each step at least a frame apart so the window sees every one.
    const string Script = """
        set -u
        dotnet "$GAME_DLL" --frames "$GAME_FRAMES" --data-dir "$GAME_DATA" > "$GAME_OUT" 2> "$GAME_ERR" &
        game=$!
        win=""
        for _ in $(seq 1 400); do
          win=$(xdotool search --name LaneRunner 2>/dev/null | head -n 1)
          [ -n "$win" ] && break
          kill -0 "$game" 2> /dev/null || break
          sleep 0.1
        done
        if [ -z "$win" ]; then
          echo "no LaneRunner window appeared" >> "$GAME_ERR"
          wait "$game"
          exit 3
        fi
        sleep 1.5
        xdotool mousemove --window "$win" 800 360
        sleep 0.2
        xdotool mousedown 1
        sleep 0.05
        for x in 762 725 687 650 612 575 537 500; do
          xdotool mousemove --window "$win" "$x" 360
          sleep 0.016
        done
        sleep 0.05
        xdotool mouseup 1
        wait "$game"
        """;

    [WindowFact]
    [Trait("Category", "Window")]
    public void A_mouse_drag_to_the_left_in_the_window_is_logged_as_a_swipe_left()
    {
        string work = Directory.CreateTempSubdirectory("lanerunner-swipe-").FullName;
        try
        {
            string script = Path.Combine(work, "drag.sh");
            File.WriteAllText(script, Script);
            string output = Path.Combine(work, "out.log"), errors = Path.Combine(work, "err.log");
            var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script }) start.ArgumentList.Add(argument);
            start.Environment["GAME_DLL"] = Path.Combine(AppContext.BaseDirectory, "LaneRunner.dll");
            start.Environment["GAME_FRAMES"] = "900";
            start.Environment["GAME_DATA"] = Path.Combine(work, "data");
            start.Environment["GAME_OUT"] = output;
            start.Environment["GAME_ERR"] = errors;
            using var run = Process.Start(start)!;
            if (!run.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                run.Kill(entireProcessTree: true);
                Assert.Fail("The game did not finish its frames within two minutes.");
            }
            // Info lines stay off the console: the swipe is read from the log file of the data folder.
            string logFile = Path.Combine(work, "data", "LaneRunner.log");
            string log = File.Exists(logFile) ? File.ReadAllText(logFile) : "";
            string problems = File.Exists(errors) ? File.ReadAllText(errors) : "";
            Assert.True(log.Split('\n').Any(line => line.Trim() == "swipe left"),
                $"No \"swipe left\" in the game's log (exit {run.ExitCode}).\n--- log ---\n{Tail(log)}\n--- stderr ---\n{Tail(problems)}");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];
}
