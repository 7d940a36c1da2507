using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>Raylib prints its own messages on standard output, where they would mix with the game's log lines.
/// Its warnings and errors go to standard error instead; everything below a warning is dropped.</summary>
public static unsafe class RaylibLogBridge
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Console.Error.WriteLine("raylib: " + message);
        }
        catch
        {
            // A message that cannot be formatted is not worth failing a native call for.
        }
    }
}
