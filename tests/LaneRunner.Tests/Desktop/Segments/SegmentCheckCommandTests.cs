using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>The <c>--check-segments</c> command: its output and exit code for fair, unfair and unusable segments.</summary>
public class SegmentCheckCommandTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void The_command_passes_a_fair_segment_and_its_pair_and_fails_a_narrow_gap_with_room_at_no_pace()
    {
        using var log = new LogCapture();
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SegmentCheckCommand.Run(null, output, errors,
            _ => new SegmentLoad([SegmentFixtures.Mixed(), SegmentFixtures.NarrowGap()], []),
            // The verdicts are asked here, not the time: room for a debug build on a busy machine.
            bound: TimeSpan.FromMinutes(1));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(1, code);
        Assert.Equal("", errors.ToString());
        Assert.Matches(@"^segments: 2 templates, 4 pairs, 4 unpassable at x1-x3, narrowest window 0\.\d\d s, shortest sight \d+\.\d\d s$", lines[^1]);
        var failures = lines[..^1];
        Assert.DoesNotContain(failures, l => l.StartsWith("template Mixed", StringComparison.Ordinal)
            || l.StartsWith("pair Mixed + Mixed", StringComparison.Ordinal));
        // A program gets through the gap at x1; a person has 7 frames of room there (0.117 s, told as 0.11 s: a
        // window is never rounded up to what it lacks).
        Assert.Contains("template NarrowGap x1 from the centre lane: no line of play leaves a person room; the best line's "
            + "lane change right at row 17 of NarrowGap, centre lane has a window of 0.11 s (needs 0.25 s)", output.ToString());
        foreach (string speed in new[] { "x2", "x3" })
        {
            Assert.Contains($"template NarrowGap {speed} from the centre lane: no line of play gets through", output.ToString());
            Assert.Contains($"pair Mixed + NarrowGap {speed}: ", output.ToString());
            Assert.Contains($"pair NarrowGap + Mixed {speed}: ", output.ToString());
        }
        Assert.All(failures, l => Assert.Contains("NarrowGap", l));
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
