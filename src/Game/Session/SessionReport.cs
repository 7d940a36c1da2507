namespace LaneRunner.Game;

/// <summary>The report of a whole session: its seed and times, every run, and the totals over the runs.</summary>
public sealed class SessionReport
{
    public int Seed { get; init; }
    public long Frames { get; init; }
    /// <summary>Simulated time: frames times their frame delta.</summary>
    public double GameSeconds { get; init; }
    /// <summary>Time on the clock of the machine; the only figure that differs between two equal sessions.</summary>
    public double WallSeconds { get; init; }
    public IReadOnlyList<RunReport> Runs { get; init; } = [];

    public int Crashes => Runs.Count(r => r.Ended == "crash");
    public double TotalDistance => Runs.Sum(r => r.Distance);
    public int BestScore => Runs.Count == 0 ? 0 : Runs.Max(r => r.Score);
}
