namespace LaneRunner.Host;

public enum InputControlKind
{
    /// <summary>A value from 0 (released) to 1 (fully pressed).</summary>
    Button,
    /// <summary>A 2D value, such as a position in screen pixels.</summary>
    Vector2,
}
