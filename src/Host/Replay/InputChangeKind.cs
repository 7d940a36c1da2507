namespace LaneRunner.Host;

/// <summary>What a recorded input change is: a finger on the touchscreen, a key, a gamepad button, the left stick,
/// the size of the screen (which maps touch pixels to the world), or the mouse pointer hovering (or leaving the
/// window), which lights buttons up and counts as the player being there.</summary>
public enum InputChangeKind
{
    Touch,
    Key,
    PadButton,
    LeftStick,
    Screen,
    Pointer,
}
