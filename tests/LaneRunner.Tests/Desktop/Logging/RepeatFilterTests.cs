/*
 * Drives RepeatFilter with made-up times instead of a clock: Admit gets a line and the current
 * second, and answers whether to show it.
 */
using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

public class RepeatFilterTests
{
    [Fact]
    public void A_line_repeated_every_frame_shows_once_per_window_and_other_lines_are_not_held_back()
    {
        var filter = new RepeatFilter(5);
        var shown = new List<(double, string)>();
        // A warning at every frame for twelve seconds, and a second warning once in between.
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            double now = frame / 60.0;
            if (filter.Admit("Cannot call hoverboard", now)) shown.Add((now, "Cannot call hoverboard"));
            if (frame == 90 && filter.Admit("No sound device", now)) shown.Add((now, "No sound device"));
        }
        // With a window of 5 seconds the repeats pass at 0, 5 and 10; frame 90 is 90 / 60 = 1.5
        // seconds.
        Assert.Equal([(0.0, "Cannot call hoverboard"), (1.5, "No sound device"), (5.0, "Cannot call hoverboard"),
            (10.0, "Cannot call hoverboard")], shown);
    }

    [Fact]
    public void Many_different_lines_are_all_shown_and_a_repeat_is_still_caught()
    {
        var filter = new RepeatFilter(5);
        for (int i = 0; i < 10_000; i++) Assert.True(filter.Admit($"line {i}", i * 0.001));
        Assert.False(filter.Admit("line 9999", 10.0));
    }
}
