using System.Runtime.InteropServices;
using System.Text;

namespace LaneRunner.Host;

/// <summary>
/// Reading a file the player named (a replay, a segment file) safely: only a regular file is opened, so a pipe
/// with no writer cannot block the game and a device such as /dev/zero cannot fill its memory, and only up to a
/// size limit fit for the kind of file. Every refusal is one plain reason.
/// </summary>
public static class InputFile
{
    /// <summary>What the path names, symbolic links followed. .NET reports a pipe or a device as an ordinary file,
    /// so on Linux the system is asked directly.</summary>
    public static PathKind KindOf(string path)
    {
        if (Directory.Exists(path)) return PathKind.Folder;
        if (!File.Exists(path)) return PathKind.Missing;
        if (!OperatingSystem.IsLinux()) return PathKind.RegularFile;
        var buffer = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0) return PathKind.RegularFile;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (older than 2.28): the size limit still holds.
            return PathKind.RegularFile;
        }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & FileTypeMask;
        return type switch
        {
            RegularType => PathKind.RegularFile,
            FolderType => PathKind.Folder,
            _ => PathKind.Special,
        };
    }

    /// <summary>Why the path cannot be read as an input file of at most <paramref name="maxBytes"/>, or null.</summary>
    public static string? Problem(string path, long maxBytes, string what = "file")
    {
        switch (KindOf(path))
        {
            case PathKind.Missing: return "there is no such file";
            case PathKind.Folder: return "it is a folder, not a file";
            case PathKind.Special: return $"it is a device, a pipe or a socket, not a {what}";
        }
        long length;
        try
        {
            length = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return length > maxBytes ? $"it holds {length:N0} bytes, more than a {what} ever does (at most {Size(maxBytes)})" : null;
    }

    /// <summary>The text of a regular file of at most <paramref name="maxBytes"/> (UTF-8, a byte-order mark
    /// followed); false with the reason otherwise.</summary>
    public static bool TryReadText(string path, long maxBytes, string what, out string text, out string problem)
    {
        text = "";
        problem = Problem(path, maxBytes, what) ?? "";
        if (problem.Length > 0) return false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[Math.Min(stream.Length, maxBytes) + 1];
            int read = 0, got;
            while (read < bytes.Length && (got = stream.Read(bytes, read, bytes.Length - read)) > 0) read += got;
            // A file that grew after it was measured is held to the same limit.
            if (read > maxBytes)
            {
                problem = $"it holds more than {Size(maxBytes)}, more than a {what} ever does";
                return false;
            }
            using var reader = new StreamReader(new MemoryStream(bytes, 0, read), Encoding.UTF8, true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return false;
        }
    }

    public static string Size(long bytes) =>
        bytes >= 1 << 20 ? $"{bytes / (double)(1 << 20):0.#} MiB" : bytes >= 1 << 10 ? $"{bytes / 1024.0:0.#} KiB" : $"{bytes} bytes";

    const int AtCurrentFolder = -100;
    const uint StatxType = 1;
    // The statx record has the same layout on every architecture: its mode is a 16-bit field at byte 28.
    const int StatxSize = 256;
    const int StatxModeOffset = 28;
    const int FileTypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int FolderType = 0x4000;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
