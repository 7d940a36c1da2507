namespace LaneRunner.Game;

/// <summary>The heads-up display's pause button and the pause panel's buttons; the pause manager does the work.</summary>
public sealed class PauseButtonListener : Component
{
    /// <summary>The settings panel the Settings button opens, and the pause panel it comes back to.</summary>
    public SettingsPanelBehaviour? settingsPanel;
    public GameObject? pausePanel;
    public UIButton? settingsButton;

    PauseManager? Manager => World.FindComponent<PauseManager>();
    SettingsManager? settings;

    /// <summary>On the pause panel: its hint names the key bound to pause, which resumes too.</summary>
    protected override void OnEnable()
    {
        if (pausePanel != GameObject) return;
        var hint = GameObject.FindChild("Hint")?.GetComponent<TextLabel>();
        if (hint == null) return;
        var key = SettingsManager.BindingsOf(World, ref settings).KeyFor(ControlAction.Pause);
        hint.Text = key == ControlBindings.DefaultKey(ControlAction.Pause)
            ? PauseManager.PausedHint
            : $"Esc or {ControlNames.Of(key)}: resume";
    }

    public void PauseGame() => Manager?.Pause();

    public void ResumeGame() => Manager?.Resume();

    public void ShowSettingsPanel()
    {
        if (settingsPanel != null && pausePanel != null) settingsPanel.Open(pausePanel, settingsButton);
    }

    public void BackToMainMenu() => Manager?.EndRun();
}
