/*
 * Checks how settings are stored, loaded and applied. The file tests work in a temporary folder
 * and reopen the store for each load, so what they read has been through the disk. The session
 * tests hand a store to a whole game and look at the sound device, the window and the frame
 * counter after SettingsManager.Change, a key press or a quit. The last test is plain arithmetic
 * on window placements and needs neither file nor session.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets an empty folder of
    /// its own and no file carries over.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-settings-");

    string SettingsPath => Path.Combine(folder.FullName, "settings.txt");

    /// <summary>
    /// Opens a fresh store on the same path at each call, which stands for a restart of the game.
    /// The outcome text is what the warning about a broken file ends with.
    /// </summary>
    FileIntStore OpenSettings() => new(SettingsPath, subject: "settings", emptyOutcome: "the settings start from their defaults");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Settings_survive_a_restart_in_their_own_file_beside_the_progress()
    {
        var progress = FileIntStore.InFolder(folder.FullName);
        progress.SetInt("Coin", 12);
        progress.Commit();
        var settings = new GameSettings { MusicVolume = 35, EffectsVolume = 80, Mute = true, FullScreen = true, ShowFps = true };
        // The progress was committed to the same folder before this, so the checks below can show
        // that neither file takes in the other's keys.
        settings.Save(OpenSettings());

        var again = GameSettings.Load(OpenSettings());
        Assert.Equal((35, 80, true, true, true),
            (again.MusicVolume, again.EffectsVolume, again.Mute, again.FullScreen, again.ShowFps));
        Assert.Contains("MusicVolume=35", File.ReadAllLines(SettingsPath));
        Assert.DoesNotContain(File.ReadAllLines(SettingsPath), line => line.StartsWith("Coin"));
        Assert.Equal(12, FileIntStore.InFolder(folder.FullName).GetInt("Coin"));
    }

    [Fact]
    public void No_file_gives_the_defaults_and_out_of_range_volumes_are_brought_into_range()
    {
        using var log = new LogCapture();
        var defaults = GameSettings.Load(OpenSettings());
        Assert.Equal((GameSettings.DefaultMusicVolume, GameSettings.DefaultEffectsVolume, false, false, false),
            (defaults.MusicVolume, defaults.EffectsVolume, defaults.Mute, defaults.FullScreen, defaults.ShowFps));
        // A missing file is the normal first start and must not be logged as trouble.
        Assert.Empty(log.Lines);

        // Out-of-range numbers are still readable, so they go to the nearest bound, 250 to 100 and
        // -4 to 0, and not to the defaults.
        File.WriteAllText(SettingsPath, "MusicVolume=250\nEffectsVolume=-4\n");
        var clamped = GameSettings.Load(OpenSettings());
        Assert.Equal((100, 0), (clamped.MusicVolume, clamped.EffectsVolume));
    }

    /// <summary>
    /// The three contents fail in different ways: a line of plain words, a known key without a
    /// value, and zero characters.
    /// </summary>
    [Theory]
    [InlineData("this is not a settings file")]
    [InlineData("MusicVolume\n")]
    [InlineData("\0\0\0binary")]
    public void A_broken_file_gives_the_defaults_with_one_warning_and_is_kept_aside(string content)
    {
        File.WriteAllText(SettingsPath, content);
        using var log = new LogCapture();
        var settings = GameSettings.Load(OpenSettings());

        Assert.Equal(GameSettings.DefaultMusicVolume, settings.MusicVolume);
        Assert.False(settings.Mute);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("The settings file", warning.Text);
        Assert.EndsWith("the settings start from their defaults.", warning.Text);
        // The unreadable content stays in the folder under another name, so a player can still get
        // at it after the defaults are written.
        Assert.Single(folder.GetFiles("settings.corrupt-*"));
    }

    [Fact]
    public void The_volumes_reach_the_sound_device_at_start_and_at_every_change_and_are_saved()
    {
        var store = new MemoryIntStore();
        store.SetInt(GameSettings.MusicVolumeKey, 40);
        store.SetInt(GameSettings.EffectsVolumeKey, 50);
        using var s = new GameSession(settings: store);
        var device = (RecordingAudioBackend)s.World.Audio;
        // Volumes are stored as percentages and reach the device as fractions: 40 becomes 0.4 and
        // 50 becomes 0.5. This is read before any change, so it comes from the start-up alone.
        Assert.Equal(new AudioMix(0.4f, 0.5f, false), device.Mix);

        var manager = s.World.FindComponent<SettingsManager>()!;
        // Change applies the edit to the device and writes it to the store in one call, so both
        // can be checked without stepping a frame.
        manager.Change(settings => settings.EffectsVolume = 90);
        Assert.Equal(new AudioMix(0.4f, 0.9f, false), device.Mix);
        Assert.Equal(90, store.GetInt(GameSettings.EffectsVolumeKey));

        manager.Change(settings => settings.Mute = true);
        // Mute reaches the device as two zero volumes; the mix's last value, the pause flag, stays
        // false.
        Assert.Equal(new AudioMix(0f, 0f, false), device.Mix);
        Assert.Equal(1, store.GetInt(GameSettings.MuteKey));
    }

    [Fact]
    public void F11_switches_full_screen_and_the_frame_rate_shows_only_when_asked_for()
    {
        var store = new MemoryIntStore();
        using var s = new GameSession(settings: store);
        Assert.False(s.World.Window.FullScreen);
        s.Press(Key.F11);
        Assert.True(s.World.Window.FullScreen);
        Assert.Equal(1, store.GetInt(GameSettings.FullScreenKey));

        // The search takes in inactive objects, because the counter may be off until it is asked
        // for.
        var counter = s.World.FindComponent<FpsCounter>(includeInactive: true)!;
        Assert.False(counter.label!.Enabled);
        s.World.FindComponent<SettingsManager>()!.Change(settings => settings.ShowFps = true);
        // A second's worth of frames gives the counter enough to measure a steady rate from.
        s.Frames(60);
        Assert.True(counter.label.Enabled);
        Assert.Equal("60 FPS", counter.label.Text);
    }
    [Fact]
    public void The_windows_place_is_kept_when_the_game_ends_and_only_when_it_changed()
    {
        var store = OpenSettings();
        using (var s = new GameSession(settings: store))
        {
            // Quitting is what writes the place, so the file can be checked straight after the
            // call.
            s.World.Quit();
            Assert.False(File.Exists(SettingsPath)); // headless, the window's place is unknown: nothing to keep
        }
        using (var s = new GameSession(settings: store))
        {
            s.World.Window.Placement = new WindowPlacement(150, 120, 900, 600);
            s.Frames(1);
            s.World.Quit();
        }
        // Read through a new store, so the placement must have reached the file and not just the
        // memory of the store the session used.
        Assert.Equal(new WindowPlacement(150, 120, 900, 600), GameSettings.Load(OpenSettings()).Window);
        // A hand-edited size of nothing is no place at all.
        File.WriteAllText(SettingsPath, "WindowX=5\nWindowY=5\nWindowWidth=0\nWindowHeight=600\n");
        Assert.False(GameSettings.Load(OpenSettings()).Window.IsSet);
    }

    /// <summary>Two monitors side by side, 1920×1080 and 1280×1024 to its right.</summary>
    static readonly WindowPlacement[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Each row gives the stored place, then the expected one. Hanging off the corner, 1500 + 900
    /// passes the right edge at 1920, so x becomes 1920 - 900 = 1020, and likewise y becomes 1080 -
    /// 600 = 480. At x 1800 with width 1000, 120 pixels lie on the first monitor and 880 on the
    /// second, so the second wins. With no overlap at all the window is centred on the first: (1920
    /// - 900) / 2 = 510 and (1080 - 600) / 2 = 240.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 900, 600, 100, 80, 900, 600)] // on the first monitor: left as it was
    [InlineData(2000, 50, 900, 600, 2000, 50, 900, 600)] // on the second
    [InlineData(1500, 900, 900, 600, 1020, 480, 900, 600)] // hanging off the first's corner: pulled in
    [InlineData(1800, 100, 1000, 700, 1920, 100, 1000, 700)] // mostly on the second: moved wholly onto it
    [InlineData(5000, 3000, 900, 600, 510, 240, 900, 600)] // on a monitor that is gone: centred on the first
    [InlineData(2100, 0, 2560, 1440, 1920, 0, 1280, 1024)] // larger than its monitor: as large as it
    [InlineData(0, 0, 100, 50, 0, 0, 320, 180)] // below the least size: the least size
    public void A_stored_place_is_brought_onto_the_monitors_there_are_now(int x, int y, int w, int h,
        int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).OnScreen(monitors, 320, 180));
    }
}
