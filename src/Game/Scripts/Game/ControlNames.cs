/*
 * Gives the player-facing text for a key, a pad button or an action. For keys and buttons, Of
 * looks in an array indexed by the enum value and calls Name only when the slot is empty or the
 * value lies outside the array. Slots are never cleared, which works because a name depends on
 * nothing but its value; action names are literals and need no cache.
 */
namespace LaneRunner.Game;

/// <summary>How keys and pad buttons are written for the player: in the hints and the controls panel.</summary>
public static class ControlNames
{
    // Written once per key: the panel asks every frame and must not make garbage doing it.
    static readonly string?[] keyNames = new string?[Enum.GetValues<Key>().Length];
    /// <summary>
    /// Sized by the number of enum names but indexed by value, so a value at or above that count
    /// has no slot and Of must test the range first.
    /// </summary>
    static readonly string?[] buttonNames = new string?[Enum.GetValues<GamepadButton>().Length];

    /// <summary>
    /// The cast to uint lets one comparison reject both ends, since -1 becomes 4294967295. A value
    /// out of range still gets a name, built anew on each call.
    /// </summary>
    public static string Of(Key key) => (uint)key < (uint)keyNames.Length ? keyNames[(int)key] ??= Name(key) : Name(key);

    public static string Of(GamepadButton button) =>
        (uint)button < (uint)buttonNames.Length ? buttonNames[(int)button] ??= Name(button) : Name(button);

    /// <summary>
    /// The digit arm needs Digit0 to Digit9 to be consecutive: Digit7 minus Digit0 is 7, written
    /// "7" instead of "Digit7". Keys without an arm show their enum name, so A gives "A".
    /// </summary>
    static string Name(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    /// <summary>
    /// The stick directions need names although ControlBindings refuses to bind them, because its
    /// FixedButton returns them for the moves they steer.
    /// </summary>
    static string Name(GamepadButton button) => button switch
    {
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.South => "A (cross)",
        GamepadButton.East => "B (circle)",
        GamepadButton.West => "X (square)",
        GamepadButton.North => "Y (triangle)",
        GamepadButton.Start => "Start",
        GamepadButton.Back => "Back",
        GamepadButton.LeftShoulder => "LB (L1)",
        GamepadButton.RightShoulder => "RB (R1)",
        GamepadButton.LeftTrigger => "LT (L2)",
        GamepadButton.RightTrigger => "RT (R2)",
        GamepadButton.LeftStickPress => "Left stick press",
        GamepadButton.RightStickPress => "Right stick press",
        GamepadButton.LeftStickLeft => "stick left",
        GamepadButton.LeftStickRight => "stick right",
        GamepadButton.LeftStickUp => "stick up",
        GamepadButton.LeftStickDown => "stick down",
        _ => button.ToString(),
    };

    /// <summary>What an action is called in the controls panel and its messages.</summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.LaneLeft => "Lane left",
        ControlAction.LaneRight => "Lane right",
        ControlAction.Jump => "Jump",
        ControlAction.Slide => "Slide",
        ControlAction.Hoverboard => "Hoverboard",
        _ => "Pause",
    };
}
