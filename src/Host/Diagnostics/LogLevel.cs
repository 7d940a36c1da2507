namespace LaneRunner.Host;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
