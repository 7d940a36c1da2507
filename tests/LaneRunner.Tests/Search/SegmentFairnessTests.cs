using LaneRunner.Desktop;
using LaneRunner.Game;

namespace LaneRunner.Tests.Search;

/// <summary>The fairness check on small built segments: one every line of play fails on, one a lane change gets
/// through at the opening pace only, one that needs a jump, a slide and a lane change at every pace; and the room a
/// line leaves a person: a gap only a program's timing gets through, a slide right after a jump, an open row of coins,
/// a coin only a program's timing takes.</summary>
public class SegmentFairnessTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void Every_shipped_segment_and_pair_of_them_leaves_a_person_room_at_every_pace()
    {
        var library = SegmentLibrary.LoadShipped();
        Assert.Empty(library.Errors);

        var check = FairnessWorkers.CheckFolder(null, library.Templates.Count, Environment.ProcessorCount);

        Assert.True(check.Unpassable == 0, string.Join("\n", check.Failures));
        Assert.True(check.NarrowestWindow >= LineMargins.WindowFrames(3f) / 60f, check.Summary);
        Assert.True(check.ShortestSight >= LineMargins.SightFrames / 60f, check.Summary);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_wall_no_jump_clears_fails_from_every_lane_at_every_speed_and_says_where_the_lines_end()
    {
        using var log = new LogCapture();
        var check = SegmentFairness.Check([SegmentFixtures.Wall()]);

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

    public static TheoryData<string, string, string> TooLittleRoom => new()
    {
        // A lane change into a gap a program times to the frame: 0.08 s of room at x3, where a person needs 0.10 s.
        { "gap", "template Gap x3 from the centre lane: no line of play leaves a person room; the best line's lane change right at row 33 of Gap, centre lane has a window of 0.08 s (needs 0.10 s)", "x1" },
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
        var segment = what == "gap" ? Gap() : Parse("JumpSlide", r => r == 16 ? "J J J" : r == 18 ? "S S S" : ". . .");

        var check = SegmentFairness.Check([segment]);

        Assert.Contains(check.Failures, f => f.StartsWith(failure, StringComparison.Ordinal));
        Assert.Contains("in sight", check.Failures.First(f => f.StartsWith(failure, StringComparison.Ordinal)));
        Assert.DoesNotContain(check.Failures, f => f.StartsWith($"template {segment.Name} {passesAt} ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_open_row_of_coins_passes_with_nothing_to_do()
    {
        using var log = new LogCapture();
        var check = SegmentFairness.Check([Parse("Coins", r => r is >= 10 and < 30 ? ". c ." : ". . .")]);

        Assert.Empty(check.Failures);
        Assert.Empty(check.Warnings);
        Assert.Equal(0, check.Unpassable);
    }

    [Fact]
    public void A_coin_in_a_pocket_between_two_trains_is_a_warning_on_its_line_and_column_not_a_failure()
    {
        using var log = new LogCapture();
        // A game with its pool of segments runs beside the check: the check's segment triggers must not hand its
        // segments to that pool, which lays them again from under the check's runner.
        using var game = new LaneRunner.Tests.Level.CourseRig();
        // The right lane is free for two rows between two trains: a program swerves in for the coin and out again in
        // 0.4 s, a person does not.
        var check = SegmentFairness.Check([Parse("Pocket", r => ". . " + (r == 21 ? "c" : r is >= 10 and <= 19 or >= 22 and <= 36 ? "T" : "."))]);

        Assert.Equal(0, check.Unpassable);
        Assert.Equal(["Pocket.txt:23:5: warning: no line of play with room for a person takes this coin at x1; a coin line "
            + "should show the way through, not lead into a crash"], check.Warnings);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_command_passes_a_fair_segment_and_its_pair_and_fails_a_narrow_gap_with_room_at_no_pace()
    {
        using var log = new LogCapture();
        var loader = SegmentCheckCommand.Loader;
        SegmentCheckCommand.Loader = _ => new SegmentLoad([SegmentFixtures.Mixed(), SegmentFixtures.NarrowGap()], []);
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = SegmentCheckCommand.Run(null, output, errors);

            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(1, code);
            Assert.Equal("", errors.ToString());
            Assert.Matches(@"^segments: 2 templates, 4 pairs, 4 unpassable at x1-x3, narrowest window 0\.\d\d s, shortest sight \d+\.\d\d s$", lines[^1]);
            var failures = lines[..^1];
            Assert.DoesNotContain(failures, l => l.StartsWith("template Mixed", StringComparison.Ordinal)
                || l.StartsWith("pair Mixed + Mixed", StringComparison.Ordinal));
            // A program gets through the gap at x1; a person has 0.12 s of room there.
            Assert.Contains("template NarrowGap x1 from the centre lane: no line of play leaves a person room; the best line's "
                + "lane change right at row 17 of NarrowGap, centre lane has a window of 0.12 s (needs 0.25 s)", output.ToString());
            foreach (string speed in new[] { "x2", "x3" })
            {
                Assert.Contains($"template NarrowGap {speed} from the centre lane: no line of play gets through", output.ToString());
                Assert.Contains($"pair Mixed + NarrowGap {speed}: ", output.ToString());
                Assert.Contains($"pair NarrowGap + Mixed {speed}: ", output.ToString());
            }
            Assert.All(failures, l => Assert.Contains("NarrowGap", l));
        }
        finally
        {
            SegmentCheckCommand.Loader = loader;
        }
    }

    [Fact]
    public void Bad_files_or_no_template_exit_with_2_and_the_loaders_messages()
    {
        var loader = SegmentCheckCommand.Loader;
        SegmentCheckCommand.Loader = _ => new SegmentLoad([SegmentFixtures.Mixed()], ["Jumps.txt:3:7: unknown symbol 'Q'"]);
        try
        {
            var errors = new StringWriter();
            Assert.Equal(2, SegmentCheckCommand.Run(null, new StringWriter(), errors));
            Assert.Equal("Jumps.txt:3:7: unknown symbol 'Q'", errors.ToString().Trim());

            SegmentCheckCommand.Loader = _ => new SegmentLoad([], []);
            errors = new StringWriter();
            Assert.Equal(2, SegmentCheckCommand.Run(null, new StringWriter(), errors));
            Assert.Contains("no usable segment template", errors.ToString());

            errors = new StringWriter();
            Assert.Equal(2, SegmentCheckCommand.Run("/no/such/folder", new StringWriter(), errors));
            Assert.Contains("'/no/such/folder' does not exist", errors.ToString());
        }
        finally
        {
            SegmentCheckCommand.Loader = loader;
        }
    }

    /// <summary>The left lane walled, the right one walled until a gap before a wall in the centre: the way through
    /// is a lane change right into a gap of 4.3 units, which a program times at x3 and a person does not.</summary>
    static CourseSegment Gap() => new("Gap", 120f, new Template("Gap", root =>
    {
        SegmentFixtures.Block(root, "LeftWall", "Obstacle", -1, 20f, 80f, 0f, 12f);
        SegmentFixtures.Block(root, "RightWall", "Obstacle", 1, 20f, 40.5f, 0f, 12f);
        SegmentFixtures.Block(root, "CentreWall", "Obstacle", 0, 64.8f, 30f, 0f, 12f);
    }));

    /// <summary>A segment file of 40 rows, read as the game reads it; row <c>r</c> (from 0) holds the cells given.</summary>
    static CourseSegment Parse(string name, Func<int, string> row)
    {
        var text = new System.Text.StringBuilder($"name: {name}\n");
        for (int r = 0; r < 40; r++) text.Append(row(r)).Append(r == 5 ? " call" : r == 39 ? " return" : "").Append('\n');
        var library = SegmentLibrary.FromTexts([(name + ".txt", text.ToString())]);
        Assert.Empty(library.Errors);
        return CourseSegment.From(library.Templates[0]);
    }
}
