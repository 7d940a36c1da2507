using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

public class BalanceFiguresTests
{
    /// <summary>The pace a run has reached after <paramref name="seconds"/>: a step of 0.05 every 10 s.</summary>
    static double PaceAt(double seconds) => 1 + 0.05 * Math.Floor(seconds / 10 + 1e-9);

    static BalanceRun Run(int session, bool first, double seconds, bool crashed, IEnumerable<(string Name, double Pace)> laid,
        string? crashIn = null, double? crashLaidPace = null) =>
        new(session, first, seconds, crashed, PaceAt(seconds), laid.Select(l => new BalanceLaying(l.Name, l.Pace)).ToList(),
            crashIn, crashIn == null ? null : 0.5, crashIn == null ? null : crashLaidPace ?? 1);

    static IEnumerable<(string, double)> Laid(string name, int times, double pace) => Enumerable.Repeat((name, pace), times);

    [Fact]
    public void The_figures_count_a_first_run_still_going_with_its_time_and_weigh_crashes_by_how_often_a_segment_came()
    {
        var course = Laid("A", 20, 1).Concat(Laid("B", 20, 1)).ToList();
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
        // All laid at one pace: B is laid as often as A (100 times each) and ends two crashes of three, where the
        // course's 3 crashes in 200 layings would give it 1.5.
        Assert.Equal("B", figures.Worst.Name);
        Assert.Equal(4.0 / 3.0, figures.Worst.Ratio, 9);
        Assert.StartsWith("balance: 3 sessions, 5 runs, median first crash 90.0 s, 50.0% past 5 min, worst segment B 1.33x its share, steepest rise",
            figures.LastLine);
    }

    [Fact]
    public void A_segment_is_judged_against_the_crashes_of_the_paces_it_was_laid_at()
    {
        // Two segments at the opening pace crash 2 times in 100 layings each; two laid only at x3 crash 20 and 30 times
        // in 100. Against the whole course's share the late ones would be 1.4x and 2.1x; at their own pace they are
        // near even, and the one that crashes more is the worst.
        var runs = new List<BalanceRun>();
        void Crashes(string name, double pace, int laid, int crashed)
        {
            for (int i = 0; i < laid; i++)
                runs.Add(i < crashed ? Run(9, false, 500, true, [(name, pace)], name, pace) : Run(9, false, 500, false, [(name, pace)]));
        }
        Crashes("Early", 1.0, 100, 2);
        Crashes("Middle", 1.1, 100, 2);
        Crashes("Late", 3.0, 100, 20);
        Crashes("Late too", 3.1, 100, 30);
        // Ten layings at x3.3 make no band of their own: they join the x3 band (55 crashes in 210 layings). Laid
        // fewer than 100 times, the segment does not compete for the worst however often it crashes.
        Crashes("Rare", 3.3, 10, 5);

        var figures = BalanceFigures.Of(1, runs);

        var byName = figures.Segments.ToDictionary(s => s.Name);
        Assert.Equal(1.0, byName["Early"].Ratio, 9);
        Assert.Equal(1.0, byName["Middle"].Ratio, 9);
        Assert.Equal(20 / (100 * 55.0 / 210), byName["Late"].Ratio, 9);
        Assert.Equal(30 / (100 * 55.0 / 210), byName["Late too"].Ratio, 9);
        Assert.Equal(5 / (10 * 55.0 / 210), byName["Rare"].Ratio, 9);
        Assert.Equal("Late too", figures.Worst.Name);
    }

    [Fact]
    public void The_steepest_rise_compares_the_crashes_per_minute_of_each_band_with_the_band_below_it()
    {
        var runs = new List<BalanceRun>();
        // 30 runs crash at 75 s (x1.35) and 30 at 125 s (x1.6): x1-x1.25 has 50 minutes of play and no crash, x1.25-x1.5
        // 37.5 minutes and 30 crashes, x1.5-x1.75 12.5 minutes and 30 crashes: three times as many a minute.
        for (int i = 0; i < 30; i++) runs.Add(Run(i, true, 75, true, [("A", 1)], "A"));
        for (int i = 0; i < 30; i++) runs.Add(Run(i, false, 125, true, [("A", 1)], "A"));
        // Five crashes at x2: too few to compare.
        for (int i = 0; i < 5; i++) runs.Add(Run(i, false, 205, true, [("A", 1)], "A"));

        var figures = BalanceFigures.Of(30, runs);

        Assert.Equal([0, 30, 30, 0, 5], figures.Bands.Select(b => b.Crashes));
        Assert.Equal(50 + 5 * 50 / 60.0, figures.Bands[0].Minutes, 9);
        Assert.Equal(0.8 * 37.5 / (37.5 + 5 * 50 / 60.0), figures.Bands[1].PerMinute, 9);
        double rise = figures.Bands[2].PerMinute / figures.Bands[1].PerMinute;
        Assert.Equal(rise, figures.SteepestRise, 9);
        Assert.EndsWith($", steepest rise {rise:0.00}x per 0.25 pace", figures.LastLine);
    }

    [Fact]
    public void A_report_gives_each_crash_the_segment_laid_last_before_it_how_far_along_it_was_and_its_pace()
    {
        const string json = """
            {"seed": 4, "runs": [
              {"run": 1, "demo": true, "seconds": 9, "ended": "crash", "crash": null, "segments": [], "highestSpeedMultiplier": 1},
              {"run": 2, "seconds": 70.5, "ended": "crash",
               "crash": {"hit": "Train", "object": "Train", "chased": false, "segment": "Zig", "z": 250},
               "segments": [{"name": "Zig", "z": 60, "pace": 1}, {"name": "Zag", "z": 140, "pace": 1.15}, {"name": "Zig", "z": 220, "pace": 1.3}],
               "highestSpeedMultiplier": 1.35},
              {"run": 3, "seconds": 12, "ended": "stopped", "crash": null, "segments": [{"name": "Zag", "z": 60}],
               "highestSpeedMultiplier": 1.05}
            ]}
            """;
        var runs = BalanceCommand.Read(4, json, new Dictionary<string, float> { ["Zig"] = 80, ["Zag"] = 80 }).ToList();
        Assert.Equal(2, runs.Count);
        Assert.Equal(new BalanceRun(4, true, 70.5, true, 1.35, runs[0].Laid, "Zig", 30.0 / 80, 1.3), runs[0]);
        Assert.Equal([new("Zig", 1), new("Zag", 1.15), new("Zig", 1.3)], runs[0].Laid);
        // A report from before the pace was written lays everything at the opening pace.
        Assert.Equal([new BalanceLaying("Zag", 1)], runs[1].Laid);
        Assert.Equal((false, false, (string?)null), (runs[1].First, runs[1].Crashed, runs[1].CrashSegment));
    }
}
