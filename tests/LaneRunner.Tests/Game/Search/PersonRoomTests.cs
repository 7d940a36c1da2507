using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The room a line leaves a person: a gap only a program's timing gets through, a slide right after a
/// jump.</summary>
public class PersonRoomTests
{
    public static TheoryData<string, string, string> TooLittleRoom => new()
    {
        // A lane change into a gap a program times to the frame: 0.08 s of room at x3, where a person needs 0.20 s.
        { "gap", "template Gap x3 from the centre lane: no line of play leaves a person room; the best line's lane change right at row 33 of Gap, centre lane has a window of 0.08 s (needs 0.20 s)", "x1" },
        // A slide bar 4 units after a barrier across the track: at x1 the jump has to come down in time for the slide,
        // which leaves it 0.20 s of room (at x3 the jump rises over the bar as well).
        { "jump and slide", "template JumpSlide x1 from the centre lane: no line of play leaves a person room; the best line's jump at row 17 of JumpSlide (line 18), centre lane has a window of 0.20 s (needs 0.25 s)", "x3" },
    };

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(TooLittleRoom))]
    public void A_line_that_leaves_a_person_too_little_room_fails_and_names_where(string what, string failure, string passesAt)
    {
        using var log = new LogCapture();
        var segment = what == "gap" ? SegmentFixtures.TimedGap() : SegmentFixtures.Parse("JumpSlide", r => r == 16 ? "J J J" : r == 18 ? "S S S" : ". . .");

        var check = SegmentFairness.Check([segment]);

        Assert.Contains(check.Failures, f => f.StartsWith(failure, StringComparison.Ordinal));
        Assert.Contains("in sight", check.Failures.First(f => f.StartsWith(failure, StringComparison.Ordinal)));
        Assert.DoesNotContain(check.Failures, f => f.StartsWith($"template {segment.Name} {passesAt} ", StringComparison.Ordinal));
    }

    [Theory]
    [Trait("Category", "Slow")]
    // The gap a little wider: 11 frames of room at x3 (0.18 s, the widest window short of 0.20 s) fail and name the
    // row; 12 frames (0.20 s) are room enough.
    [InlineData(67.5f, "template Gap x3 from the centre lane: no line of play leaves a person room; the best line's lane change right at row 34 of Gap, centre lane has a window of 0.18 s (needs 0.20 s), in sight ")]
    [InlineData(68f, null)]
    public void A_window_just_short_of_a_fifth_of_a_second_at_x3_fails_and_one_of_a_fifth_passes(float centreFrontZ, string? failure)
    {
        using var log = new LogCapture();

        var check = SegmentFairness.Check([SegmentFixtures.TimedGap(centreFrontZ)]);

        if (failure == null) Assert.Empty(check.Failures);
        else Assert.Contains(check.Failures, f => f.StartsWith(failure, StringComparison.Ordinal));
    }
}
