using System.Diagnostics;
using LaneRunner.Game;

namespace LaneRunner.Bench;

/// <summary>
/// The whole game headless: the real scene, a run started as the start button starts it, stepped at 60 frames a
/// second with every component, routine and physics step of a frame. Each batch restarts the run on a freshly
/// loaded scene once it has ended, so the figures cover running, chases and crashes alike. Rendering is not part of
/// it (that is the desktop's, and depends on the graphics driver).
/// </summary>
public static class GameFrameBench
{
    const double WarmUpSeconds = 3.0;
    const int Batches = 200;
    const int FramesPerBatch = 120;
    const float FrameDelta = 1f / 60f;

    public static int Run()
    {
        var world = World.StartFresh(new MemoryIntStore());
        world.Audio = new SilentAudioBackend();
        using var quiet = new LogCapture();
        GameRandom.Seed(1);
        GameScene.Start(world);
        world.Step(FrameDelta);

        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpSeconds) Frames(world, FramesPerBatch);

        var nsPerFrame = new double[Batches];
        long allocated = 0;
        for (int b = 0; b < Batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            bool restarted = Frames(world, FramesPerBatch);
            long elapsed = Stopwatch.GetTimestamp() - start;
            // A batch that reloaded the scene or started a run pays for building it: not a steady frame.
            if (!restarted) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            nsPerFrame[b] = elapsed * (1e9 / Stopwatch.Frequency) / FramesPerBatch;
        }
        Array.Sort(nsPerFrame);
        Console.WriteLine($"objects: {world.Objects.Count}, routines: {world.Routines.Count}");
        Console.WriteLine($"game-frame: {nsPerFrame[Batches / 2]:0} ns/frame median, " +
            $"{nsPerFrame[Batches * 9 / 10]:0} ns/frame 90th percentile, " +
            $"{(double)allocated / (Batches * FramesPerBatch):0.##} B/frame in steady batches");
        return 0;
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
