namespace LaneRunner.Host;

/// <summary>
/// One game at a time on a data folder: an exclusive lock on a file in it, held for the whole session and
/// released by the system when the process ends, however it ends. A second instance finds it taken and must
/// not write. A folder that cannot be written is still locked when its lock file is already there; without it
/// nothing can be written anyway, so two instances cannot harm each other.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "LaneRunner.lock";

    readonly FileStream? stream;

    DataFolderLock(DataFolderAccess access, FileStream? stream)
    {
        Access = access;
        this.stream = stream;
    }

    public DataFolderAccess Access { get; }

    /// <summary>Takes the lock of an existing folder; never throws for a folder that is taken or read-only.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing in it can be found, let alone read: this is not a read-only folder but a closed one.
            return new DataFolderLock(DataFolderAccess.Unreadable, null);
        }
        try
        {
            // FileShare.None is an exclusive, non-blocking lock of the whole file on every platform.
            var writable = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(DataFolderAccess.Writable, writable);
        }
        catch (IOException e) when (IsTaken(e))
        {
            return new DataFolderLock(DataFolderAccess.InUse, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot be created or written: the folder is read-only.
        }
        try
        {
            var readable = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return new DataFolderLock(DataFolderAccess.ReadOnly, readable);
        }
        catch (IOException e) when (IsTaken(e))
        {
            return new DataFolderLock(DataFolderAccess.InUse, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(DataFolderAccess.ReadOnly, null);
        }
    }

    // The sharing violation of the system's error codes; .NET reports a held lock with it on every platform.
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);

    static bool IsTaken(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && (e.HResult == SharingViolation || e.HResult == LockViolation || e.HResult is 11 or 35 /* EAGAIN on Linux, macOS */);

    public void Dispose() => stream?.Dispose();
}
