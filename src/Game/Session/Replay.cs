namespace LaneRunner.Game;

/// <summary>
/// Everything needed to play a session again exactly: the seed, the progress it started from, the session's own
/// players (the menu presser's delay, the attract mode's idle time; null when they were off), every input change
/// with its frame, the number of frames the session ran, and the key bindings it was played with where they were
/// not the defaults (the same key must steer the same way when the recording is played). A recording also says which
/// version of the game made it and on which segments (<see cref="SegmentLibrary.Fingerprint"/>), and which of its runs
/// a ghost races (<see cref="Ghost"/>); a recording written before these existed has none of them, and still plays.
/// </summary>
public sealed record Replay(
    int Seed,
    IReadOnlyList<KeyValuePair<string, int>> Progress,
    float? RetryDelaySeconds,
    float? AttractIdleSeconds,
    IReadOnlyList<RecordedInput> Inputs,
    long Frames,
    DateOnly? Today = null,
    IReadOnlyList<KeyValuePair<string, int>>? Controls = null)
{
    /// <summary>The menu presser started daily runs (a headless race of a daily ghost).</summary>
    public bool DailyRuns { get; init; }
    /// <summary>The game version that recorded it; null in a recording from before versions were written.</summary>
    public string? Version { get; init; }
    /// <summary>The fingerprint of the segments it was played on; null in an older recording.</summary>
    public string? Course { get; init; }
    /// <summary>The run a ghost of this recording races, and how far it went; null when it holds none.</summary>
    public GhostMark? Ghost { get; init; }
}
