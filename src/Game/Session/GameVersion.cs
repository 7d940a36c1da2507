using System.Reflection;

namespace LaneRunner.Game;

/// <summary>The game's version as the project states it, for the menu, the log and <c>--version</c>.</summary>
public static class GameVersion
{
    /// <summary>The version alone, e.g. <c>0.1.0</c>.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    /// <summary>The game's name and version, the way <c>--version</c> prints it and the log file opens.</summary>
    public static string Line => $"LaneRunner {Text}";
}
