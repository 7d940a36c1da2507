namespace LaneRunner.Game;

/// <summary>A replay file that cannot be played, with the reason in plain words (and the line, where there is one).</summary>
public sealed class ReplayFileException(string message) : Exception(message);
