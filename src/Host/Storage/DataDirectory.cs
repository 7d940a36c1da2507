namespace LaneRunner.Host;

/// <summary>Where the game keeps the player's progress and its log.</summary>
public static class DataDirectory
{
    public const string FolderName = "LaneRunner";

    /// <summary>The data folder of this machine's user: <c>$XDG_DATA_HOME/LaneRunner</c>, else
    /// <c>~/.local/share/LaneRunner</c> on Linux; the local application-data folder elsewhere. Null when the
    /// system names no existing home for it (HOME points to a missing folder, say): a folder relative to wherever
    /// the game happens to be started would scatter the progress.</summary>
    public static string? Default() =>
        Resolve(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The rule itself, with the machine's facts passed in so it can be checked anywhere.</summary>
    public static string? Resolve(bool isLinux, Func<string, string?> environment, string home, string localAppData)
    {
        if (isLinux)
        {
            // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
            string? xdg = environment("XDG_DATA_HOME");
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share");
            return Path.IsPathRooted(root) ? Path.Combine(root, FolderName) : null;
        }
        return Path.IsPathRooted(localAppData) ? Path.Combine(localAppData, FolderName) : null;
    }

    /// <summary>The one line for a machine where <see cref="Default"/> finds no folder.</summary>
    public static string NotFoundMessage(Func<string, string?> environment)
    {
        string home = environment("HOME") is { Length: > 0 } value ? $"HOME ({value}) is not an existing folder" : "HOME is not set";
        string xdg = environment("XDG_DATA_HOME") is { Length: > 0 } set
            ? $"XDG_DATA_HOME ({set}) is not an absolute path"
            : "XDG_DATA_HOME is not set";
        return $"LaneRunner: there is no data folder to keep progress in: {home} and {xdg}; give one with --data-dir DIR.";
    }
}
