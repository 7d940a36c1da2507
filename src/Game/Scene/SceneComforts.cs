namespace LaneRunner.Game;

/// <summary>The settings, the frame-rate display and the pause with its overlay.</summary>
public static class SceneComforts
{
    public static void Build(World world)
    {
        var root = world.CreateObject("Comforts");

        var fps = world.CreateObject("Fps", root);
        var fpsLabel = fps.AddComponent<TextLabel>();
        fpsLabel.Anchor = ScreenAnchor.TopRight;
        fpsLabel.Position = new Vec2(-14f, -10f);
        fpsLabel.FontSize = 20f;
        fpsLabel.Color = new Rgba(255, 255, 255, 220);
        fpsLabel.ShadowColor = new Rgba(0, 0, 0, 150);
        fpsLabel.Enabled = false;
        var counter = fps.AddComponent<FpsCounter>();
        counter.label = fpsLabel;
        counter.Enabled = false;

        var settings = root.AddComponent<SettingsManager>();
        settings.fpsCounter = counter;

        var overlay = world.CreateObject("PauseOverlay", root);
        var title = Label(world, overlay, "Title", new Vec2(0f, 40f), 96f, bold: true);
        var hint = Label(world, overlay, "Hint", new Vec2(0f, -50f), 30f, bold: false);
        var pause = root.AddComponent<PauseManager>();
        pause.title = title;
        pause.hint = hint;
        pause.settings = settings;
    }

    static TextLabel Label(World world, GameObject parent, string name, Vec2 at, float size, bool bold)
    {
        var obj = world.CreateObject(name, parent);
        var label = obj.AddComponent<TextLabel>();
        label.Anchor = ScreenAnchor.Center;
        label.Position = at;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Rgba.White;
        label.ShadowColor = new Rgba(10, 20, 40, 200);
        label.Enabled = false;
        return label;
    }
}
