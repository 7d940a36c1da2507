namespace LaneRunner.Desktop;

/// <summary>A segment laid for a run, and the pace of the run at that moment.</summary>
public readonly record struct BalanceLaying(string Name, double Pace);
