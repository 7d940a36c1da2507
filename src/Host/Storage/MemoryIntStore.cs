namespace LaneRunner.Host;

/// <summary>Store for tests: keeps values in memory and counts how often it was touched.</summary>
public sealed class MemoryIntStore : IIntStore
{
    readonly Dictionary<string, int> values = new();

    public int Reads { get; private set; }
    public int Writes { get; private set; }
    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key)
    {
        Reads++;
        return values.GetValueOrDefault(key);
    }

    public void SetInt(string key, int value)
    {
        Writes++;
        values[key] = value;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>How many commits found changes to make permanent.</summary>
    public int Commits { get; private set; }

    int committedWrites;

    public void Commit()
    {
        if (Writes == committedWrites) return;
        committedWrites = Writes;
        Commits++;
    }
}
