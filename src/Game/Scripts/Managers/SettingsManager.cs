namespace LaneRunner.Game;

/// <summary>
/// Holds the player's settings for the session: read from the settings store when the scene starts, applied to
/// the sound device and the window at once, saved at every change; the window's place and size when the game ends.
/// F11 switches full screen. The pause asks here
/// for the sound to hold, so the device always gets the volumes and the pause together.
/// </summary>
public sealed class SettingsManager : Component
{
    public FpsCounter? fpsCounter;

    GameSettings settings = new();
    bool soundPaused;

    public GameSettings Current => settings;

    /// <summary>The player's key bindings through a manager found once and looked for again only when it went
    /// away (a scene reload makes a new one); the defaults where there is none.</summary>
    public static ControlBindings BindingsOf(World world, ref SettingsManager? cached)
    {
        if (cached == null || cached.IsDestroyed) cached = world.FindComponent<SettingsManager>();
        return cached?.settings.Controls ?? ControlBindings.Defaults;
    }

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

    /// <summary>The window's last place and size are kept for the next start; only when they changed, so a
    /// session that never moved the window writes nothing.</summary>
    protected override void OnQuit()
    {
        var placement = World.Window.Placement;
        if (placement.IsSet && placement != settings.Window) Change(s => s.Window = placement);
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
        World.Window.Quality = settings.Quality;
        if (fpsCounter != null) fpsCounter.Enabled = settings.ShowFps;
    }
}
