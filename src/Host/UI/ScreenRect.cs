namespace LaneRunner.Host;

/// <summary>A rectangle in window pixels: origin at the window's top-left corner, y growing downwards, as a
/// renderer draws and as the window reports the pointer.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vec2 window) => window.X >= X && window.X < Right && window.Y >= Y && window.Y < Bottom;

    /// <summary>Whether the two share any area; touching edges do not count.</summary>
    public bool Overlaps(ScreenRect other) =>
        X < other.Right - 0.01f && other.X < Right - 0.01f && Y < other.Bottom - 0.01f && other.Y < Bottom - 0.01f;

    public bool IsInside(ScreenRect outer) =>
        X >= outer.X - 0.01f && Y >= outer.Y - 0.01f && Right <= outer.Right + 0.01f && Bottom <= outer.Bottom + 0.01f;
}
