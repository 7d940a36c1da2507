namespace LaneRunner.Host;

/// <summary>
/// Where a window or a monitor stands on the desktop, in desktop pixels: the top-left corner of its drawing area
/// and its size. The empty placement (no size) means "not known".
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public bool IsSet => Width > 0 && Height > 0;

    /// <summary>This placement brought onto the screens there are now: onto the monitor it overlaps most (centred on
    /// the first when it overlaps none, as after a monitor was unplugged), no larger than that monitor nor smaller
    /// than the window's least size, and wholly inside it.</summary>
    public WindowPlacement OnScreen(IReadOnlyList<WindowPlacement> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        int best = -1;
        long bestArea = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long area = Overlap(monitors[i]);
            if (area > bestArea)
            {
                bestArea = area;
                best = i;
            }
        }
        var monitor = monitors[Math.Max(best, 0)];
        int width = Math.Clamp(Width, Math.Min(minWidth, monitor.Width), monitor.Width);
        int height = Math.Clamp(Height, Math.Min(minHeight, monitor.Height), monitor.Height);
        if (best < 0) return new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        int x = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new(x, y, width, height);
    }

    long Overlap(WindowPlacement other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
