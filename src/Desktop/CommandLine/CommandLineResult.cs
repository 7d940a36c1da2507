namespace LaneRunner.Desktop;

/// <summary>The outcome of reading the command line: options to run with, a request for help or for the version, or
/// an error in plain words.</summary>
public sealed record CommandLineResult(DesktopOptions Options, bool HelpRequested, string? Error, bool VersionRequested = false)
{
    public static CommandLineResult Run(DesktopOptions options) => new(options, false, null);
    public static CommandLineResult Help() => new(new DesktopOptions(), true, null);
    public static CommandLineResult Version() => new(new DesktopOptions(), false, null, VersionRequested: true);
    public static CommandLineResult Fail(string error) => new(new DesktopOptions(), false, error);
}
