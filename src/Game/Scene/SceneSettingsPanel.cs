using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The settings panel, opened from the main menu or from the pause panel: the music and effects volumes with − and
/// + buttons and a row of level marks, switches for mute, full screen and the frame-rate display, the graphics
/// quality (low, normal, high) and the daily run's ghost. Every change
/// is applied and stored at once; Back (or Escape, or the pad's right face button) returns to the panel that opened it.
/// </summary>
public static class SceneSettingsPanel
{
    public const string Name = "SettingsPanel";
    const int Marks = 10;
    const float RowWidth = 560f;
    const float RowHeight = 60f;
    /// <summary>From one row's top to the next one's: seven rows stand between the title and the Back button.</summary>
    const float RowStep = 63f;
    const float FirstRow = -90f;

    public static SettingsPanelBehaviour Build(World world, GameObject root)
    {
        var panel = ScenePanelFrame.Open(world, root, Name, "SETTINGS", Vec2.Zero, new Vec2(640f, 632f), centredTitle: true)
            .GameObject;

        var behaviour = panel.AddComponent<SettingsPanelBehaviour>();
        var listener = panel.AddComponent<SettingsButtonListener>();
        listener.settingsPanel = behaviour;
        behaviour.markOn = SceneStyle.Gold;
        behaviour.markOff = SceneStyle.EmptyMark;
        behaviour.switchOn = SceneStyle.Go;
        behaviour.switchOff = SceneStyle.Back;

        var musicDown = Volume(world, panel, "Music", "MUSIC", FirstRow, listener.MusicDown, listener.MusicUp,
            out behaviour.musicValue, out behaviour.musicMarks);
        Volume(world, panel, "Effects", "EFFECTS", FirstRow - RowStep, listener.EffectsDown, listener.EffectsUp,
            out behaviour.effectsValue, out behaviour.effectsMarks);
        behaviour.muteSwitch = Switch(world, panel, "Mute", "MUTE", FirstRow - 2 * RowStep, listener.SwitchMute);
        behaviour.fullScreenSwitch = Switch(world, panel, "FullScreen", "FULL SCREEN", FirstRow - 3 * RowStep,
            listener.SwitchFullScreen);
        behaviour.showFpsSwitch = Switch(world, panel, "ShowFps", "SHOW FPS", FirstRow - 4 * RowStep, listener.SwitchShowFps);
        // Not a switch: one press steps to the next quality, and the caption names the one in use.
        behaviour.qualityButton = Switch(world, panel, "Quality", "QUALITY", FirstRow - 5 * RowStep, listener.NextQuality);
        behaviour.qualityButton.Color = SceneStyle.Tab;
        behaviour.ghostsSwitch = Switch(world, panel, "Ghosts", "RACE GHOSTS", FirstRow - 6 * RowStep, listener.SwitchGhosts);

        var focus = ScenePanelFrame.Close(world, panel, listener.Back, out _);
        focus.FirstSelected = musicDown;
        focus.Modal = true;
        panel.SetActive(false);
        return behaviour;
    }

    /// <summary>
    /// Common base of the volume and switch rows: y is measured from the panel's top edge, negative
    /// being down, and the caller adds the controls to the right of the caption.
    /// </summary>
    static GameObject Row(World world, GameObject panel, string name, string caption, float y)
    {
        var row = Group(world, name + "Row", panel, ScreenAnchor.Top, new Vec2(0f, y), new Vec2(RowWidth, RowHeight));
        Label(world, "Caption", row, caption, SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Left, bold: true);
        return row;
    }

    static UIButton Volume(World world, GameObject panel, string name, string caption, float y, Action down, Action up,
        out TextLabel? value, out UIImage[] marks)
    {
        var row = Row(world, panel, name, caption, y);
        value = Label(world, "Value", row, "100%", SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left,
            new Vec2(128f, 0f));
        var minus = Button(world, name + "DownButton", row, "-", ScreenAnchor.Left, new Vec2(200f, 0f), new Vec2(56f, 54f),
            SceneStyle.Tab, SceneStyle.ButtonText + 4f);
        minus.OnClick = down;
        marks = new UIImage[Marks];
        // Left edges run from 268 to 448, so the last mark ends at 462, 12 short of the plus
        // button at 474; the minus button ends at 256, which leaves the same 12 on its side.
        for (int i = 0; i < Marks; i++)
            marks[i] = Image(world, "Mark" + (i + 1), row, ScreenAnchor.Left, new Vec2(268f + i * 20f, 0f), new Vec2(14f, 26f),
                SceneStyle.EmptyMark, 5f);
        var plus = Button(world, name + "UpButton", row, "+", ScreenAnchor.Left, new Vec2(474f, 0f), new Vec2(56f, 54f),
            SceneStyle.Tab, SceneStyle.ButtonText + 4f);
        plus.OnClick = up;
        return minus;
    }

    /// <summary>
    /// The returned button is both control and display: its caption and colour show the state, so
    /// the caller must keep it for redrawing.
    /// </summary>
    static UIButton Switch(World world, GameObject panel, string name, string caption, float y, Action flip)
    {
        var row = Row(world, panel, name, caption, y);
        // Ends 30 inside the 560 wide row, at 530, in line with the plus buttons above (474 + 56).
        var button = Button(world, name + "Switch", row, "OFF", ScreenAnchor.Right, new Vec2(-30f, 0f), new Vec2(150f, 54f),
            SceneStyle.Back, SceneStyle.BodyText);
        button.OnClick = flip;
        return button;
    }
}
