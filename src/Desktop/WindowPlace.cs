using Raylib_cs;

namespace LaneRunner.Desktop;

/// <summary>The window's place on the desktop, read from and given to the window library.</summary>
public static class WindowPlace
{
    /// <summary>The window's place and size while it is an ordinary window; unknown in full screen, maximised or
    /// minimised, whose sizes are not the player's choice of a window.</summary>
    public static WindowPlacement Current()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()
            || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized())
            return default;
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Puts the window where it stood last time, brought onto the monitors there are now.</summary>
    public static void Restore(WindowPlacement stored, int minWidth, int minHeight)
    {
        var monitors = new List<WindowPlacement>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var placement = stored.OnScreen(monitors, minWidth, minHeight);
        if (placement.Width != Raylib.GetScreenWidth() || placement.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }
}
