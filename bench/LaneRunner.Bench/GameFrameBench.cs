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
