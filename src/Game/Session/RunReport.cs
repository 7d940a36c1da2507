namespace LaneRunner.Game;

/// <summary>What one run came to: filled in by the <see cref="RunReporter"/> while it lasts.</summary>
public sealed class RunReport
{
    public int Number { get; init; }
    /// <summary>True for an attract-mode demo, which stores nothing.</summary>
    public bool Demo { get; init; }
    /// <summary>True for the run of the day, laid from the date.</summary>
    public bool Daily { get; init; }
    /// <summary>Session time, in seconds, when the run started.</summary>
    public double StartSecond { get; init; }
    public double Seconds { get; set; }
    /// <summary>Metres run along the track.</summary>
    public double Distance { get; set; }
    public int Score { get; set; }
    public int Coins { get; set; }
    /// <summary>Hits the runner survived: one that set the cop on, or one that cost the hoverboard.</summary>
    public int Stumbles { get; set; }
    /// <summary>"crash", or "stopped" when the session ended during the run.</summary>
    public string Ended { get; set; } = "stopped";
    public CrashReport? Crash { get; set; }
    public List<string> PowerUps { get; } = new();
    public List<SegmentReport> Segments { get; } = new();
    public double HighestSpeedMultiplier { get; set; } = 1.0;
    /// <summary>The missions' score multiplier the run was played at.</summary>
    public int Multiplier { get; set; } = 1;
    /// <summary>The missions done in the run, by their texts, in order.</summary>
    public List<string> MissionsDone { get; } = new();
    /// <summary>The name of the outfit the runner wore.</summary>
    public string Outfit { get; set; } = "";
}

/// <summary>What ended a run: the layer and name of what the runner hit (none when nothing was touched), whether the
/// cop was chasing at that moment, and where: the segment laid under the runner and the runner's z.</summary>
public sealed record CrashReport(string? Hit, string? Object, bool Chased, string? Segment, double Z);

/// <summary>A segment laid for the run, with the z of its root where it was laid and the run's pace at that moment.</summary>
public sealed record SegmentReport(string Name, double Z, double Pace = 1);
