namespace LaneRunner.Desktop;

/// <summary>A finger the platform reports, in window pixels (origin top-left, y down).</summary>
public readonly record struct WindowTouchPoint(int Id, Vec2 WindowPosition);
