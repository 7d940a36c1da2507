using System.Runtime.InteropServices;

namespace LaneRunner.Desktop;

/// <summary>
/// Silences the native standard error for a moment. The sound library probes every sound system it knows when it
/// starts, and those write dozens of lines of their own straight to the process's standard error (ALSA's
/// "cannot find card '0'" and the like) on a machine without a sound device; the game says so in one line instead.
/// </summary>
public sealed class NativeErrorMute : IDisposable
{
    const int StandardError = 2;
    const int WriteOnly = 1;
    int saved = -1;

    NativeErrorMute() { }

    public static NativeErrorMute Start()
    {
        var mute = new NativeErrorMute();
        if (!OperatingSystem.IsLinux()) return mute;
        try
        {
            Console.Error.Flush();
            int quiet = open("/dev/null", WriteOnly);
            if (quiet < 0) return mute;
            mute.saved = dup(StandardError);
            // Best effort: a failed redirect leaves the noise, never the game, worse off.
            if (mute.saved >= 0) _ = dup2(quiet, StandardError);
            _ = close(quiet);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException)
        {
            // No C library to ask: the noise stays, nothing else changes.
        }
        return mute;
    }

    public void Dispose()
    {
        if (saved < 0) return;
        _ = dup2(saved, StandardError);
        _ = close(saved);
        saved = -1;
    }

    [DllImport("libc")] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc")] static extern int dup(int fd);
    [DllImport("libc")] static extern int dup2(int fd, int to);
    [DllImport("libc")] static extern int close(int fd);
}
