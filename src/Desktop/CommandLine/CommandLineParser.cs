using System.Globalization;

namespace LaneRunner.Desktop;

/// <summary>Reads the desktop game's options. Values follow their option (<c>--frames 30</c>) or are joined to
/// it with an equals sign (<c>--frames=30</c>).</summary>
public static class CommandLineParser
{
    public const string Usage = """
        Usage: LaneRunner [options]

        Options:
          --data-dir DIR      keep progress and the log in DIR instead of the usual data folder
          --frames N          quit after N frames (N from 1 up)
          --screenshot PATH   save the last frame as a PNG image at PATH before quitting
          --seed N            start the game's random numbers from seed N, to replay a run
          --segments DIR      play with the segment files in DIR instead of the shipped ones
          --help              show this help and exit

        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Asking for help is answered whatever else is on the line, mistakes included.
        foreach (var arg in args)
            if (arg is "--help" or "-h") return CommandLineResult.Help();
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"unexpected argument '{arg}'");

            string name = arg, value;
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            else if (IsKnown(name))
            {
                if (i + 1 >= args.Count) return CommandLineResult.Fail($"{name} needs a value");
                value = args[++i];
            }
            else
            {
                return CommandLineResult.Fail($"unknown option '{arg}'");
            }
            if (!IsKnown(name)) return CommandLineResult.Fail($"unknown option '{name}'");
            if (!seen.Add(name)) return CommandLineResult.Fail($"{name} is given more than once");

            string? error;
            switch (name)
            {
                case "--data-dir":
                    error = ReadFolder(value, out string folder);
                    options = options with { DataDirectory = folder };
                    break;
                case "--frames":
                    error = ReadFrames(value, out int frames);
                    options = options with { Frames = frames };
                    break;
                case "--segments":
                    error = ReadSegments(value, out string segments);
                    options = options with { SegmentsFolder = segments };
                    break;
                case "--screenshot":
                    error = ReadScreenshot(value, out string path);
                    options = options with { ScreenshotPath = path };
                    break;
                default:
                    error = ReadSeed(value, out int seed);
                    options = options with { Seed = seed };
                    break;
            }
            if (error != null) return CommandLineResult.Fail(error);
        }
        return CommandLineResult.Run(options);
    }

    static bool IsKnown(string name) => name is "--data-dir" or "--frames" or "--screenshot" or "--seed" or "--segments";

    static string? ReadFrames(string value, out int frames)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1)
            return null;
        return $"--frames needs a whole number of frames from 1 up, not '{value}'";
    }

    static string? ReadSeed(string value, out int seed)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)) return null;
        return $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'";
    }

    static string? ReadFolder(string value, out string folder)
    {
        folder = "";
        if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder, not an empty value";
        if (!TryFullPath(value, out folder)) return $"--data-dir: '{value}' is not a usable folder path";
        if (File.Exists(folder)) return $"--data-dir: '{value}' is a file, not a folder";
        return null;
    }

    static string? ReadSegments(string value, out string folder)
    {
        folder = "";
        if (string.IsNullOrWhiteSpace(value)) return "--segments needs a folder, not an empty value";
        if (!TryFullPath(value, out folder)) return $"--segments: '{value}' is not a usable folder path";
        if (!Directory.Exists(folder)) return $"--segments: there is no folder '{value}'";
        return null;
    }

    static string? ReadScreenshot(string value, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(value)) return "--screenshot needs a file path, not an empty value";
        if (!TryFullPath(value, out path)) return $"--screenshot: '{value}' is not a usable file path";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot: '{value}' must end in .png";
        string? folder = Path.GetDirectoryName(path);
        if (folder != null && !Directory.Exists(folder))
            return $"--screenshot: the folder '{folder}' does not exist";
        if (Directory.Exists(path)) return $"--screenshot: '{value}' is a folder, not a file";
        return null;
    }

    static bool TryFullPath(string value, out string full)
    {
        try
        {
            full = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return false;
        }
    }
}
