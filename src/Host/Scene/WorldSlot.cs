namespace LaneRunner.Host;

/// <summary>
/// One piece of static state that belongs to a world: declare it as a <c>static readonly</c> field and read it
/// through <see cref="Value"/> (the world running on this thread) or <see cref="Of"/> (a given world, from a
/// component whose world is known). A state that has not used the slot yet gets a value from <c>fresh</c> on the
/// first read, so every world starts with its own. A slot <c>keptOverFreshStart</c> hands its value on to the state a
/// fresh start makes on the same thread (the log's listeners: a program's sinks outlive the sessions it runs).
/// </summary>
public sealed class WorldSlot<T>(Func<T> fresh, bool keptOverFreshStart = false) where T : class
{
    readonly int index = WorldSlots.Next(keptOverFreshStart);

    /// <summary>The value in the state of the world running on this thread.</summary>
    public T Value
    {
        get => In(WorldState.Current);
        set => WorldState.Current.Store(index, value);
    }

    /// <summary>The value in the state <paramref name="world"/> lives in, whichever is current.</summary>
    public T Of(World world) => In(world.State);

    /// <summary>Sets the value in the state <paramref name="world"/> lives in, whichever is current.</summary>
    public void Set(World world, T value) => world.State.Store(index, value);

    public T In(WorldState state)
    {
        if (state.Load(index) is T value) return value;
        var made = fresh();
        state.Store(index, made);
        return made;
    }
}
