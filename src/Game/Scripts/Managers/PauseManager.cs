namespace LaneRunner.Game;

/// <summary>
/// Pauses a run on Esc, P or the pad's Start button, on the pause button of the heads-up display, or when the
/// window loses its focus: the time scale drops to 0, every routine holds, the sound holds and the steering is
/// switched off, so nothing moves or counts down, and the pause panel comes up (Resume, Settings, Controls, Main menu).
/// Resume, or Esc, P or Start again, counts in 3-2-1 on the real clock, still frozen, and then gives the run back
/// its time scale. Main menu ends the run as a crash does, its result stored, and loads the scene again for the
/// menu. While the settings panel is open over a pause, Esc belongs to its Back button.
/// Outside a run Esc belongs to the screens (back from the shop or the game-over card, or the question whether to
/// quit from the menu); during a run it never quits.
/// It runs before the screens so the key that pauses is used up here.
/// </summary>
[ExecutionOrder(-101)]
public sealed class PauseManager : Component
{
    public const string PausedHint = "Esc or P: resume";
    /// <summary>Real seconds each number of the count-in stays on the screen.</summary>
    public const float CountStepSeconds = 0.8f;
    const int CountFrom = 3;
    static readonly string[] countTexts = ["1", "2", "3"];

    /// <summary>The pause panel, up while the run is paused and the settings are not open over it.</summary>
    public GameObject? panel;
    /// <summary>The big number of the count-in.</summary>
    public TextLabel? countLabel;
    /// <summary>The settings panel, which the pause panel's Settings button opens over the pause.</summary>
    public GameObject? settingsPanel;
    public SettingsManager? settings;

    public enum Phase { Running, Paused, CountingIn }

    readonly List<Component> steering = new();
    float savedTimeScale = 1f;
    float countLeft;
    bool focusedBefore = true;

    public Phase Current { get; private set; }
    public bool IsPaused => Current != Phase.Running;
    /// <summary>The number the count-in shows now (3, 2, 1), 0 outside it.</summary>
    public int CountShown => Current == Phase.CountingIn ? Math.Clamp((int)MathF.Ceiling(countLeft / CountStepSeconds), 1, CountFrom) : 0;

    /// <summary>The controls panel, which the pause panel's Controls button opens over the pause.</summary>
    public GameObject? controlsPanel;

    /// <summary>A panel over the pause has the keys: Esc is its Back.</summary>
    bool SettingsOpen => (settingsPanel != null && settingsPanel.ActiveSelf) || (controlsPanel != null && controlsPanel.ActiveSelf);

    protected override void OnCreate()
    {
        settings ??= World.FindComponent<SettingsManager>();
        Show();
    }

    protected override void OnDisable()
    {
        if (IsPaused) Release();
    }

    protected override void OnUpdate()
    {
        var keyboard = World.Input.Keyboard;
        var pad = World.Input.Gamepad;
        bool settingsOpen = Current == Phase.Paused && SettingsOpen;
        var bindings = SettingsManager.BindingsOf(World, ref settings);
        bool toggle = !settingsOpen && bindings.WasPressed(ControlAction.Pause, keyboard, pad);
        bool focused = World.Window.Focused;
        bool lostFocus = focusedBefore && !focused;
        focusedBefore = focused;
        var game = GameManager.Instance;
        bool inRun = game != null && game.CurrentState != GameState.END;

        // A run that ended under the pause (a crash, the session's end) takes the pause with it: the game-over card
        // stands alone, and its keys are its own.
        if (!inRun && IsPaused)
        {
            Drop();
            return;
        }
        if (inRun && toggle)
        {
            keyboard.Consume(Key.Escape);
            keyboard.Consume(bindings.KeyFor(ControlAction.Pause));
            pad.Consume(bindings.ButtonFor(ControlAction.Pause));
        }

        switch (Current)
        {
            case Phase.Running:
                if (inRun && (toggle || lostFocus)) Pause();
                break;
            case Phase.Paused:
                if (toggle) Resume();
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

    /// <summary>Pauses the run; outside a run, or when already paused, nothing happens.</summary>
    public void Pause()
    {
        var game = GameManager.Instance;
        if (IsPaused || game == null || game.CurrentState == GameState.END) return;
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
        settingsPanel?.SetActive(false);
        controlsPanel?.SetActive(false);
        Current = Phase.CountingIn;
        countLeft = CountFrom * CountStepSeconds;
        Show();
    }

    /// <summary>Ends the paused run as a crash ends it (the game manager stores the coins, the hoverboards and a
    /// beaten best score) and loads the scene again, which opens on the main menu.</summary>
    public void EndRun()
    {
        if (!IsPaused) return;
        settingsPanel?.SetActive(false);
        controlsPanel?.SetActive(false);
        Release();
        EventsManager.RaiseGameOver(true);
        World.LoadScene(World.Scenes.NameAt(0));
        EventsManager.RaiseShowHUD(false);
    }

    /// <summary>Lets go of a pause whose run has ended: the panels go, the routines, the sound and the steering come
    /// back, and the time scale stays as the run's end set it.</summary>
    void Drop()
    {
        if (settingsPanel != null && SettingsOpen) settingsPanel.GetComponent<SettingsPanelBehaviour>()?.Close();
        float endScale = Time.TimeScale;
        Release();
        Time.TimeScale = endScale;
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

    /// <summary>Shows the panel of the phase; the pause panel only when the phase changes, so the settings opened
    /// over it stay on top until their Back button.</summary>
    void Show()
    {
        if (countLabel != null)
        {
            countLabel.Enabled = Current == Phase.CountingIn;
            if (Current == Phase.CountingIn) countLabel.Text = countTexts[CountShown - 1];
        }
        if (panel == null) return;
        bool wanted = Current == Phase.Paused;
        if (wanted && !SettingsOpen && !panel.ActiveSelf) panel.SetActive(true);
        else if (!wanted && panel.ActiveSelf) panel.SetActive(false);
    }
}
