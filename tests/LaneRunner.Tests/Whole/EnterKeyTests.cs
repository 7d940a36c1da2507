/*
 * Plays a whole GameSession from the Enter key alone, through start, crash and reload, and checks
 * the game state and the prompt after each step. GameState.END holds both before a run and after a
 * crash, so the prompt's text is what tells the two apart. Nobody steers, so a run has to end by
 * itself within the 30 seconds allowed.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Whole;

public class EnterKeyTests
{
    [Fact]
    public void Enter_starts_a_run_and_after_the_crash_loads_the_track_again_with_a_prompt_saying_which()
    {
        using var s = new GameSession();
        s.Frames(1);
        Assert.True(s.Prompt.IsActiveAndEnabled);
        Assert.Equal(MenuKeys.StartPrompt, s.Prompt.Text);

        s.Press(Key.Enter);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.False(s.Prompt.IsActiveAndEnabled);
        s.Press(Key.Enter); // ignored during a run
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);

        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 30f));
        s.Frames(1);
        // Ties round to even, so a distance of 412.5 is expected as "Score 412".
        int score = (int)MathF.Round(s.Game.Distance, MidpointRounding.ToEven);
        Assert.Equal($"Caught! Score {score}. Press Enter to try again", s.Prompt.Text);

        s.Press(Key.Enter);
        s.Frames(1);
        Assert.True(s.Runner.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.Equal(MenuKeys.StartPrompt, s.Prompt.Text);
    }

    [Fact]
    public void A_finger_held_on_the_screen_while_Enter_reloads_the_track_is_let_go_without_a_fault()
    {
        using var s = new GameSession();
        s.Press(Key.Enter);
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 30f));
        s.World.Input.Touchscreen.QueueTouch(0, TouchPhase.Began, new Vec2(640f, 360f), s.World.Input.Now);
        // These frames deliver the queued touch, so the finger is already down when Enter arrives.
        s.Frames(2);

        s.Press(Key.Enter); // the reload drops the camera, then cancels the held touch

        s.Frames(2);
        Assert.Equal(0, s.World.Faults.Count);
        Assert.Empty(s.Log.Texts(LogLevel.Error));
        Assert.True(s.Runner.ActiveSelf);
    }
}
