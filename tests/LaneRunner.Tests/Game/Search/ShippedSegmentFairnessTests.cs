using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The shipped segment files, every one and every pair, checked on every core.</summary>
public class ShippedSegmentFairnessTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void Every_shipped_segment_and_pair_of_them_leaves_a_person_room_at_every_pace()
    {
        var library = SegmentLibrary.LoadShipped();
        Assert.Empty(library.Errors);

        // Fairness alone is asked here, with time to spare on a busy machine; the release's own check keeps the bound.
        var check = FairnessWorkers.Check(library.Templates.Select(CourseSegment.From).ToList(), Environment.ProcessorCount,
            bound: TimeSpan.FromMinutes(1));

        Assert.True(check.Unpassable == 0, string.Join("\n", check.Failures));
        Assert.True(check.NarrowestWindow >= LineMargins.WindowFrames(3f) / 60f, check.Summary);
        Assert.True(check.ShortestSight >= LineMargins.SightFrames / 60f, check.Summary);
    }
}
