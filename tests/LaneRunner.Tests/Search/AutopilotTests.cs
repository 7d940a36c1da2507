using LaneRunner.Game;
using LaneRunner.Tests.Whole;

namespace LaneRunner.Tests.Search;

/// <summary>The autopilot on the real scene's endless course, through the touch screen only.</summary>
public class AutopilotTests
{
    // The course is random per seed and the pilot still loses some runs (see its report); this seed's course
    // holds every kind of segment within the two minutes.
    [Fact]
    public void It_runs_two_minutes_of_the_real_course_without_a_crash_where_an_unsteered_run_ends_at_the_first_segment()
    {
        using var s = new GameSession(seed: 3);
        var pilot = Autopilot.Attach(s.World);
        int stumbles = 0;
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        while (s.Game.CurrentState != GameState.END && s.Seconds < 120f)
        {
            var before = s.Game.CurrentState;
            s.Frames(1);
            if (before == GameState.SAFE && s.Game.CurrentState == GameState.CHASE) stumbles++;
        }
        float z = s.Runner.Transform.Position.Z;
        Assert.True(s.Game.CurrentState != GameState.END,
            $"the run ended at z {z:F1} after {s.Seconds:F1} s (moves {pilot.Moves}, troubles {pilot.Troubles})");
        Assert.Contains(s.Log.Texts(LogLevel.Info), l => l.StartsWith("swipe", StringComparison.Ordinal));
        // One stumble on this seed's course is still in the pilot's play (a known weak spot); more would be new.
        Assert.InRange(stumbles, 0, 1);
        // Past a dozen segments of 80 units and more: the shipped segments all leave the unsteered runner on a
        // barrier or a train in the centre lane.
        Assert.True(z > SceneLevel.IntroZ + 12 * 80f, $"z {z:F1}");
        Assert.Contains(TextLabel.Visible, l => l.Text == Autopilot.MarkText);
    }
}
