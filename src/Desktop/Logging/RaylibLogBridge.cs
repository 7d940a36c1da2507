using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>Raylib prints its own messages on standard output, where they would mix with the game's log lines.
/// Its warnings and errors go to standard error instead; everything below a warning is dropped.</summary>
public static unsafe class RaylibLogBridge
{
    static volatile bool toLogFileOnly;

    /// <summary>While the result is alive, raylib's messages go to the log file only: for a step whose failure the
    /// game reports in its own words.</summary>
    public static IDisposable LogFileOnly()
    {
        toLogFileOnly = true;
        return new Restore();
    }

    sealed class Restore : IDisposable
    {
        public void Dispose() => toLogFileOnly = false;
    }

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
            if (toLogFileOnly) Log.Write(LogLevel.Trace, "raylib: " + message);
            else Console.Error.WriteLine("raylib: " + message);
        }
        catch
        {
            // A message that cannot be formatted is not worth failing a native call for.
        }
    }
}
