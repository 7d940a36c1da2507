namespace LaneRunner.Host;

/// <summary>
/// One input change with the frame whose input step applies it. <see cref="Code"/> is the finger id, the key or the
/// button; <see cref="Phase"/> the touch phase, or 1 for down and 0 for up; <see cref="Value"/> the position in screen
/// pixels, the stick or the screen size. A <see cref="Time"/> of NaN is stamped with the input clock when it is fed
/// (scripts written by hand); a recording always holds the exact time.
/// </summary>
public readonly record struct RecordedInput(long Frame, InputChangeKind Kind, int Code, int Phase, Vec2 Value,
    double Time, bool Synthetic = false)
{
    public static RecordedInput Touch(long frame, int finger, TouchPhase phase, Vec2 pixels, bool synthetic = false) =>
        new(frame, InputChangeKind.Touch, finger, (int)phase, pixels, double.NaN, synthetic);

    public static RecordedInput KeyChange(long frame, Key key, bool down, bool synthetic = false) =>
        new(frame, InputChangeKind.Key, (int)key, down ? 1 : 0, Vec2.Zero, double.NaN, synthetic);

    public static RecordedInput Button(long frame, GamepadButton button, bool down, bool synthetic = false) =>
        new(frame, InputChangeKind.PadButton, (int)button, down ? 1 : 0, Vec2.Zero, double.NaN, synthetic);

    public static RecordedInput Stick(long frame, Vec2 value, bool synthetic = false) =>
        new(frame, InputChangeKind.LeftStick, 0, 0, value, double.NaN, synthetic);

    public static RecordedInput ScreenSize(long frame, Vec2 size) =>
        new(frame, InputChangeKind.Screen, 0, 0, size, double.NaN);
}
