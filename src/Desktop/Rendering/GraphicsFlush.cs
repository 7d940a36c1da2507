using System.Runtime.InteropServices;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the graphics driver at once (OpenGL's flush). A software renderer bins the
/// triangles of a frame on the calling thread and rasterizes them on its worker threads only when flushed, at the
/// latest when the frame is shown: flushed at a few points of the frame, the workers fill pixels while this thread
/// goes on binning the rest, instead of each waiting for the other. It keeps only two such batches of work in
/// flight, though: handing over a third before the first is filled stalls the caller, so a frame flushes twice (after
/// the sky, after the merged batches) and leaves the rest to the frame's end. A graphics card gains nothing and
/// loses nothing by it. raylib keeps its OpenGL entry points in exported pointers; where its library exports none, this
/// does nothing.
/// </summary>
public static unsafe class GraphicsFlush
{
    /// <summary>Where raylib keeps the entry point; it is filled in when the window's context is made, so it is
    /// read at each call, never before.</summary>
    static readonly delegate* unmanaged<void>* slot = Find();

    static delegate* unmanaged<void>* Find()
    {
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            return NativeLibrary.TryGetExport(library, "glad_glFlush", out var address) ? (delegate* unmanaged<void>*)address : null;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Whether flushing reaches the driver here: raylib's library exports the entry point and the
    /// window's context has filled it in.</summary>
    public static bool Available => slot != null && *slot != null;

    public static void Now()
    {
        if (slot == null) return;
        var flush = *slot;
        if (flush != null) flush();
    }
}
