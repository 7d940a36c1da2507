namespace LaneRunner.Game;

/// <summary>
/// The settings panel: shows the settings as they stand (so F11 shows at once too) and remembers which panel
/// opened it, the main menu or the pause panel, so Back returns there with the focus on the button that came here.
/// </summary>
public sealed class SettingsPanelBehaviour : Component
{
    public TextLabel? musicValue;
    public UIImage[] musicMarks = [];
    public TextLabel? effectsValue;
    public UIImage[] effectsMarks = [];
    public UIButton? muteSwitch;
    public UIButton? fullScreenSwitch;
    public UIButton? showFpsSwitch;
    public UIButton? ghostsSwitch;
    public UIButton? qualityButton;
    public Rgba markOn = new(255, 200, 46);
    public Rgba markOff = new(255, 255, 255, 44);
    public Rgba switchOn = new(40, 178, 92);
    public Rgba switchOff = new(84, 98, 136);

    static readonly string?[] percents = new string?[101];
    GameObject? returnTo;
    SettingsManager? manager;
    UIButton? returnFocus;

    public void Open(GameObject from, UIButton? focusOnReturn)
    {
        returnTo = from;
        returnFocus = focusOnReturn;
        from.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Hides the panel without going back to the one that opened it (that one has gone too).</summary>
    public void Close()
    {
        returnTo = null;
        returnFocus = null;
        GameObject.SetActive(false);
    }

    public void Back()
    {
        GameObject.SetActive(false);
        var to = returnTo;
        returnTo = null;
        if (to == null) return;
        to.SetActive(true);
        // Showing the panel put its focus group in front with no focus yet; the button that opened the settings
        // takes it, so Enter opens them again rather than jumping to the panel's first button.
        var group = to.GetComponent<FocusGroup>();
        if (group != null && returnFocus != null && returnFocus.IsActiveAndEnabled) group.Selected = returnFocus;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (manager == null || manager.IsDestroyed) manager = World.FindComponent<SettingsManager>();
        if (manager == null) return;
        var s = manager.Current;
        Volume(s.MusicVolume, musicValue, musicMarks);
        Volume(s.EffectsVolume, effectsValue, effectsMarks);
        Switch(muteSwitch, s.Mute);
        Switch(fullScreenSwitch, s.FullScreen);
        Switch(showFpsSwitch, s.ShowFps);
        Switch(ghostsSwitch, s.Ghosts);
        if (qualityButton?.GameObject.FindChild("Caption")?.GetComponent<TextLabel>() is { } quality)
            quality.Text = QualityCaption(s.Quality);
    }

    public static string QualityCaption(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => "LOW",
        GraphicsQuality.High => "HIGH",
        _ => "NORMAL",
    };

    void Volume(int percent, TextLabel? value, UIImage[] marks)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (value != null) value.Text = percents[percent] ??= percent + "%";
        for (int i = 0; i < marks.Length; i++)
            marks[i].Color = percent * marks.Length >= (i + 1) * 100 ? markOn : markOff;
    }

    void Switch(UIButton? button, bool on)
    {
        if (button == null) return;
        button.IsOn = on;
        button.Color = on ? switchOn : switchOff;
        var caption = button.GameObject.FindChild("Caption")?.GetComponent<TextLabel>();
        if (caption != null) caption.Text = on ? "ON" : "OFF";
    }
}
