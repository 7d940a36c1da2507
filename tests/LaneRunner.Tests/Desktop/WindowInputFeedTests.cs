/*
 * Drives WindowInputFeed with the state a window would report and checks which events the hub
 * records. The nested helper reports a whole frame's state (what is down and where, not what
 * changed) and then runs the world for one frame, so each helper call is one step of game time.
 * The feed has to find presses, releases and drags by comparing successive reports. The hover test
 * makes its own feed, because the helper has no method for a mouse that only hovers.
 */
using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

/// <summary>The desktop feed without a window: what the window reports each frame goes in, hub events come out.</summary>
public class WindowInputFeedTests
{
    const float Height = SwipeChain.ScreenPixels;

    sealed class Window(SwipeChain chain)
    {
        public readonly WindowInputFeed Feed = new(chain.T.World.Input);
        /// <summary>
        /// Read afresh for each report, so every report carries the time the input clock shows
        /// before the frame that follows it.
        /// </summary>
        double Now => chain.T.World.Input.Now;

        /// <summary>One frame with the mouse at a window position (origin top-left, y down).</summary>
        public void Mouse(bool down, float x, float y)
        {
            // The empty touch list lets the mouse count as the pointer; with a touch present it
            // would be ignored.
            Feed.Pointers(down, new Vec2(x, y), [], Height, Now);
            chain.T.Frames(1);
        }

        public void Fingers(params WindowTouchPoint[] touches)
        {
            // The mouse is reported as up here, so only the touches can act. A call with no
            // touches lifts every finger.
            Feed.Pointers(false, Vec2.Zero, touches, Height, Now);
            chain.T.Frames(1);
        }

        public void Keys(Key[] down)
        {
            // Every key is reported, not just the held ones, so a key absent from the list counts
            // as released. Going from [Right] to [W] releases Right and presses W within one
            // frame.
            foreach (var key in Enum.GetValues<Key>()) Feed.Key(key, down.Contains(key), Now);
            chain.T.Frames(1);
        }

        public void Pad(GamepadButton[] down, Vec2 stick)
        {
            // Only these five buttons reach the feed; a sequence that uses another one needs it
            // added here, or its press is silently lost.
            foreach (var button in new[] { GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.South })
                Feed.PadButton(button, down.Contains(button), Now);
            Feed.LeftStick(stick, Now);
            chain.T.Frames(1);
        }
    }

    /// <summary>
    /// Only y changes, to height - y: 720 - 700 = 20, and a point on the bottom edge, 300 of 300,
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720f, 0f, 720f)]
    [InlineData(100f, 700f, 720f, 100f, 20f)]
    [InlineData(1279f, 719f, 720f, 1279f, 1f)]
    [InlineData(50f, 300f, 300f, 50f, 0f)]
    public void Window_points_turn_into_screen_points_with_the_origin_at_the_bottom_left(float x, float y, float height, float sx, float sy) =>
        Assert.Equal(new Vec2(sx, sy), WindowInputFeed.WindowToScreen(new Vec2(x, y), height));

    /// <summary>A 300 px drag in 130 ms, in window coordinates, in the four directions.</summary>
    [Theory]
    [InlineData(0f, -300f, "swipe up", "jump")]
    [InlineData(0f, 300f, "swipe down", "fastFallOrSlide")]
    [InlineData(-300f, 0f, "swipe left", "dodgeLeft")]
    [InlineData(300f, 0f, "swipe right", "dodgeRight")]
    public void A_mouse_drag_is_a_swipe_in_the_direction_it_went_on_the_screen(float dx, float dy, string line, string movement)
    {
        using var chain = new SwipeChain();
        var window = new Window(chain);
        float x = 500f, y = 500f;
        // One frame with the button up comes first, then the press at the same spot, so the drag
        // starts from a standing pointer. The eight steps after it are 300 / 8 = 37.5 px each, and
        // the release comes where the last step ended. Window y runs down, so dy = -300 is a swipe
        // up.
        window.Mouse(false, x, y);
        window.Mouse(true, x, y);
        for (int frame = 1; frame <= 8; frame++) window.Mouse(true, x + dx * frame / 8f, y + dy * frame / 8f);
        window.Mouse(false, x + dx, y + dy);
        Assert.Equal([line], chain.SwipeLines);
        Assert.Equal([movement], chain.Hub.Movements);
    }

    [Fact]
    public void A_double_click_is_a_double_tap_and_a_click_is_no_swipe()
    {
        using var chain = new SwipeChain();
        var window = new Window(chain);
        // Each click is two frames down and seven up, which puts the second press nine frames
        // after the first. The single expected event shows that the first click raises nothing on
        // its own.
        foreach (var click in new[] { 0, 1 })
        {
            window.Mouse(true, 400f, 300f);
            window.Mouse(true, 400f, 300f);
            window.Mouse(false, 400f, 300f);
            for (int i = 0; i < 6; i++) window.Mouse(false, 400f, 300f);
        }
        Assert.Equal(["doubleTap"], chain.Hub.Events);
        Assert.Empty(chain.SwipeLines);
    }

    [Fact]
    public void Reported_touch_points_are_the_fingers_and_the_emulated_mouse_is_ignored()
    {
        using var chain = new SwipeChain(recordTouches: true);
        var window = new Window(chain);
        // The touch keeps the id 7 from frame to frame, which makes its points 500, 400 and 200
        // one drag rather than three fingers.
        window.Fingers(new WindowTouchPoint(7, new Vec2(500f, 500f)));
        // The platform's emulated mouse follows the finger; it must not become a second finger.
        window.Feed.Pointers(true, new Vec2(500f, 500f), [new WindowTouchPoint(7, new Vec2(400f, 500f))], Height, chain.T.World.Input.Now);
        chain.T.Frames(1);
        window.Fingers(new WindowTouchPoint(7, new Vec2(200f, 500f)));
        // An empty report lifts the finger; without it there would be no end to check and
        // FingersDown would not return to 0.
        window.Fingers();
        Assert.Single(chain.Hub.Starts);
        Assert.Equal(new Vec2(-0.6f, 0f), chain.Hub.Ends.Single().Position);
        Assert.Equal(["dodgeLeft"], chain.Hub.Movements);
        Assert.Equal(0, chain.T.World.Input.Touchscreen.FingersDown);
    }

    /// <summary>
    /// A repeated key needs an empty frame between its presses, as in "pressed twice". Different
    /// keys need none, since each frame releases what it leaves out. Left and A mean the same move,
    /// so holding both gives one event.
    /// </summary>
    public static TheoryData<string, Key[][], string[]> KeySequences => new()
    {
        // one entry per frame: the keys held in that frame
        { "held for many frames", [[Key.Left], [Key.Left], [Key.Left], [Key.Left], []], ["dodgeLeft"] },
        { "pressed twice", [[Key.A], [], [Key.A], []], ["dodgeLeft", "dodgeLeft"] },
        { "the four moves", [[Key.Right], [Key.W], [Key.Down], [Key.Up], [Key.S], [Key.D]],
            ["dodgeRight", "jump", "fastFallOrSlide", "jump", "fastFallOrSlide", "dodgeRight"] },
        { "arrow and letter together", [[Key.Left, Key.A], [Key.Left, Key.A], []], ["dodgeLeft"] },
        { "space", [[Key.Space], [Key.Space], [], [Key.Space]], ["doubleTap", "doubleTap"] },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void Each_key_press_raises_its_event_once(string name, Key[][] frames, string[] expected)
    {
        using var chain = new SwipeChain(withButtons: true);
        var window = new Window(chain);
        foreach (var held in frames) window.Keys(held);
        // Compared by hand rather than with Assert.Equal so that a failure names the sequence and
        // lists the events that came.
        Assert.True(expected.SequenceEqual(chain.Hub.Events), $"{name}: {string.Join(", ", chain.Hub.Events)}");
    }

    /// <summary>
    /// Stick y points up, unlike window y, so 0.55 is a jump and -0.8 a slide. In "stick wavering"
    /// 0.45 does not re-arm the press but 0.2 does, so the release point lies between them. On the
    /// diagonal neither axis leads, and 0.6 on both raises nothing, though 0.55 on one axis is
    /// enough. Right and down pressed in one frame both count, in the order Pad reports them.
    /// </summary>
    public static TheoryData<string, (GamepadButton[] buttons, Vec2 stick)[], string[]> PadSequences => new()
    {
        { "d-pad and face button", [([GamepadButton.DpadLeft], Vec2.Zero), ([GamepadButton.DpadLeft], Vec2.Zero), ([GamepadButton.DpadUp], Vec2.Zero),
            ([GamepadButton.South], Vec2.Zero), ([GamepadButton.DpadRight, GamepadButton.DpadDown], Vec2.Zero)],
            ["dodgeLeft", "jump", "doubleTap", "dodgeRight", "fastFallOrSlide"] },
        { "stick held left", [([], new Vec2(-0.9f, 0.1f)), ([], new Vec2(-1f, 0f)), ([], new Vec2(-0.9f, 0f)), ([], Vec2.Zero)], ["dodgeLeft"] },
        // Wavering around the press point is one press; only a return below the release point re-arms it.
        { "stick wavering", [([], new Vec2(0f, 0.55f)), ([], new Vec2(0f, 0.45f)), ([], new Vec2(0f, 0.6f)), ([], new Vec2(0f, 0.2f)), ([], new Vec2(0f, 0.7f))],
            ["jump", "jump"] },
        { "stick down and right", [([], new Vec2(0.1f, -0.8f)), ([], Vec2.Zero), ([], new Vec2(0.8f, 0.3f))], ["fastFallOrSlide", "dodgeRight"] },
        { "stick on the diagonal", [([], new Vec2(0.6f, 0.6f)), ([], Vec2.Zero)], [] },
    };

    [Theory]
    [MemberData(nameof(PadSequences))]
    public void Each_gamepad_press_raises_its_event_once(string name, (GamepadButton[] buttons, Vec2 stick)[] frames, string[] expected)
    {
        using var chain = new SwipeChain(withButtons: true);
        var window = new Window(chain);
        foreach (var (buttons, stick) in frames) window.Pad(buttons, stick);
        Assert.True(expected.SequenceEqual(chain.Hub.Events), $"{name}: {string.Join(", ", chain.Hub.Events)}");
    }

    [Fact]
    public void The_hovering_mouse_reaches_the_game_as_a_screen_point_only_when_it_moves_or_leaves()
    {
        using var chain = new SwipeChain();
        var t = chain.T;
        var feed = new WindowInputFeed(t.World.Input);
        var mouse = t.World.Input.Mouse;
        // The frame after each report lets the world take it in before the mouse is read. The y
        // expected is 720 - 30 = 690.
        feed.Hover(true, new Vec2(100f, 30f), 720f, 0.0);
        t.Frames(1);
        Assert.True(mouse.HasPosition);
        Assert.Equal(new Vec2(100f, 690f), mouse.Position);

        // The point is the same as before, so only the false flag can take the position away.
        feed.Hover(false, new Vec2(100f, 30f), 720f, 0.1);
        t.Frames(1);
        Assert.False(mouse.HasPosition);
    }
}
