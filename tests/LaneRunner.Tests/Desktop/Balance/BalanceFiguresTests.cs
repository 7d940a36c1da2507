using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

public class BalanceFiguresTests
{
    static BalanceRun Run(int session, bool first, double seconds, bool crashed, string[] laid, string? crashIn = null) =>
        new(session, first, seconds, crashed, 1 + seconds / 200, laid, crashIn, crashIn == null ? null : 0.5);

    [Fact]
    public void The_figures_count_a_first_run_still_going_with_its_time_and_weigh_crashes_by_how_often_a_segment_came()
    {
        string[] course = ["A", "B", "A", "B"];
        var runs = new List<BalanceRun>
        {
            Run(1, true, 50, true, course, "B"),
            Run(1, false, 400, true, course, "A"),
            Run(2, true, 90, true, course, "B"),
            Run(2, false, 20, false, course),           // stopped by the session's end: neither a crash nor a long run
            Run(3, true, 600, false, course),           // never crashed: counts with the 600 s it lasted
        };
        var figures = BalanceFigures.Of(3, runs);
        Assert.Equal(90, figures.MedianFirstCrash);
        // Of the four runs that crashed or passed five minutes, two passed it.
        Assert.Equal(50, figures.PercentPastFiveMinutes);
        // B is laid as often as A but ends two crashes of three: its share of crashes is 2/3 against 1/2 laid.
        Assert.Equal("B", figures.Worst.Name);
        Assert.Equal(4.0 / 3.0, figures.Worst.Ratio, 9);
        Assert.Equal("balance: 3 sessions, 5 runs, median first crash 90.0 s, 50.0% past 5 min, worst segment B 1.33x its share",
            figures.LastLine);
    }

    [Fact]
    public void A_report_gives_each_crash_the_segment_laid_last_before_it_and_how_far_along_it_was()
    {
        const string json = """
            {"seed": 4, "runs": [
              {"run": 1, "demo": true, "seconds": 9, "ended": "crash", "crash": null, "segments": [], "highestSpeedMultiplier": 1},
              {"run": 2, "seconds": 70.5, "ended": "crash",
               "crash": {"hit": "Train", "object": "Train", "chased": false, "segment": "Zig", "z": 250},
               "segments": [{"name": "Zig", "z": 60}, {"name": "Zag", "z": 140}, {"name": "Zig", "z": 220}],
               "highestSpeedMultiplier": 1.35},
              {"run": 3, "seconds": 12, "ended": "stopped", "crash": null, "segments": [{"name": "Zag", "z": 60}],
               "highestSpeedMultiplier": 1.05}
            ]}
            """;
        var runs = BalanceCommand.Read(4, json, new Dictionary<string, float> { ["Zig"] = 80, ["Zag"] = 80 }).ToList();
        Assert.Equal(2, runs.Count);
        Assert.Equal(new BalanceRun(4, true, 70.5, true, 1.35, runs[0].Laid, "Zig", 30.0 / 80), runs[0]);
        Assert.Equal(["Zig", "Zag", "Zig"], runs[0].Laid);
        Assert.Equal((false, false, (string?)null), (runs[1].First, runs[1].Crashed, runs[1].CrashSegment));
    }
}
