/*
 * Checks how raw window input becomes game input, without opening a window. Most tests hand one
 * frame's state to WindowInputFeed or DesktopInput, step the world by one frame, and then compare
 * the hub's events or the input system's state with what is expected. That order matters: the feed
 * has to come before the step, and questions about "this frame" have to be asked before the next
 * one. The swipe, key and gamepad tests go through the nested Window helper, while the alias tests
 * use DesktopInput, which maps the window library's codes to game keys. The last test only
 * inspects the symbols of the native library.
 */
using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

/// <summary>The desktop feed without a window: what the window reports each frame goes in, hub events come out.</summary>
public class WindowInputFeedTests
{
    const float Height = SwipeChain.ScreenPixels;

    /// <summary>
    /// Each call stands for exactly one frame: it reports the input and then steps the world, so
    /// the number of calls in a test is also its timing.
    /// </summary>
    sealed class Window(SwipeChain chain)
    {
        /// <summary>
        /// Public for the test that reports a mouse and a finger in the same frame, which none of
        /// the helpers can do.
        /// </summary>
        public readonly WindowInputFeed Feed = new(chain.T.World.Input);
        /// <summary>
        /// Read anew at each call, because the world's clock moves on with every frame stepped.
        /// </summary>
        double Now => chain.T.World.Input.Now;

        /// <summary>One frame with the mouse at a window position (origin top-left, y down).</summary>
        public void Mouse(bool down, float x, float y)
        {
            Feed.Pointers(down, new Vec2(x, y), [], Height, Now);
            chain.T.Frames(1);
        }

        /// <summary>
        /// The touches are the complete set for the frame: a finger left out has been lifted, so a
        /// call without arguments lifts them all.
        /// </summary>
        public void Fingers(params WindowTouchPoint[] touches)
        {
            Feed.Pointers(false, Vec2.Zero, touches, Height, Now);
            chain.T.Frames(1);
        }

        public void Keys(Key[] down)
        {
            // Every game key is reported in every frame, held or not; a key missing from the array
            // is thereby released.
            foreach (var key in Enum.GetValues<Key>()) Feed.Key(key, down.Contains(key), Now);
            chain.T.Frames(1);
        }

        public void Pad(GamepadButton[] down, Vec2 stick)
        {
            // Only these five buttons are reported. A test that passes another one in the array
            // would feed nothing for it until it is added here.
            foreach (var button in new[] { GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.South })
                Feed.PadButton(button, down.Contains(button), Now);
            Feed.LeftStick(stick, Now);
            chain.T.Frames(1);
        }
    }

    /// <summary>
    /// Only y changes, to height minus y: 700 in a window 720 high becomes 20. The last row uses a
    /// height of 300 to show that the flip follows the argument and no fixed size.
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
        window.Mouse(false, x, y);
        window.Mouse(true, x, y);
        // Eight steps of 37.5 px cover the 300 px, and the eighth lands on the full offset, so the
        // release below happens without a further move. A dy of -300 goes from y = 500 to 200,
        // which is up on the screen because window y grows downwards.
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
        // Each click takes nine frames: two with the button down, one for the release and six
        // idle. The second press therefore comes nine frames after the first, close enough to make
        // one double tap.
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
        // The id 7 stays the same through the three reports, which makes them one finger moving
        // from x = 500 to 200.
        window.Fingers(new WindowTouchPoint(7, new Vec2(500f, 500f)));
        // The platform's emulated mouse follows the finger; it must not become a second finger.
        window.Feed.Pointers(true, new Vec2(500f, 500f), [new WindowTouchPoint(7, new Vec2(400f, 500f))], Height, chain.T.World.Input.Now);
        chain.T.Frames(1);
        window.Fingers(new WindowTouchPoint(7, new Vec2(200f, 500f)));
        window.Fingers();
        // Had the held mouse button counted as a finger too, there would be a second start here.
        Assert.Single(chain.Hub.Starts);
        Assert.Equal(new Vec2(-0.6f, 0f), chain.Hub.Ends.Single().Position);
        Assert.Equal(["dodgeLeft"], chain.Hub.Movements);
        Assert.Equal(0, chain.T.World.Input.Touchscreen.FingersDown);
    }

    /// <summary>
    /// Events belong to the press, not the release: the last space is still held when the sequence
    /// ends and counts all the same. In "the four moves" one key follows another with no empty
    /// frame between them, and each still counts. Left and A stand for the same move, so pressing
    /// both in one frame gives one dodge.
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
        // The lists are compared by hand so that a failure names the sequence and shows the events
        // that did arrive.
        Assert.True(expected.SequenceEqual(chain.Hub.Events), $"{name}: {string.Join(", ", chain.Hub.Events)}");
    }

    /// <summary>
    /// The wavering stick goes 0.55 (press), 0.45 and 0.6 (still the same press), 0.2 (released),
    /// 0.7 (second press), so the release point lies below 0.45. A stick off the axes counts for
    /// its larger part, as with (0.8, 0.3), which is a dodge to the right; on the exact diagonal
    /// neither part wins and nothing is raised.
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

    /// <summary>Every game key and button of the window's tables, with the window keys or buttons that stand for
    /// it: one alone, or two at once in either order.</summary>
    public static TheoryData<string, int[][]> AliasSchedules()
    {
        var data = new TheoryData<string, int[][]>();
        // Adds each alias alone and each ordered pair of different ones, so three aliases of one
        // game key make 3 + 6 = 9 cases. The code -1 tells Hold that there is no second alias.
        void Add(string game, (int Code, string Name)[] aliases)
        {
            foreach (var a in aliases) data.Add($"{game}: {a.Name} alone", Hold(a.Code, -1));
            foreach (var a in aliases)
                foreach (var b in aliases)
                    if (a != b) data.Add($"{game}: {a.Name} then {b.Name}", Hold(a.Code, b.Code));
        }
        // The test that uses these cases tells keys from buttons by the "key " at the start of the
        // name, so the prefix must stay as it is or change in both places.
        foreach (var group in DesktopInput.Keys.GroupBy(k => k.Game))
            Add("key " + group.Key, group.Select(k => ((int)k.Key, k.Key.ToString())).ToArray());
        foreach (var group in DesktopInput.PadButtons.GroupBy(b => b.Game))
            Add("button " + group.Key, group.Select(b => ((int)b.Button, b.Button.ToString())).ToArray());
        return data;
    }

    /// <summary>A second of frames, each listing the aliases held: the first goes down, the second joins it, the
    /// first lets go while the second is held, then the second lets go.</summary>
    static int[][] Hold(int first, int second)
    {
        var frames = new List<int[]>();
        // With two aliases the first is alone in frames 0 to 9, both are held in 10 to 39, the
        // second is alone in 40 to 54, and nothing is held from 55 on. With -1 as the second, the
        // first is held in 0 to 39 and nothing follows.
        for (int i = 0; i < 60; i++)
        {
            var held = new List<int>();
            if (i < 40) held.Add(first);
            if (second >= 0 && i >= 10 && i < 55) held.Add(second);
            frames.Add(held.ToArray());
        }
        frames.Add([]);
        return frames.ToArray();
    }

    [Theory]
    [MemberData(nameof(AliasSchedules))]
    public void Holding_any_of_the_keys_or_buttons_that_stand_for_one_game_key_is_one_press(string name, int[][] frames)
    {
        using var t = new TestWorld();
        var input = new DesktopInput(t.World, useWorldClock: true);
        bool isKey = name.StartsWith("key ");
        int presses = 0;
        int[] before = [];
        foreach (var held in frames)
        {
            // Stands in for the window's list of keys that went down since the last frame: only
            // codes not held before. When the second alias joins in frame 10, the list has that
            // one alone.
            var wentDown = held.Except(before).Select(h => (Raylib_cs.KeyboardKey)h).ToArray();
            before = held;
            if (isKey) input.FeedKeys(k => held.Contains((int)k), wentDown, t.World.Input.Now);
            else input.FeedPadButtons(b => held.Contains((int)b), t.World.Input.Now);
            t.Frames(1);
            // Counts frames with a press. A second alias taken for a new press in frame 10, or a
            // new press when the first lets go in frame 40, would make the count 2.
            if (AnyPressed(t.World.Input)) presses++;
        }
        Assert.True(presses == 1, $"{name}: {presses} presses");
    }

    /// <summary>
    /// Looks through all game keys and buttons, not just the expected one, so a press that lands on
    /// a wrong key is counted as well.
    /// </summary>
    static bool AnyPressed(InputSystem input)
    {
        foreach (var key in Enum.GetValues<Key>())
            if (input.Keyboard.WasPressedThisFrame(key)) return true;
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (input.Gamepad.WasPressedThisFrame(button)) return true;
        return false;
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_one_press_and_a_second_key_for_a_held_one_is_none()
    {
        using var t = new TestWorld();
        var input = new DesktopInput(t.World, useWorldClock: true);
        var keyboard = t.World.Input.Keyboard;
        int tabs = 0;
        for (int tap = 0; tap < 20; tap++)
        {
            // Down and up again before the window is read: the key is up, only the window's pressed list has it.
            input.FeedKeys(_ => false, [Raylib_cs.KeyboardKey.Tab], t.World.Input.Now);
            t.Frames(1);
            if (keyboard.WasPressedThisFrame(Key.Tab)) tabs++;
            Assert.False(keyboard.IsPressed(Key.Tab));
            // An empty frame between taps keeps them apart, so that 20 taps have to give 20
            // presses.
            input.FeedKeys(_ => false, [], t.World.Input.Now);
            t.Frames(1);
        }
        Assert.Equal(20, tabs);

        int enters = 0;
        var enter = Raylib_cs.KeyboardKey.Enter;
        input.FeedKeys(k => k == enter, [enter], t.World.Input.Now);
        t.Frames(1);
        if (keyboard.WasPressedThisFrame(Key.Enter)) enters++;
        // The keypad's Enter tapped while the main one is held.
        input.FeedKeys(k => k == enter, [Raylib_cs.KeyboardKey.KpEnter], t.World.Input.Now);
        t.Frames(1);
        if (keyboard.WasPressedThisFrame(Key.Enter)) enters++;
        Assert.Equal(1, enters);
        Assert.True(keyboard.IsPressed(Key.Enter));
    }

    [Fact]
    public void The_hovering_mouse_reaches_the_game_as_a_screen_point_only_when_it_moves_or_leaves()
    {
        using var chain = new SwipeChain();
        var t = chain.T;
        var feed = new WindowInputFeed(t.World.Input);
        var mouse = t.World.Input.Mouse;
        // The y of 30 from the top becomes 720 - 30 = 690 from the bottom.
        feed.Hover(true, new Vec2(100f, 30f), 720f, 0.0);
        t.Frames(1);
        Assert.True(mouse.HasPosition);
        Assert.Equal(new Vec2(100f, 690f), mouse.Position);

        // The same point is passed again with false: the flag alone takes the position away.
        feed.Hover(false, new Vec2(100f, 30f), 720f, 0.1);
        t.Frames(1);
        Assert.False(mouse.HasPosition);
    }
    /// <summary>What the primary touch does in the frame after the window reported the button held or not, before
    /// and now, with so many presses between the two frames: a press and release both between frames is a whole
    /// click, however short.</summary>
    [Theory]
    [InlineData(false, false, 0, "")]
    [InlineData(false, false, 1, "Began Ended")]
    [InlineData(false, false, 2, "Began Ended Began Ended")]
    [InlineData(false, true, 1, "Began")]
    [InlineData(false, true, 0, "Began")] // a window that cannot count presses: the button's state alone
    [InlineData(false, true, 2, "Began Ended Began")]
    [InlineData(true, false, 0, "Ended")]
    [InlineData(true, false, 1, "Ended Began Ended")]
    [InlineData(true, true, 0, "")]
    [InlineData(true, true, 1, "Ended Began")]
    public void Presses_between_two_frames_each_give_a_press_of_the_primary_touch(bool before, bool now, int presses, string phases)
    {
        using var s = new GameSession();
        var feed = new WindowInputFeed(s.World.Input);
        var at = new Vec2(20f, 20f);
        // This first frame only sets the state before. Its own changes are not in the result,
        // because the list read at the end covers the second frame alone.
        feed.Pointers(before, at, [], 720f, s.World.Input.Now);
        s.Frames(1);
        // The changes have to lead from the old state to the new one through all the presses. Held
        // before, up now and one press gives Ended, then Began and Ended; up before, held now and
        // two presses gives Began, Ended, Began.
        feed.Pointers(now, at, [], 720f, s.World.Input.Now, presses);
        s.Frames(1);
        Assert.Equal(phases, string.Join(' ', s.World.Input.Touchscreen.PrimaryChangesThisFrame.Select(c => c.Phase)));
    }

    [Fact]
    public void A_click_over_between_two_frames_opens_the_panel_of_the_button_it_was_on()
    {
        using var s = new GameSession();
        s.World.ScreenSize = new Vec2(1280f, 720f);
        var feed = new WindowInputFeed(s.World.Input);
        // Taking the middle from the layout keeps the click on the button if the button is moved.
        var at = s.Button("ShopButton").RectOn(s.World.ScreenSize).Center;
        feed.Pointers(false, at, [], 720f, s.World.Input.Now);
        s.Frames(1);
        // The button is up in both reports, so the press count is the only trace of the click.
        feed.Pointers(false, at, [], 720f, s.World.Input.Now, leftPresses: 1);
        s.Frames(1);
        Assert.True(s.Screens.shopPanel.ActiveSelf);
    }
    /// <summary>Short clicks are counted in front of the window library's own mouse handler, found by name in the
    /// shipped Linux library: a library without its symbol table (stripped, or a new version) would lose them.</summary>
    [Fact]
    public void The_shipped_Linux_window_library_names_the_handlers_the_click_counter_needs()
    {
        // The library is read as plain bytes and not loaded, so no window or display is needed.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = MouseButtonWatch.ElfSymbols(File.ReadAllBytes(library), "glfwSetMouseButtonCallback",
            "glfwGetCurrentContext", "PollInputEvents");
        Assert.Equal(3, symbols.Count);
        // An undefined symbol in an ELF table usually has the value 0; a name that is merely
        // listed is not enough, it needs an address.
        Assert.All(symbols.Values, value => Assert.NotEqual(0UL, value));
    }
}
