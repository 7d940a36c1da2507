using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The statistics panel, opened from the main menu: lifetime totals in two columns, the power-ups taken by kind,
/// and a bar chart of the last runs' scores drawn with the screens' own images. Back, Escape or the pad's right
/// face button return to the menu.
/// </summary>
public static class SceneStatisticsPanel
{
    public const string Name = "StatisticsPanel";
    const float Width = 780f;
    const float ChartWidth = 720f;
    const float ChartHeight = 214f;
    const float BarArea = 150f;

    public static GameObject Build(World world, GameObject root, GameObject menu, UIButton opener)
    {
        var card = Card(world, Name, root, new Vec2(0f, -40f), new Vec2(Width, 600f));
        var panel = card.GameObject;
        var title = Label(world, "Title", panel, "STATISTICS", SceneStyle.HeadingText + 4f, SceneStyle.Gold, ScreenAnchor.TopLeft,
            new Vec2(30f, -22f), bold: true);
        title.ShadowColor = SceneStyle.TextShadow;

        var behaviour = panel.AddComponent<StatisticsPanelBehaviour>();
        behaviour.runsText = Total(world, panel, "Runs", "RUNS", -1, -86f);
        behaviour.bestText = Total(world, panel, "Best", "BEST SCORE", 1, -86f);
        behaviour.distanceText = Total(world, panel, "Distance", "DISTANCE", -1, -124f);
        behaviour.timeText = Total(world, panel, "Time", "TIME PLAYED", 1, -124f);
        behaviour.coinsText = Total(world, panel, "Coins", "COINS COLLECTED", -1, -162f);
        behaviour.missionsText = Total(world, panel, "Missions", "MISSIONS DONE", 1, -162f);

        var powerUps = Group(world, "PowerUps", panel, ScreenAnchor.Top, new Vec2(0f, -202f), new Vec2(ChartWidth, 44f));
        Label(world, "Caption", powerUps, "POWER-UPS", SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left);
        var kinds = PowerUpKinds.Of(world);
        behaviour.powerUpTexts = new TextLabel[kinds.Count];
        // The kinds share the row right of the caption: 95 units each for the game's six.
        float slotStep = (ChartWidth - 150f) / kinds.Count;
        for (int i = 0; i < kinds.Count; i++)
        {
            var slot = Group(world, "PowerUp" + i, powerUps, ScreenAnchor.Left, new Vec2(150f + i * slotStep, 0f),
                new Vec2(MathF.Min(90f, slotStep), 44f));
            // 40 units, so the icon's letter is no smaller than the smallest text.
            PowerUpIcon(world, slot, ScreenAnchor.Left, Vec2.Zero, 40f, kinds[i]);
            behaviour.powerUpTexts[i] = Label(world, "Count", slot, "0", SceneStyle.SmallText, SceneStyle.Text, ScreenAnchor.Left,
                new Vec2(46f, 0f), bold: true);
        }

        var chart = Image(world, "Chart", panel, ScreenAnchor.Top, new Vec2(0f, -256f), new Vec2(ChartWidth, ChartHeight),
            SceneStyle.Row, 16f);
        Label(world, "Caption", chart.GameObject, "LAST " + StatisticsManager.KeptRuns + " RUNS", SceneStyle.SmallText,
            SceneStyle.SoftText, ScreenAnchor.TopLeft, new Vec2(18f, -10f), bold: true);
        behaviour.chartBestText = Label(world, "Best", chart.GameObject, "", SceneStyle.SmallText, SceneStyle.Gold,
            ScreenAnchor.TopRight, new Vec2(-18f, -10f), bold: true);
        behaviour.emptyChartText = Label(world, "Empty", chart.GameObject, "No runs yet: your scores show here.",
            SceneStyle.SmallText, SceneStyle.SoftText);
        var area = Group(world, "Bars", chart.GameObject, ScreenAnchor.Bottom, new Vec2(0f, 14f),
            new Vec2(ChartWidth - 36f, BarArea));
        float step = (ChartWidth - 36f) / StatisticsManager.KeptRuns;
        behaviour.bars = new UIImage[StatisticsManager.KeptRuns];
        for (int i = 0; i < behaviour.bars.Length; i++)
            behaviour.bars[i] = Image(world, "Bar" + (i + 1), area, ScreenAnchor.BottomLeft, new Vec2(i * step + 1f, 0f),
                new Vec2(step - 3f, 3f), SceneStyle.Shop, 2f);
        behaviour.barHeight = BarArea;
        behaviour.barColor = SceneStyle.Shop;
        behaviour.bestColor = SceneStyle.Gold;

        var listener = panel.AddComponent<MenuPanelButtonListener>();
        listener.menu = menu;
        listener.panel = panel;
        listener.returnFocus = opener;
        opener.OnClick = listener.ShowPanel;
        var back = Button(world, "BackButton", panel, "BACK", ScreenAnchor.BottomLeft, new Vec2(30f, 24f), new Vec2(190f, 58f),
            SceneStyle.Back);
        back.OnClick = listener.Back;
        Label(world, "Hint", panel, "Esc to go back", SceneStyle.SmallText - 1f, SceneStyle.SoftText, ScreenAnchor.BottomRight,
            new Vec2(-30f, 40f));
        var focus = panel.AddComponent<FocusGroup>();
        focus.FirstSelected = back;
        focus.CancelButton = back;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A caption and its figure, in the left (-1) or right (1) column.</summary>
    static TextLabel Total(World world, GameObject panel, string name, string caption, int side, float y)
    {
        const float columnWidth = 340f;
        var row = Group(world, name + "Row", panel, ScreenAnchor.Top, new Vec2(side * (columnWidth / 2f + 10f), y),
            new Vec2(columnWidth, 34f));
        Label(world, "Caption", row, caption, SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left);
        return Label(world, "Value", row, "0", SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Right, bold: true);
    }
}
