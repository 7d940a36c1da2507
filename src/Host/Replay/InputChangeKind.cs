namespace LaneRunner.Host;

/// <summary>What a recorded input change is: a finger on the touchscreen, a key, a gamepad button, the left stick,
/// or the size of the screen (which maps touch pixels to the world).</summary>
public enum InputChangeKind
{
    Touch,
    Key,
    PadButton,
    LeftStick,
    Screen,
}
