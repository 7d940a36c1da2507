using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>The real game scene, headless: a fresh world on an in-memory store, stepped at 60 frames a second.</summary>
public sealed class GameSession : IDisposable
{
    /// <param name="segments">The segments the course is laid from; the shipped ones when null.</param>
    /// <param name="powerUps">The power-up table the scene is built with; the game's own when null.</param>
    public GameSession(MemoryIntStore? store = null, int seed = 7, IIntStore? settings = null, SegmentLibrary? segments = null,
        IReadOnlyList<PowerUpKind>? powerUps = null)
    {
        Store = store ?? new MemoryIntStore();
        World = World.StartFresh(Store, seed);
        if (settings != null) World.Settings = settings;
        if (powerUps != null) PowerUpKinds.Use(World, powerUps);
        Log = new LogCapture();
        GameScene.Start(World, segments);
        World.Step(TestWorld.FrameDelta);
    }

    public World World { get; }
    public MemoryIntStore Store { get; }
    public LogCapture Log { get; }
    public GameManager Game => GameManager.Instance!;
    public GameObject Runner => World.Find("Player")!;
    public PlayerMovement Movement => Runner.GetComponent<PlayerMovement>()!;
    public PlayerState State => Runner.GetComponent<PlayerState>()!;
    public GameObject Cop => World.Find("Cop")!;
    public float Seconds { get; private set; }

    /// <summary>A key pressed and released a frame apart, through the keyboard device as the desktop feeds it.</summary>
    public void Press(Key key) => DownThenUp(down => World.Input.Keyboard.QueueKey(key, down, World.Input.Now));

    /// <summary>A gamepad button pressed and released a frame apart.</summary>
    public void Press(GamepadButton button) => DownThenUp(down => World.Input.Gamepad.QueueButton(button, down, World.Input.Now));

    public CanvasManager Screens => World.FindComponent<CanvasManager>()!;

    /// <summary>The button whose keyboard and gamepad focus is up front, if any.</summary>
    public UIButton? Focused => FocusGroup.Front?.Selected;

    /// <summary>A button found by its object's name among the shown ones.</summary>
    public UIButton Button(string name) =>
        World.FindComponents<UIButton>().Single(b => b.GameObject.Name == name);

    /// <summary>A mouse click on the middle of the button, hit-tested as the window does: down and up a frame apart.</summary>
    public void Click(UIButton button) => ClickAt(button.RectOn(World.ScreenSize).Center);

    /// <summary>A click at a window point (origin top-left, y down).</summary>
    public void ClickAt(Vec2 window)
    {
        var screen = new Vec2(window.X, World.ScreenSize.Y - window.Y);
        DownThenUp(down => World.Input.Touchscreen.QueueTouch(-1, down ? TouchPhase.Began : TouchPhase.Ended, screen, World.Input.Now));
    }

    /// <summary>Down, a frame, up, a frame: each at the input's time when it is queued.</summary>
    void DownThenUp(Action<bool> queue)
    {
        queue(true);
        Frames(1);
        queue(false);
        Frames(1);
    }

    public void PressStart() => World.FindComponent<StartButtonListener>()!.GameStart();

    /// <summary>Starts a run, plays it until it ends by a crash (within 30 s) and a frame more, for the game-over card.</summary>
    public void PlayToGameOver()
    {
        PressStart();
        // The shipped course lets an unsteered runner last a little over half a minute (seed 7: 36 s).
        Assert.True(RunUntil(() => Game.CurrentState == GameState.END, 40f), "the run did not end within 40 s");
        Frames(1);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(TestWorld.FrameDelta);
            Seconds += TestWorld.FrameDelta;
        }
    }

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>Set by a test that makes a hook fail on purpose; otherwise any hook failure fails the test.</summary>
    public bool ExpectsHookFaults { get; set; }

    public void Dispose()
    {
        Log.Dispose();
        HookFaultCheck.ThrowIfAny(World, ExpectsHookFaults);
    }
}
