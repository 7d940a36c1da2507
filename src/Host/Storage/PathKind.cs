namespace LaneRunner.Host;

/// <summary>What a path names, links followed.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,
    /// <summary>A device, a pipe or a socket: opening one may block for ever or read without end.</summary>
    Special,
}
