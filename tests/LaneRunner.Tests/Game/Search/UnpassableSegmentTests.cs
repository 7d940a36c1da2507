using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>A segment every line of play fails on, and what the check says about it.</summary>
public class UnpassableSegmentTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void A_wall_no_jump_clears_fails_from_every_lane_at_every_speed_and_says_where_the_lines_end()
    {
        using var log = new LogCapture();
        // Every line followed to its end takes a while; the verdict is asked here, not the time.
        var check = SegmentFairness.Check([SegmentFixtures.Wall()], bound: TimeSpan.FromMinutes(1));

        // Nothing got through, so no move was measured: the figures are the most the check measures.
        Assert.Equal("segments: 1 templates, 1 pairs, 2 unpassable at x1-x3, narrowest window 0.52 s, shortest sight 6.20 s",
            check.Summary);
        // Three lanes at three speeds alone, three speeds as a pair with itself.
        Assert.Equal(12, check.Failures.Count);
        var first = check.Failures[0];
        Assert.StartsWith("template Wall x1 from the left lane: no line of play", first);
        Assert.Contains("Wall/Wall in lane left at z 39.7", first);
        Assert.Contains("Wall/Wall in lane centre", first);
        Assert.EndsWith("furthest z 39.7 of 60.0", first);
        Assert.Contains(check.Failures, f => f.StartsWith("pair Wall + Wall x3: ", StringComparison.Ordinal));
    }

    /// <summary>A course still undecided when its search time runs out is given up, counted unpassable, in one line
    /// that says so; every other course is still checked in full.</summary>
    [Fact]
    public void A_course_whose_search_time_runs_out_is_given_up_in_one_line_and_counted_unpassable()
    {
        var check = SegmentFairness.Check([SegmentFixtures.Wall()], bound: TimeSpan.Zero);

        Assert.Equal(2, check.Unpassable);
        Assert.Equal([
            "template Wall: gave up after 0 s of search without a decision; counted unpassable (a course this tangled is no fair one)",
            "pair Wall + Wall: gave up after 0 s of search without a decision; counted unpassable (a course this tangled is no fair one)",
        ], check.Failures);
        Assert.StartsWith("segments: 1 templates, 1 pairs, 2 unpassable at x1-x3", check.Summary);
    }
}
