namespace LaneRunner.Desktop;

/// <summary>What the command line asked for; every value is already checked.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for progress and the log; null for the user's usual data folder (headless: none at all).</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Quit after this many frames; null to run until the window is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>Where to save the last frame as a PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    /// <summary>Check the segments instead of playing.</summary>
    public bool CheckSegments { get; init; }
    /// <summary>Folder of segment files to play with (or to check); null for the shipped ones.</summary>
    public string? SegmentsFolder { get; init; }
    /// <summary>The game plays itself through synthetic touches.</summary>
    public bool Autopilot { get; init; }
    /// <summary>Who plays: the best player (as <c>--autopilot</c>), a model of a person, or nobody; null when not given.</summary>
    public PilotKind? Pilot { get; init; }
    /// <summary>Play this many headless sessions (seeds 1 to N) and draw the balance of the course.</summary>
    public int? Balance { get; init; }
    /// <summary>Where the balance puts its reports and its picture.</summary>
    public string? OutFolder { get; init; }
    /// <summary>No window, no sound device, no graphics library: the game steps as fast as it can.</summary>
    public bool Headless { get; init; }
    /// <summary>Stop after this many seconds of game time.</summary>
    public double? Seconds { get; init; }
    /// <summary>Stop once this many runs have ended.</summary>
    public int? Runs { get; init; }
    /// <summary>Where to write the JSON report at the end.</summary>
    public string? ReportPath { get; init; }
    /// <summary>Where to write the recording at the end.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The recording whose ghost to race.</summary>
    public string? GhostPath { get; init; }
    /// <summary>The recording of <see cref="GhostPath"/>, once read and found to fit; null for none.</summary>
    public LaneRunner.Game.Replay? Ghost { get; init; }
    /// <summary>Where to write the session's sound as a WAV file.</summary>
    public string? AudioOutPath { get; init; }
    /// <summary>The recording to play back.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Frames a second to draw in place of the game's own target (0: unlimited); null for the game's.</summary>
    public int? FrameRate { get; init; }
}
