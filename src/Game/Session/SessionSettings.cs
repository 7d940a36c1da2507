namespace LaneRunner.Game;

/// <summary>How a play session runs and when it ends. Every limit is optional; the session ends at the first one
/// reached.</summary>
public sealed record SessionSettings
{
    public int Seed { get; init; }
    /// <summary>End once this many runs have ended.</summary>
    public int? Runs { get; init; }
    /// <summary>End after this much session time (frames times their delta), in seconds.</summary>
    public double? Seconds { get; init; }
    /// <summary>End after this many frames.</summary>
    public long? Frames { get; init; }
    /// <summary>Press start and retry without a player, after this many seconds; null when a player does it.</summary>
    public float? RetryDelaySeconds { get; init; }
    /// <summary>Start a demo after the menu has been left alone this long; null for no attract mode.</summary>
    public float? AttractIdleSeconds { get; init; }
    /// <summary>Who steers every run (an autopilot), made once when the session is; null leaves the runs to the
    /// player or a script. A replay never makes it: what it did is in the recorded input.</summary>
    public Func<IWorldDriver>? Autopilot { get; init; }
    /// <summary>Who steers a demo run; null leaves the runner unsteered. A replay never makes it either.</summary>
    public Func<IWorldDriver?>? DemoDriver { get; init; }
    /// <summary>Write down every input change, for a replay file.</summary>
    public bool Record { get; init; }
    /// <summary>The segments the course is laid from; null for the shipped ones.</summary>
    public SegmentLibrary? Segments { get; init; }
    /// <summary>The date the session plays on (the daily run's course and records); null for the local date.</summary>
    public DateOnly? Today { get; init; }
    /// <summary>Play this recording back: its seed, progress and players replace the ones above.</summary>
    public Replay? Replay { get; init; }

    /// <summary>The settings that play a recording back exactly; it ends where the recording ended.</summary>
    public static SessionSettings ReplayOf(Replay replay) => new()
    {
        Seed = replay.Seed,
        Frames = replay.Frames,
        RetryDelaySeconds = replay.RetryDelaySeconds,
        AttractIdleSeconds = replay.AttractIdleSeconds,
        Replay = replay,
        Today = replay.Today,
    };
}
