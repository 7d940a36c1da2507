namespace LaneRunner.Game;

/// <summary>
/// The settings panel's buttons (each change is applied and stored at once through the settings manager) and the
/// main menu's button that opens the panel. The volumes go in steps of <see cref="GameSettings.VolumeStep"/>.
/// </summary>
public sealed class SettingsButtonListener : Component
{
    public SettingsPanelBehaviour? settingsPanel;
    /// <summary>For the main menu's Settings button: the panel it comes from and the button to focus on return.</summary>
    public GameObject? from;
    public UIButton? returnFocus;

    SettingsManager? Manager => World.FindComponent<SettingsManager>();

    public void ShowSettingsPanel()
    {
        if (settingsPanel != null && from != null) settingsPanel.Open(from, returnFocus);
    }

    public void Back() => settingsPanel?.Back();

    public void MusicDown() => Manager?.Change(static s => s.MusicVolume -= GameSettings.VolumeStep);
    public void MusicUp() => Manager?.Change(static s => s.MusicVolume += GameSettings.VolumeStep);
    public void EffectsDown() => Manager?.Change(static s => s.EffectsVolume -= GameSettings.VolumeStep);
    public void EffectsUp() => Manager?.Change(static s => s.EffectsVolume += GameSettings.VolumeStep);
    public void SwitchMute() => Manager?.Change(static s => s.Mute = !s.Mute);
    public void SwitchFullScreen() => Manager?.Change(static s => s.FullScreen = !s.FullScreen);
    public void SwitchShowFps() => Manager?.Change(static s => s.ShowFps = !s.ShowFps);
    public void SwitchGhosts() => Manager?.Change(static s => s.Ghosts = !s.Ghosts);
    /// <summary>Low, normal, high, and round to low again.</summary>
    public void NextQuality() =>
        Manager?.Change(static s => s.Quality = s.Quality == GraphicsQuality.High ? GraphicsQuality.Low : s.Quality + 1);
}
