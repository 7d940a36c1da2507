namespace LaneRunner.Desktop;

/// <summary>Tells before any window call whether there is a screen to open a window on, so a machine without one
/// gets a plain sentence rather than a graphics library's failure.</summary>
public static class DisplayCheck
{
    public static string? Problem() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    public static string? Problem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        // The window library is built for X only; on a Wayland session it needs XWayland, which sets DISPLAY.
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return "LaneRunner: the game window needs an X display, and only a Wayland one is set (DISPLAY is not " +
                   "set); start it where XWayland runs.";
        return "LaneRunner: there is no display to open the game window on (neither DISPLAY nor WAYLAND_DISPLAY is set).";
    }
}
