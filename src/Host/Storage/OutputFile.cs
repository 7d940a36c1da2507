using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace LaneRunner.Host;

/// <summary>
/// Writing a file the player named (a report, a recording) as a whole. A regular file is written through a
/// temporary file of its own that then takes its place, so it is whole or as it was; a symbolic link to one keeps
/// the link and replaces what it points to. A device, a pipe or a link to one (<c>/dev/null</c>,
/// <c>/dev/stdout</c>) is written into as it is: renaming over it would put a plain file in its place.
/// </summary>
public static class OutputFile
{
    /// <summary>Writes the file with <paramref name="write"/>; throws IOException or UnauthorizedAccessException
    /// when it cannot be written.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var (target, inPlace) = Target(path);
        if (inPlace is { } mode)
        {
            using var stream = mode == FileMode.Open ? OpenSpecial(path) : new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
            write(stream);
            return;
        }
        string temporary = $"{target}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A device or a pipe, opened to write into. A pipe that nothing reads would hold an ordinary open
    /// for ever, so on Linux it is opened without waiting, and refused when there is no reader yet; once open,
    /// writes wait for the reader as usual.</summary>
    static FileStream OpenSpecial(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        int fd = open(path, WriteOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw new IOException(error == NoReader ? "it is a pipe that nothing reads" : Marshal.GetPInvokeErrorMessage(error));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int flags = fcntl(fd, GetFlags, 0);
        if (flags < 0 || fcntl(fd, SetFlags, flags & ~NonBlocking) < 0)
        {
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }
        return new FileStream(handle, FileAccess.Write, 1);
    }

    const int WriteOnly = 1;
    const int NonBlocking = 0x800;
    const int CloseOnExec = 0x80000;
    const int GetFlags = 3;
    const int SetFlags = 4;
    /// <summary>ENXIO: a pipe opened to write without waiting has no reader.</summary>
    const int NoReader = 6;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fcntl(int fd, int command, int argument);

    /// <summary>Why the file could not be written at all, found before any work is done; null when it can be.</summary>
    public static string? Problem(string path)
    {
        var (target, inPlace) = Target(path);
        if (inPlace != null) return null;
        string folder = Path.GetDirectoryName(Path.GetFullPath(target)) ?? ".";
        string probe = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.probe.tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The probe's own name would only confuse: what matters is the folder.
            return $"the folder {folder} cannot be written";
        }
    }

    /// <summary>The regular file a write replaces, or how to open the path to write into it as it is.</summary>
    internal static (string target, FileMode? inPlace) Target(string path)
    {
        if (InputFile.KindOf(path) == PathKind.Special) return (path, FileMode.Open);
        string current = Path.GetFullPath(path);
        for (int hops = 0; hops < 40; hops++)
        {
            string? link;
            try
            {
                link = new FileInfo(current).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                break;
            }
            if (link == null) break;
            current = Path.GetFullPath(link, Path.GetDirectoryName(current) ?? "/");
            // /dev/stdout and its kin lead through the process's own open files: the file behind them is shared
            // with this process's output, so it is added to, never swapped for another.
            if (current.StartsWith("/proc/", StringComparison.Ordinal) || current.StartsWith("/dev/fd/", StringComparison.Ordinal))
                return (path, FileMode.Append);
        }
        return (current, null);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What went wrong is told by the caller; a stray temporary file is all that is left.
        }
    }
}
