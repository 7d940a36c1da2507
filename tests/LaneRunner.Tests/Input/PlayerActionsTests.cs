/*
 * Drives the touch actions with queued touches and checks which notifications arrive, in what
 * order and with what times. A test creates a world, makes and enables the action set, queues
 * touches on the world's touchscreen and then steps frames, during which the callbacks run.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Input;

public class PlayerActionsTests
{
    /// <summary>
    /// Receivers write into one shared list, so it records the order across actions and shows by
    /// tag who was called.
    /// </summary>
    sealed class Receiver(string tag, List<string> log) : PlayerActions.ITouchActions
    {
        public void OnPrimaryContact(InputCallbackContext context) => log.Add($"{tag} contact {context.Phase}");
        public void OnPrimaryPosition(InputCallbackContext context) => log.Add($"{tag} position {context.Phase}");
        public void OnDoubleTap(InputCallbackContext context) => log.Add($"{tag} doubleTap {context.Phase}");
    }

    [Fact]
    public void The_set_holds_the_touch_map_with_its_three_actions_and_no_control_schemes()
    {
        using var t = new TestWorld();
        using var actions = new PlayerActions();
        Assert.Equal("PlayerActions", actions.asset.Name);
        Assert.Equal(["Touch/PrimaryContact", "Touch/PrimaryPosition", "Touch/DoubleTap"], actions.Select(a => a.ToString()));
        Assert.All(actions, a => Assert.Equal(InputActionType.PassThrough, a.Type));
        Assert.Equal([true, false, true], actions.Select(a => a.InitialStateCheck));
        // The press point is the smallest positive float, so any press value above zero reaches
        // it.
        Assert.Equal(float.Epsilon, ((MultiTapInteraction)InputInteraction.ParseList(actions.Touch.DoubleTap.InteractionsText)[0]).PressPoint);
        Assert.Empty(actions.controlSchemes);
        Assert.True(actions.Contains(actions.Touch.PrimaryPosition));
        Assert.Same(actions.Touch.DoubleTap, actions.FindAction("Touch/DoubleTap"));
        // Passing true makes an unknown name throw, and the message has to name the action that
        // was sought.
        Assert.Contains("\"Swipe\"", Assert.Throws<ArgumentException>(() => actions.FindAction("Swipe", true)).Message);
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
        // Adding the same receiver twice must not double its calls, and null is accepted without
        // effect; the log below shows each notification once.
        touch.AddCallbacks(a);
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
        // The touch ends where it began, so the release brings no second position line.
        Assert.Equal(
            ["a position Performed", "a contact Started", "a contact Performed", "a contact Canceled",
             "a doubleTap Started", "a doubleTap Canceled"],
            log);

        log.Clear();
        // Setting b drops a, so the removal that follows concerns a receiver no longer registered
        // and must leave b in place.
        touch.SetCallbacks(b);
        touch.RemoveCallbacks(a);
        screen.QueueTouch(0, TouchPhase.Began, new Vec2(120, 100), t.World.Input.Now);
        t.Frames(1);
        Assert.Equal(["b position Performed", "b contact Started", "b contact Performed"], log);

        log.Clear();
        touch.RemoveCallbacks(b);
        // This release is also at a new position, so it would log both position and contact lines
        // if b were still attached.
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
        // Both touches carry explicit times and are handled in a single frame, so the
        // notifications must report the queued times, not the frame's. The cancel keeps the start
        // time of 2.0, from which a hold of 0.5 seconds can be worked out.
        screen.QueueTouch(0, TouchPhase.Began, Vec2.One, 2.0);
        screen.QueueTouch(0, TouchPhase.Ended, Vec2.One, 2.5);
        t.Frames(1);
        Assert.Equal([(InputActionPhase.Performed, 2.0, 2.0), (InputActionPhase.Canceled, 2.0, 2.5)], seen);
    }
}
