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
    readonly PanelReturn returnPath = new();
    SettingsManager? manager;

    public void Open(GameObject from, UIButton? focusOnReturn) => returnPath.Open(GameObject, from, focusOnReturn);

    /// <summary>Hides the panel without going back to the one that opened it (that one has gone too).</summary>
    public void Close()
    {
        returnPath.Forget();
        GameObject.SetActive(false);
    }

    public void Back() => returnPath.Back(GameObject);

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
