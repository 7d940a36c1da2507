namespace LaneRunner.Host;

/// <summary>Static slots that outlive scene reloads (hub handlers, singleton instances) register a reset here so a
/// fresh world can clear them all in one call.</summary>
public static class StaticState
{
    static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
