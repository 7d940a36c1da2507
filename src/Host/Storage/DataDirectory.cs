namespace LaneRunner.Host;

/// <summary>Where the game keeps the player's progress and its log.</summary>
public static class DataDirectory
{
    public const string FolderName = "LaneRunner";

    /// <summary>The data folder of this machine's user: <c>$XDG_DATA_HOME/LaneRunner</c>, else
    /// <c>~/.local/share/LaneRunner</c> on Linux; the local application-data folder elsewhere.</summary>
    public static string Default() =>
        Resolve(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The rule itself, with the machine's facts passed in so it can be checked anywhere.</summary>
    public static string Resolve(bool isLinux, Func<string, string?> environment, string home, string localAppData)
    {
        if (isLinux)
        {
            // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
            string? xdg = environment("XDG_DATA_HOME");
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share");
            return Path.Combine(root, FolderName);
        }
        return Path.Combine(localAppData, FolderName);
    }
}
