using LaneRunner.Game;
using LaneRunner.Tests.Whole;

namespace LaneRunner.Tests.Search;

/// <summary>The autopilot on the real scene's test stretch, through the touch screen only.</summary>
public class AutopilotTests
{
    [Fact]
    public void It_gets_past_every_barrier_without_a_stumble_where_an_unsteered_run_ends_within_half_a_minute()
    {
        using var s = new GameSession();
        var pilot = Autopilot.Attach(s.World);
        int stumbles = 0;
        var swipes = new List<string>();
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        while (s.Game.CurrentState != GameState.END && s.Seconds < 100f)
        {
            var before = s.Game.CurrentState;
            s.Frames(1);
            if (before == GameState.SAFE && s.Game.CurrentState == GameState.CHASE) stumbles++;
        }
        float z = s.Runner.Transform.Position.Z;
        Assert.True(pilot.Moves > 0, $"moves {pilot.Moves} troubles {pilot.Troubles} z {z} t {s.Seconds} state {s.Game.CurrentState}");
        Assert.Contains(s.Log.Texts(LogLevel.Info), l => l.StartsWith("swipe", StringComparison.Ordinal));
        Assert.Equal(0, stumbles);
        Assert.True(z > SceneTestTrack.LastBarrierZ + 20f, $"the run ended at z {z:F1} after {s.Seconds:F1} s");
        Assert.True(s.Seconds > 45f, $"the run lasted {s.Seconds:F1} s");
        Assert.Contains(TextLabel.Visible, l => l.Text == Autopilot.MarkText);
    }
}
