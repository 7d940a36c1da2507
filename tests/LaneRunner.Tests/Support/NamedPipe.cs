using System.Runtime.InteropServices;

namespace LaneRunner.Tests;

/// <summary>A named pipe (FIFO) in the file system, made without a child process.</summary>
public static class NamedPipe
{
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public static void Make(string path)
    {
        if (mkfifo(path, 0b110_100_100) != 0)
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
    }
}
