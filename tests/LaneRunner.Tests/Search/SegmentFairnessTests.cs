using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Search;

/// <summary>The fairness check on small built segments: one every line of play fails on, one a lane change gets
/// through at the opening pace only, one that needs a jump, a slide and a lane change at every pace.</summary>
public class SegmentFairnessTests
{
    [Trait("Category", "Slow")]
    [Fact]
    public void Every_shipped_segment_and_pair_of_them_is_passable_at_every_pace()
    {
        using var log = new LogCapture();
        var library = SegmentLibrary.LoadShipped();
        Assert.Empty(library.Errors);
        var segments = new List<CourseSegment>();
        foreach (var template in library.Templates) segments.Add(CourseSegment.From(template));

        var check = SegmentFairness.Check(segments);

        Assert.True(check.Unpassable == 0, string.Join("\n", check.Failures));
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void A_wall_no_jump_clears_fails_from_every_lane_at_every_speed_and_says_where_the_lines_end()
    {
        using var log = new LogCapture();
        var check = SegmentFairness.Check([SegmentFixtures.Wall()]);

        Assert.Equal("segments: 1 templates, 1 pairs, 2 unpassable at x1-x3", check.Summary);
        // Three lanes at three speeds alone, three speeds as a pair with itself.
        Assert.Equal(12, check.Failures.Count);
        var first = check.Failures[0];
        Assert.StartsWith("template Wall x1 from the left lane: no line of play", first);
        Assert.Contains("Wall/Wall in lane left at z 39.7", first);
        Assert.Contains("Wall/Wall in lane centre", first);
        Assert.EndsWith("furthest z 39.7 of 60.0", first);
        Assert.Contains(check.Failures, f => f.StartsWith("pair Wall + Wall x3: ", StringComparison.Ordinal));
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void The_command_passes_a_fair_segment_and_its_pair_and_fails_a_narrow_gap_above_the_opening_pace()
    {
        using var log = new LogCapture();
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SegmentCheckCommand.Run(null, output, errors,
            _ => new SegmentLoad([SegmentFixtures.Mixed(), SegmentFixtures.NarrowGap()], []));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(1, code);
        Assert.Equal("", errors.ToString());
        Assert.Equal("segments: 2 templates, 4 pairs, 4 unpassable at x1-x3", lines[^1]);
        var failures = lines[..^1];
        Assert.DoesNotContain(failures, l => l.Contains(" x1", StringComparison.Ordinal));
        Assert.DoesNotContain(failures, l => l.StartsWith("template Mixed", StringComparison.Ordinal)
            || l.StartsWith("pair Mixed + Mixed", StringComparison.Ordinal));
        foreach (string speed in new[] { "x2", "x3" })
        {
            Assert.Contains($"template NarrowGap {speed} from the centre lane: ", output.ToString());
            Assert.Contains($"pair Mixed + NarrowGap {speed}: ", output.ToString());
            Assert.Contains($"pair NarrowGap + Mixed {speed}: ", output.ToString());
        }
        Assert.All(failures, l => Assert.Contains("CentreWall", l));
    }

    [Fact]
    public void Bad_files_or_no_template_exit_with_2_and_the_loaders_messages()
    {
        var errors = new StringWriter();
        Assert.Equal(2, SegmentCheckCommand.Run(null, new StringWriter(), errors,
            _ => new SegmentLoad([SegmentFixtures.Mixed()], ["Jumps.txt:3:7: unknown symbol 'Q'"])));
        Assert.Equal("Jumps.txt:3:7: unknown symbol 'Q'", errors.ToString().Trim());

        errors = new StringWriter();
        Assert.Equal(2, SegmentCheckCommand.Run(null, new StringWriter(), errors, _ => new SegmentLoad([], [])));
        Assert.Contains("no usable segment template", errors.ToString());

        errors = new StringWriter();
        Assert.Equal(2, SegmentCheckCommand.Run("/no/such/folder", new StringWriter(), errors));
        Assert.Contains("'/no/such/folder' does not exist", errors.ToString());
    }
}
