using LaneRunner.Game;

namespace LaneRunner.Bench;

/// <summary>
/// Thirty minutes of game time on the real course, headless, with a runner that cannot crash (its crash rules never
/// see a contact and its body passes through everything) and the pace rising as in a real run. It counts the
/// segments laid, the most on the course at once and the scene's objects, and the bytes allocated in steady frames:
/// frames in which no segment was laid or handed back, no scenery was put up or taken down and no coin or power-up
/// was taken (the run's record of power-ups grows by one).
/// </summary>
public static class StreamSoakBench
{
    const int Minutes = 30;
    const float FrameDelta = 1f / 60f;

    public static int Run()
    {
        var world = World.StartFresh(new MemoryIntStore());
        world.Audio = new SilentAudioBackend();
        using var log = new LogCapture();
        GameRandom.Seed(3);
        GameScene.Start(world);
        world.Step(FrameDelta);

        var runner = world.Find("Player")!;
        var observer = runner.GetComponent<RunObserver>()!;
        var layers = world.Layers;
        int player = layers.NameToLayer("Player");
        foreach (var other in new[] { "Obstacle", "Train", "MovingTrain", "RampCollider" })
            world.Physics.IgnoreLayerCollision(player, layers.NameToLayer(other), true);
        // Nothing may end the run: the crash rules are switched off with the runner's state component.
        runner.GetComponent<PlayerState>()!.Enabled = false;
        world.FindComponent<StartButtonListener>()!.GameStart();
        // The opening chase's invulnerability would switch collisions back on at its end.
        runner.GetComponent<PlayerState>()!.invulCoroutine?.Stop();

        var pool = PoolLevel.instance!;
        int templates = pool.levels.Length;
        int framesPerMinute = (int)(60f / FrameDelta);
        int totalFrames = Minutes * framesPerMinute;
        int laid = 0, mostOnCourse = 0, objectsAtMinute1 = 0, objectsAtEnd = 0, lastPool = pool.Pools.Count;
        long steadyBytes = 0, steadyFrames = 0;
        int lines = log.Lines.Count;
        bool noLevel = false;
        int debugShown = 0;
        for (int frame = 1; frame <= totalFrames; frame++)
        {
            int objectsBefore = world.Objects.Count, coinsBefore = GameManager.Instance!.NumCoin;
            int pickupsBefore = observer.Pickups.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(FrameDelta);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int poolNow = pool.Pools.Count;
            // A coin taken changes the progress line's text, which is a new string, and a power-up taken is noted in
            // the run's record: events, not steady frames.
            bool streamed = poolNow != lastPool || world.Objects.Count != objectsBefore || log.Lines.Count != lines
                || GameManager.Instance!.NumCoin != coinsBefore || observer.Pickups.Count != pickupsBefore;
            if (poolNow < lastPool) laid += lastPool - poolNow;
            lastPool = poolNow;
            mostOnCourse = Math.Max(mostOnCourse, templates - poolNow);
            if (log.Lines.Count != lines)
            {
                for (int i = lines; i < log.Lines.Count; i++)
                    if (log.Lines[i].Text == "ops no level") noLevel = true;
                // The captured lines are kept for the check above only: drop them so the soak's memory stays flat.
                log.Clear();
            }
            lines = log.Lines.Count;
            if (!streamed && frame > framesPerMinute)
            {
                steadyBytes += bytes;
                steadyFrames++;
                if (bytes > 0 && Environment.GetEnvironmentVariable("SOAK_DEBUG") != null && debugShown++ < 10)
                    Console.WriteLine($"frame {frame}: {bytes} B, objects {world.Objects.Count}, z {runner.Transform.Position.Z:0}");
            }
            if (frame == framesPerMinute) objectsAtMinute1 = world.Objects.Count;
            if (runner.Transform.Position.Y < -5f)
            {
                Console.Error.WriteLine($"The runner fell off the course at z {runner.Transform.Position.Z:0} in minute {frame / framesPerMinute + 1}.");
                return 1;
            }
        }
        objectsAtEnd = world.Objects.Count;
        if (GameManager.Instance!.CurrentState == GameState.END)
        {
            Console.Error.WriteLine("The run ended although nothing could end it.");
            return 1;
        }
        if (noLevel) Console.Error.WriteLine("The pool ran dry: \"ops no level\" was logged.");
        Console.WriteLine($"pace x{GameManager.Instance.speedMultiplier:0.00}, runner at z {runner.Transform.Position.Z:0}, "
            + $"{steadyFrames} steady frames of {totalFrames}");
        Console.WriteLine($"stream: {Minutes} min, {laid} segments laid, {mostOnCourse} on course at most, "
            + $"{objectsAtMinute1} objects at minute 1, {objectsAtEnd} at minute {Minutes}, "
            + $"{(steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames):0.##} B/frame");
        return noLevel || objectsAtEnd > objectsAtMinute1 * 1.2 ? 1 : 0;
    }
}
