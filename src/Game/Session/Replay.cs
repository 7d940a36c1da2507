namespace LaneRunner.Game;

/// <summary>
/// Everything needed to play a session again exactly: the seed, the progress it started from, the session's own
/// players (the menu presser's delay, the attract mode's idle time; null when they were off), every input change
/// with its frame, the number of frames the session ran, and the key bindings it was played with where they were
/// not the defaults (the same key must steer the same way when the recording is played).
/// </summary>
public sealed record Replay(
    int Seed,
    IReadOnlyList<KeyValuePair<string, int>> Progress,
    float? RetryDelaySeconds,
    float? AttractIdleSeconds,
    IReadOnlyList<RecordedInput> Inputs,
    long Frames,
    DateOnly? Today = null,
    IReadOnlyList<KeyValuePair<string, int>>? Controls = null);
