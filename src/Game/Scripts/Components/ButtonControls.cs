namespace LaneRunner.Game;

/// <summary>Keyboard and gamepad steering: each press raises the same hub event a swipe or double tap would. The
/// keys and pad buttons are the player's bindings (by default A, D, W, S, Space and the d-pad and the bottom face
/// button), and the arrow keys and the left stick always steer too. A held key raises its event once.</summary>
public sealed class ButtonControls : Component
{
    SettingsManager? settings;

    protected override void OnUpdate()
    {
        var keyboard = World.Input.Keyboard;
        var pad = World.Input.Gamepad;
        var bindings = SettingsManager.BindingsOf(World, ref settings);
        if (bindings.WasPressed(ControlAction.LaneLeft, keyboard, pad)) EventsManager.RaiseDodgeLeft();
        if (bindings.WasPressed(ControlAction.LaneRight, keyboard, pad)) EventsManager.RaiseDodgeRight();
        if (bindings.WasPressed(ControlAction.Jump, keyboard, pad)) EventsManager.RaiseJump();
        if (bindings.WasPressed(ControlAction.Slide, keyboard, pad)) EventsManager.RaiseFastFallOrSlide();
        if (bindings.WasPressed(ControlAction.Hoverboard, keyboard, pad)) EventsManager.RaiseDoubleTap();
    }
}
