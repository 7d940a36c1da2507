namespace LaneRunner.Game;

/// <summary>The moves a first-run hint teaches, in the order the hints come.</summary>
public enum PlayerMove
{
    LaneLeft,
    LaneRight,
    Jump,
    Slide,
    Hoverboard,
}
