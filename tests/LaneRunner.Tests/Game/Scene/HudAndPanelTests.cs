/*
 * Plays the real scene through GameSession and checks what the heads-up display and the panels
 * show. Power-ups are switched on by hand, by activating their object and starting their routine
 * on the runner state, and the bars are then read from PowerUpBarsBehaviour, whose rows share
 * their index with PowerUpsManager's behaviours. The layout test hands each screen to
 * MenuFlowTests.CheckLayout.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The heads-up display's power-up bars, the game-over card's best-score caption, and the layout of the
/// pause and settings panels on every window size.</summary>
public class HudAndPanelTests
{
    [Fact]
    public void A_running_power_up_shows_its_row_with_a_bar_that_shrinks_with_its_time_and_fills_again_on_a_restart()
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(30);
        // Switched on as a pickup switches it on: the runner state owns its run.
        var magnet = PowerUpsManager.Instance!.behaviours[4];
        magnet.GameObject.SetActive(true);
        s.State.StartRoutine(magnet.PowerUp(s.Runner));
        s.Frames(1);
        var bars = s.World.FindComponent<PowerUpBarsBehaviour>()!;
        var row = bars.rows[4];
        Assert.True(row.ActiveInHierarchy);
        // One row in the whole list is on, so no other power-up's bar came up with this one.
        Assert.Single(bars.rows, r => r.ActiveSelf);
        // The first running power-up takes the top place, whatever its index.
        Assert.Equal(bars.firstRow, row.GetComponent<Widget>()!.Offset);

        // The full time depends on the power-up's stack index, and the bar shows currentTime as a
        // share of it.
        float full = magnet.durations[magnet.PowerUpStackIndex];
        var shares = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            shares.Add(bars.Shown(4));
            Assert.Equal(magnet.currentTime / full, bars.Shown(4), 2);
            s.Frames(60);
        }
        // Pairs each sample with the next one, so four samples give three comparisons and each has
        // to fall.
        Assert.True(shares.Zip(shares.Skip(1)).All(p => p.Second < p.First), string.Join(", ", shares));

        // Paused, the bar holds.
        s.Press(Key.P);
        float held = bars.Shown(4);
        s.Frames(120);
        Assert.Equal(held, bars.Shown(4));
        s.Press(Key.P);
        // The second press does not have to resume the run within its own frame, so the test waits
        // for the pause to end before it refills the time.
        Assert.True(s.RunUntil(() => !s.World.FindComponent<PauseManager>()!.IsPaused, 5f));

        magnet.ResetTime();
        s.Frames(1);
        // One frame has already passed since the reset, so the bar is a little below full.
        Assert.True(bars.Shown(4) > 0.98f);
        Assert.True(s.RunUntil(() => !magnet.GameObject.ActiveSelf, full + 1f));
        s.Frames(1);
        Assert.False(row.ActiveSelf);
    }

    /// <summary>Switched on as a pickup switches it on: the runner state owns its run.</summary>
    static PowerUpBehaviour SwitchOn(GameSession s, int index, float seconds)
    {
        var powerUp = PowerUpsManager.Instance!.behaviours[index];
        // Six equal entries give the same running time for each stack index from 0 to 5, so a test
        // need not know which one is in use.
        powerUp.durations = [seconds, seconds, seconds, seconds, seconds, seconds];
        powerUp.GameObject.SetActive(true);
        s.State.StartRoutine(powerUp.PowerUp(s.Runner));
        s.Frames(1);
        return powerUp;
    }

    [Fact]
    public void The_hoverboards_bar_goes_with_the_board_when_a_stumble_takes_it_though_the_rides_countdown_goes_on()
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(30);
        var bars = s.World.FindComponent<PowerUpBarsBehaviour>()!;
        // Sixty seconds is far longer than the way to the barrier, so the countdown cannot be what
        // hides the bar.
        var board = SwitchOn(s, 0, 60f);
        Assert.True(bars.rows[0].ActiveSelf);

        var barrier = s.World.CreateObject("Barrier");
        barrier.Layer = s.World.Layers.NameToLayer("Obstacle");
        // A height of 0.6 centred 0.3 above the runner's position puts the barrier's foot level
        // with the runner, three units ahead in its path.
        barrier.Transform.Position = s.Runner.Transform.Position + new Vec3(0f, 0.3f, 3f);
        barrier.AddComponent(new Collider { Size = new Vec3(2f, 0.6f, 0.3f) });
        Assert.True(s.RunUntil(() => s.Game.CurrentState != GameState.HOVER, 2f));
        s.Frames(1);
        Assert.Equal(GameState.SAFE, s.Game.CurrentState);
        // The power-up object is still on and has time left, so the hidden row below shows that
        // the bar depends on more than the countdown.
        Assert.True(board.GameObject.ActiveSelf && board.currentTime > 0f);
        Assert.False(bars.rows[0].ActiveSelf);
        Assert.Equal(0f, bars.Shown(0));
    }

    [Fact]
    public void A_jetpack_taken_again_while_it_comes_down_shows_no_bar_and_its_flight_shows_one()
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(30);
        var bars = s.World.FindComponent<PowerUpBarsBehaviour>()!;
        var jetpack = SwitchOn(s, 3, 1f);
        Assert.True(bars.rows[3].ActiveSelf);
        // Waits for the flight to end; the ground check below then makes sure that the runner is
        // still in the air, without which the case would not be tested.
        Assert.True(s.RunUntil(() => !s.Movement.usingJetpack, 2f));
        s.Frames(2);
        Assert.False(s.Movement.isGrounded);

        jetpack.ResetTime(); // a pickup in the fall: the pickup dispatch only sets the time of a running power-up
        s.Frames(1);
        // The time is running again, but time alone does not bring the row back while the runner
        // is falling.
        Assert.True(jetpack.currentTime > 0f);
        Assert.False(bars.rows[3].ActiveSelf);
        Assert.True(s.RunUntil(() => !jetpack.GameObject.ActiveSelf, 5f));
        s.Frames(1);
        Assert.False(bars.rows[3].ActiveSelf);
    }

    [Fact]
    public void The_game_over_card_says_New_best_when_the_run_beat_the_best_score_and_nothing_when_it_did_not()
    {
        var store = new MemoryIntStore();
        // A best of 5 is low enough for a short run to beat, and the million set further down is
        // out of its reach.
        store.SetInt("BestScore", 5);
        using (var s = new GameSession(store))
        {
            s.PlayToGameOver();
            var badge = s.Screens.gameOverPanel.FindChild("NewBest")!;
            Assert.True(badge.ActiveSelf);
            Assert.Equal("New best!", badge.FindChild("Caption")!.GetComponent<TextLabel>()!.Text);
            // The best is the score just shown: its row gives the badge its place.
            Assert.False(s.Screens.gameOverPanel.FindChild("BestRow")!.ActiveSelf);
        }
        // The same store serves both sessions, so this overwrites whatever the first one left as
        // the best.
        store.SetInt("BestScore", 1_000_000);
        using (var s = new GameSession(store))
        {
            s.PlayToGameOver();
            Assert.False(s.Screens.gameOverPanel.FindChild("NewBest")!.ActiveSelf);
            Assert.True(s.Screens.gameOverPanel.FindChild("BestRow")!.ActiveSelf);
        }
    }

    [Fact]
    public void The_pause_button_is_up_while_the_run_goes_and_gone_over_the_game_over_card()
    {
        using var s = new GameSession();
        s.PlayToGameOver();
        var button = s.Screens.hud.FindChild("PauseButton")!;
        Assert.True(s.Screens.gameOverPanel.ActiveSelf);
        Assert.False(button.ActiveInHierarchy);
        // The next run's button is up from its first frame.
        s.Click(s.Button("RetryButton"));
        s.Frames(1);
        s.PressStart();
        s.Frames(1);
        // Looked up again because Retry loads a new scene, and the button found earlier belongs to
        // the old one.
        Assert.True(s.World.Find("HUD")!.FindChild("PauseButton")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    public void The_pause_and_settings_panels_and_the_hud_rows_fit_every_window(float width, float height)
    {
        using var s = new GameSession();
        s.World.ScreenSize = new Vec2(width, height);
        s.Click(s.Button("SettingsButton"));
        MenuFlowTests.CheckLayout(s, "settings from the menu");
        // Closes the settings, so that the menu's start button can be pressed.
        s.Press(Key.Escape);
        s.PressStart();
        s.Frames(5);
        var bars = s.World.FindComponent<PowerUpBarsBehaviour>()!;
        // Each call runs one frame, so thirty seconds keeps the first power-up going until the
        // last is on and the layout has been checked.
        for (int i = 0; i < PowerUpsManager.Instance!.behaviours.Length; i++) SwitchOn(s, i, 30f);
        var hints = s.World.FindComponent<MoveHintBehaviour>()!;
        // Turns the hint's delay into frames at 60 a second, with two more so that the hint is up
        // when it is checked.
        s.Frames((int)(MoveHintBehaviour.DelaySeconds * 60f) + 2);
        Assert.True(hints.pill!.ActiveSelf);
        Assert.All(bars.rows, r => Assert.True(r.ActiveSelf));
        MenuFlowTests.CheckLayout(s, "run with every power-up and a hint");
        s.Press(Key.Escape);
        MenuFlowTests.CheckLayout(s, "pause");
        s.Click(s.Button("SettingsButton"));
        MenuFlowTests.CheckLayout(s, "settings over the pause");
    }
}
