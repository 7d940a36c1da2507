namespace LaneRunner.Game;

/// <summary>What a player can bind a key or a pad button to; the first five are the moves of <see cref="PlayerMove"/>,
/// in the same order.</summary>
public enum ControlAction
{
    LaneLeft,
    LaneRight,
    Jump,
    Slide,
    Hoverboard,
    Pause,
}
