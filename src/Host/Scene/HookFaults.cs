namespace LaneRunner.Host;

/// <summary>
/// Exceptions thrown by component hooks (and by the receivers of input notifications, which hooks subscribe).
/// Each is caught where the world called the hook, so the frame goes on; the first failure of a hook on a
/// component is logged as one error line naming both, with the stack trace at the trace level only (the log file
/// keeps it, the console does not). Repeats of the same failure are counted, not logged again, so a hook that
/// fails every frame cannot flood the log.
/// </summary>
public sealed class HookFaults
{
    readonly HashSet<string> reported = new();
    readonly List<string> lines = new();

    /// <summary>Every failure so far, the repeats included.</summary>
    public int Count { get; private set; }

    /// <summary>The error line of each distinct failure, in order.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Report(Component component, string hook, Exception exception)
    {
        string owner = component.GameObject is { } obj ? $" on \"{obj.Name}\"" : "";
        Report($"{component.GetType().Name}{owner} failed in {hook}", exception);
    }

    /// <summary>A failure of the code named by <paramref name="what"/>, e.g. "Player on \"Runner\" failed in OnUpdate".</summary>
    public void Report(string what, Exception exception)
    {
        Count++;
        if (!reported.Add(what)) return;
        string line = $"{what}: {exception.GetType().Name}: {exception.Message}";
        lines.Add(line);
        Log.Error(line);
        Log.Write(LogLevel.Trace, exception.ToString());
    }
}
