/*
 * Builds the missions panel once, hidden, as a tree of widgets under the given root. Build lays
 * out the multiplier badge, one row for each mission of a set and a line of help. It hands the
 * widgets that change later (texts, counts, fills, marks, multiplier) to a MissionsPanelBehaviour
 * on the panel, whose arrays share one index per row. The layout and the starting texts are set
 * here, and the behaviour holds the references needed to change them.
 */
using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The missions panel, opened from the main menu: the three active missions, each with its progress bar and count
/// and a mark once done, and the multiplier they have earned. Back, Escape or the pad's right face button return
/// to the menu.
/// </summary>
public static class SceneMissionsPanel
{
    public const string Name = "MissionsPanel";
    /// <summary>
    /// Rows of 600 in a panel 660 wide leave 30 at either side, so a wider row needs a wider panel.
    /// </summary>
    const float RowWidth = 600f;
    const float RowHeight = 96f;
    const float BarWidth = 380f;

    public static GameObject Build(World world, GameObject root, GameObject menu, UIButton opener)
    {
        var panel = ScenePanelFrame.Open(world, root, Name, "MISSIONS", new Vec2(0f, -30f), new Vec2(660f, 560f)).GameObject;

        var badge = Image(world, "Multiplier", panel, ScreenAnchor.TopRight, new Vec2(-30f, -22f), new Vec2(150f, 58f),
            SceneStyle.Gold, 29f);
        Label(world, "Caption", badge.GameObject, "SCORE", SceneStyle.SmallText - 1f, new Rgba(60, 36, 0), ScreenAnchor.Left,
            new Vec2(14f, 0f), bold: true);
        var behaviour = panel.AddComponent<MissionsPanelBehaviour>();
        behaviour.multiplierText = Label(world, "Value", badge.GameObject, "x1", SceneStyle.BodyText + 4f, new Rgba(60, 36, 0),
            ScreenAnchor.Right, new Vec2(-14f, 0f), bold: true);
        // The fills start with width 0, so the behaviour is given the full track width to measure
        // progress against.
        behaviour.fillWidth = BarWidth;

        int count = MissionsManager.MissionsPerSet;
        behaviour.texts = new TextLabel[count];
        behaviour.counts = new TextLabel[count];
        behaviour.fills = new UIImage[count];
        behaviour.doneMarks = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // Rows step down by 106, the height plus a gap of 10: offsets -100, -206 and -312 for
            // three missions.
            var row = Image(world, "Mission" + (i + 1), panel, ScreenAnchor.Top, new Vec2(0f, -100f - i * (RowHeight + 10f)),
                new Vec2(RowWidth, RowHeight), SceneStyle.Row, 16f);
            behaviour.texts[i] = Label(world, "Text", row.GameObject, "", SceneStyle.BodyText, SceneStyle.Text,
                ScreenAnchor.TopLeft, new Vec2(20f, -12f), bold: true);
            var track = Image(world, "Bar", row.GameObject, ScreenAnchor.BottomLeft, new Vec2(20f, 18f), new Vec2(BarWidth, 18f),
                SceneStyle.EmptyMark, 9f);
            behaviour.fills[i] = Image(world, "Fill", track.GameObject, ScreenAnchor.Left, Vec2.Zero, new Vec2(0f, 18f),
                SceneStyle.Gold, 9f);
            // The bar spans 20 to 400 across the row, so the count at 416 starts 16 beyond its
            // end.
            behaviour.counts[i] = Label(world, "Count", row.GameObject, "0 / 0", SceneStyle.SmallText, SceneStyle.SoftText,
                ScreenAnchor.BottomLeft, new Vec2(BarWidth + 36f, 14f));
            var mark = Image(world, "Done", row.GameObject, ScreenAnchor.Right, new Vec2(-16f, 0f), new Vec2(86f, 40f),
                SceneStyle.Go, 20f);
            Label(world, "Caption", mark.GameObject, "DONE", SceneStyle.SmallText, SceneStyle.Text, bold: true);
            behaviour.doneMarks[i] = mark.GameObject;
        }
        // This offset is fixed and doesn't follow the row count: a fourth row, at -418, would run
        // into it.
        Label(world, "About", panel, "Do all three to raise the score multiplier.", SceneStyle.SmallText, SceneStyle.SoftText,
            ScreenAnchor.Top, new Vec2(0f, -424f));

        ScenePanelFrame.CloseMenuPanel(world, panel, menu, opener);
        panel.SetActive(false);
        return panel;
    }
}
