/*
 * Checks how keys and gamepad buttons are bound to actions, kept in the settings and named in the
 * move hints. Binding has three outcomes: a free key is taken, a key held by another action is
 * exchanged, and a key the menus use is refused. Keys and buttons are separate sets, so loading
 * can reject a bad key set and still keep the buttons.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class ControlBindingsTests
{
    [Fact]
    public void A_free_key_is_bound_a_taken_one_swapped_and_a_menu_key_refused()
    {
        var b = new ControlBindings();
        Assert.Equal(BindOutcome.Bound, b.BindKey(ControlAction.Jump, Key.Q, out _));
        Assert.Equal(Key.Q, b.KeyFor(ControlAction.Jump));

        // S belongs to Slide: Slide takes Q, which Jump had.
        Assert.Equal(BindOutcome.Swapped, b.BindKey(ControlAction.Jump, Key.S, out var other));
        Assert.Equal((ControlAction.Slide, Key.S, Key.Q), (other, b.KeyFor(ControlAction.Jump), b.KeyFor(ControlAction.Slide)));

        // A refusal must leave the old binding alone, which is why Pause still has P after six
        // attempts.
        foreach (var key in new[] { Key.Enter, Key.Escape, Key.Up, Key.Left, Key.Tab, Key.F11 })
            Assert.Equal(BindOutcome.Refused, b.BindKey(ControlAction.Pause, key, out _));
        Assert.Equal(Key.P, b.KeyFor(ControlAction.Pause));

        // DpadUp belonged to Jump, so Jump receives South, the button Hoverboard gives up. The out
        // value names the action that lost its button.
        Assert.Equal(BindOutcome.Swapped, b.BindButton(ControlAction.Hoverboard, GamepadButton.DpadUp, out other));
        Assert.Equal((ControlAction.Jump, GamepadButton.South), (other, b.ButtonFor(ControlAction.Jump)));
        Assert.Equal(BindOutcome.Refused, b.BindButton(ControlAction.Jump, GamepadButton.LeftStickUp, out _));

        b.Reset();
        Assert.True(b.KeysAreDefault && b.ButtonsAreDefault);
    }

    [Fact]
    public void Bindings_are_kept_in_the_settings_and_a_set_that_does_not_fit_together_loads_as_the_defaults()
    {
        var store = new MemoryIntStore();
        var settings = new GameSettings();
        settings.Controls.BindKey(ControlAction.LaneLeft, Key.J, out _);
        settings.Controls.BindButton(ControlAction.Pause, GamepadButton.Back, out _);
        settings.Save(store);
        var again = GameSettings.Load(store).Controls;
        Assert.Equal((Key.J, GamepadButton.Back), (again.KeyFor(ControlAction.LaneLeft), again.ButtonFor(ControlAction.Pause)));

        // Hand edits: one key for two actions, a key that works the menus, a number that is no key. The scene is
        // built again at every retry: the warning comes once a session.
        using var log = new LogCapture();
        // LaneLeft is stored as J, so J for Jump clashes with it. One bad entry discards the whole
        // key set, including the valid J for LaneLeft, rather than just the entry at fault.
        foreach (var (name, value) in new[] { ("KeyJump", (int)Key.J), ("KeyJump", (int)Key.Enter), ("KeyJump", 9999) })
        {
            store.SetInt(name, value);
            var loaded = GameSettings.Load(store).Controls;
            Assert.True(loaded.KeysAreDefault);
            Assert.Equal(GamepadButton.Back, loaded.ButtonFor(ControlAction.Pause)); // the pad's own bindings stand
        }
        // Three bad loads in a row leave one line in the log.
        Assert.Single(log.Lines);
    }
    /// <summary>
    /// A hint joins a fixed input with the bound one: Left and the stick stay in the text whatever
    /// is bound, while A turns into Q. The mouse hint describes a drag and names no binding.
    /// </summary>
    [Fact]
    public void The_move_hints_name_the_bound_keys_and_buttons()
    {
        var b = new ControlBindings();
        Assert.Equal("Press Left or A to change lane", MoveHintBehaviour.TextFor(PlayerMove.LaneLeft, InputDeviceKind.Keyboard, b));
        b.BindKey(ControlAction.LaneLeft, Key.Q, out _);
        b.BindKey(ControlAction.Hoverboard, Key.E, out _);
        b.BindButton(ControlAction.Jump, GamepadButton.North, out _);
        Assert.Equal("Press Left or Q to change lane", MoveHintBehaviour.TextFor(PlayerMove.LaneLeft, InputDeviceKind.Keyboard, b));
        Assert.Equal("Press E to ride a hoverboard", MoveHintBehaviour.TextFor(PlayerMove.Hoverboard, InputDeviceKind.Keyboard, b));
        Assert.Equal("Press Y (triangle) or push the stick up to jump",
            MoveHintBehaviour.TextFor(PlayerMove.Jump, InputDeviceKind.Gamepad, b));
        Assert.Equal("Drag left to change lane", MoveHintBehaviour.TextFor(PlayerMove.LaneLeft, InputDeviceKind.Mouse, b));
    }
}
