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
    /// <summary>Race this recording's ghost (<see cref="Replay.Ghost"/>), already checked to fit the session.</summary>
    public Replay? Ghost { get; init; }
    /// <summary>The data folder's ghosts: the day's best is kept there and the daily run races the best of them;
    /// null keeps none.</summary>
    public DailyGhosts? Ghosts { get; init; }
    /// <summary>Headless: wait for a ghost's worker when it falls behind, so every frame is the same however fast the
    /// machine is, and play the ghost's run to its end for the result.</summary>
    public bool WaitForGhost { get; init; }
    /// <summary>The menu presser starts daily runs, not normal ones (to race a daily ghost headless).</summary>
    public bool DailyRuns { get; init; }
    /// <summary>Play this recording back: its seed, progress and players replace the ones above.</summary>
    public Replay? Replay { get; init; }

    /// <summary>The settings that play a recording back exactly; it ends where the recording ended.</summary>
    public static SessionSettings ReplayOf(Replay replay) => new()
    {
        Seed = replay.Seed,
        Frames = replay.Frames,
        RetryDelaySeconds = replay.RetryDelaySeconds,
        DailyRuns = replay.DailyRuns,
        AttractIdleSeconds = replay.AttractIdleSeconds,
        Replay = replay,
        Today = replay.Today,
    };
}
