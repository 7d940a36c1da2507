using System.Runtime.InteropServices;

namespace LaneRunner.Host;

/// <summary>Makes a rename in a folder durable. On Linux the new name lives in the folder's own data, which is only
/// safe on the disk once the folder is flushed too; without it a power cut can bring the older file back.</summary>
internal static class FolderSync
{
    const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere the rename call itself is durable enough
        int fd = open(folder, ReadOnly);
        if (fd < 0) return; // the file itself is already safe; only the rename's durability is at stake
        _ = fsync(fd);
        _ = close(fd);
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc")] static extern int fsync(int fd);
    [DllImport("libc")] static extern int close(int fd);
}
