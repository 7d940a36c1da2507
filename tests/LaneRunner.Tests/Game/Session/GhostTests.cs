using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

public class GhostTests
{
    static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>A headless session of daily runs on Christmas, recorded; the runner's place after every physics step
    /// of its last run (the race's clock: a frame without one, as the first after a game over, is no step of a
    /// race), and the recording with that run marked as the one a ghost races.</summary>
    static (Replay Recording, List<Vec3> Positions, SessionReport Report) DailySession(int runs, long frames,
        Func<IWorldDriver>? pilot = null, Replay? ghost = null)
    {
        var session = new PlaySession(new SessionSettings
        {
            Seed = 5, Today = Christmas, RetryDelaySeconds = 0f, DailyRuns = true, Record = true, Runs = runs,
            Frames = frames, Autopilot = pilot, Ghost = ghost, WaitForGhost = true,
        }, new MemoryIntStore());
        var world = session.Start();
        var positions = new List<Vec3>();
        while (!session.IsOver)
        {
            SessionRig.Frames(session, 1);
            if (!session.Reporter.RunGoing || session.Reporter.Runs.Count + 1 != runs) continue;
            if (world.Time.PhysicsStepCount - GameManager.Instance!.RunStartStep > positions.Count)
                positions.Add(world.Find(SceneRunner.Name)!.Transform.Position);
        }
        var report = session.Finish(0);
        var last = report.Runs[^1];
        Assert.True(last.Daily);
        var recording = session.Recording() with { Ghost = new GhostMark(report.Runs.Count, true, last.Distance) };
        return (recording, positions, report);
    }

    static List<GhostFrame> Frames(GhostRun run, int count)
    {
        var frames = new List<GhostFrame>();
        for (int k = 0; k < count; k++)
        {
            var frame = run.Take(k, wait: true);
            Assert.True(frame != null, $"frame {k}: {run.Failure}");
            // The worker's slot is written over later: keep a copy.
            frames.Add(frame!.Copy());
        }
        return frames;
    }

    [Fact]
    public void The_ghost_runs_where_the_recorded_runner_ran_after_the_runs_before_it_and_marks_its_crash()
    {
        // Two unsteered daily runs: each ends within seconds on a barrier; the ghost races the second, so its worker
        // first plays the whole first run.
        var (recording, positions, report) = DailySession(runs: 2, frames: 60 * 60);
        Assert.Equal("crash", report.Runs[1].Ended);
        var text = new StringWriter();
        ReplayFile.Write(recording, text);
        using var run = new GhostRun(ReplayFile.Read(new StringReader(text.ToString())));
        var frames = Frames(run, positions.Count + 3);

        for (int k = 0; k < positions.Count; k++)
        {
            Assert.True(frames[k].Running, $"frame {k}");
            Assert.Equal(positions[k], frames[k].Position);
            Assert.InRange(frames[k].PartCount, 10, GhostFrame.MaxParts);
        }
        // From the crash on: no runner, the place it crashed.
        Assert.All(frames.Skip(positions.Count), f => Assert.False(f.Running));
        Assert.All(frames.Skip(positions.Count), f => Assert.True(f.Crashed));
        Assert.Equal(report.Runs[1].Distance, frames[^1].Distance, 3);
        Assert.Equal(report.Runs[1].Distance, run.FinalDistance()!.Value, 3);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Over_a_minute_of_a_daily_run_the_ghost_takes_every_place_the_recorded_runner_took()
    {
        var (recording, positions, _) = DailySession(runs: 1, frames: 70 * 60, pilot: static () => new AutopilotDriver());
        Assert.True(positions.Count >= 60 * 60, $"the run lasted {positions.Count} frames");
        using var run = new GhostRun(recording);
        var frames = Frames(run, positions.Count);
        for (int k = 0; k < positions.Count; k++) Assert.Equal(positions[k], frames[k].Position);
    }

    [Fact]
    public async Task A_ghost_whose_worker_filled_its_ring_before_the_reader_came_still_gives_every_frame()
    {
        // The window game starts a run's ghost during the run before it, so its worker is a full ring ahead by the
        // time the race starts; a reader may also skip frames past all the ring holds.
        var (recording, positions, _) = DailySession(runs: 2, frames: 60 * 60);
        using var run = new GhostRun(recording);
        Assert.True(SpinWait.SpinUntil(() => run.WorkerWaiting, TimeSpan.FromMinutes(1)), run.Failure);
        Assert.Equal(positions[0], run.Take(0, wait: false)!.Position);
        const int far = GhostRun.Ahead + 20;
        Assert.True(positions.Count > far, $"the run lasted {positions.Count} frames");
        // Were the worker never woken for it, this would wait for ever: the time-out turns that into a failure.
        var skipped = await Task.Run(() => run.Take(far, wait: true)?.Copy()).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(positions[far], skipped!.Position);
    }

    [Fact]
    public void The_live_report_is_the_same_with_a_ghost_and_without_one()
    {
        var (ghost, _, _) = DailySession(runs: 1, frames: 60 * 60);
        var script = SessionRig.PlayerScript();
        string Report(Replay? with)
        {
            var session = new PlaySession(new SessionSettings
            {
                Seed = 11, Today = Christmas, RetryDelaySeconds = 0f, DailyRuns = true, Runs = 2, Ghost = with,
                WaitForGhost = true,
            }, new MemoryIntStore());
            session.Add(new InputScriptPlayer(script));
            var report = session.RunHeadless();
            if (with != null)
            {
                // It did race: the result says how it ended against the ghost.
                Assert.NotNull(session.Ghost!.Result);
                Assert.NotNull(session.Ghost.Result!.GhostDistance);
            }
            return SessionRig.WithoutWallSeconds(report);
        }
        Assert.Equal(Report(null), Report(ghost));
    }

    [Fact]
    public void A_ghost_of_another_course_version_or_day_is_refused_and_a_fitting_one_is_not()
    {
        var (daily, _, _) = DailySession(runs: 1, frames: 30 * 60);
        string course = GameScene.ShippedSegments.Fingerprint;
        Assert.Null(GhostCheck.Problem(daily, course, Christmas, seed: 99));
        var normal = daily with { Ghost = new GhostMark(1, false, 50) };
        Assert.Null(GhostCheck.Problem(normal, course, Christmas, seed: null));
        var cases = new (Replay Recording, DateOnly Today, int? Seed, string Why)[]
        {
            (daily with { Course = "0123456789abcdef" }, Christmas, null, "other segments"),
            (daily with { Version = "0.0.1" }, Christmas, null, "version 0.0.1"),
            (daily with { Version = null }, Christmas, null, "earlier version"),
            (daily, Christmas.AddDays(1), null, "daily run of 2026-12-25, another course"),
            (daily with { Ghost = null }, Christmas, null, "no run to race"),
            (normal, Christmas, 6, "seed 5, not on that of seed 6"),
            (normal with { Ghost = new GhostMark(2, false, 50) }, Christmas, null, "only the first run"),
        };
        foreach (var (recording, today, seed, why) in cases)
            Assert.Contains(why, GhostCheck.Problem(recording, course, today, seed));
    }

    [Fact]
    public void The_days_best_is_replaced_only_by_a_better_run_and_a_broken_off_write_leaves_it_whole()
    {
        var (recording, _, _) = DailySession(runs: 1, frames: 30 * 60);
        string folder = Directory.CreateTempSubdirectory("lanerunner-ghosts-").FullName;
        try
        {
            var ghosts = new DailyGhosts(folder, GameScene.ShippedSegments.Fingerprint);
            Replay Run(double metres, DateOnly? day = null) =>
                recording with { Ghost = new GhostMark(1, true, metres), Today = day ?? Christmas };
            Assert.True(ghosts.Keep(Run(100)));
            Assert.False(ghosts.Keep(Run(80)));
            Assert.False(ghosts.Keep(Run(100)));
            Assert.Equal(100, ghosts.Kept(Christmas)!.Ghost!.Distance);
            Assert.True(ghosts.Keep(Run(120)));
            Assert.Equal(120, ghosts.Kept(Christmas)!.Ghost!.Distance);

            // A write that stops half way (a kill, a full disk) never reaches the kept file.
            string before = File.ReadAllText(ghosts.KeptPath);
            Assert.Throws<IOException>(() => OutputFile.Write(ghosts.KeptPath, stream =>
            {
                stream.Write("LaneRunner replay 1\nseed 1\n"u8);
                throw new IOException("killed");
            }));
            Assert.Equal(before, File.ReadAllText(ghosts.KeptPath));
            Assert.Single(Directory.GetFiles(folder));

            // The next day's first run is that day's best, however short.
            Assert.True(ghosts.Keep(Run(10, Christmas.AddDays(1))));
            Assert.Null(ghosts.Kept(Christmas));

            // A friend's better run in the ghosts folder is the one offered; a file of another course is not.
            Directory.CreateDirectory(ghosts.Folder);
            void Put(string name, Replay r)
            {
                using var writer = new StreamWriter(Path.Combine(ghosts.Folder, name));
                ReplayFile.Write(r, writer);
            }
            Put("anna.txt", Run(500, Christmas.AddDays(1)));
            Put("other.txt", Run(900, Christmas.AddDays(1)) with { Course = "0123456789abcdef" });
            var best = ghosts.Best(Christmas.AddDays(1));
            Assert.Equal("anna", best!.Value.Name);
            Assert.Equal(500, best.Value.Recording.Ghost!.Distance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_daily_run_is_kept_as_the_days_ghost_and_the_next_daily_run_races_it_unless_ghosts_are_off()
    {
        string folder = Directory.CreateTempSubdirectory("lanerunner-daily-ghost-").FullName;
        try
        {
            GhostRacer Session(bool ghostsOn)
            {
                var session = new PlaySession(new SessionSettings
                {
                    Seed = 4, Today = Christmas, RetryDelaySeconds = 0f, DailyRuns = true, Record = true, Runs = 2,
                    WaitForGhost = true, Ghosts = new DailyGhosts(folder, GameScene.ShippedSegments.Fingerprint),
                }, new MemoryIntStore());
                session.Start(w => w.Settings.SetInt(GameSettings.GhostsKey, ghostsOn ? 1 : 0));
                session.RunHeadless();
                return session.Ghost!;
            }
            // The first session's first daily run had no ghost to race and was kept; its second raced it.
            var first = Session(ghostsOn: true);
            var kept = new DailyGhosts(folder, GameScene.ShippedSegments.Fingerprint).Kept(Christmas);
            Assert.NotNull(kept);
            Assert.True(kept!.Ghost!.Daily);
            Assert.NotNull(first.Result);
            // Unsteered, both runs end on the same barrier of the day's course: level all the way.
            Assert.Equal(0, first.Result!.Lead, 3);

            var off = Session(ghostsOn: false);
            Assert.Null(off.Result);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // Whole metres cut down as the best runs' table counts them: 417.698 m is that table's 417 m.
    [InlineData(417.9, 417.698, "LEVEL WITH THE GHOST: 417 m", "; you both went 417 m")]
    [InlineData(418.1, 417.698, "YOU BEAT THE GHOST: 418 m TO 417 m", "; you went further (418 m to 417 m)")]
    [InlineData(12.5, 417.698, "THE GHOST WENT FURTHER: 417 m TO 12 m", "; the ghost went further (417 m to 12 m)")]
    public void A_race_is_told_in_the_whole_metres_the_best_runs_table_shows(double live, double ghost, string card,
        string who)
    {
        var result = new GhostResult(live - ghost, live, ghost);
        Assert.Equal(card, result.Card());
        Assert.EndsWith(who + ".", result.Line());
        Assert.Equal("417 m", NumberText.Metres(ghost));
    }
}
