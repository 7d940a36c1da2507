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
        int score = (int)MathF.Round(s.Game.Distance, MidpointRounding.ToEven);
        Assert.Equal($"Caught! Score {score}. Press Enter to try again", s.Prompt.Text);

        s.Press(Key.Enter);
        s.Frames(1);
        Assert.True(s.Runner.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.Equal(MenuKeys.StartPrompt, s.Prompt.Text);
    }
}
