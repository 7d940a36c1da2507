/*
 * Drives the touch actions with simulated touches and checks which callbacks come, in what order
 * and with what values. Touches are queued on the world's touchscreen and take effect when frames
 * run, so a test queues, advances and then reads its log. Receiver records the callbacks as text,
 * while the tests for double taps and times subscribe to the action events directly.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PlayerActionsTests
{
    /// <summary>
    /// Turns a callback into one line of text in a list owned by the test. Receivers may share a
    /// list, where the tag tells them apart and the order of calls between them is kept; an empty
    /// tag leaves a leading space.
    /// </summary>
    sealed class Receiver(string tag, List<string> log) : PlayerActions.ITouchActions
    {
        public void OnPrimaryContact(InputCallbackContext context) => log.Add($"{tag} contact {context.Phase}");
        public void OnPrimaryPosition(InputCallbackContext context) => log.Add($"{tag} position {context.Phase}");
        public void OnDoubleTap(InputCallbackContext context) => log.Add($"{tag} doubleTap {context.Phase}");
    }

    [Fact]
    public void The_actions_follow_the_primary_touch_and_only_the_contact_reports_a_finger_already_down()
    {
        using var t = new TestWorld();
        using var actions = new PlayerActions();
        var log = new List<string>();
        actions.Touch.AddCallbacks(new Receiver("", log));
        var screen = t.World.Input.Touchscreen;
        screen.QueueTouch(0, TouchPhase.Began, new Vec2(300, 200), t.World.Input.Now);
        t.Frames(1);

        // Enabled with the finger already down: the contact says so at once, the position waits for a move.
        actions.Enable();
        t.Frames(1);
        Assert.Equal([" contact Started", " contact Performed"], log);
        Assert.Equal(new Vec2(300, 200), actions.Touch.PrimaryPosition.ReadValue<Vec2>());

        log.Clear();
        screen.QueueTouch(0, TouchPhase.Moved, new Vec2(340, 260), t.World.Input.Now);
        t.Frames(1);
        // A contact that is merely held does not report again when the finger moves.
        Assert.Equal([" position Performed"], log);
        Assert.Equal(new Vec2(340, 260), actions.Touch.PrimaryPosition.ReadValue<Vec2>());

        // A second finger is not the primary touch.
        log.Clear();
        screen.QueueTouch(1, TouchPhase.Began, new Vec2(900, 900), t.World.Input.Now);
        t.Frames(1);
        Assert.Equal(new Vec2(340, 260), actions.Touch.PrimaryPosition.ReadValue<Vec2>());
        Assert.DoesNotContain(log, l => l.Contains("contact"));
        // The true makes an unknown name throw instead of giving no action, and the message must
        // quote the name.
        Assert.Contains("\"Swipe\"", Assert.Throws<ArgumentException>(() => actions.FindAction("Swipe", true)).Message);
    }

    [Fact]
    public void Two_short_taps_close_together_perform_the_double_tap_and_taps_too_far_apart_do_not()
    {
        using var t = new TestWorld();
        using var actions = new PlayerActions();
        int performed = 0;
        actions.Touch.DoubleTap.Performed += _ => performed++;
        actions.Enable();
        var touch = new TouchDriver(t);

        touch.Tap(new Vec2(100, 100));
        t.Seconds(0.2f);
        touch.Tap(new Vec2(100, 100));
        Assert.Equal(1, performed);

        // A pause long enough to keep the next tap from pairing with the two before it.
        t.Seconds(1f);
        touch.Tap(new Vec2(100, 100));
        // With 0.9 seconds between them the first tap has expired, so the second begins a new
        // double tap, which the last wait lets run out as well.
        t.Seconds(0.9f);
        touch.Tap(new Vec2(100, 100));
        t.Seconds(1f);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void Callbacks_are_added_once_removed_whole_and_replaced_by_set()
    {
        using var t = new TestWorld();
        using var actions = new PlayerActions();
        var log = new List<string>();
        var a = new Receiver("a", log);
        var b = new Receiver("b", log);
        var touch = actions.Touch;
        touch.AddCallbacks(a);
        // Adding the same receiver again must have no effect, or its lines below would come twice.
        // The null after it is accepted and adds nothing.
        touch.AddCallbacks(a);
        touch.AddCallbacks(null);
        actions.Enable();
        Assert.True(touch.enabled);

        var screen = t.World.Input.Touchscreen;
        screen.QueueTouch(0, TouchPhase.Began, new Vec2(100, 100), t.World.Input.Now);
        t.Frames(3);
        screen.QueueTouch(0, TouchPhase.Ended, new Vec2(100, 100), t.World.Input.Now);
        t.Frames(1);
        // A lone tap starts the double tap, which is canceled once the second tap is overdue.
        t.Seconds(0.8f);
        Assert.Equal(
            ["a position Performed", "a contact Started", "a contact Performed", "a contact Canceled",
             "a doubleTap Started", "a doubleTap Canceled"],
            log);

        log.Clear();
        touch.SetCallbacks(b);
        // SetCallbacks has already dropped a, so this removes a receiver that is no longer
        // registered and must leave b in place.
        touch.RemoveCallbacks(a);
        screen.QueueTouch(0, TouchPhase.Began, new Vec2(120, 100), t.World.Input.Now);
        t.Frames(1);
        Assert.Equal(["b position Performed", "b contact Started", "b contact Performed"], log);

        log.Clear();
        // The finger is still down here. The release at a new place would bring b a cancel, and
        // the empty log shows that no callback of b is left on the actions.
        touch.RemoveCallbacks(b);
        screen.QueueTouch(0, TouchPhase.Ended, new Vec2(140, 100), t.World.Input.Now);
        t.Frames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void The_contact_notifications_carry_the_press_time_and_the_release_time()
    {
        using var t = new TestWorld();
        using var actions = new PlayerActions();
        var seen = new List<(InputActionPhase, double start, double time)>();
        actions.Touch.PrimaryContact.Performed += c => seen.Add((c.Phase, c.StartTime, c.Time));
        actions.Touch.PrimaryContact.Canceled += c => seen.Add((c.Phase, c.StartTime, c.Time));
        actions.Enable();
        var screen = t.World.Input.Touchscreen;
        // Press and release carry explicit times and fall into a single frame. Both must still be
        // reported, with the times of the touches and not that of the frame.
        screen.QueueTouch(0, TouchPhase.Began, Vec2.One, 2.0);
        screen.QueueTouch(0, TouchPhase.Ended, Vec2.One, 2.5);
        t.Frames(1);
        // The cancel keeps the start time of the press, so a handler can take the length of the
        // contact from it alone: 2.5 - 2.0 = 0.5 seconds.
        Assert.Equal([(InputActionPhase.Performed, 2.0, 2.0), (InputActionPhase.Canceled, 2.0, 2.5)], seen);
    }
}
