using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The fairness check on small segments that take a second or less: an open row of coins, a coin only a
/// program's timing takes. The heavier checks have classes of their own, so they run side by side.</summary>
public class SegmentFairnessTests
{
    [Fact]
    public void An_open_row_of_coins_passes_with_nothing_to_do()
    {
        using var log = new LogCapture();
        var check = SegmentFairness.Check([SegmentFixtures.Parse("Coins", r => r is >= 10 and < 30 ? ". c ." : ". . .")]);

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
        using var game = new CourseRig();
        // The right lane is free for two rows between two trains: a program swerves in for the coin and out again in
        // 0.4 s, a person does not.
        var check = SegmentFairness.Check([SegmentFixtures.Parse("Pocket", r => ". . " + (r == 21 ? "c" : r is >= 10 and <= 19 or >= 22 and <= 36 ? "T" : "."))]);

        Assert.Equal(0, check.Unpassable);
        Assert.Equal(["Pocket.txt:23:5: warning: no line of play with room for a person takes this coin at x1; a coin line "
            + "should show the way through, not lead into a crash"], check.Warnings);
    }
}
