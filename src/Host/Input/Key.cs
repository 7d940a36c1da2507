namespace LaneRunner.Host;

/// <summary>The keyboard keys the desktop feed reports.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    Tab,
    Escape,
    P,
    F11,
}
