using System.Runtime.InteropServices;

namespace LaneRunner.Desktop;

/// <summary>
/// Asks the X server for an OpenGL 3.3 core context, the kind the window needs, before the window library tries.
/// Raylib does not survive that failure (it goes on using the window it could not make and the process dies), so
/// a display without such OpenGL — an old driver, a remote X session — must be caught here to get a plain answer.
/// </summary>
public static unsafe class GlxProbe
{
    const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011,
        GlxRgbaBit = 1, GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;

    static bool xError;

    /// <summary>Null when a 3.3 core context can be made on the display; otherwise the reason in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null; // not X11: the window library's own check after opening decides
        try
        {
            return Probe();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"LaneRunner: OpenGL is not installed on this system ({e.Message}).";
        }
    }

    static string? Probe()
    {
        nint display = XOpenDisplay(0);
        if (display == 0)
            return $"LaneRunner: the display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened.";
        var previousHandler = XSetErrorHandler(&OnXError);
        try
        {
            int[] attributes =
            [
                GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
            ];
            nint configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, out int count);
            if (configs == 0 || count == 0) return NoOpenGl("no suitable OpenGL framebuffer");
            nint config = *(nint*)configs;
            _ = XFree(configs);

            delegate* unmanaged<nint, nint, nint, int, int*, nint> create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
                create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB(name);
            if (create == null) return NoOpenGl("the driver cannot make modern OpenGL contexts");
            int* contextAttributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
            xError = false;
            nint context = create(display, config, 0, 1, contextAttributes);
            _ = XSync(display, 0);
            if (context == 0 || xError) return NoOpenGl("the driver offers no OpenGL 3.3");
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XSetErrorHandler(previousHandler);
            _ = XCloseDisplay(display);
        }
    }

    static string NoOpenGl(string reason) =>
        $"LaneRunner: the game window needs OpenGL 3.3, which this display does not offer ({reason}).";

    [UnmanagedCallersOnly]
    static int OnXError(nint display, nint errorEvent)
    {
        xError = true;
        return 0;
    }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern int XDefaultScreen(nint display);
    [DllImport("libX11.so.6")] static extern int XSync(nint display, int discard);
    [DllImport("libX11.so.6")] static extern int XFree(nint data);
    [DllImport("libX11.so.6")] static extern delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    [DllImport("libGL.so.1")] static extern nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);
    [DllImport("libGL.so.1")] static extern nint glXGetProcAddressARB(byte* name);
    [DllImport("libGL.so.1")] static extern void glXDestroyContext(nint display, nint context);
}
