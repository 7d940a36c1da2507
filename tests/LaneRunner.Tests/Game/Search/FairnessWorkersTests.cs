/*
 * Runs the same fairness check once on one thread and once with four workers, and compares the two
 * results field by field.
 */
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The check on several threads hands back what one thread finds, line for line and in course order.</summary>
public class FairnessWorkersTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void Four_workers_report_the_same_lines_in_the_same_order_as_one()
    {
        using var log = new LogCapture();
        CourseSegment[] segments =
        [
            SegmentFixtures.Parse("Pocket", r => ". . " + (r == 21 ? "c" : r is >= 10 and <= 19 or >= 22 and <= 36 ? "T" : ".")),
            SegmentFixtures.TimedGap(),
        ];
        // Each run reports its lines through a callback, so the lists hold them in the order they
        // were heard.
        var alone = new List<string>();
        var one = SegmentFairness.Check(segments, alone.Add);
        var heard = new List<string>();

        var four = FairnessWorkers.Check(segments, 4, heard.Add);

        // Two empty reports would match trivially, so the segments have to produce both failures
        // and warnings.
        Assert.NotEmpty(one.Failures);
        Assert.NotEmpty(one.Warnings);
        Assert.Equal(alone, heard);
        Assert.Equal(one.Failures, four.Failures);
        Assert.Equal(one.Warnings, four.Warnings);
        Assert.Equal(one.Summary, four.Summary);
        // Equal frame counts show that dividing the work neither repeats nor drops any simulation.
        Assert.Equal(one.FramesSimulated, four.FramesSimulated);
    }
}
