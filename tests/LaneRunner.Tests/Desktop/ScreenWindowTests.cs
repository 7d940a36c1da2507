using System.Globalization;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>The screens in the real window, driven with the mouse and the keyboard through xdotool.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class ScreenWindowTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-screens-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>Window pixels of a button's middle at 1280×720, read from the real scene's layout.</summary>
    static Dictionary<string, (int X, int Y)> ButtonCentres()
    {
        using var s = new GameSession();
        s.World.ScreenSize = new Vec2(1280f, 720f);
        var centres = new Dictionary<string, (int, int)>();
        void Add(string key, UIButton button)
        {
            var c = button.RectOn(s.World.ScreenSize).Center;
            centres[key] = ((int)c.X, (int)c.Y);
        }
        Add("shop", s.Button("ShopButton"));
        s.World.FindComponent<ShopButtonListener>()!.ShowShopPanel();
        s.Frames(1);
        Add("hoverboards", s.Button("HoverboardsTabButton"));
        Add("powerups", s.Button("PowerUpsTabButton"));
        Add("back", s.Button("BackButton"));
        Add("boots", s.World.FindComponents<UpgradeButtonListener>().Single(u => u.listIndex == 1).upgradeButton);
        return centres;
    }

    [WindowFact]
    [Trait("Category", "Window")]
    public void Shop_by_mouse_then_a_run_by_keyboard_stores_the_purchase_at_once()
    {
        File.WriteAllText(Path.Combine(folder.FullName, FileIntStore.DefaultFileName), "Coin=1800\nHoverboards=2\n");
        var at = ButtonCentres();
        string Click(string name) => $"click {at[name].X.ToString(CultureInfo.InvariantCulture)} {at[name].Y}";
        string shot = Path.Combine(folder.FullName, "run.png");

        // Every press is held across a few frames: raylib misses one that begins and ends between two of its frames.
        var run = GameProcess.ScriptOnVirtualScreen($$"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{{folder.FullName}}' --screenshot '{{shot}}' &
            game=$!
            win=$(timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' | head -1)
            # The menu's first frames come late while the machine is busy with other tests.
            sleep 3
            click() { xdotool mousemove --window $win $1 $2; sleep 0.15; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.5; }
            key() { xdotool keydown $1; sleep 0.2; xdotool keyup $1; sleep 0.5; }
            {{Click("shop")}}
            {{Click("hoverboards")}}
            {{Click("powerups")}}
            {{Click("boots")}}
            {{Click("back")}}
            # Back leaves the focus on Shop, the button that opened the shop; Start is two rows up.
            key Up
            key Up
            key Return
            sleep 1
            # Esc only pauses a run; the game is ended from outside, as a player closing it mid-run would.
            kill -TERM $game
            wait $game
            """, TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, run.Transcript);
        // The run was ended by the kill as a crash ends one: the coins are the purchase's change and what the
        // second of the run took.
        var store = FileIntStore.InFolder(folder.FullName);
        Assert.InRange(store.GetInt("Coin"), 1300, 1330);
        Assert.Equal(1, store.GetInt("PowerUp2"));
        Assert.Equal(2, store.GetInt("Hoverboards"));
        // The run had begun: the last picture is of the heads-up display, not of the menu.
        var image = PngImage.Load(shot);
        Assert.True(CountNear(image, SceneStyle.Go) < 200, "the green start button is still on the screen");
    }

    /// <summary>The shop by keyboard alone, with the fastest taps xdotool makes (over before the next frame) and
    /// Enter held for a second, the main key and the keypad's together: 23 taps of Tab go round the shop's nine
    /// buttons twice to the jetpack's, and the hold buys it one level.</summary>
    [WindowFact]
    [Trait("Category", "Window")]
    public void Short_taps_each_move_the_focus_and_a_held_Enter_buys_one_level()
    {
        File.WriteAllText(Path.Combine(folder.FullName, FileIntStore.DefaultFileName), "Coin=20000\n");
        var run = GameProcess.ScriptOnVirtualScreen($$"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{{folder.FullName}}' &
            game=$!
            timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' > /dev/null
            sleep 1.5
            key() { xdotool keydown $1; sleep 0.2; xdotool keyup $1; sleep 0.5; }
            key Down
            key Down
            key Return
            for i in $(seq 23); do xdotool key --delay 0 Tab; sleep 0.1; done
            sleep 0.3
            xdotool keydown Return; sleep 0.3; xdotool keydown KP_Enter; sleep 0.7; xdotool keyup Return; sleep 0.2; xdotool keyup KP_Enter
            sleep 0.5
            kill -TERM $game
            wait $game
            """, TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, run.Transcript);
        var store = FileIntStore.InFolder(folder.FullName);
        Assert.Equal(1, store.GetInt("PowerUp4"));
        Assert.Equal(19500, store.GetInt("Coin"));
    }

    /// <summary>xdotool's plain click: press and release at once, over before the next frame. Each one counts: Quit
    /// opens the prompt, Stay closes it, Quit again, and the prompt's Quit ends the game; one lost click and the
    /// game would still be running when the script waits for it.</summary>
    [WindowFact]
    [Trait("Category", "Window")]
    public void Clicks_over_between_two_frames_each_press_their_button()
    {
        var centres = new Dictionary<string, (int X, int Y)>();
        using (var s = new GameSession())
        {
            s.World.ScreenSize = new Vec2(1280f, 720f);
            void Add(string key, UIButton button)
            {
                var c = button.RectOn(s.World.ScreenSize).Center;
                centres[key] = ((int)c.X, (int)c.Y);
            }
            Add("menu quit", s.Screens.mainMenuPanel.FindChild("QuitButton")!.GetComponent<UIButton>()!);
            var prompt = s.World.Find(SceneQuitPrompt.Name)!;
            prompt.SetActive(true);
            Add("prompt quit", prompt.FindChild("Card")!.FindChild("QuitButton")!.GetComponent<UIButton>()!);
            Add("stay", prompt.FindChild("Card")!.FindChild("StayButton")!.GetComponent<UIButton>()!);
        }
        string Click(string name) =>
            $"xdotool mousemove --window $win {centres[name].X} {centres[name].Y}; sleep 0.2; xdotool click 1; sleep 0.6";

        var run = GameProcess.ScriptOnVirtualScreen($$"""
            set -e
            "$DOTNET" "$GAME_DLL" --data-dir '{{folder.FullName}}' &
            game=$!
            win=$(timeout 30 xdotool search --sync --onlyvisible --name '^LaneRunner$' | head -1)
            sleep 2
            {{Click("menu quit")}}
            {{Click("stay")}}
            {{Click("menu quit")}}
            {{Click("prompt quit")}}
            for i in $(seq 50); do kill -0 $game 2>/dev/null || break; sleep 0.2; done
            if kill -0 $game 2>/dev/null; then echo "the game was still running"; kill -TERM $game; fi
            wait $game
            """, TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.DoesNotContain("still running", run.Stdout);
    }

    static int CountNear(PngImage image, Rgba colour)
    {
        int count = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (Math.Abs(r - colour.R) < 8 && Math.Abs(g - colour.G) < 8 && Math.Abs(b - colour.B) < 8) count++;
            }
        return count;
    }
}
