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

    static readonly (KeyboardKey key, Key game)[] keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.P, Key.P), (KeyboardKey.F11, Key.F11),
    ];

    static readonly (Raylib_cs.GamepadButton button, GamepadButton game)[] padButtons =
    [
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DpadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DpadRight),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DpadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.East),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
    ];

    readonly World world;
    readonly WindowInputFeed feed;
    readonly WindowTouchPoint[] touches = new WindowTouchPoint[MaxTouchPoints];
    readonly bool useWorldClock;

    /// <param name="useWorldClock">Stamp changes with the world's own clock (game time) instead of the window's, as
    /// a recorded session does so that its replay measures taps and strokes the same.</param>
    public DesktopInput(World world, bool useWorldClock = false)
    {
        this.world = world;
        this.useWorldClock = useWorldClock;
        feed = new WindowInputFeed(world.Input);
        // Touches are stamped with the window's clock, so the input layer measures taps and strokes on it too.
        if (!useWorldClock) world.Input.UseClock(Raylib.GetTime);
    }

    public void Poll()
    {
        double time = useWorldClock ? world.Input.Now : Raylib.GetTime();
        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        world.ScreenSize = new Vec2(width, height);

        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouchPoints);
        for (int i = 0; i < count; i++)
            touches[i] = new WindowTouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        feed.Pointers(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), touches.AsSpan(0, count), height, time);
        feed.Hover(count == 0 && Raylib.IsCursorOnScreen(), Raylib.GetMousePosition(), height, time);

        foreach (var (key, game) in keys) feed.Key(game, Raylib.IsKeyDown(key), time);

        bool pad = Raylib.IsGamepadAvailable(Pad);
        foreach (var (button, game) in padButtons) feed.PadButton(game, pad && Raylib.IsGamepadButtonDown(Pad, button), time);
        // The window library's stick y grows downwards; the game's grows upwards.
        var stick = pad
            ? new Vec2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vec2.Zero;
        feed.LeftStick(stick, time);
    }
}
