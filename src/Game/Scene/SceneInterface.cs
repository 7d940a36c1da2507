namespace LaneRunner.Game;

/// <summary>The screen's widgets over the 3D view.</summary>
public static class SceneInterface
{
    public static void Build(World world)
    {
        var canvas = world.CreateObject("Canvas");

        var summary = world.CreateObject("ProgressSummary", canvas);
        var label = summary.AddComponent<TextLabel>();
        label.Anchor = ScreenAnchor.Top;
        label.Position = new Vec2(0f, -22f);
        label.FontSize = 30f;
        label.Bold = true;
        label.Color = Rgba.White;
        label.ShadowColor = new Rgba(20, 30, 60, 170);
        summary.AddComponent<ProgressSummaryBehaviour>().label = label;
    }
}
