/*
 * Plays runs on the test track through GameSession and judges them by game state, stored values
 * and where the runner stops. RunUntil carries a run from one state to the next, and its time
 * limit turns a missed change into a failure instead of an endless wait. The waits must keep the
 * run's order, because each goes on from the frame where the last one stopped.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Whole;

/// <summary>The real scene, nobody steering: the opening chase, a stumble, a chase waited out, a second stumble and
/// a third during that chase end the run, frozen, with the progress stored.</summary>
public class WholeRunTests
{
    [Fact]
    public void An_unsteered_run_stumbles_twice_is_caught_on_the_third_and_ends_frozen_with_its_result_stored()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 7);
        using var s = new GameSession(store);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.False(s.Cop.ActiveSelf);
        var panel = new List<bool>();
        // Subscribed before the start, so the list can be held to exactly one false followed by
        // one true.
        EventsManager.showGameOverPanel += panel.Add;

        s.PressStart();
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.True(s.Cop.ActiveSelf);

        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        Assert.False(s.Cop.ActiveSelf);

        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.CHASE, 15f), "first stumble");
        Assert.True(s.Cop.ActiveSelf);
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 7f), "that chase is waited out");

        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.CHASE, 10f), "second stumble");
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 6f), "caught during the chase");
        Assert.True(s.Seconds < 30f, $"the run took {s.Seconds:F1} s");

        int score = (int)MathF.Round(s.Game.Distance, MidpointRounding.ToEven);
        Assert.False(s.Runner.ActiveSelf);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.Equal([false, true], panel);
        // Still the 7 set above: the pickups lie in the side lanes and this runner keeps to the
        // centre.
        Assert.Equal(7, store.GetInt("Coin"));
        Assert.Equal(5, store.GetInt("Hoverboards"));
        Assert.Equal(score, store.GetInt("BestScore"));
        // The last barrier stands at z 140, so a score above 300 shows that Distance is not simply
        // the runner's z.
        Assert.True(score > 300, $"score {score}");

        // Frozen: nothing moves any more.
        var at = s.Runner.Transform.Position;
        s.Frames(120);
        Assert.Equal(at, s.Runner.Transform.Position);
        Assert.Equal(GameState.END, s.Game.CurrentState);
    }

    [Fact]
    public void Retry_reloads_the_scene_and_a_second_run_starts_from_the_stored_progress()
    {
        using var s = new GameSession();
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 30f));
        int best = s.Game.BestScore;

        s.World.FindComponent<RetryButtonListener>()!.RestartGame();
        s.Frames(2);
        Assert.True(s.Runner.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.Equal(best, s.Game.BestScore);
        // The crash left the time scale at 0; unless the reload restores it, the second run would
        // stand still.
        Assert.Equal(1f, s.World.Time.TimeScale);

        s.PressStart();
        s.Frames(60);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.True(s.Runner.Transform.Position.Z > 3f);
    }

    [Fact]
    public void A_runner_who_avoids_everything_meets_the_buffer_trains_at_the_end_of_the_stretch()
    {
        using var s = new GameSession();
        s.PressStart();
        // One dodge is enough, since the ramp, train and barriers all stand in the centre lane.
        EventsManager.RaiseDodgeLeft();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 90f), "the run ends at the end of the line");
        // EndOfLineZ is -20 + 400 - 20 - 10 = 350, so the runner must stop between 348.5 and 350.
        Assert.InRange(s.Runner.Transform.Position.Z, SceneTestTrack.EndOfLineZ - 1.5f, SceneTestTrack.EndOfLineZ);
        Assert.Equal(-SceneTrack.LaneWidth, s.Runner.Transform.Position.X, 0);
    }
}
