using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>Full screen on screens larger than the window: the heads-up display is laid out for the whole screen,
/// where a window of the screen's size would put it, and F11 brings the window back as it was.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class FullScreenWindowTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-fullscreen-");

    public void Dispose() => folder.Delete(recursive: true);

    string Shot => Path.Combine(folder.FullName, "run.png");

    [WindowFact]
    [Trait("Category", "Window")]
    public void Starting_in_full_screen_on_1920x1080_lays_the_run_out_for_the_whole_screen()
    {
        File.WriteAllText(Path.Combine(folder.FullName, DesktopApp.SettingsFileName), "FullScreen=1\n");
        var run = GameProcess.ScriptOnVirtualScreen($"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{folder.FullName}' --screenshot '{Shot}' &
            game=$!
            timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' >/dev/null
            sleep 2
            xdotool keydown Return; sleep 0.1; xdotool keyup Return
            sleep 1.5
            kill -TERM $game
            wait $game
            """, TimeSpan.FromSeconds(90), screen: "1920x1080");

        Assert.True(run.ExitCode == 0, run.Transcript);
        AssertPauseButtonWhereTheLayoutPutsIt(1920, 1080);
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void F11_on_2560x1440_fills_the_screen_and_F11_again_gives_the_window_back()
    {
        string sizes = Path.Combine(folder.FullName, "sizes.txt");
        var run = GameProcess.ScriptOnVirtualScreen($$"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{{folder.FullName}}' --screenshot '{{Shot}}' &
            game=$!
            win=$(timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' | head -1)
            sleep 2
            key() { xdotool keydown $1; sleep 0.1; xdotool keyup $1; sleep 1; }
            size() { xdotool getwindowgeometry --shell $win | grep -E '^(WIDTH|HEIGHT)=' | tr '\n' ' ' >> '{{sizes}}'; echo >> '{{sizes}}'; }
            key F11
            size
            key F11
            size
            key F11
            key Return
            sleep 1.5
            kill -TERM $game
            wait $game
            """, TimeSpan.FromSeconds(90), screen: "2560x1440");

        Assert.True(run.ExitCode == 0, run.Transcript);
        var lines = File.ReadAllLines(sizes);
        Assert.Equal(["WIDTH=2560 HEIGHT=1440", "WIDTH=1280 HEIGHT=720"], lines.Select(l => l.Trim()));
        AssertPauseButtonWhereTheLayoutPutsIt(2560, 1440);
        // The last F11 left it on: the setting is kept for the next start.
        Assert.Equal(1, new FileIntStore(Path.Combine(folder.FullName, DesktopApp.SettingsFileName)).GetInt(GameSettings.FullScreenKey));
    }

    /// <summary>The run's pause button, found by its colour in the top of the picture, stands within 2% of the
    /// screen of the middle the layout gives it for a window of that size.</summary>
    void AssertPauseButtonWhereTheLayoutPutsIt(int width, int height)
    {
        var image = PngImage.Load(Shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Vec2 expected;
        using (var s = new GameSession())
        {
            s.World.ScreenSize = new Vec2(width, height);
            s.PressStart();
            s.Frames(1);
            expected = s.Button("PauseButton").RectOn(s.World.ScreenSize).Center;
        }
        var colour = SceneStyle.Back;
        long sumX = 0, sumY = 0, count = 0;
        for (int y = 0; y < height / 5; y++)
            for (int x = width / 3; x < width * 2 / 3; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (Math.Abs(r - colour.R) > 6 || Math.Abs(g - colour.G) > 6 || Math.Abs(b - colour.B) > 6) continue;
                sumX += x;
                sumY += y;
                count++;
            }
        Assert.True(count > 200, $"the pause button shows {count} pixels of its colour");
        float dx = Math.Abs(sumX / (float)count - expected.X) / width, dy = Math.Abs(sumY / (float)count - expected.Y) / height;
        Assert.True(dx < 0.02f && dy < 0.02f,
            $"the pause button's middle is at ({sumX / count}, {sumY / count}), the layout puts it at {expected}");
    }
}
