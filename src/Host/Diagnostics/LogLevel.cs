namespace LaneRunner.Host;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    /// <summary>Details for whoever reads the log file after a fault, such as a stack trace; never on the console.</summary>
    Trace,
}
