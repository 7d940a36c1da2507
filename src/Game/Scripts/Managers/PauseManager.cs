namespace LaneRunner.Game;

/// <summary>
/// Pauses a run on Esc or P, or when the window loses its focus: the time scale drops to 0, every routine holds,
/// the sound holds and the steering is switched off, so nothing moves or counts down. Esc or P again (or Enter)
/// resumes with a 3-2-1 count-in on the real clock, still frozen, and then gives the run back its time scale.
/// Outside a run Esc belongs to the screens (back from the shop, or quit from the menu); during a run it never quits.
/// It runs before the screens so the key that pauses is used up here. A minimal text overlay says what is going on.
/// </summary>
[ExecutionOrder(-101)]
public sealed class PauseManager : Component
{
    public const string PausedTitle = "Paused";
    public const string PausedHint = "Press Esc or P to resume";
    /// <summary>Real seconds each number of the count-in stays on the screen.</summary>
    public const float CountStepSeconds = 0.8f;
    const int CountFrom = 3;
    static readonly string[] countTexts = ["1", "2", "3"];

#pragma warning disable IDE1006
    public TextLabel? title;
    public TextLabel? hint;
    public SettingsManager? settings;
    /// <summary>The screens' canvas: it may quit on Esc only outside a run.</summary>
    public Canvas? canvas;
#pragma warning restore IDE1006

    public enum Phase { Running, Paused, CountingIn }

    readonly List<Component> steering = new();
    float savedTimeScale = 1f;
    float countLeft;
    bool focusedBefore = true;

    public Phase Current { get; private set; }
    public bool IsPaused => Current != Phase.Running;
    /// <summary>The number the count-in shows now (3, 2, 1), 0 outside it.</summary>
    public int CountShown => Current == Phase.CountingIn ? Math.Clamp((int)MathF.Ceiling(countLeft / CountStepSeconds), 1, CountFrom) : 0;

    protected override void OnCreate()
    {
        settings ??= World.FindComponent<SettingsManager>();
        canvas ??= World.FindComponent<Canvas>();
        Show();
    }

    protected override void OnDisable()
    {
        if (IsPaused) Release();
    }

    protected override void OnUpdate()
    {
        var keyboard = World.Input.Keyboard;
        bool toggle = keyboard.WasPressedThisFrame(Key.Escape) || keyboard.WasPressedThisFrame(Key.P);
        bool focused = World.Window.Focused;
        bool lostFocus = focusedBefore && !focused;
        focusedBefore = focused;
        var game = GameManager.Instance;
        bool inRun = game != null && game.CurrentState != GameState.END;

        // Esc or the pad's back button in a run pause it, or do nothing; they must never end the game.
        if (canvas != null) canvas.QuitOnUnhandledBack = !inRun;
        if (inRun && toggle)
        {
            keyboard.Consume(Key.Escape);
            keyboard.Consume(Key.P);
        }

        switch (Current)
        {
            case Phase.Running:
                if (inRun && (toggle || lostFocus)) Pause();
                break;
            case Phase.Paused:
                if (toggle || keyboard.WasPressedThisFrame(Key.Enter)) Resume();
                break;
            case Phase.CountingIn:
                if (toggle || lostFocus)
                {
                    Current = Phase.Paused;
                    Show();
                    break;
                }
                countLeft -= Time.UnscaledDeltaTime;
                if (countLeft <= 0f) Release();
                else Show();
                break;
        }
    }

    public void Pause()
    {
        if (IsPaused) return;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        World.Routines.Frozen = true;
        if (settings != null) settings.SoundPaused = true;
        SwitchSteering(false);
        Current = Phase.Paused;
        Show();
    }

    /// <summary>Starts the count-in; the run goes on when it ends.</summary>
    public void Resume()
    {
        if (Current != Phase.Paused) return;
        Current = Phase.CountingIn;
        countLeft = CountFrom * CountStepSeconds;
        Show();
    }

    void Release()
    {
        Time.TimeScale = savedTimeScale;
        World.Routines.Frozen = false;
        if (settings != null) settings.SoundPaused = false;
        SwitchSteering(true);
        Current = Phase.Running;
        Show();
    }

    void SwitchSteering(bool on)
    {
        if (!on)
        {
            steering.Clear();
            Collect<ButtonControls>();
            Collect<SwipeDetection>();
            Collect<InputManager>();
            foreach (var component in steering) component.Enabled = false;
            return;
        }
        foreach (var component in steering)
            if (!component.IsDestroyed) component.Enabled = true;
        steering.Clear();
    }

    void Collect<T>() where T : Component
    {
        foreach (var component in World.FindComponents<T>())
            if (component.Enabled) steering.Add(component);
    }

    void Show()
    {
        if (title != null)
        {
            title.Enabled = IsPaused;
            title.Text = Current == Phase.CountingIn ? countTexts[CountShown - 1] : PausedTitle;
        }
        if (hint != null)
        {
            hint.Enabled = Current == Phase.Paused;
            hint.Text = PausedHint;
        }
    }
}
