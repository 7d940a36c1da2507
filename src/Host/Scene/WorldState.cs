namespace LaneRunner.Host;

/// <summary>
/// Everything the game reaches statically that belongs to one world: the hub's handlers, the singletons' slots,
/// the renderer's lists, the log's listeners, the random source. Each thread has a current state, and every static
/// member that holds such state reads it from there through a <see cref="WorldSlot{T}"/>, so two worlds on two
/// threads never see each other, and a world entered inside another (a search's look-ahead) keeps its own until it
/// is left again. Nothing is copied or swapped on entry: entering is one assignment of the thread's current state.
///
/// A world takes the state current on its thread when it is made (<see cref="World.StartFresh"/> first makes a new
/// one); a thread that has entered none has one of its own, so code running before any world (the log at start-up)
/// has a home. The state outlives scene reloads: a reload keeps the world, and so its handlers and instances.
/// A world runs on one thread: its frames never await or hop to another thread.
/// </summary>
public sealed class WorldState
{
    [ThreadStatic] static WorldState? current;

    object?[] values = new object?[WorldSlots.Count + 8];

    /// <summary>The state of the world running on this thread.</summary>
    public static WorldState Current => current ??= new WorldState();

    /// <summary>The world that lives in this state, once one has been made in it.</summary>
    public World? World { get; internal set; }

    /// <summary>Makes this the thread's current state until the result is disposed, when the one current before
    /// comes back. Entries nest.</summary>
    public Entered Enter()
    {
        var previous = current;
        current = this;
        return new Entered(previous);
    }

    /// <summary>Makes this the thread's current state for good, in place of whatever was current.</summary>
    internal void MakeCurrent() => current = this;

    internal bool IsCurrent => ReferenceEquals(current, this);

    /// <summary>A new state for a fresh start on this thread; slots kept over a fresh start (the log's listeners)
    /// carry their values into it.</summary>
    internal WorldState Successor()
    {
        var next = new WorldState();
        foreach (int index in WorldSlots.KeptOverFreshStart())
            if (index < values.Length) next.Store(index, values[index]);
        return next;
    }

    internal object? Load(int index) => index < values.Length ? values[index] : null;

    internal void Store(int index, object? value)
    {
        if (index >= values.Length) Array.Resize(ref values, Math.Max(index + 1, values.Length * 2));
        values[index] = value;
    }

    public readonly struct Entered(WorldState? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }
}
