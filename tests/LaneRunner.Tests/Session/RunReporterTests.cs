/*
 * Plays one seeded run to its crash without steering and checks the report made of it. The test
 * creates named objects and logs their names once the session has started, then lets the headless
 * run finish and compares names, positions and figures.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Session;

public class RunReporterTests
{
    [Fact]
    public void An_unsteered_run_is_reported_with_its_stumbles_its_crash_and_the_segments_the_pool_laid()
    {
        var session = new PlaySession(new SessionSettings { Seed = 1, Runs = 1, RetryDelaySeconds = 0f }, new MemoryIntStore());
        var world = session.Start();
        // Stand-ins for two laid segments, announced by the pool's own log line: one before the run (the intro's),
        // one during it.
        world.CreateObject("SegmentA").Transform.Position = new Vec3(0f, 0f, -5f);
        world.CreateObject("SegmentB").Transform.Position = new Vec3(0f, 0f, 100f);
        Log.Info(RunReporter.SegmentTakenLine + "SegmentA");
        SessionRig.Frames(session, 300);
        Log.Info(RunReporter.SegmentTakenLine + "SegmentB");
        // Names a segment without announcing it as taken, so the reported list must still hold
        // just two entries.
        Log.Info("Livelli rimasti: SegmentA");

        var report = session.RunHeadless();

        var run = Assert.Single(report.Runs);
        Assert.Equal("crash", run.Ended);
        Assert.Equal(2, run.Stumbles);
        Assert.Equal([new SegmentReport("SegmentA", -5), new SegmentReport("SegmentB", 100)], run.Segments);
        // Z is filled in from the result itself, so this equality tests the other fields and the
        // range below bounds Z. SegmentB starts at 100, the nearest start behind a crash past 130.
        Assert.Equal(new CrashReport("Obstacle", "LastBarrier", true, "SegmentB", run.Crash!.Z), run.Crash);
        Assert.InRange(run.Crash.Z, 130, 145);
        // Precision 0 compares the two after rounding to whole units.
        Assert.Equal(run.Crash.Z, run.Distance, 0);
        Assert.Equal(1.1, run.HighestSpeedMultiplier, 3);
        Assert.True(run.Score > run.Distance, "the score counts the distance times the score multiplier");
        Assert.InRange(run.Seconds, 20, 30);
    }
}
