using System.Diagnostics;
using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Bench;

/// <summary>
/// The whole game headless: the real scene, a run started as the start button starts it, stepped at 60 frames a
/// second with every component, routine and physics step of a frame. Each batch restarts the run on a freshly
/// loaded scene once it has ended, so the figures cover running, chases and crashes alike, on the full course (the
/// shipped segments in the pool, coins, trains and roadside scenery). Rendering is not part of it (that is the
/// desktop's, and depends on the graphics driver).
/// </summary>
public static class GameFrameBench
{
    const double WarmUpSeconds = 3.0;
    const int Batches = 200;
    const int FramesPerBatch = 120;
    const float FrameDelta = 1f / 60f;

    public static int Run()
    {
        var shipped = GameScene.ShippedSegments;
        var full = Frames(shipped);
        Console.WriteLine($"objects: {full.Objects}, routines: {full.Routines}, {full.SteadyFrames} steady frames of {full.Frames}");
        Console.WriteLine($"game-frame: {full.Median:0} ns/frame median, {full.P90:0} ns/frame 90th percentile, " +
            $"{full.SteadyBytes:0.##} B/frame in steady frames");
        // The same frames with every template in the pool twice: what is parked must cost nothing, so the frame
        // stays what it is with half of this pool.
        var doubled = Frames(shipped.Repeated(2));
        Console.WriteLine($"pool: {doubled.Templates} templates, {doubled.Objects} objects, " +
            $"{doubled.Median / full.Median:0.00}x the frame of half the pool");
        GhostFrames();
        GameMinutes();
        return 0;
    }

    readonly record struct FrameFigures(double Median, double P90, double SteadyBytes, long SteadyFrames, long Frames,
        int Objects, int Routines, int Templates);

    /// <summary>The frames of the real scene laid with <paramref name="segments"/>: timed in batches, then frame by
    /// frame for what they allocate.</summary>
    static FrameFigures Frames(SegmentLibrary segments)
    {
        var world = World.StartFresh(new MemoryIntStore(), seed: 1);
        world.Audio = new SilentAudioBackend();
        using var quiet = new LogCapture();
        GameScene.Start(world, segments);
        world.Step(FrameDelta);
        int templates = PoolLevel.instance?.levels.Length ?? 0;

        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpSeconds) Frames(world, FramesPerBatch);

        var nsPerFrame = new double[Batches];
        for (int b = 0; b < Batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            Frames(world, FramesPerBatch);
            long elapsed = Stopwatch.GetTimestamp() - start;
            nsPerFrame[b] = elapsed * (1e9 / Stopwatch.Frequency) / FramesPerBatch;
        }

        // Allocation frame by frame, apart from the timing: a frame that reloads the scene, starts a run, lays or
        // returns a segment, puts scenery up or takes it down, logs a line or takes a coin (the progress line gets
        // a new text) has something to build; every other frame is steady and must allocate nothing.
        long steadyBytes = 0, steadyFrames = 0, frames = 0;
        var log = quiet.Lines;
        while (frames < Batches * FramesPerBatch)
        {
            int objects = world.Objects.Count, lines = log.Count, coins = GameManager.Instance!.NumCoin;
            int pooled = PoolLevel.instance?.Pools.Count ?? -1;
            var state = GameManager.Instance!.CurrentState;
            bool copOn = world.Find("Cop")?.ActiveSelf ?? false;
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool restarted = Frames(world, 1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (log.Count > 1000) log.Clear();
            bool busy = restarted || world.Objects.Count != objects || log.Count != lines
                || GameManager.Instance!.NumCoin != coins || GameManager.Instance!.CurrentState != state
                || (world.Find("Cop")?.ActiveSelf ?? false) != copOn || (PoolLevel.instance?.Pools.Count ?? -1) != pooled;
            if (busy) continue;
            steadyBytes += bytes;
            steadyFrames++;
            if (bytes > 0 && Environment.GetEnvironmentVariable("GAME_DEBUG") != null)
                Console.WriteLine($"frame {frames}: {bytes} B, state {GameManager.Instance!.CurrentState}, "
                    + $"z {world.Find("Player")?.Transform.Position.Z:0}, y {world.Find("Player")?.Transform.Position.Y:0.0}");
        }
        Array.Sort(nsPerFrame);
        return new FrameFigures(nsPerFrame[Batches / 2], nsPerFrame[Batches * 9 / 10],
            steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames, steadyFrames, frames, world.Objects.Count,
            world.Routines.Count, templates);
    }

    static readonly DateOnly GhostDay = new(2026, 12, 25);

    /// <summary>
    /// What racing a ghost adds to a frame: the same loop of unsteered daily runs (each ends on the course within
    /// seconds and is retried), once without a ghost and once racing the ghost of a recorded daily run by the
    /// autopilot in every run, timed the same way as <c>game-frame</c>. The ghost's own world steps on its worker
    /// thread; what the live frame pays is taking the ghost's frame, its lead and its labels.
    /// </summary>
    static void GhostFrames()
    {
        using var quiet = new LogCapture();
        var recorder = new PlaySession(new SessionSettings
        {
            Seed = 3, Today = GhostDay, RetryDelaySeconds = 0f, DailyRuns = true, Record = true, Runs = 1,
            Frames = 4 * FramesPerMinute, Autopilot = Autopilot,
        }, new MemoryIntStore());
        var ghostReport = recorder.RunHeadless();
        var ghost = recorder.Recording() with { Ghost = new GhostMark(1, true, ghostReport.Runs[0].Distance) };
        var (plainMedian, plainP90, plainBytes, plainCpu) = DailyLoop(null);
        var (median, p90, bytes, cpu) = DailyLoop(ghost);
        Console.WriteLine($"ghost's run: {ghostReport.Runs[0].Seconds:0} s, {ghostReport.Runs[0].Distance:0} m");
        Console.WriteLine($"game-frame with a ghost: {median:0} ns/frame median, {p90:0} ns/frame 90th percentile, " +
            $"{bytes:0.##} B/frame in frames that start or end no run; the same daily runs without one {plainMedian:0} and " +
            $"{plainP90:0} ns/frame, {plainBytes:0.##} B/frame: {(median / plainMedian - 1) * 100:+0;-0}% at the median, " +
            $"{(p90 / plainP90 - 1) * 100:+0;-0}% at the 90th; the game thread's own processor time {cpu:0} against " +
            $"{plainCpu:0} ns/frame median ({(cpu / plainCpu - 1) * 100:+0;-0}%: the clock's time beyond it is waiting " +
            "for the ghost's worker)");
    }

    static (double Median, double P90, double SteadyBytes, double CpuMedian) DailyLoop(Replay? ghost)
    {
        var session = new PlaySession(new SessionSettings
        {
            Seed = 1, Today = GhostDay, RetryDelaySeconds = 0f, DailyRuns = true, Ghost = ghost, WaitForGhost = true,
        }, new MemoryIntStore());
        var world = session.Start(static w => w.Audio = new SilentAudioBackend());
        void Step(int count)
        {
            for (int i = 0; i < count; i++)
            {
                session.BeforeStep();
                world.Step(FrameDelta);
                session.AfterStep();
            }
        }
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpSeconds) Step(FramesPerBatch);
        var nsPerFrame = new double[Batches];
        var cpuPerFrame = new double[Batches];
        for (int b = 0; b < Batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.Seconds();
            Step(FramesPerBatch);
            nsPerFrame[b] = (Stopwatch.GetTimestamp() - start) * (1e9 / Stopwatch.Frequency) / FramesPerBatch;
            cpuPerFrame[b] = (ThreadClock.Seconds() - cpuStart) * 1e9 / FramesPerBatch;
        }
        long steadyBytes = 0, steadyFrames = 0;
        for (int i = 0; i < Batches * FramesPerBatch / 4; i++)
        {
            long loads = world.SceneLoads;
            bool running = session.Reporter.RunGoing;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(1);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (loads != world.SceneLoads || running != session.Reporter.RunGoing) continue;
            steadyBytes += allocated;
            steadyFrames++;
        }
        session.Finish(0);
        Array.Sort(nsPerFrame);
        Array.Sort(cpuPerFrame);
        return (nsPerFrame[Batches / 2], nsPerFrame[Batches * 9 / 10], (double)steadyBytes / Math.Max(steadyFrames, 1),
            cpuPerFrame[Batches / 2]);
    }

    const int SessionMinutes = 30;
    const int FramesPerMinute = 3600;

    /// <summary>Who plays the 30-minute session: the autopilot, as one long run where it can; unsteered (null) each
    /// run ends within half a minute and is retried. Either way the cost of a frame must not grow with the session.</summary>
    public static Func<IWorldDriver>? Autopilot { get; set; } = static () => new AutopilotDriver();

    /// <summary>
    /// One headless session of 30 game minutes, as <c>--headless</c> plays it, in this process: the time per frame
    /// over the first and over the last minute, and the bytes allocated per frame in the last minute, leaving out the
    /// frames that start or end a run, load the scene or start its components (those build things by design).
    /// </summary>
    static void GameMinutes()
    {
        // A short session first, untimed: the first minute of the timed one then measures play, not the compiler.
        Session(seed: 2, minutes: 2);
        var (firstMinute, lastMinute, bytesPerFrame, runs, perMinute) = Session(seed: 1, SessionMinutes);
        Console.WriteLine($"runs in {SessionMinutes} game minutes: {runs}");
        if (Environment.GetEnvironmentVariable("GAME_DEBUG") != null)
            Console.WriteLine("us/frame by minute: " + string.Join(" ", perMinute.Select(us => us.ToString("0"))));
        Console.WriteLine($"game-minutes: {firstMinute:0.0} us/frame at minute 1, {lastMinute:0.0} us/frame at minute " +
            $"{SessionMinutes}, {bytesPerFrame:0.##} B/frame");
    }

    static (double First, double Last, double BytesPerFrame, int Runs, double[] PerMinute) Session(int seed, int minutes)
    {
        using var quiet = new LogCapture();
        var session = new PlaySession(new SessionSettings
        {
            Seed = seed, RetryDelaySeconds = 0f, Autopilot = Autopilot, Frames = minutes * FramesPerMinute,
        }, new MemoryIntStore());
        var world = session.Start(static w => w.Audio = new SilentAudioBackend());
        var perMinute = new double[minutes];
        long allocated = 0, steadyFrames = 0, loadedAt = -10;
        for (int minute = 1; minute <= minutes; minute++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerMinute; i++)
            {
                long loads = world.SceneLoads;
                bool running = session.Reporter.RunGoing;
                long before = GC.GetAllocatedBytesForCurrentThread();
                session.BeforeStep();
                world.Step(FrameDelta);
                session.AfterStep();
                // The frame after a load starts the new scene's components: building, not a steady frame.
                if (loads != world.SceneLoads) loadedAt = world.Time.FrameCount;
                bool steady = world.Time.FrameCount > loadedAt + 1 && running == session.Reporter.RunGoing;
                if (minute == minutes && steady)
                {
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    steadyFrames++;
                }
            }
            perMinute[minute - 1] = (Stopwatch.GetTimestamp() - start) * (1e6 / Stopwatch.Frequency) / FramesPerMinute;
        }
        var report = session.Finish(0);
        return (perMinute[0], perMinute[^1], (double)allocated / Math.Max(steadyFrames, 1), report.Runs.Count, perMinute);
    }

    /// <summary>Steps the frames, starting a run whenever none is going; true when it started or reloaded.</summary>
    static bool Frames(World world, int count)
    {
        bool restarted = false;
        for (int i = 0; i < count; i++)
        {
            var game = GameManager.Instance!;
            if (game.CurrentState == GameState.END)
            {
                var runner = world.Find("Player");
                if (runner != null && runner.ActiveInHierarchy) world.FindComponent<StartButtonListener>()!.GameStart();
                else world.FindComponent<RetryButtonListener>()!.RestartGame();
                restarted = true;
            }
            world.Step(FrameDelta);
        }
        return restarted;
    }
}
