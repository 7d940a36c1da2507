using LaneRunner.Game;
using Xunit.Abstractions;

namespace LaneRunner.Tests.Desktop;

/// <summary>The real executable in a real window on a virtual screen.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class WindowTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-window-");

    public WindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Delete(recursive: true);

    string Shot => Path.Combine(folder.FullName, "shot.png");

    /// <summary>Whether the virtual screen can be had; in CI its absence is a failure, not a reason to skip.</summary>
    bool VirtualScreenReady()
    {
        if (GameProcess.HasVirtualScreen) return true;
        const string missing = "xvfb-run is not installed, so the window tests cannot run (apt-get install xvfb).";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(missing);
        output.WriteLine("Skipped: " + missing);
        return false;
    }

    [Trait("Category", "Window")]
    [Fact]
    public void Thirty_frames_give_a_real_picture_with_the_right_hand_signal_on_the_right()
    {
        if (!VirtualScreenReady()) return;

        var run = GameProcess.RunOnVirtualScreen(
            ["--frames", "30", "--screenshot", Shot, "--data-dir", folder.FullName]);

        Assert.True(run.ExitCode == 0, run.Transcript);
        var image = PngImage.Load(Shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 200, "the picture is blank or nearly so");

        // The signal lamp on the game's +x side of the track has a colour of its own in the scene.
        var (left, right) = CountBySide(image, SceneTrack.RightSignalLamp);
        Assert.True(right >= 40, $"the right-hand lamp shows {right} pixels on the right");
        Assert.Equal(0, left);
        var (leftRed, rightRed) = CountBySide(image, SceneTrack.LeftSignalLamp);
        Assert.True(leftRed >= 40 && rightRed == 0, $"left-hand lamp: {leftRed} left, {rightRed} right");

        // The progress line was loaded (nothing stored: the bare count 0) and logged to the file, beside the lines
        // of the pool laying the first segment; info lines stay off the console.
        Assert.Equal("", run.Stdout);
        // The file, headed by the game's version, holds every level: here also the warning that there is no sound
        // device on this machine, with the sound library's reason for it.
        var logged = File.ReadAllLines(Path.Combine(folder.FullName, "LaneRunner.log"));
        Assert.Contains(logged, line => line.StartsWith("Livello Tolto: "));
        Assert.Equal([GameVersion.Line, "0"], WithoutStreaming(logged)
            .Where(line => !line.StartsWith("No sound device") && !line.StartsWith("raylib: AUDIO:")));
    }

    [Trait("Category", "Window")]
    [Fact]
    public void Escape_on_the_menu_asks_and_leaves_the_game_running_then_Enter_quits_cleanly_keeping_the_progress()
    {
        if (!VirtualScreenReady()) return;
        if (!GameProcess.OnPath("xdotool"))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("xdotool is not installed.");
            output.WriteLine("Skipped: xdotool is not installed.");
            return;
        }
        File.WriteAllText(Path.Combine(folder.FullName, FileIntStore.DefaultFileName), "Coin=42\nHoverboards=3\n");

        // Key down and up a little apart: raylib misses a press that begins and ends between two of its frames.
        var run = GameProcess.ScriptOnVirtualScreen($"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{folder.FullName}' --screenshot '{Shot}' &
            game=$!
            timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' >/dev/null
            sleep 1
            xdotool keydown Escape; sleep 0.1; xdotool keyup Escape
            sleep 1
            kill -0 $game && echo "still running after Esc"
            xdotool keydown Return; sleep 0.1; xdotool keyup Return
            wait $game
            """, TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, run.Transcript);
        // Esc asked and left the game running; only the prompt's Enter ended it (on the plain menu Enter would have
        // started a run, and the game would not have ended).
        Assert.Contains("still running after Esc", run.Stdout);
        Assert.True(File.Exists(Shot), "the picture of the closing frame was not saved");
        var store = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(42, store.GetInt("Coin"));
        Assert.Equal(3, store.GetInt("Hoverboards"));
        Assert.Equal([GameVersion.Line, "3"], WithoutStreaming(File.ReadAllLines(Path.Combine(folder.FullName, "LaneRunner.log")))
            .Where(line => !line.StartsWith("No sound device") && !line.StartsWith("raylib: AUDIO:")));
    }

    [Trait("Category", "Window")]
    [Fact]
    public void A_display_without_OpenGL_3_3_gets_one_plain_line_and_exit_code_1()
    {
        if (!VirtualScreenReady()) return;

        // The virtual screen's software OpenGL, told to offer no more than 2.1.
        var run = GameProcess.RunOnVirtualScreen(["--frames", "5", "--data-dir", folder.FullName],
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["MESA_GLSL_VERSION_OVERRIDE"] = "120" });

        Assert.True(run.ExitCode == 1, run.Transcript);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs OpenGL 3.3", line);
        Assert.Equal("", run.Stdout);
    }

    /// <summary>The lines left when those of the segment pool and the scenery spawns are taken out.</summary>
    internal static IEnumerable<string> WithoutStreaming(IEnumerable<string> lines) => lines.Where(line =>
        !line.StartsWith("Livello Tolto: ") && !line.StartsWith("Livelli rimasti: ") && !line.StartsWith("Livello Inserito: ")
        && line != "***********************" && line != "ciao" && !line.StartsWith("RANDOM NUMBER: "));

    static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4)
            seen.Add(image.Rgba[i] << 16 | image.Rgba[i + 1] << 8 | image.Rgba[i + 2]);
        return seen.Count;
    }

    static (int left, int right) CountBySide(PngImage image, Rgba colour, int tolerance = 6)
    {
        int left = 0, right = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (Math.Abs(r - colour.R) > tolerance || Math.Abs(g - colour.G) > tolerance || Math.Abs(b - colour.B) > tolerance)
                    continue;
                if (x < image.Width / 2) left++;
                else right++;
            }
        return (left, right);
    }
}
