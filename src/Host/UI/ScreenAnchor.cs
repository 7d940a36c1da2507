namespace LaneRunner.Host;

/// <summary>The point of the screen a widget hangs from; the widget's own matching point sits there, so a
/// top-right label grows to the left and a centred one grows both ways.</summary>
public enum ScreenAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
