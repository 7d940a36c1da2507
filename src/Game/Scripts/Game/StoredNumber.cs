namespace LaneRunner.Game;

/// <summary>
/// The rules every stored number keeps: a count or a sum stops at the largest number the store holds instead of
/// wrapping round to a negative one, and a value read outside its range (a hand-edited file, one written by a
/// build that let a number wrap) is read as the nearest one inside it, with one warning a session for that key.
/// </summary>
public static class StoredNumber
{
    // The warnings already given in this world: the scene is built again at every retry, and its readers with it.
    static readonly WorldSlot<HashSet<string>> warned = new(static () => new HashSet<string>(StringComparer.Ordinal));

    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held to 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, 0, int.MaxValue);

    /// <summary><paramref name="value"/> times <paramref name="factor"/>, held to 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Times(int value, int factor) => (int)Math.Clamp((long)value * factor, 0, int.MaxValue);

    /// <summary>The value of <paramref name="key"/>, read as the nearest value from <paramref name="min"/> to
    /// <paramref name="max"/> when it lies outside them.</summary>
    /// <param name="store">The store the key is in.</param>
    /// <param name="key">The key.</param>
    /// <param name="min">The smallest valid value.</param>
    /// <param name="max">The largest valid value.</param>
    /// <param name="where">The store, in the warning ("progress", "run history", "settings").</param>
    public static int Read(IIntStore store, string key, int min, int max, string where = "progress")
    {
        int stored = store.GetInt(key);
        int value = Math.Clamp(stored, min, max);
        if (value != stored)
            WarnOnce(key, $"The stored value {stored} of \"{key}\" in the {where} is outside {min} to {max}; " +
                          $"it is read as {value}.");
        return value;
    }

    /// <summary>Logs <paramref name="message"/> unless a warning about <paramref name="key"/> was given already in
    /// the world running on this thread.</summary>
    public static void WarnOnce(string key, string message)
    {
        if (warned.Value.Add(key)) Log.Warning(message);
    }
}
