namespace LaneRunner.Game;

/// <summary>
/// The store a session gives its world. It passes everything to the real store, except while a demo runs: then
/// writes are dropped and reads still see the real progress. This is the one place that keeps an attract-mode demo
/// from storing coins, a best score or anything else. The game manager keeps its in-memory values until the scene
/// loads again, which is how every demo ends, so nothing the demo earned survives it.
/// </summary>
public sealed class DemoSafeStore(IIntStore real, DemoSafeStore? follows = null) : IIntStore
{
    bool demoRunning;

    public IIntStore Real { get; } = real;

    /// <summary>While true, writes are dropped. A store that follows another (the run history follows the
    /// progress) drops them whenever that one does.</summary>
    public bool DemoRunning
    {
        get => follows?.DemoRunning ?? demoRunning;
        set => demoRunning = value;
    }

    /// <summary>Writes dropped since the store was made (a check for tests and the log).</summary>
    public int DroppedWrites { get; private set; }

    public int GetInt(string key) => Real.GetInt(key);

    public bool HasKey(string key) => Real.HasKey(key);

    public void SetInt(string key, int value)
    {
        if (DemoRunning)
        {
            DroppedWrites++;
            return;
        }
        Real.SetInt(key, value);
    }

    public void Commit() => Real.Commit();
}
