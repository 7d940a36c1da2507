namespace LaneRunner.Desktop;

/// <summary>What the command line asked for; every value is already checked.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for progress and the log; null for the user's usual data folder.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Quit after this many frames; null to run until the window is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>Where to save the last frame as a PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    /// <summary>Folder of segment files to play with; null for the shipped ones.</summary>
    public string? SegmentsFolder { get; init; }
}
