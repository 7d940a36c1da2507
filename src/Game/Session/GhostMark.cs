namespace LaneRunner.Game;

/// <summary>
/// The run of a recording that a ghost races: its number in the recorded session (1 for the first), whether it was
/// a daily run (its course laid from the recording's date) or the session's first normal run (laid from its seed),
/// and the metres it went, so the best of a folder of ghosts is found without playing them.
/// </summary>
public sealed record GhostMark(int Run, bool Daily, double Distance);
