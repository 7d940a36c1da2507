namespace LaneRunner.Host;

/// <summary>What the player steers with, as far as the words of a hint care: the mouse's button reaches the game
/// as a touch, but a hint for it says "drag", not "swipe".</summary>
public enum InputDeviceKind
{
    None,
    Keyboard,
    Mouse,
    Touch,
    Gamepad,
}
