namespace LaneRunner.Host;

/// <summary>The first gamepad. Its left stick also acts as four direction buttons: a direction goes down when the
/// stick leans that way past <see cref="StickPressPoint"/> (more than along the other axis) and comes up again
/// below <see cref="StickReleasePoint"/>, so a stick resting near the threshold cannot fire a stream of moves.</summary>
public sealed class Gamepad : InputDevice
{
    public const float StickPressPoint = 0.5f;
    public const float StickReleasePoint = 0.3f;
    internal const int StickCode = -1;

    readonly ButtonStates buttons = new(Enum.GetValues<GamepadButton>().Length);

    internal Gamepad(InputSystem system) : base(system, "Gamepad") { }

    /// <summary>Left stick, x right and y up, each from −1 to 1.</summary>
    public Vec2 LeftStick { get; private set; }

    public bool IsPressed(GamepadButton button) => buttons.IsHeld((int)button);

    /// <summary>True during the one frame in which the button went down; holding it does not repeat.</summary>
    public bool WasPressedThisFrame(GamepadButton button) => buttons.WasPressedThisFrame((int)button);

    /// <summary>Marks this frame's press of the button as used, as <see cref="Keyboard.Consume"/> does.</summary>
    public void Consume(GamepadButton button) => buttons.Consume((int)button);

    public void QueueButton(GamepadButton button, bool down, double time) =>
        System.Queue(new InputEvent(this, (int)button, down ? 1 : 0, Vec2.Zero, time));

    /// <summary>Queues the left stick's position (x right, y up).</summary>
    public void QueueLeftStick(Vec2 value, double time) => System.Queue(new InputEvent(this, StickCode, 0, value, time));

    internal override void Apply(in InputEvent e)
    {
        if (e.Code != StickCode)
        {
            buttons.Set(e.Code, e.Phase != 0);
            return;
        }
        var stick = e.Value;
        LeftStick = stick;
        UpdateStickDirection(GamepadButton.LeftStickLeft, -stick.X, stick.Y);
        UpdateStickDirection(GamepadButton.LeftStickRight, stick.X, stick.Y);
        UpdateStickDirection(GamepadButton.LeftStickUp, stick.Y, stick.X);
        UpdateStickDirection(GamepadButton.LeftStickDown, -stick.Y, stick.X);
    }

    void UpdateStickDirection(GamepadButton direction, float along, float across)
    {
        bool held = buttons.IsHeld((int)direction);
        if (held) buttons.Set((int)direction, along >= StickReleasePoint);
        else if (along >= StickPressPoint && along > MathF.Abs(across)) buttons.Set((int)direction, true);
    }

    internal override void BeginFrame() => buttons.BeginFrame();
}
