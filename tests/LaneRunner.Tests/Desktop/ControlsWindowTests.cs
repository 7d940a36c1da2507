using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>A key bound in the controls panel of the real window steers the runner, in this session and the next.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class ControlsWindowTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-controls-");

    public void Dispose() => folder.Delete(recursive: true);

    FileIntStore Settings() => new(Path.Combine(folder.FullName, DesktopApp.SettingsFileName));

    GameProcess.Result Session(string keys) => GameProcess.ScriptOnVirtualScreen($$"""
        set -e
        "$DOTNET" "$GAME_DLL" --data-dir '{{folder.FullName}}' &
        game=$!
        win=$(timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' | head -1)
        sleep 2
        key() { xdotool keydown $1; sleep 0.1; xdotool keyup $1; sleep 0.6; }
        click() { xdotool mousemove --window $win $1 $2; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.6; }
        {{keys}}
        kill -TERM $game
        wait $game
        """, TimeSpan.FromSeconds(60));

    [WindowFact]
    [Trait("Category", "Window")]
    public void A_rebound_key_changes_lane_after_a_restart_and_the_old_one_no_longer_does()
    {
        Vec2 controls;
        using (var s = new GameSession())
        {
            s.World.ScreenSize = new Vec2(1280f, 720f);
            controls = s.Button("ControlsButton").RectOn(s.World.ScreenSize).Center;
        }

        // Controls, Enter on Lane left's key, Q, and back to the menu.
        var bind = Session($"click {(int)controls.X} {(int)controls.Y}\nkey Return\nkey q\nkey Escape");
        Assert.True(bind.ExitCode == 0, bind.Transcript);
        Assert.Equal((int)Key.Q, Settings().GetInt("KeyLaneLeft"));

        // A run after a restart: A, which Lane left had, does nothing now ...
        var old = Session("key Return\nsleep 1.5\nkey a\nsleep 1");
        Assert.True(old.ExitCode == 0, old.Transcript);
        Assert.Equal(0, Settings().GetInt("LearntLaneLeft"));

        // ... and Q changes lane left: the move is made, and its first-run hint learnt.
        var rebound = Session("key Return\nsleep 1.5\nkey q\nsleep 1");
        Assert.True(rebound.ExitCode == 0, rebound.Transcript);
        Assert.Equal(1, Settings().GetInt("LearntLaneLeft"));
    }
}
