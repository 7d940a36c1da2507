/*
 * Plays the first-run hints in a whole game session and reads them the way a player would see
 * them, as the text on the visible pill. Shown and WaitForHint do the reading and the waiting,
 * while the learnt flags are read from the settings store given to the session. Handing the same
 * store to a second session plays the part of a restart. The other tests start a run with each
 * kind of device, or steer with synthetic input, to see what wording appears and what counts as
 * learnt.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>First-run hints: one move at a time, worded for the device last used, learnt once by the player's own
/// hand and never shown again, also after a restart of the game.</summary>
public class MoveHintTests
{
    static MoveHintBehaviour Hints(GameSession s) => s.World.FindComponent<MoveHintBehaviour>(includeInactive: true)!;

    /// <summary>
    /// The result is null when the pill or any of its parents is switched off, so a hint hidden
    /// together with its panel counts as not shown.
    /// </summary>
    static string? Shown(GameSession s)
    {
        var hints = Hints(s);
        return hints.pill!.ActiveInHierarchy ? hints.label!.Text : null;
    }

    /// <summary>
    /// This returns at once if a hint is already up, so callers check the text afterwards to be
    /// sure that it is the expected one.
    /// </summary>
    static void WaitForHint(GameSession s) =>
        Assert.True(s.RunUntil(() => Shown(s) != null, MoveHintBehaviour.DelaySeconds + 1f), "a hint shows");

    [Fact]
    public void Each_move_is_taught_in_turn_learnt_once_and_remembered_in_the_settings_store()
    {
        // The store lives outside both sessions, and it alone carries what was learnt from the
        // first to the second.
        var settings = new MemoryIntStore();
        using (var s = new GameSession(settings: settings))
        {
            s.Press(Key.Enter);
            Assert.Null(Shown(s));
            WaitForHint(s);
            Assert.Equal("Press Left or A to change lane", Shown(s));
            s.Press(Key.Left);
            Assert.Null(Shown(s));
            Assert.Equal(1, settings.GetInt("LearntLaneLeft"));
            WaitForHint(s);
            Assert.Equal("Press Right or D to change lane", Shown(s));

            // A move made before its turn is learnt too; its hint never shows.
            s.Press(Key.Up);
            Assert.Equal(1, settings.GetInt("LearntJump"));
            // Left is already learnt, so pressing it again must leave the hint for Right in place.
            s.Press(Key.Left);
            Assert.Equal("Press Right or D to change lane", Shown(s));
        }

        using (var s = new GameSession(settings: settings))
        {
            s.Press(Key.Enter);
            WaitForHint(s);
            Assert.Equal("Press Right or D to change lane", Shown(s));
            s.Press(Key.Right);
            // Jump was learnt in the first session, so the hint after Right is the one for
            // sliding.
            WaitForHint(s);
            Assert.Equal("Press Down or S to slide", Shown(s));
            s.Press(Key.Down);
            WaitForHint(s);
            Assert.Equal("Press Space to ride a hoverboard", Shown(s));
            s.Press(Key.Space);
            // This is far longer than the wait for a hint, so a fifth one would have had time to
            // appear.
            s.Frames(5 * 60);
            Assert.Null(Shown(s));
        }
        Assert.True(GameSettings.LearntKeys.All(key => settings.GetInt(key) == 1));
    }

    [Theory]
    [InlineData(InputDeviceKind.Mouse, "Drag left to change lane")]
    [InlineData(InputDeviceKind.Touch, "Swipe left to change lane")]
    [InlineData(InputDeviceKind.Gamepad, "Push the d-pad or stick left to change lane")]
    [InlineData(InputDeviceKind.Keyboard, "Press Left or A to change lane")]
    public void The_hint_is_worded_for_the_device_last_used(InputDeviceKind device, string text)
    {
        using var s = new GameSession();
        var start = s.Button("StartButton").RectOn(s.World.ScreenSize).Center;
        // The button's rectangle and the pointer measure height from opposite edges. On a screen
        // 720 high, a centre at 100 becomes 620.
        var at = new Vec2(start.X, s.World.ScreenSize.Y - start.Y);
        var input = s.World.Input;
        switch (device)
        {
            case InputDeviceKind.Mouse: s.Click(s.Button("StartButton")); break;
            case InputDeviceKind.Touch:
                // Touch down and touch up carry the same finger id and position and fall in
                // separate frames, so the game sees a tap and not a drag.
                input.Touchscreen.QueueTouch(3, TouchPhase.Began, at, input.Now);
                s.Frames(1);
                input.Touchscreen.QueueTouch(3, TouchPhase.Ended, at, input.Now);
                s.Frames(1);
                break;
            case InputDeviceKind.Gamepad:
                input.Gamepad.QueueButton(GamepadButton.South, true, input.Now);
                s.Frames(1);
                input.Gamepad.QueueButton(GamepadButton.South, false, input.Now);
                s.Frames(1);
                break;
            default: s.Press(Key.Enter); break;
        }
        // The run was started with the device under test, so both checks must hold before the
        // wording can say anything about that device.
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.Equal(device, input.LastPlayerDevice);
        WaitForHint(s);
        Assert.Equal(text, Shown(s));
    }

    [Fact]
    public void A_program_steering_teaches_nothing_and_the_menu_shows_no_hint()
    {
        var settings = new MemoryIntStore();
        using var s = new GameSession(settings: settings);
        s.Frames(3 * 60);
        Assert.Null(Shown(s));
        s.PressStart();
        WaitForHint(s);
        var input = s.World.Input;
        // The mark is set only around this one press, so the Escape further down counts as the
        // player's own again.
        input.QueueSynthetic = true;
        s.Press(Key.Left);
        input.QueueSynthetic = false;
        s.Frames(30);
        // Without this check, a press that got lost would also leave the flag at 0 and the test
        // would pass for the wrong reason.
        Assert.True(s.Runner.Transform.Position.X < -0.5f, "the program did steer");
        Assert.Equal(0, settings.GetInt("LearntLaneLeft"));
        Assert.Equal("Press Left or A to change lane", Shown(s));

        s.Press(Key.Escape);
        Assert.Null(Shown(s));
    }
}
