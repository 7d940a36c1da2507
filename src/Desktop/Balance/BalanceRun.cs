namespace LaneRunner.Desktop;

/// <summary>One run of a balance session as the figures need it: how long it lasted, whether a crash ended it, the
/// pace it reached, the session it belongs to and whether it was that session's first, the segments laid for it with
/// the pace each was laid at, and for a crash the segment it happened in, how far along it (0 at its start, 1 at its
/// end) and the pace that segment was laid at.</summary>
public sealed record BalanceRun(int Session, bool First, double Seconds, bool Crashed, double Pace,
    IReadOnlyList<BalanceLaying> Laid, string? CrashSegment, double? Along, double? CrashLaidPace = null);
