/*
 * Drives the settings panel through a running GameSession and checks what each change leaves in
 * the integer store, the audio device, the window and the captions on screen. Clicks, key presses
 * and queued gamepad buttons go in; the tests then read the state straight away, with no save step
 * between. The tests with settings pass their own MemoryIntStore to the session, so a value can be
 * planted before the scene is built and read back afterwards. GameSettings.Load on that same store
 * shows what a later start would get.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The settings panel as a player uses it: each change reaches the settings store and the sound device or
/// the window at once, and Back returns to the panel that opened it.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Searches below Canvas rather than among active objects only, as the panel is also read while
    /// it is closed.
    /// </summary>
    static GameObject Panel(GameSession s) => s.World.Find("Canvas")!.FindChild(SceneSettingsPanel.Name)!;

    static string Shown(GameSession s, string path) => Panel(s).FindChild(path)!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void From_the_main_menu_every_control_is_applied_and_stored_at_once_and_Back_returns_to_the_menu()
    {
        // The store starts empty, so the first figures seen are the defaults: music 70 and effects
        // 100, the latter shown by one step down giving 90.
        var store = new MemoryIntStore();
        using var s = new GameSession(settings: store);
        var device = (RecordingAudioBackend)s.World.Audio;
        s.Click(s.Button("SettingsButton"));
        Assert.True(Panel(s).ActiveSelf);
        Assert.False(s.Screens.mainMenuPanel.ActiveSelf);
        Assert.Equal("70%", Shown(s, "MusicRow/Value"));

        // A click moves a volume by 10: two take music from 70 to 50, one takes effects from 100
        // to 90. The device gets the same values as fractions, 0.5 and 0.9.
        s.Click(s.Button("MusicDownButton"));
        s.Click(s.Button("MusicDownButton"));
        s.Click(s.Button("EffectsDownButton"));
        Assert.Equal(50, store.GetInt(GameSettings.MusicVolumeKey));
        Assert.Equal(90, store.GetInt(GameSettings.EffectsVolumeKey));
        Assert.Equal(new AudioMix(0.5f, 0.9f, false), device.Mix);
        Assert.Equal("50%", Shown(s, "MusicRow/Value"));
        var marks = Panel(s).FindChild("MusicRow")!.Children.Select(c => c.GetComponent<UIImage>())
            .Where(i => i != null && i.GameObject.Name.StartsWith("Mark")).ToList();
        // One mark lights up per 10 percent, so 50 percent colours five of them gold.
        Assert.Equal(5, marks.Count(m => m!.Color == SceneStyle.Gold));

        // The first click goes from 90 to 100 and the other seven must leave it there.
        for (int i = 0; i < 8; i++) s.Click(s.Button("EffectsUpButton"));
        Assert.Equal(100, store.GetInt(GameSettings.EffectsVolumeKey));

        s.Click(s.Button("MuteSwitch"));
        Assert.Equal(1, store.GetInt(GameSettings.MuteKey));
        // Muting zeroes only the mix sent to the device. The stored volumes stay, which the reload
        // at the end proves with 50 and 100.
        Assert.Equal(new AudioMix(0f, 0f, false), device.Mix);
        Assert.True(s.Button("MuteSwitch").IsOn);
        Assert.Equal("ON", SceneWidgets.Caption(s.Button("MuteSwitch")).Text);

        s.Click(s.Button("FullScreenSwitch"));
        Assert.True(s.World.Window.FullScreen);
        Assert.Equal(1, store.GetInt(GameSettings.FullScreenKey));
        // F11 changes the window without going through the switch, so the switch has to follow the
        // window's state.
        s.Press(Key.F11);
        Assert.False(s.Button("FullScreenSwitch").IsOn);

        s.Click(s.Button("ShowFpsSwitch"));
        Assert.True(s.World.FindComponent<FpsCounter>(includeInactive: true)!.Enabled);
        Assert.Equal(1, store.GetInt(GameSettings.ShowFpsKey));

        // Escape closes just the panel: no quit is requested, and focus goes back to the button
        // that opened it.
        s.Press(Key.Escape);
        Assert.False(Panel(s).ActiveSelf);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
        Assert.False(s.World.QuitRequested);
        Assert.Equal("SettingsButton", s.Focused?.GameObject.Name);

        // Full screen is false here because F11 turned it off again after the switch had stored 1,
        // so the shortcut is stored too.
        var again = GameSettings.Load(store);
        Assert.Equal((50, 100, true, false, true), (again.MusicVolume, again.EffectsVolume, again.Mute, again.FullScreen, again.ShowFps));
    }

    [Fact]
    public void The_keyboard_and_the_gamepad_work_the_panel_and_the_volume_stops_at_its_ends()
    {
        var store = new MemoryIntStore();
        store.SetInt(GameSettings.MusicVolumeKey, 10);
        using var s = new GameSession(settings: store);
        // Start, the daily run, then down the left-hand column of the menu's pairs and right to Settings.
        s.Press(Key.Down);
        s.Press(Key.Down);
        s.Press(Key.Down);
        s.Press(Key.Right);
        Assert.Equal("SettingsButton", s.Focused?.GameObject.Name);
        s.Press(Key.Enter);
        Assert.Equal("MusicDownButton", s.Focused?.GameObject.Name);
        // From 10 the first press reaches 0 and the second must not go below it.
        s.Press(Key.Enter);
        s.Press(Key.Enter);
        Assert.Equal(0, store.GetInt(GameSettings.MusicVolumeKey));
        s.Press(Key.Down);
        Assert.Equal("EffectsDownButton", s.Focused?.GameObject.Name);
        s.Press(Key.Down);
        Assert.Equal("MuteSwitch", s.Focused?.GameObject.Name);

        // Press and release are queued with a frame after each, so the game handles them as two
        // separate changes. South works the focused MuteSwitch, and East acts as Back.
        var pad = s.World.Input.Gamepad;
        pad.QueueButton(GamepadButton.South, true, s.World.Input.Now);
        s.Frames(1);
        pad.QueueButton(GamepadButton.South, false, s.World.Input.Now);
        s.Frames(1);
        Assert.Equal(1, store.GetInt(GameSettings.MuteKey));
        pad.QueueButton(GamepadButton.East, true, s.World.Input.Now);
        s.Frames(1);
        pad.QueueButton(GamepadButton.East, false, s.World.Input.Now);
        s.Frames(1);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_Quit_button_asks_and_the_prompts_Quit_ends_the_game()
    {
        using var s = new GameSession();
        // The menu and the prompt's card each hold a QuitButton, so both are looked up under their
        // own parent instead of by name alone.
        s.Click(s.Screens.mainMenuPanel.FindChild("QuitButton")!.GetComponent<UIButton>()!);
        Assert.False(s.World.QuitRequested);
        var prompt = s.World.Find(SceneQuitPrompt.Name)!;
        Assert.True(prompt.ActiveSelf);
        s.Click(prompt.FindChild("Card")!.FindChild("QuitButton")!.GetComponent<UIButton>()!);
        Assert.True(s.World.QuitRequested);
    }

    [Fact]
    public void Quality_steps_low_normal_high_reaches_the_window_and_a_stored_number_out_of_range_is_brought_in()
    {
        var store = new MemoryIntStore();
        // 7 lies above the highest quality and is brought down to High before the panel is ever
        // opened.
        store.SetInt(GameSettings.QualityKey, 7);
        using var s = new GameSession(settings: store);
        Assert.Equal(GraphicsQuality.High, s.World.Window.Quality);
        s.Click(s.Button("SettingsButton"));
        var button = s.Button("QualitySwitch");
        Assert.Equal("HIGH", Caption(button));
        // Starting at High, the first click wraps round to Low, and two more lead back to High.
        GraphicsQuality[] steps = [GraphicsQuality.Low, GraphicsQuality.Normal, GraphicsQuality.High];
        foreach (var quality in steps)
        {
            s.Click(button);
            Assert.Equal(quality, s.World.Window.Quality);
            Assert.Equal((int)quality, store.GetInt(GameSettings.QualityKey));
            Assert.Equal(SettingsPanelBehaviour.QualityCaption(quality), Caption(button));
        }
        // An empty store gives Normal, not the lowest value, while a stored -3 is raised to Low.
        Assert.Equal(GraphicsQuality.Normal, GameSettings.Load(new MemoryIntStore()).Quality);
        store.SetInt(GameSettings.QualityKey, -3);
        Assert.Equal(GraphicsQuality.Low, GameSettings.Load(store).Quality);
    }

    static string Caption(UIButton button) => button.GameObject.FindChild("Caption")!.GetComponent<TextLabel>()!.Text;
}
