using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The pause panel over a paused run: Resume (the first focus, and what Esc, P, Start or the pad's right face
/// button do), Settings, Controls and Main menu. It is modal: the pointer reaches nothing behind it. The count-in's big number
/// shows alone, after the panel has gone.
/// </summary>
public static class ScenePausePanel
{
    public const string Name = "PausePanel";
    public const string CountName = "CountIn";

    public static GameObject Build(World world, GameObject root, SettingsPanelBehaviour settings, ControlsPanelBehaviour controls)
    {
        var card = Card(world, Name, root, new Vec2(0f, 0f), new Vec2(460f, 510f));
        var panel = card.GameObject;
        var title = Label(world, "Title", panel, "PAUSED", SceneStyle.TitleText, SceneStyle.Gold, ScreenAnchor.Top,
            new Vec2(0f, -26f), bold: true);
        title.ShadowColor = SceneStyle.TextShadow;

        var listener = panel.AddComponent<PauseButtonListener>();
        var resume = Button(world, "ResumeButton", panel, "RESUME", ScreenAnchor.Top, new Vec2(0f, -110f), new Vec2(340f, 84f),
            SceneStyle.Go, SceneStyle.ButtonText + 6f);
        resume.OnClick = listener.ResumeGame;
        var settingsButton = Button(world, "SettingsButton", panel, "SETTINGS", ScreenAnchor.Top, new Vec2(0f, -212f),
            new Vec2(340f, 62f), SceneStyle.Shop);
        settingsButton.OnClick = listener.ShowSettingsPanel;
        var controlsButton = Button(world, "ControlsButton", panel, "CONTROLS", ScreenAnchor.Top, new Vec2(0f, -284f),
            new Vec2(340f, 62f), SceneStyle.Tab);
        var openControls = controlsButton.GameObject.AddComponent<ControlsButtonListener>();
        openControls.controlsPanel = controls;
        openControls.from = panel;
        openControls.returnFocus = controlsButton;
        controlsButton.OnClick = openControls.ShowControlsPanel;
        var menu = Button(world, "MainMenuButton", panel, "MAIN MENU", ScreenAnchor.Top, new Vec2(0f, -356f),
            new Vec2(340f, 62f), SceneStyle.Back);
        menu.OnClick = listener.BackToMainMenu;
        Label(world, "Hint", panel, PauseManager.PausedHint, SceneStyle.SmallText - 1f, SceneStyle.SoftText, ScreenAnchor.Bottom,
            new Vec2(0f, 24f));

        listener.settingsPanel = settings;
        listener.pausePanel = panel;
        listener.settingsButton = settingsButton;
        var focus = panel.AddComponent<FocusGroup>();
        focus.FirstSelected = resume;
        focus.CancelButton = resume;
        focus.Modal = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The count-in's number, large in the middle of the screen.</summary>
    public static TextLabel BuildCount(World world, GameObject root)
    {
        var count = Label(world, CountName, root, "3", 128f, SceneStyle.Gold, bold: true);
        count.ShadowColor = SceneStyle.TextShadow;
        count.Enabled = false;
        return count;
    }
}
