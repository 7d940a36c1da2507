using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>
/// Counts the presses of the mouse's left button as the window system delivers them. The window library only keeps
/// whether the button is down when a frame asks, so a press and release between two frames (a touchpad tap, a quick
/// click) would be lost; the keyboard has a queue for that, the mouse has none. On Linux the counter sits in front of
/// the library's own mouse-button handler (found in the shipped library's symbol table), on Windows in front of the
/// window's message handler; where neither can be had it stays at zero and clicks are seen as before.
/// Everything here runs on the main thread, inside the frame's event polling.
/// </summary>
public static unsafe class MouseButtonWatch
{
    const int LeftButton = 0, Press = 1;
    const uint WmLButtonDown = 0x0201, WmLButtonDoubleClick = 0x0203;
    const int GwlpWndProc = -4;

    static int leftPresses;
    static nint previous;

    public static bool Installed { get; private set; }

    /// <summary>Puts the counter in place once the window is open; says whether it could.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            if (OperatingSystem.IsLinux()) Installed = InstallOnLinux();
            else if (OperatingSystem.IsWindows()) Installed = InstallOnWindows();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException
                                      or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Installed = false;
        }
        if (!Installed) Log.Info("Clicks shorter than a frame cannot be seen on this system.");
        return Installed;
    }

    /// <summary>The left-button presses since the last call.</summary>
    public static int TakeLeftPresses()
    {
        int presses = leftPresses;
        leftPresses = 0;
        return presses;
    }

    // ----- Linux: the library's copy of GLFW -----

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint FileName, FileBase, SymbolName, SymbolAddress;
    }

    static bool InstallOnLinux()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return false;
        if (!NativeLibrary.TryGetExport(raylib, nameof(Raylib.PollInputEvents), out var poll)) return false;
        if (!TryDladdr(poll, out var info) || info.FileName == 0) return false;
        string path = Marshal.PtrToStringUTF8(info.FileName)!;
        var symbols = ElfSymbols(File.ReadAllBytes(path), "glfwSetMouseButtonCallback", "glfwGetCurrentContext",
            nameof(Raylib.PollInputEvents));
        // The table must describe the library that is loaded: a known export sits where the table says.
        if (symbols.Count < 3 || info.FileBase + (nint)symbols[nameof(Raylib.PollInputEvents)] != poll) return false;
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)(info.FileBase + (nint)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(info.FileBase + (nint)symbols["glfwSetMouseButtonCallback"]);
        nint window = currentContext();
        if (window == 0) return false;
        previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        return previous != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) leftPresses++;
        if (previous != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous)(window, button, action, mods);
    }

    static bool TryDladdr(nint address, out DlInfo info)
    {
        info = default;
        foreach (var name in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "dladdr", out var dladdr)) continue;
            DlInfo found;
            if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, &found) == 0) return false;
            info = found;
            return true;
        }
        return false;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    internal static Dictionary<string, ulong> ElfSymbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var span = elf.AsSpan();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            long header = sectionTable + (long)i * entrySize;
            if (header + 64 > elf.Length) break;
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x18)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x20)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 0x28)..]);
            long strings = sectionTable + (long)link * entrySize;
            if (strings + 64 > elf.Length) break;
            long stringsOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(strings + 0x18)..]);
            for (long at = offset; at + 24 <= offset + size && at + 24 <= elf.Length; at += 24)
            {
                long name = stringsOffset + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)at..]);
                if (name >= elf.Length) continue;
                int end = span[(int)name..].IndexOf((byte)0);
                if (end <= 0) continue;
                string text = Encoding.ASCII.GetString(span.Slice((int)name, end));
                if (Array.IndexOf(names, text) >= 0) found[text] = BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(at + 8)..]);
            }
        }
        return found;
    }

    // ----- Windows: the window's message handler -----

    static bool InstallOnWindows()
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("user32.dll", out var user32)) return false;
        if (!NativeLibrary.TryGetExport(user32, "SetWindowLongPtrW", out var setLong)) return false;
        if (!NativeLibrary.TryGetExport(user32, "CallWindowProcW", out callWindowProc)) return false;
        previous = ((delegate* unmanaged<nint, int, nint, nint>)setLong)(window, GwlpWndProc,
            (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&OnWindowMessage);
        return previous != 0;
    }

    static nint callWindowProc;

    [UnmanagedCallersOnly]
    static nint OnWindowMessage(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is WmLButtonDown or WmLButtonDoubleClick) leftPresses++;
        return ((delegate* unmanaged<nint, nint, uint, nint, nint, nint>)callWindowProc)(previous, window, message, wParam, lParam);
    }
}
