namespace LaneRunner.Game;

/// <summary>
/// Holds the player's settings for the session: read from the settings store when the scene starts, applied to
/// the sound device and the window at once, saved at every change. F11 switches full screen. The pause asks here
/// for the sound to hold, so the device always gets the volumes and the pause together.
/// </summary>
public sealed class SettingsManager : Component
{
    public FpsCounter? fpsCounter;

    GameSettings settings = new();
    bool soundPaused;

    public GameSettings Current => settings;

    public bool SoundPaused
    {
        get => soundPaused;
        set
        {
            soundPaused = value;
            Apply();
        }
    }

    protected override void OnCreate()
    {
        settings = GameSettings.Load(World.Settings);
        Apply();
    }

    protected override void OnUpdate()
    {
        if (World.Input.Keyboard.WasPressedThisFrame(Key.F11)) Change(s => s.FullScreen = !s.FullScreen);
    }

    /// <summary>Changes the settings, applies and saves them; for the settings panel and the F11 key.</summary>
    public void Change(Action<GameSettings> edit)
    {
        edit(settings);
        settings.Save(World.Settings);
        Apply();
    }

    void Apply()
    {
        World.Audio.SetMix(settings.Mix(soundPaused));
        World.Window.FullScreen = settings.FullScreen;
        if (fpsCounter != null) fpsCounter.Enabled = settings.ShowFps;
    }
}
