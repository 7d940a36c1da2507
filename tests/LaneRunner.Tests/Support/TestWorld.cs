using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>A fresh headless world with a captured log, an in-memory store and the game's layers.</summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    public TestWorld(MemoryIntStore? store = null, int seed = 1)
    {
        Store = store ?? new MemoryIntStore();
        World = World.StartFresh(Store, seed);
        GameLayers.Define(World);
        Log = new LogCapture();
    }

    public World World { get; }
    public MemoryIntStore Store { get; }
    public LogCapture Log { get; }

    /// <summary>Runs the scene's creation as a scene load does: all creation hooks after the whole build.</summary>
    public void Build(Action<World> recipe)
    {
        World.BeginBatch();
        try
        {
            recipe(World);
        }
        finally
        {
            World.EndBatch();
        }
    }

    public void Frames(int count, float delta = FrameDelta)
    {
        for (int i = 0; i < count; i++) World.Step(delta);
    }

    public void Seconds(float seconds, float delta = FrameDelta) => Frames((int)MathF.Round(seconds / delta), delta);

    /// <summary>Set by a test that makes a hook fail on purpose; otherwise any hook failure fails the test.</summary>
    public bool ExpectsHookFaults { get; set; }

    public void Dispose()
    {
        Log.Dispose();
        HookFaultCheck.ThrowIfAny(World, ExpectsHookFaults);
    }
}
