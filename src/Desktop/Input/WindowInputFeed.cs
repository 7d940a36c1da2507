namespace LaneRunner.Desktop;

/// <summary>
/// Turns what the window reports each frame into timestamped changes on the host's devices: the mouse's left
/// button as a finger (press, drag, release), real touch points where the platform has them, keys, gamepad buttons
/// and the left stick. Only changes are queued, so a held key or button is one press however long it is held; the
/// caller reports each game key once a frame, however many window keys stand for it.
/// Knows nothing of the window library, so it is tested without a window.
/// </summary>
public sealed class WindowInputFeed
{
    /// <summary>The touch id the mouse's left button uses; platform touch ids are never negative.</summary>
    public const int MouseTouchId = -1;

    readonly InputSystem input;
    readonly List<(int Id, Vec2 Screen)> fingersDown = new();
    readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] padButtonsDown = new bool[Enum.GetValues<GamepadButton>().Length];
    bool mouseDown;
    Vec2 mouseScreen;
    Vec2 stick;
    bool hovering;
    Vec2 hoverScreen;

    public WindowInputFeed(InputSystem input) => this.input = input;

    /// <summary>The one place where the window's top-left origin with y down becomes the game's bottom-left
    /// origin with y up.</summary>
    public static Vec2 WindowToScreen(Vec2 window, float windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>Reports the pointers of one frame. While the platform reports touch points they are the fingers and
    /// the mouse (which such platforms emulate from the first finger) is ignored. <paramref name="leftPresses"/> is
    /// how often the left button went down since the last frame, where the window can tell: a press and release
    /// both between two frames is a whole click, at the pointer's place.</summary>
    public void Pointers(bool mouseLeftDown, Vec2 mouseWindow, ReadOnlySpan<WindowTouchPoint> touches, float windowHeight, double time,
        int leftPresses = 0)
    {
        var touch = input.Touchscreen;
        if (touches.Length > 0 || fingersDown.Count > 0)
        {
            if (mouseDown)
            {
                touch.QueueTouch(MouseTouchId, TouchPhase.Canceled, mouseScreen, time);
                mouseDown = false;
            }
            Touches(touches, windowHeight, time);
            return;
        }
        var screen = WindowToScreen(mouseWindow, windowHeight);
        // Between the two frames the button went up and down in turn, ending as it is now, with one down per press.
        bool down = mouseDown;
        if (down && (!mouseLeftDown || leftPresses > 0))
        {
            touch.QueueTouch(MouseTouchId, TouchPhase.Ended, screen, time);
            down = false;
        }
        int wholeClicks = mouseLeftDown ? leftPresses - 1 : leftPresses;
        for (int i = 0; i < wholeClicks; i++)
        {
            touch.QueueTouch(MouseTouchId, TouchPhase.Began, screen, time);
            touch.QueueTouch(MouseTouchId, TouchPhase.Ended, screen, time);
        }
        if (mouseLeftDown && !down) touch.QueueTouch(MouseTouchId, TouchPhase.Began, screen, time);
        else if (mouseLeftDown && screen != mouseScreen) touch.QueueTouch(MouseTouchId, TouchPhase.Moved, screen, time);
        mouseDown = mouseLeftDown;
        mouseScreen = screen;
    }

    void Touches(ReadOnlySpan<WindowTouchPoint> touches, float windowHeight, double time)
    {
        var touch = input.Touchscreen;
        // Lifted fingers first, at their last position, so a finger lifted and another put down in the same frame
        // hands the primary touch over in the order it happened.
        for (int i = fingersDown.Count - 1; i >= 0; i--)
        {
            if (Contains(touches, fingersDown[i].Id)) continue;
            touch.QueueTouch(fingersDown[i].Id, TouchPhase.Ended, fingersDown[i].Screen, time);
            fingersDown.RemoveAt(i);
        }
        foreach (var point in touches)
        {
            var screen = WindowToScreen(point.WindowPosition, windowHeight);
            int index = IndexOf(point.Id);
            if (index < 0)
            {
                touch.QueueTouch(point.Id, TouchPhase.Began, screen, time);
                fingersDown.Add((point.Id, screen));
            }
            else if (fingersDown[index].Screen != screen)
            {
                touch.QueueTouch(point.Id, TouchPhase.Moved, screen, time);
                fingersDown[index] = (point.Id, screen);
            }
        }
    }

    /// <summary>Reports where the mouse pointer hovers, or that it is away from the window (or that fingers, not
    /// a mouse, are in use), for the widgets' hover look.</summary>
    public void Hover(bool overWindow, Vec2 mouseWindow, float windowHeight, double time)
    {
        var screen = WindowToScreen(mouseWindow, windowHeight);
        if (overWindow == hovering && (!overWindow || screen == hoverScreen)) return;
        hovering = overWindow;
        hoverScreen = screen;
        if (overWindow) input.Mouse.QueueMove(screen, time);
        else input.Mouse.QueueLeave(time);
    }

    /// <summary>Reports one game key for this frame: <paramref name="down"/> while any window key that stands for it
    /// is held, and <paramref name="pressedSinceLastFrame"/> when one of them went down since the last frame, even if
    /// it is up again by now.</summary>
    public void Key(Key key, bool down, double time, bool pressedSinceLastFrame = false)
    {
        ref bool was = ref keysDown[(int)key];
        if (pressedSinceLastFrame && !was && !down)
        {
            // A tap shorter than a frame is over before the window is read: it still counts as one press.
            input.Keyboard.QueueKey(key, true, time);
            input.Keyboard.QueueKey(key, false, time);
            return;
        }
        if (was == down) return;
        was = down;
        input.Keyboard.QueueKey(key, down, time);
    }

    public void PadButton(GamepadButton button, bool down, double time)
    {
        ref bool was = ref padButtonsDown[(int)button];
        if (was == down) return;
        was = down;
        input.Gamepad.QueueButton(button, down, time);
    }

    /// <summary>The left stick with x right and y up.</summary>
    public void LeftStick(Vec2 value, double time)
    {
        if (value == stick) return;
        stick = value;
        input.Gamepad.QueueLeftStick(value, time);
    }

    static bool Contains(ReadOnlySpan<WindowTouchPoint> touches, int id)
    {
        foreach (var point in touches)
            if (point.Id == id) return true;
        return false;
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < fingersDown.Count; i++)
            if (fingersDown[i].Id == id) return i;
        return -1;
    }
}
