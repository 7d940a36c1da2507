namespace LaneRunner.Host;

/// <summary>
/// Static slots that outlive scene reloads (hub handlers, singleton instances, the current world) register here, so
/// a fresh world can clear them all in one call.
///
/// Slots registered with <see cref="RegisterSwappable"/> can also be exchanged as a set through a
/// <see cref="StaticScope"/>: a second, private world (a planner's look-ahead, a search) lives in its own scope, and
/// swapping the scope in and out again gives each world its own hub, singletons and lists, one at a time.
/// </summary>
public static class StaticState
{
    sealed record Slot(Func<object?> Fresh, Func<object?, object?> Exchange);

    static readonly List<Action> resets = new();
    static readonly List<Slot> slots = new();

    /// <summary>A reset that only a fresh world runs; the slot is not swapped with scopes.</summary>
    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>A slot whose value a scope can take over: <paramref name="exchange"/> installs the value it is given
    /// and returns the one it replaced; <paramref name="fresh"/> makes the value of an empty slot. A fresh world
    /// installs a fresh value.</summary>
    public static void RegisterSwappable(Func<object?> fresh, Func<object?, object?> exchange)
    {
        lock (slots) slots.Add(new Slot(fresh, exchange));
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
        Slot[] swappable;
        lock (slots) swappable = slots.ToArray();
        foreach (var slot in swappable) slot.Exchange(slot.Fresh());
    }

    /// <summary>Exchanges the values of every swappable slot with those the scope holds. Called twice, it puts
    /// everything back. A slot registered after the scope was made starts empty in it.</summary>
    public static void Swap(StaticScope scope)
    {
        lock (slots)
        {
            var values = scope.values;
            for (int i = 0; i < slots.Count; i++)
            {
                if (i == values.Count) values.Add(slots[i].Fresh());
                values[i] = slots[i].Exchange(values[i]);
            }
        }
    }
}
