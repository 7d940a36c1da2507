using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Search;

/// <summary>The shipped segment files checked on every core: every one alone and each in a pair before and after
/// another, a ring through the whole set. Every pair of them is checked by `--check-segments`, which CI runs on the
/// release build; here the ring keeps the suite within minutes.</summary>
public class ShippedSegmentFairnessTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void Every_shipped_segment_and_a_ring_of_pairs_through_them_leave_a_person_room_at_every_pace()
    {
        var library = SegmentLibrary.LoadShipped();
        Assert.Empty(library.Errors);

        int n = library.Templates.Count;
        var ring = Enumerable.Range(0, n).Concat(Enumerable.Range(0, n).Select(a => n + a * n + (a + 1) % n)).ToList();
        var check = FairnessWorkers.Check(library.Templates.Select(CourseSegment.From).ToList(), Environment.ProcessorCount,
            courses: ring);

        Assert.True(check.Unpassable == 0, string.Join("\n", check.Failures));
        Assert.True(check.NarrowestWindow >= LineMargins.WindowFrames(3f) / 60f, check.Summary);
        Assert.True(check.ShortestSight >= LineMargins.SightFrames / 60f, check.Summary);
    }
}
