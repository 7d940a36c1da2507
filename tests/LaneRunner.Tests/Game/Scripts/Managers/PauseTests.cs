/*
 * Drives whole game sessions through keys, pointer, pad and window focus, and checks what a pause
 * does to time scale, routines, sound, panels and focus. Most tests begin with Running(), which
 * hands over a run already under way, and then follow the scene's PauseManager from Running to
 * Paused, through CountingIn and back to Running. The main-menu test builds its own session
 * because it needs a filled store, and the last test because no run may have started. Input goes
 * in first and the state is read afterwards, with frames stepped in between where the effect needs
 * time.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A paused run holds everything that moves or counts (the runner, a lane change, the cop's chase clock,
/// the speed-up) and ignores the steering, until a count-in on the real clock gives it back its time.</summary>
public class PauseTests
{
    /// <summary>
    /// Searches the world at each call instead of keeping the manager, so a call after a scene
    /// reload reads the one that is there then.
    /// </summary>
    static PauseManager Pause(GameSession s) => s.World.FindComponent<PauseManager>()!;

    /// <summary>
    /// Gives a session half a second into its run, at sixty frames a second. The caller owns it and
    /// has to dispose it.
    /// </summary>
    static GameSession Running()
    {
        var s = new GameSession();
        s.PressStart();
        s.Frames(30);
        return s;
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_key_pauses_the_run_and_freezes_motion_routines_sound_and_steering(Key key)
    {
        using var s = Running();
        // Without a lane change the sideways position would be at rest anyway, and the comparison
        // below would only show that the forward motion stops.
        s.Press(Key.Right); // a lane change under way when the pause begins
        s.Press(key);
        var pause = Pause(s);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.True(s.World.Routines.Frozen);
        Assert.True(((RecordingAudioBackend)s.World.Audio).Mix.Paused);
        Assert.True(pause.panel!.ActiveSelf);
        Assert.Equal("ResumeButton", s.Focused?.GameObject.Name);

        // The reference values are taken once the pause holds, so the exact comparisons below
        // allow no drift at all, not even of one frame.
        var runner = s.Runner.Transform.Position;
        float chase = s.World.FindComponent<CopMovement>()!.CurrentTime;
        float pace = s.Game.speedMultiplier;
        s.Press(Key.Left);
        s.Press(Key.Up);
        // Fifteen seconds is longer than the opening chase lasts, so a chase clock that still ran
        // would have taken the state out of CHASE by the end.
        s.Frames(15 * 60);
        Assert.Equal(runner, s.Runner.Transform.Position);
        Assert.Equal(chase, s.World.FindComponent<CopMovement>()!.CurrentTime);
        Assert.Equal(pace, s.Game.speedMultiplier);
        Assert.False(s.Movement.isJumping);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
    }

    [Fact]
    public void Resuming_counts_in_three_two_one_still_frozen_then_the_run_goes_on_where_it_was()
    {
        using var s = Running();
        s.Press(Key.P);
        var pause = Pause(s);
        float z = s.Runner.Transform.Position.Z;
        s.Press(Key.P);
        Assert.Equal(PauseManager.Phase.CountingIn, pause.Current);

        var shown = new List<string>();
        // The time limit keeps a count-in that never finishes from looping for good; the phase
        // check after the loop then fails instead.
        while (pause.Current == PauseManager.Phase.CountingIn && s.Seconds < 60f)
        {
            Assert.False(pause.panel!.ActiveSelf);
            Assert.True(pause.countLabel!.Enabled);
            // A number stays on the label for many frames, so only changes are noted: 3, 3, 2, 2,
            // 1 becomes 3, 2, 1. The count is tested first because an empty list has no last
            // element to read.
            if (shown.Count == 0 || shown[^1] != pause.countLabel.Text) shown.Add(pause.countLabel.Text);
            Assert.Equal(0f, s.World.Time.TimeScale);
            Assert.Equal(z, s.Runner.Transform.Position.Z);
            s.Frames(1);
        }
        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal(PauseManager.Phase.Running, pause.Current);
        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.False(s.World.Routines.Frozen);
        Assert.False(((RecordingAudioBackend)s.World.Audio).Mix.Paused);
        Assert.False(pause.countLabel!.Enabled);
        Assert.False(pause.panel!.ActiveSelf);

        s.Frames(10);
        // Ten frames of forward motion show that the restored time scale reaches the runner, not
        // just that the flags read right.
        Assert.True(s.Runner.Transform.Position.Z > z);
        s.Press(Key.Right);
        s.Frames(30);
        Assert.True(s.Runner.Transform.Position.X > 1f, "steering works again");
    }

    [Fact]
    public void Losing_the_focus_pauses_and_a_key_during_the_count_in_pauses_again()
    {
        using var s = Running();
        s.World.Window.Focused = false;
        // The loss of focus is noticed while a frame is stepped, so the phase can be read only
        // after this.
        s.Frames(1);
        var pause = Pause(s);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        s.World.Window.Focused = true;
        // Getting the focus back must not resume by itself: the player may not be ready, so it
        // takes a key or a click.
        s.Frames(5);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);

        s.Press(Key.Enter);
        Assert.Equal(PauseManager.Phase.CountingIn, pause.Current);
        // The same key that would resume from Paused goes the other way during the count-in, back
        // to Paused with the panel showing and time still at a stop.
        s.Press(Key.Escape);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        Assert.True(pause.panel!.ActiveSelf);
        Assert.Equal(0f, s.World.Time.TimeScale);
    }

    /// <summary>The ways into and out of the pause for each device: the pointer on the heads-up display's pause
    /// button and on Resume, the pad's Start and its right face button, the keyboard's Enter on the focused Resume.</summary>
    [Theory]
    [InlineData("pointer")]
    [InlineData("gamepad")]
    [InlineData("keyboard")]
    public void Every_device_pauses_and_resumes_through_the_panel(string device)
    {
        using var s = Running();
        var pause = Pause(s);
        switch (device)
        {
            case "pointer": s.Click(s.Button("PauseButton")); break;
            case "gamepad": s.Press(GamepadButton.Start); break;
            default: s.Press(Key.P); break;
        }
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        // The panel has to be the front focus group by now, because the keyboard case below
        // presses Enter without moving to Resume first.
        Assert.Equal(FocusGroup.Front!.GameObject, pause.panel);
        switch (device)
        {
            case "pointer": s.Click(s.Button("ResumeButton")); break;
            case "gamepad": s.Press(GamepadButton.East); break;
            default: s.Press(Key.Enter); break;
        }
        Assert.Equal(PauseManager.Phase.CountingIn, pause.Current);
        Assert.True(s.RunUntil(() => pause.Current == PauseManager.Phase.Running, 5f));
        // Leaving the pause must not count as leaving the game as well, whichever device was used.
        Assert.False(s.World.QuitRequested);
    }

    [Fact]
    public void The_panel_is_modal_a_click_beside_it_does_nothing_and_a_key_moves_the_focus_down_to_main_menu()
    {
        using var s = Running();
        s.Press(Key.Escape);
        var pause = Pause(s);
        s.ClickAt(new Vec2(20f, 700f));
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        // The focus starts on Resume and goes down through Settings and Controls, so the third
        // press reaches Main Menu and one press up is Controls again.
        s.Press(Key.Down);
        s.Press(Key.Down);
        s.Press(Key.Down);
        Assert.Equal("MainMenuButton", s.Focused?.GameObject.Name);
        s.Press(Key.Up);
        Assert.Equal("ControlsButton", s.Focused?.GameObject.Name);
    }

    [Fact]
    public void Main_menu_ends_the_run_as_a_crash_stores_its_result_and_reloads_to_the_main_menu()
    {
        var store = new MemoryIntStore();
        store.SetInt("BestScore", 3);
        store.SetInt("Coin", 40);
        using var s = new GameSession(store);
        s.PressStart();
        s.Frames(240);
        var hub = new List<string>();
        // The handler is kept in a variable so that the very same delegate can be taken off again.
        // The event is static and outlives the session, so a handler left on it would also hear
        // later tests.
        Action<bool> over = _ => hub.Add("gameOver");
        EventsManager.gameOver += over;
        s.Press(Key.Escape);
        // Read while paused, so the distance cannot grow before the click. Halves round to the
        // even number, as 4.5 to 4, and the stored score has to agree with that.
        int score = (int)MathF.Round(s.Game.Distance, MidpointRounding.ToEven);
        int coins = s.Game.NumCoin;
        // The stored best is 3; a run that did not beat it could not show that the new score is
        // written.
        Assert.True(score > 3);

        s.Click(s.Button("MainMenuButton"));
        // The reload is carried out in the frame after the click, so the screens below are looked
        // up only after it.
        s.Frames(1);
        EventsManager.gameOver -= over;
        Assert.Equal(["gameOver"], hub);
        Assert.Equal(coins, store.GetInt("Coin"));
        Assert.Equal(score, store.GetInt("BestScore"));

        var c = s.Screens;
        Assert.True(c.mainMenuPanel.ActiveSelf);
        Assert.False(c.gameOverPanel.ActiveSelf);
        Assert.False(c.hud.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.False(Pause(s).IsPaused);
        Assert.False(s.World.Routines.Frozen);
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);
        Assert.Equal(score.ToString(), c.mainMenuPanel.FindChild("BestRow/Value")!.GetComponent<TextLabel>()!.Text);

        // A time scale or frozen routines left over from the pause would show here, as the next
        // run would start but not move.
        s.Press(Key.Enter);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        s.Frames(30);
        Assert.True(s.Runner.Transform.Position.Z > 1f, "the next run runs");
    }

    [Fact]
    public void Settings_opened_over_the_pause_take_Escape_for_their_Back_and_the_pause_stays()
    {
        using var s = Running();
        s.Press(Key.Escape);
        var pause = Pause(s);
        s.Press(Key.Down);
        s.Press(Key.Enter);
        var settings = s.World.Find("Canvas")!.FindChild(SceneSettingsPanel.Name)!;
        Assert.True(settings.ActiveSelf);
        Assert.False(pause.panel!.ActiveSelf);
        // With the settings in front, P neither resumes the run beneath them nor closes them.
        s.Press(Key.P);
        Assert.True(settings.ActiveSelf);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);

        s.Press(Key.Escape);
        Assert.False(settings.ActiveSelf);
        Assert.True(pause.panel.ActiveSelf);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        Assert.Equal("SettingsButton", s.Focused?.GameObject.Name);
        Assert.Equal(0f, s.World.Time.TimeScale);
        // The first Escape only closed the settings; the second reaches the pause and starts the
        // count-in.
        s.Press(Key.Escape);
        Assert.Equal(PauseManager.Phase.CountingIn, pause.Current);
    }

    [Fact]
    public void Outside_a_run_Esc_asks_whether_to_quit_and_P_does_nothing()
    {
        using var s = new GameSession();
        s.Press(Key.P);
        Assert.False(Pause(s).IsPaused);
        Assert.False(s.World.QuitRequested);
        s.Press(Key.Escape);
        Assert.False(Pause(s).IsPaused);
        Assert.False(s.World.QuitRequested);
        // Escape opens a prompt and leaves QuitRequested false, so a single key press cannot end
        // the game.
        Assert.True(s.World.Find(SceneQuitPrompt.Name)!.ActiveSelf);
    }
}
