using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class RunReporterTests
{
    [Fact]
    public void An_unsteered_run_is_reported_with_its_stumbles_its_crash_and_the_segments_the_pool_laid()
    {
        using var log = new LogCapture();
        var session = new PlaySession(new SessionSettings { Seed = 1, Runs = 1, RetryDelaySeconds = 0f }, new MemoryIntStore());

        var report = session.RunHeadless();

        var run = Assert.Single(report.Runs);
        Assert.Equal("crash", run.Ended);
        // The segments are the ones the real pool handed out, in its order, each where it was laid: the first
        // after the start area, each next one behind the last.
        const string taking = "Livello Tolto: ";
        var taken = log.Texts(LogLevel.Info).Where(t => t.StartsWith(taking, StringComparison.Ordinal))
            .Select(t => t[taking.Length..]).ToList();
        Assert.True(run.Segments.Count >= 2, "the intro's segment and one laid during the run");
        Assert.Equal(taken.Take(run.Segments.Count), run.Segments.Select(s => s.Name));
        var names = GameScene.ShippedSegments.Templates.Select(t => t.Name).ToHashSet();
        Assert.All(run.Segments, s => Assert.Contains(s.Name, names));
        Assert.Equal(60, run.Segments[0].Z, 3);
        for (int i = 1; i < run.Segments.Count; i++) Assert.True(run.Segments[i].Z > run.Segments[i - 1].Z);
        // An unsteered runner stumbles into the first obstacle and is caught at the next: the crash is told by the
        // segment's name, the one laid last before where it happened.
        Assert.Equal(1, run.Stumbles);
        var crash = run.Crash!;
        Assert.Equal("Obstacle", crash.Hit);
        Assert.True(crash.Chased);
        Assert.Equal(run.Segments.Last(s => s.Z <= crash.Z).Name, crash.Segment);
        Assert.DoesNotContain("TestTrack", crash.Segment);
        Assert.Equal(crash.Z, run.Distance, 0);
        Assert.True(run.HighestSpeedMultiplier > 1, "the pace rose during the run");
        Assert.True(run.Score > run.Distance, "the score counts the distance times the score multiplier");
    }

    [Fact]
    public void Copies_of_the_one_template_of_a_folder_are_each_reported_where_the_pool_laid_them()
    {
        string text = File.ReadAllText(Path.Combine(SegmentLibrary.ShippedFolder, "01-warm-up.txt"));
        var segments = SegmentLibrary.FromTexts([("Only.txt", text)], GameScene.CourseSettings);
        using var log = new LogCapture();
        var session = new PlaySession(new SessionSettings { Seed = 1, Runs = 1, RetryDelaySeconds = 0f, Segments = segments },
            new MemoryIntStore());

        var run = Assert.Single(session.RunHeadless().Runs);

        Assert.All(run.Segments, s => Assert.Equal(segments.Templates[0].Name, s.Name));
        Assert.Equal([60, 158, 256, 354], run.Segments.Take(4).Select(s => s.Z));
        var crash = run.Crash!;
        Assert.Equal(run.Segments.Last(s => s.Z <= crash.Z).Name, crash.Segment);
    }

    [Fact]
    public void A_runner_that_leaves_the_track_ends_its_run_as_a_crash_through_the_game_over_card_reported_as_fell()
    {
        using var s = new GameSession();
        var reporter = new RunReporter();
        reporter.Attach(s.World);
        bool Step()
        {
            s.Frames(1);
            reporter.AfterStep();
            return s.Game.CurrentState == GameState.END;
        }
        Step();
        s.PressStart();
        for (int i = 0; i < 60; i++) Step();
        var body = s.Runner.GetComponent<Rigidbody>()!;
        body.Position = new Vec3(40f, body.Position.Y, body.Position.Z); // over nothing, far off the track's side

        int frames = 0;
        while (!Step() && frames++ < 600) { }
        reporter.Detach();

        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.True(s.State.Fell);
        Assert.False(s.Runner.ActiveSelf);
        Assert.True(s.Screens.gameOverPanel.ActiveSelf);
        Assert.InRange(body.Position.Y, -s.State.fallDepth - 0.5f, -s.State.fallDepth);
        var run = Assert.Single(reporter.Runs);
        Assert.Equal("crash", run.Ended);
        Assert.Equal("fell", run.Crash!.Hit);
        Assert.Null(run.Crash.Object);
    }

    [Fact]
    public void A_segment_laid_and_destroyed_in_one_frame_is_left_out_of_the_run_and_every_place_is_a_number()
    {
        using var s = new GameSession();
        var reporter = new RunReporter();
        reporter.Attach(s.World);
        s.Frames(1);
        reporter.AfterStep();
        s.PressStart();
        for (int i = 0; i < 30; i++)
        {
            s.Frames(1);
            reporter.AfterStep();
        }
        // The scene reloaded under a copy the pool had just laid: the copy is gone before the reporter sees it.
        var gone = PoolLevel.instance!.MoveLevel(new Vec3(0f, 0f, 5000f))!;
        s.World.Destroy(gone);
        s.Frames(1);
        reporter.AfterStep();
        reporter.Stop();
        reporter.Detach();

        var run = Assert.Single(reporter.Runs);
        Assert.DoesNotContain(run.Segments, seg => seg.Z == 5000);
        Assert.All(run.Segments, seg => Assert.True(double.IsFinite(seg.Z) && double.IsFinite(seg.Pace), seg.ToString()));
    }

    /// <summary>A window session (the attract mode on, nobody pressing retry): two daily runs, each on the scene
    /// laid for it and started in its first frame, and a normal run after them all reach the report.</summary>
    [Fact]
    public void A_window_sessions_report_holds_its_daily_runs_marked_daily_and_the_runs_after_them()
    {
        var session = new PlaySession(new SessionSettings { Seed = 5, AttractIdleSeconds = 20f }, new MemoryIntStore());
        session.Start();
        session.World.Today = new DateOnly(2026, 12, 25);
        SessionRig.Frames(session, 10);
        for (int daily = 0; daily < 2; daily++)
        {
            using (session.World.Enter()) DailyRunManager.Instance!.Begin();
            Assert.True(SessionRig.RunUntil(session, () => session.Reporter.Runs.Count == daily + 1, 60f));
        }
        // Retry: back to the menu, a normal scene.
        session.World.LoadScene(session.World.Scenes.NameAt(0));
        SessionRig.Frames(session, 3);
        using (session.World.Enter()) session.World.FindComponent<StartButtonListener>()!.GameStart();
        Assert.True(SessionRig.RunUntil(session, () => session.Reporter.Runs.Count == 3, 60f));
        var report = session.Finish(0);

        Assert.Equal([true, true, false], report.Runs.Select(r => r.Daily));
        Assert.All(report.Runs, r => Assert.Equal("crash", r.Ended));
        Assert.All(report.Runs, r => Assert.True(r.Distance > 10, $"run {r.Number}: {r.Distance} m"));
        using var json = System.Text.Json.JsonDocument.Parse(SessionReportJson.ToJson(report));
        var runs = json.RootElement.GetProperty("runs").EnumerateArray().ToList();
        Assert.Equal(3, runs.Count);
        Assert.True(runs[0].GetProperty("daily").GetBoolean());
        Assert.True(runs[1].GetProperty("daily").GetBoolean());
        Assert.False(runs[2].TryGetProperty("daily", out _));
    }
}
