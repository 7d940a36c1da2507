namespace LaneRunner.Host;

/// <summary>The numbering of every <see cref="WorldSlot{T}"/> made so far: each slot's place in a state.</summary>
static class WorldSlots
{
    static readonly List<int> kept = new();
    static int count;

    public static int Count => Volatile.Read(ref count);

    public static int Next(bool keptOverFreshStart)
    {
        lock (kept)
        {
            int index = count++;
            if (keptOverFreshStart) kept.Add(index);
            return index;
        }
    }

    public static int[] KeptOverFreshStart()
    {
        lock (kept) return kept.ToArray();
    }
}
