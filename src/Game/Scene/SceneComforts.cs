namespace LaneRunner.Game;

/// <summary>The settings, the frame-rate display and the pause, joined to the pause and settings panels that the
/// screens carry.</summary>
public static class SceneComforts
{
    public static void Build(World world)
    {
        var root = world.CreateObject("Comforts");

        var fps = world.CreateObject("Fps", root);
        var fpsLabel = fps.AddComponent<TextLabel>();
        // In the bottom corner: the top one holds the hoverboards, the score and the pilot's mark.
        fpsLabel.Anchor = ScreenAnchor.BottomRight;
        fpsLabel.Position = new Vec2(-14f, 10f);
        fpsLabel.FontSize = 20f;
        fpsLabel.Color = new Rgba(255, 255, 255, 220);
        fpsLabel.ShadowColor = new Rgba(0, 0, 0, 150);
        fpsLabel.Enabled = false;
        var drawsLabel = world.CreateObject("Draws", fps).AddComponent<TextLabel>();
        drawsLabel.Anchor = ScreenAnchor.BottomRight;
        // On the same line, left of the frame rate.
        drawsLabel.Position = new Vec2(-110f, 10f);
        drawsLabel.FontSize = 20f;
        drawsLabel.Color = fpsLabel.Color;
        drawsLabel.ShadowColor = fpsLabel.ShadowColor;
        drawsLabel.Enabled = false;
        var counter = fps.AddComponent<FpsCounter>();
        counter.label = fpsLabel;
        counter.drawsLabel = drawsLabel;
        counter.Enabled = false;

        var settings = root.AddComponent<SettingsManager>();
        settings.fpsCounter = counter;

        var pause = root.AddComponent<PauseManager>();
        var screens = world.Find("Canvas");
        pause.panel = screens?.FindChild(ScenePausePanel.Name);
        pause.countLabel = screens?.FindChild(ScenePausePanel.CountName)?.GetComponent<TextLabel>();
        pause.settingsPanel = screens?.FindChild(SceneSettingsPanel.Name);
        pause.controlsPanel = screens?.FindChild(SceneControlsPanel.Name);
        pause.settings = settings;
    }
}
