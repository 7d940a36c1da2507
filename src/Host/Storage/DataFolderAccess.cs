namespace LaneRunner.Host;

/// <summary>What this session may do with its data folder.</summary>
public enum DataFolderAccess
{
    /// <summary>Progress and the log are written there.</summary>
    Writable,
    /// <summary>Progress is only read; nothing is written.</summary>
    ReadOnly,
    /// <summary>The folder cannot even be read (its permissions): progress starts empty and nothing is written.</summary>
    Unreadable,
    /// <summary>Another instance of the game holds the folder.</summary>
    InUse,
}
