namespace LaneRunner.Desktop;

/// <summary>One run of a balance session as the figures need it: how long it lasted, whether a crash ended it, the
/// pace it reached, the session it belongs to and whether it was that session's first, the segments laid for it, and
/// for a crash the segment it happened in and how far along it (0 at its start, 1 at its end).</summary>
public sealed record BalanceRun(int Session, bool First, double Seconds, bool Crashed, double Pace,
    IReadOnlyList<string> Laid, string? CrashSegment, double? Along);
