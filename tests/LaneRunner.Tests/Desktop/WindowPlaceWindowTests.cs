/*
 * Runs the game three times in virtual screens over one data folder, so each session opens with
 * the window placement the one before it stored on ending. Each script appends its window's
 * geometry to a shared text file, and the lines are compared at the end in the order of the runs.
 */
using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>The window opens where and as large as it was when the game last ended, on the screen there is now.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class WindowPlaceWindowTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-place-");

    public void Dispose() => folder.Delete(recursive: true);

    [WindowFact]
    [Trait("Category", "Window")]
    public void The_window_comes_back_as_it_was_left_and_onto_a_smaller_screen_whole()
    {
        string geometry = Path.Combine(folder.FullName, "geometry.txt");
        // The moves run before the geometry is read, and an empty string leaves the window as it
        // opened. The four values are joined into one line, whose trailing space is trimmed later.
        string Session(string moves) => $$"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{{folder.FullName}}' &
            game=$!
            win=$(timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' | head -1)
            sleep 1.5
            {{moves}}
            xdotool getwindowgeometry --shell $win | grep -E '^(X|Y|WIDTH|HEIGHT)=' | tr '\n' ' ' >> '{{geometry}}'
            echo >> '{{geometry}}'
            kill -TERM $game
            wait $game
            """;

        // At 1000,400 and 900×600 the window ends at 1900,1000, so it fits this screen whole.
        var first = GameProcess.ScriptOnVirtualScreen(Session("xdotool windowsize $win 900 600; xdotool windowmove $win 1000 400; sleep 1"),
            TimeSpan.FromSeconds(60), screen: "1920x1080");
        Assert.True(first.ExitCode == 0, first.Transcript);
        var again = GameProcess.ScriptOnVirtualScreen(Session(""), TimeSpan.FromSeconds(60), screen: "1920x1080");
        Assert.True(again.ExitCode == 0, again.Transcript);
        // The same place on a screen too small for it: moved so that all of it shows.
        var smaller = GameProcess.ScriptOnVirtualScreen(Session(""), TimeSpan.FromSeconds(60), screen: "1280x720");
        Assert.True(smaller.ExitCode == 0, smaller.Transcript);

        // The last place is the furthest that still fits: 1280 - 900 = 380 and 720 - 600 = 120.
        Assert.Equal(["X=1000 Y=400 WIDTH=900 HEIGHT=600", "X=1000 Y=400 WIDTH=900 HEIGHT=600", "X=380 Y=120 WIDTH=900 HEIGHT=600"],
            File.ReadAllLines(geometry).Select(line => line.Trim()));
        // The settings now hold the moved place, not 1000,400: the last session stored where its
        // window really was.
        Assert.Equal(new WindowPlacement(380, 120, 900, 600),
            GameSettings.Load(new FileIntStore(Path.Combine(folder.FullName, DesktopApp.SettingsFileName))).Window);
    }
}
