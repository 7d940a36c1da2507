namespace LaneRunner.Game;

/// <summary>Keyboard and gamepad steering: each press raises the same hub event a swipe or double tap would.
/// Left/A, d-pad or stick left dodge left; Right/D dodge right; Up/W jump; Down/S fall fast or slide; Space or the
/// bottom face button call the hoverboard. A held key raises its event once.</summary>
public sealed class ButtonControls : Component
{
    protected override void OnUpdate()
    {
        var keyboard = World.Input.Keyboard;
        var pad = World.Input.Gamepad;
        if (Pressed(keyboard, Key.Left, Key.A, pad, GamepadButton.DpadLeft, GamepadButton.LeftStickLeft))
            EventsManager.RaiseDodgeLeft();
        if (Pressed(keyboard, Key.Right, Key.D, pad, GamepadButton.DpadRight, GamepadButton.LeftStickRight))
            EventsManager.RaiseDodgeRight();
        if (Pressed(keyboard, Key.Up, Key.W, pad, GamepadButton.DpadUp, GamepadButton.LeftStickUp))
            EventsManager.RaiseJump();
        if (Pressed(keyboard, Key.Down, Key.S, pad, GamepadButton.DpadDown, GamepadButton.LeftStickDown))
            EventsManager.RaiseFastFallOrSlide();
        if (keyboard.WasPressedThisFrame(Key.Space) || pad.WasPressedThisFrame(GamepadButton.South))
            EventsManager.RaiseDoubleTap();
    }

    static bool Pressed(Keyboard keyboard, Key arrow, Key letter, Gamepad pad, GamepadButton dpad, GamepadButton stick) =>
        keyboard.WasPressedThisFrame(arrow) || keyboard.WasPressedThisFrame(letter) ||
        pad.WasPressedThisFrame(dpad) || pad.WasPressedThisFrame(stick);
}
