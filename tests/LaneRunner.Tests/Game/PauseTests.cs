/*
 * Drives whole game sessions through PauseManager's phases: Running, Paused, CountingIn and back.
 * Running brings a session 30 frames into a run, and the tests then press keys or change the
 * window's focus and read the manager, the world's clock and the runner.
 */
using LaneRunner.Game;
using LaneRunner.Tests.Whole;

namespace LaneRunner.Tests.Game;

/// <summary>A paused run holds everything that moves or counts (the runner, a lane change, the cop's chase clock,
/// the speed-up) and ignores the steering, until a count-in on the real clock gives it back its time.</summary>
public class PauseTests
{
    static PauseManager Pause(GameSession s) => s.World.FindComponent<PauseManager>()!;

    /// <summary>
    /// The caller owns the session and must dispose it.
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
        s.Press(Key.Right); // a lane change under way when the pause begins
        s.Press(key);
        var pause = Pause(s);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.True(s.World.Routines.Frozen);
        Assert.True(((RecordingAudioBackend)s.World.Audio).Mix.Paused);
        Assert.Equal(PauseManager.PausedTitle, pause.title!.Text);
        Assert.True(pause.title.Enabled && pause.hint!.Enabled);

        // The values are taken after the pause began, and 900 frames later they must be exactly
        // equal, so even a slight drift fails.
        var runner = s.Runner.Transform.Position;
        float chase = s.World.FindComponent<CopMovement>()!.CurrentTime;
        float pace = s.Game.speedMultiplier;
        s.Press(Key.Left);
        s.Press(Key.Up);
        s.Frames(15 * 60);
        Assert.Equal(runner, s.Runner.Transform.Position);
        Assert.Equal(chase, s.World.FindComponent<CopMovement>()!.CurrentTime);
        Assert.Equal(pace, s.Game.speedMultiplier);
        Assert.False(s.Movement.isJumping);
        // The chase would otherwise be timed by the cop's clock, so the unchanged state shows that
        // no transition slipped through.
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
        // The limit on seconds keeps a count-in that never ends from hanging the test; the phase
        // check after the loop would then fail.
        while (pause.Current == PauseManager.Phase.CountingIn && s.Seconds < 60f)
        {
            // A text is added only when it differs from the last one, so many frames of "3" give a
            // single entry.
            if (shown.Count == 0 || shown[^1] != pause.title!.Text) shown.Add(pause.title!.Text);
            Assert.Equal(0f, s.World.Time.TimeScale);
            Assert.Equal(z, s.Runner.Transform.Position.Z);
            s.Frames(1);
        }
        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal(PauseManager.Phase.Running, pause.Current);
        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.False(s.World.Routines.Frozen);
        Assert.False(((RecordingAudioBackend)s.World.Audio).Mix.Paused);
        Assert.False(pause.title!.Enabled);

        s.Frames(10);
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
        s.Frames(1);
        var pause = Pause(s);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        // Getting the focus back does not resume the run; that takes a key press.
        s.World.Window.Focused = true;
        s.Frames(5);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);

        s.Press(Key.Enter);
        Assert.Equal(PauseManager.Phase.CountingIn, pause.Current);
        // During the count-in Escape returns to Paused, and the time scale has stayed at 0
        // throughout, so the run gets no moment of motion in between.
        s.Press(Key.Escape);
        Assert.Equal(PauseManager.Phase.Paused, pause.Current);
        Assert.Equal(0f, s.World.Time.TimeScale);
    }

    [Fact]
    public void Outside_a_run_Esc_ends_the_session_and_P_does_nothing()
    {
        // PressStart is not called, so no run is under way. P is tried first because Escape sets
        // QuitRequested, which would hide whether P had set it.
        using var s = new GameSession();
        s.Press(Key.P);
        Assert.False(Pause(s).IsPaused);
        Assert.False(s.World.QuitRequested);
        s.Press(Key.Escape);
        Assert.False(Pause(s).IsPaused);
        Assert.True(s.World.QuitRequested);
    }
}
