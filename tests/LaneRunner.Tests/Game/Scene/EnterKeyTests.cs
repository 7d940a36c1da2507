/*
 * Plays the game with Enter, which presses whichever button has the focus, and checks state, focus
 * and faults across a scene reload. Enter on the start button begins a run, a crash ends it, and
 * Enter on Retry brings back a fresh scene in END with the start button focused.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class EnterKeyTests
{
    [Fact]
    public void Enter_starts_a_run_from_the_focused_start_button_and_after_the_crash_retries_from_the_focused_retry_button()
    {
        using var s = new GameSession();
        s.Frames(1);
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);

        s.Press(Key.Enter);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.Null(s.Focused);
        s.Press(Key.Enter); // nothing to press during a run
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);

        // Nobody steers, so the run ends by itself on the course; 40 seconds is the limit for
        // that.
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 40f));
        s.Frames(1);
        Assert.Equal("RetryButton", s.Focused?.GameObject.Name);

        s.Press(Key.Enter);
        s.Frames(1);
        Assert.True(s.Runner.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void A_finger_held_on_the_screen_while_Enter_reloads_the_track_is_let_go_without_a_fault()
    {
        using var s = new GameSession();
        s.Press(Key.Enter);
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 40f));
        // No end is queued for this touch, so it is still held when the reload comes.
        s.World.Input.Touchscreen.QueueTouch(0, TouchPhase.Began, new Vec2(640f, 360f), s.World.Input.Now);
        s.Frames(2);

        s.Press(Key.Enter); // the reload drops the camera, then cancels the held touch

        s.Frames(2);
        Assert.Equal(0, s.World.Faults.Count);
        Assert.Empty(s.Log.Texts(LogLevel.Error));
        Assert.True(s.Runner.ActiveSelf);
    }
}
