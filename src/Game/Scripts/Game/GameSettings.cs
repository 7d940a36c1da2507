namespace LaneRunner.Game;

/// <summary>
/// The player's settings as they are kept: volumes in percent, switches as 0 or 1, one key each in the settings
/// store. A key that is missing reads its default; a volume outside 0 to 100 or a switch other than 0 or 1 is read as the nearest value, with one warning.
/// </summary>
public sealed class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string MuteKey = "Mute";
    public const string FullScreenKey = "FullScreen";
    public const string ShowFpsKey = "ShowFps";
    /// <summary>Whether the daily run races a ghost; on when the key is missing.</summary>
    public const string GhostsKey = "Ghosts";
    public const string QualityKey = "Quality";
    /// <summary>The window's place and size when it is not full screen, kept across starts.</summary>
    public static readonly string[] WindowKeys = ["WindowX", "WindowY", "WindowWidth", "WindowHeight"];
    /// <summary>The store keys of the moves the player has made once, by <see cref="PlayerMove"/>: their hints
    /// never come back.</summary>
    public static readonly string[] LearntKeys =
        ["LearntLaneLeft", "LearntLaneRight", "LearntJump", "LearntSlide", "LearntHoverboard"];
    public const int DefaultMusicVolume = 70;
    /// <summary>How much one press of a volume's − or + button changes it.</summary>
    public const int VolumeStep = 10;
    public const int DefaultEffectsVolume = 100;

    int musicVolume = DefaultMusicVolume, effectsVolume = DefaultEffectsVolume;
    readonly bool[] learnt = new bool[LearntKeys.Length];

    public int MusicVolume { get => musicVolume; set => musicVolume = Math.Clamp(value, 0, 100); }
    public int EffectsVolume { get => effectsVolume; set => effectsVolume = Math.Clamp(value, 0, 100); }
    public bool Mute { get; set; }
    public bool FullScreen { get; set; }
    public bool ShowFps { get; set; }
    public bool Ghosts { get; set; } = true;
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Normal;
    /// <summary>Where the window stood when the game last ended; unknown until then (or when the stored one has no
    /// size).</summary>
    public WindowPlacement Window { get; set; }
    /// <summary>The keys and pad buttons bound to the moves and the pause.</summary>
    public ControlBindings Controls { get; private set; } = new();

    public bool HasLearnt(PlayerMove move) => learnt[(int)move];
    public void Learn(PlayerMove move) => learnt[(int)move] = true;

    public static GameSettings Load(IIntStore store)
    {
        var settings = new GameSettings();
        if (store.HasKey(MusicVolumeKey)) settings.MusicVolume = StoredNumber.Read(store, MusicVolumeKey, 0, 100, "settings");
        if (store.HasKey(EffectsVolumeKey)) settings.EffectsVolume = StoredNumber.Read(store, EffectsVolumeKey, 0, 100, "settings");
        settings.Mute = Switch(store, MuteKey);
        settings.FullScreen = Switch(store, FullScreenKey);
        settings.ShowFps = Switch(store, ShowFpsKey);
        if (store.HasKey(GhostsKey)) settings.Ghosts = Switch(store, GhostsKey);
        for (int i = 0; i < LearntKeys.Length; i++) settings.learnt[i] = Switch(store, LearntKeys[i]);
        settings.Controls = ControlBindings.Load(store);
        if (store.HasKey(WindowKeys[2]))
        {
            var window = new WindowPlacement(store.GetInt(WindowKeys[0]), store.GetInt(WindowKeys[1]),
                store.GetInt(WindowKeys[2]), store.GetInt(WindowKeys[3]));
            if (window.IsSet) settings.Window = window;
        }
        if (store.HasKey(QualityKey))
            settings.Quality = (GraphicsQuality)StoredNumber.Read(store, QualityKey, (int)GraphicsQuality.Low,
                (int)GraphicsQuality.High, "settings");
        return settings;
    }

    static bool Switch(IIntStore store, string key) => StoredNumber.Read(store, key, 0, 1, "settings") != 0;

    public void Save(IIntStore store)
    {
        store.SetInt(MusicVolumeKey, MusicVolume);
        store.SetInt(EffectsVolumeKey, EffectsVolume);
        store.SetInt(MuteKey, Mute ? 1 : 0);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
        store.SetInt(ShowFpsKey, ShowFps ? 1 : 0);
        store.SetInt(GhostsKey, Ghosts ? 1 : 0);
        store.SetInt(QualityKey, (int)Quality);
        for (int i = 0; i < LearntKeys.Length; i++) store.SetInt(LearntKeys[i], learnt[i] ? 1 : 0);
        Controls.Save(store);
        if (Window.IsSet)
        {
            store.SetInt(WindowKeys[0], Window.X);
            store.SetInt(WindowKeys[1], Window.Y);
            store.SetInt(WindowKeys[2], Window.Width);
            store.SetInt(WindowKeys[3], Window.Height);
        }
        // The settings stand apart from the progress: a change reaches the disk at once, in one write.
        store.Commit();
    }

    /// <summary>What the sound device should do with these settings; muted is silence, whatever the volumes.</summary>
    public AudioMix Mix(bool paused) =>
        Mute ? new AudioMix(0f, 0f, paused) : new AudioMix(MusicVolume / 100f, EffectsVolume / 100f, paused);
}
