/*
 * Measures the time and allocation of one fixed physics step in a synthetic scene. Run builds
 * managers, track and runner in one batch, takes a first step, sets the game state to CHASE
 * directly and warms up before it times anything. The timed batches reuse that same world, so the
 * runner's position carries over from batch to batch, and KeepOnTrack sends it back before the
 * tiles run out. The result is the median batch, with allocation averaged over all the timed
 * steps.
 */
using System.Diagnostics;
using LaneRunner.Game;

namespace LaneRunner.Bench;

/// <summary>
/// The runner running in the centre lane over 100 ground tiles while 200 trains and barriers stand in the side
/// lanes: 300 static boxes along 600 units. Each frame is stepped with exactly one fixed step, so a frame is the
/// runner's physics-step work (ground check, slope ray, velocity) plus the physics step itself.
/// </summary>
public static class PhysicsStepBench
{
    const float TrackLength = 600f;
    // Long enough in wall time for the runtime to finish recompiling the hot code at its top tier.
    const double WarmUpSeconds = 3.0;
    const int Batches = 400;
    /// <summary>
    /// KeepOnTrack runs once per timed batch, so the runner must cover less than the 20 units it
    /// leaves spare within these 100 steps, or it passes the last tile.
    /// </summary>
    const int StepsPerBatch = 100;

    public static int Run()
    {
        var world = World.StartFresh(new MemoryIntStore());
        GameLayers.Define(world);
        using var quiet = new LogCapture();
        GameObject player = null!;
        world.BeginBatch();
        SceneManagers.Build(world);
        BuildTrack(world);
        player = SceneRunner.Build(world, new Vec3(0f, 0f, 2f));
        world.EndBatch();
        world.Step(1f / 60f);
        GameManager.Instance!.CurrentState = GameState.CHASE;
        float dt = world.Time.FixedDeltaTime;

        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpSeconds)
            for (int i = 0; i < 100; i++) StepKeepingOnTrack(world, player, dt);

        // Allocated before the byte counter is first read, so the array is not charged to the
        // steps.
        var nsPerStep = new double[Batches];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < Batches; b++)
        {
            // Moving the runner back stays outside the timestamps, though any bytes it allocated
            // would still be counted.
            KeepOnTrack(player);
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < StepsPerBatch; i++) world.Step(dt);
            long elapsed = Stopwatch.GetTimestamp() - start;
            // Ticks become nanoseconds, then an average per step: at 10,000,000 ticks a second,
            // 5,000 ticks are 500,000 ns, or 5,000 ns a step.
            nsPerStep[b] = elapsed * (1e9 / Stopwatch.Frequency) / StepsPerBatch;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(nsPerStep);
        double median = nsPerStep[Batches / 2];
        double bytesPerStep = (double)allocated / (Batches * StepsPerBatch);

        var movement = player.GetComponent<PlayerMovement>()!;
        Console.WriteLine($"colliders: {world.Physics.ColliderCount}, runner grounded: {movement.isGrounded}, "
            + $"z: {player.Transform.Position.Z:0.0}");
        Console.WriteLine($"physics-step: {median:0} ns/step, {bytesPerStep:0.##} B/step");
        return 0;
    }

    static void BuildTrack(World world)
    {
        int ground = world.Layers.NameToLayer("Ground");
        int train = world.Layers.NameToLayer("Train");
        int obstacle = world.Layers.NameToLayer("Obstacle");
        const int tiles = 100;
        float tile = TrackLength / tiles;
        for (int i = 0; i < tiles; i++)
        {
            var obj = world.CreateObject("Tile" + i);
            obj.Layer = ground;
            // With 6-unit tiles, tile 0 is centred at z 3 and tile 99 at 597, so they join without
            // gaps from 0 to 600.
            obj.Transform.Position = new Vec3(0f, -0.5f, i * tile + tile / 2f);
            obj.AddComponent(new Collider { Size = new Vec3(7f, 1f, tile) });
        }
        const int standing = 200;
        float spacing = TrackLength / standing;
        for (int i = 0; i < standing; i++)
        {
            var obj = world.CreateObject("Standing" + i);
            obj.Layer = i % 3 == 0 ? obstacle : train;
            // Sides alternate every 3 units, so boxes on one side stand 6 apart and x 0 stays free
            // for the runner.
            float x = (i % 2 == 0 ? -1f : 1f) * SceneTrack.LaneWidth;
            obj.Transform.Position = new Vec3(x, 0.75f, i * spacing + 1f);
            obj.AddComponent(new Collider { Size = new Vec3(1.6f, 1.5f, 2f) });
        }
    }

    static void StepKeepingOnTrack(World world, GameObject player, float dt)
    {
        KeepOnTrack(player);
        world.Step(dt);
    }

    /// <summary>
    /// Past z 580 the runner returns to z 5 with x and y unchanged.
    /// </summary>
    static void KeepOnTrack(GameObject player)
    {
        var position = player.Transform.Position;
        if (position.Z > TrackLength - 20f) player.Transform.Position = new Vec3(position.X, position.Y, 5f);
    }
}
