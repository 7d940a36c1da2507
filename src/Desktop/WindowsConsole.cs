using System.Runtime.InteropServices;

namespace LaneRunner.Desktop;

/// <summary>
/// The Windows build is a windowed program, so Windows opens no console beside the game. Started from a console
/// (a command prompt, PowerShell), it has no standard output of its own, though: it takes that console's, so
/// <c>--version</c>, <c>--help</c>, a mistake in the options and the warnings still show there. Output sent to a
/// file or a pipe is left where it goes.
/// </summary>
public static class WindowsConsole
{
    const int ParentProcess = -1;
    const int StandardOutput = -11;
    const int StandardError = -12;

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll", SetLastError = true)]
    static extern nint GetStdHandle(int which);

    /// <summary>Called first, before anything is written: the console's streams are made on first use.</summary>
    public static void UseParentConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (Usable(GetStdHandle(StandardOutput)) || Usable(GetStdHandle(StandardError))) return;
        // Started from the desktop there is no console to take, and the call fails: the log file has everything.
        AttachConsole(ParentProcess);
    }

    static bool Usable(nint handle) => handle != 0 && handle != -1;
}
