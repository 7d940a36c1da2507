using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The autopilot with a person's limits: what it cannot see in time it runs into, what it can it leaves early.</summary>
public class HumanPilotTests
{
    /// <summary>Plays the open course to the end of the opening chase, then puts a parked train across the runner's
    /// lane <paramref name="ahead"/> units in front of it and plays two more seconds; whether the runner got past.</summary>
    static bool Dodges(PilotLimits? limits, float ahead)
    {
        using var s = new GameSession(segments: OpenCourse.Segments);
        Autopilot.Attach(s.World, limits);
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        s.Frames(30);
        var p = s.Runner.Transform.Position;
        var holder = s.World.CreateObject("Dropped");
        TrainPiece.Parked(holder, p.X, p.Z + ahead, 20f);
        for (int i = 0; i < 120 && s.Game.CurrentState == GameState.SAFE; i++) s.Frames(1);
        return s.Game.CurrentState == GameState.SAFE;
    }

    [Fact]
    public void A_train_that_appears_closer_than_a_reaction_away_is_hit_by_the_person_and_dodged_by_the_best_player()
    {
        // 6 units is 0.6 s at the opening pace: room for a lane change, not for a reaction of 0.28 s or more first.
        Assert.True(Dodges(null, 6f));
        Assert.False(Dodges(PilotLimits.Human(1), 6f));
        // Seen in time, the person gets past it too.
        Assert.True(Dodges(PilotLimits.Human(1), 14f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void A_runner_stopped_dead_against_a_barrier_jumps_it_and_runs_on(int seed)
    {
        // These seeds' hands jump the wall of barriers a little late: the runner meets its face in the air, drops in
        // front of it and stands there, as a person who was late would, and has to jump again from a standstill.
        var text = File.ReadAllText(Path.Combine(SegmentLibrary.ShippedFolder, "13-barrier-wall.txt")).Replace("level: 2\n", "");
        var walls = SegmentLibrary.FromTexts([("13-barrier-wall.txt", text)], GameScene.CourseSettings);
        using var s = new GameSession(seed: seed, segments: walls);
        Autopilot.Attach(s.World, PilotLimits.Human(seed));
        s.PressStart();
        float wallZ = SceneLevel.IntroZ + 19f;
        s.RunUntil(() => s.Runner.Transform.Position.Z > wallZ + 10f || s.Game.CurrentState == GameState.END, 20f);
        Assert.True(s.Runner.Transform.Position.Z > wallZ + 10f || s.Game.CurrentState == GameState.END,
            $"the runner stands at z {s.Runner.Transform.Position.Z:F2} after {s.Seconds:F1} s, the wall at {wallZ:F2}");
    }

    /// <summary>Trains in all three lanes, climbed by their ramps, with a gap of two rows (4 units) between one
    /// train and the next: jumped anywhere in about a third of a second at the opening pace, a fall into it ends
    /// the run at the next train's front.</summary>
    static readonly SegmentLibrary RoofGap = SegmentLibrary.FromTexts([("gap.txt", "name: Gap\n\n"
        + string.Concat(Enumerable.Repeat("  .     .       .\n", 5)) + "  .     .       .       call\n"
        + string.Concat(Enumerable.Repeat("  .     .       .\n", 4)) + string.Concat(Enumerable.Repeat("  R     R       R\n", 3))
        + string.Concat(Enumerable.Repeat("  T     T       T\n", 6)) + string.Concat(Enumerable.Repeat("  .     .       .\n", 2))
        + string.Concat(Enumerable.Repeat("  T     T       T\n", 8)) + string.Concat(Enumerable.Repeat("  .     .       .\n", 22))
        + "  .     .       .       return\n")], GameScene.CourseSettings);

    [Fact]
    public void A_jump_over_a_gap_between_roofs_is_made_in_the_middle_of_its_time_not_at_its_last_frame()
    {
        // At its last frame the hands' error makes it late one time in two: three of these six seeds fell in so.
        int over = 0;
        for (int seed = 1; seed <= 6; seed++)
        {
            using var s = new GameSession(seed: seed, segments: RoofGap);
            Autopilot.Attach(s.World, PilotLimits.Human(seed));
            s.PressStart();
            float pastGap = SceneLevel.IntroZ + 2f * 24;
            s.RunUntil(() => s.Runner.Transform.Position.Z > pastGap || s.Game.CurrentState == GameState.END, 12f);
            if (s.Game.CurrentState != GameState.END) over++;
        }
        Assert.True(over >= 5, $"{over} of 6 got over the gap");
    }

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_train_coming_down_the_lane_is_left_as_soon_as_it_is_known_not_at_the_last_moment(int seed)
    {
        // With two seconds of plan and the hands' error, a dodge left to the last moment the search finds is a
        // head-on crash one time in two.
        var oncoming = SegmentLibrary.FromTexts([("07-moving-lane.txt",
            File.ReadAllText(Path.Combine(SegmentLibrary.ShippedFolder, "07-moving-lane.txt")))], GameScene.CourseSettings);
        using var s = new GameSession(seed: seed, segments: oncoming);
        Autopilot.Attach(s.World, PilotLimits.Human(seed));
        s.PressStart();
        s.RunUntil(() => s.Game.CurrentState == GameState.END, 60f);
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
    }
}
