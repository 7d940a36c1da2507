using Raylib_cs;
using GamepadButton = LaneRunner.Host.GamepadButton;
using Key = LaneRunner.Host.Key;

namespace LaneRunner.Desktop;

/// <summary>
/// Reads the window's mouse, touch points, keyboard and first gamepad once per frame and feeds the world's input
/// devices. Call <see cref="Poll"/> once per frame, after the window has polled its events (that is, after
/// EndDrawing of the previous frame) and right before <c>world.Step</c>. Also keeps
/// <see cref="World.ScreenSize"/> equal to the window size, which screen-to-world mapping depends on.
/// </summary>
public sealed class DesktopInput
{
    const int MaxTouchPoints = 10;
    const int Pad = 0;

    /// <summary>The window's keys and the game key each stands for; a game key may have several (Enter and the
    /// keypad's Enter), and holding any of them, or all, is one press.</summary>
    internal static readonly (KeyboardKey Key, Key Game)[] Keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.P, Key.P), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.E, Key.E), (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H), (KeyboardKey.I, Key.I), (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K), (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O), (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z), (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9), (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.LeftBracket, Key.LeftBracket),
        (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Backslash, Key.Backslash),
        (KeyboardKey.Grave, Key.Grave),
    ];

    /// <summary>The first gamepad's buttons and the game button each stands for, on the same terms as the keys.</summary>
    internal static readonly (Raylib_cs.GamepadButton Button, GamepadButton Game)[] PadButtons =
    [
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DpadRight),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.East),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftTrigger1, GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.LeftTrigger2, GamepadButton.LeftTrigger),
        (Raylib_cs.GamepadButton.RightTrigger2, GamepadButton.RightTrigger),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Back),
        (Raylib_cs.GamepadButton.LeftThumb, GamepadButton.LeftStickPress),
        (Raylib_cs.GamepadButton.RightThumb, GamepadButton.RightStickPress),
    ];

    static readonly Key[] gameKeys = Keys.Select(k => k.Game).Distinct().ToArray();
    static readonly GamepadButton[] gameButtons = PadButtons.Select(b => b.Game).Distinct().ToArray();

    /// <summary>More keys than anyone presses between two frames; the window keeps fewer.</summary>
    const int MaxPressedKeys = 32;

    readonly World world;
    readonly WindowInputFeed feed;
    readonly WindowTouchPoint[] touches = new WindowTouchPoint[MaxTouchPoints];
    readonly bool useWorldClock;
    readonly KeyboardKey[] pressedKeys = new KeyboardKey[MaxPressedKeys];
    readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keyPressed = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] buttonDown = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <param name="useWorldClock">Stamp changes with the world's own clock (game time) instead of the window's, as
    /// a recorded session does so that its replay measures taps and strokes the same.</param>
    public DesktopInput(World world, bool useWorldClock = false)
    {
        this.world = world;
        this.useWorldClock = useWorldClock;
        feed = new WindowInputFeed(world.Input);
        MouseButtonWatch.Install();
        // Touches are stamped with the window's clock, so the input layer measures taps and strokes on it too.
        if (!useWorldClock) world.Input.UseClock(Raylib.GetTime);
    }

    public void Poll()
    {
        double time = useWorldClock ? world.Input.Now : Raylib.GetTime();
        float width = Rendering.WindowSurface.Width, height = Rendering.WindowSurface.Height;
        world.ScreenSize = new Vec2(width, height);

        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouchPoints);
        for (int i = 0; i < count; i++)
            touches[i] = new WindowTouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        feed.Pointers(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), touches.AsSpan(0, count), height, time,
            MouseButtonWatch.TakeLeftPresses());
        feed.Hover(count == 0 && Raylib.IsCursorOnScreen(), Raylib.GetMousePosition(), height, time);

        // The window queues every key that went down since the last frame, so a tap too short to be seen held
        // is still there.
        int pressed = 0;
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (pressed < pressedKeys.Length) pressedKeys[pressed++] = (KeyboardKey)code;
        FeedKeys(KeyDown, pressedKeys.AsSpan(0, pressed), time);

        bool pad = Raylib.IsGamepadAvailable(Pad);
        FeedPadButtons(pad ? PadButtonDown : NoButtonDown, time);
        // The window library's stick y grows downwards; the game's grows upwards.
        var stick = pad
            ? new Vec2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vec2.Zero;
        feed.LeftStick(stick, time);
    }

    /// <summary>Hands the feed one report per game key, whichever of its window keys are down: a report per window
    /// key would give the feed a down from one and an up from the other in the same frame, a new press every frame.</summary>
    internal void FeedKeys(Func<KeyboardKey, bool> isDown, ReadOnlySpan<KeyboardKey> pressedSinceLastFrame, double time)
    {
        Array.Clear(keyDown);
        Array.Clear(keyPressed);
        foreach (var (key, game) in Keys)
        {
            if (isDown(key)) keyDown[(int)game] = true;
            foreach (var pressed in pressedSinceLastFrame)
                if (pressed == key) keyPressed[(int)game] = true;
        }
        foreach (var game in gameKeys) feed.Key(game, keyDown[(int)game], time, keyPressed[(int)game]);
    }

    /// <summary>As <see cref="FeedKeys"/>, for the gamepad's buttons.</summary>
    internal void FeedPadButtons(Func<Raylib_cs.GamepadButton, bool> isDown, double time)
    {
        Array.Clear(buttonDown);
        foreach (var (button, game) in PadButtons)
            if (isDown(button)) buttonDown[(int)game] = true;
        foreach (var game in gameButtons) feed.PadButton(game, buttonDown[(int)game], time);
    }

    static bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    static bool PadButtonDown(Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    static bool NoButtonDown(Raylib_cs.GamepadButton button) => false;
}
