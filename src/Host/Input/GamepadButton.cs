namespace LaneRunner.Host;

/// <summary>Gamepad buttons; the left stick's four directions behave as buttons too.</summary>
public enum GamepadButton
{
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
    /// <summary>The bottom face button (A on an Xbox pad, cross on a PlayStation pad).</summary>
    South,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    /// <summary>The right face button (B on an Xbox pad, circle on a PlayStation pad).</summary>
    East,
    /// <summary>The menu button right of the pad's centre (Start, Options, Menu): pauses and resumes a run.</summary>
    Start,
    // Buttons a player may bind to a move in the controls panel.
    /// <summary>The left face button (X on an Xbox pad, square on a PlayStation pad).</summary>
    West,
    /// <summary>The top face button (Y on an Xbox pad, triangle on a PlayStation pad).</summary>
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    /// <summary>The menu button left of the pad's centre (Back, Select, Share, View).</summary>
    Back,
    LeftStickPress,
    RightStickPress,
}
