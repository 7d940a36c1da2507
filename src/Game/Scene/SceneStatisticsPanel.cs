using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The statistics panel, opened from the main menu: lifetime totals in two columns, and under them one of two
/// views: the power-ups taken by kind with a bar chart of the last runs' scores drawn with the screens' own images,
/// or the table of the best ten runs. Back, Escape or the pad's right face button return to the menu.
/// </summary>
public static class SceneStatisticsPanel
{
    public const string Name = "StatisticsPanel";
    const float Width = 780f;
    const float ChartWidth = 720f;
    const float ChartHeight = 214f;
    const float BarArea = 130f;
    const float ScaleWidth = 64f;
    /// <summary>The room under the totals, above the Back button, that each view fills.</summary>
    const float TabHeight = 310f;

    public static GameObject Build(World world, GameObject root, GameObject menu, UIButton opener)
    {
        var panel = ScenePanelFrame.Open(world, root, Name, "STATISTICS", new Vec2(0f, -40f), new Vec2(Width, 600f)).GameObject;

        var behaviour = panel.AddComponent<StatisticsPanelBehaviour>();
        behaviour.runsText = Total(world, panel, "Runs", "RUNS", -1, -86f);
        behaviour.bestText = Total(world, panel, "Best", "BEST SCORE", 1, -86f);
        behaviour.distanceText = Total(world, panel, "Distance", "DISTANCE", -1, -124f);
        behaviour.timeText = Total(world, panel, "Time", "TIME PLAYED", 1, -124f);
        behaviour.coinsText = Total(world, panel, "Coins", "COINS COLLECTED", -1, -162f);
        behaviour.missionsText = Total(world, panel, "Missions", "MISSIONS DONE", 1, -162f);

        var runsTab = Group(world, "RunsTab", panel, ScreenAnchor.Top, new Vec2(0f, -198f), new Vec2(ChartWidth, TabHeight));
        BuildPowerUps(world, runsTab, behaviour);
        BuildChart(world, runsTab, behaviour);
        var bestTab = Group(world, "BestTab", panel, ScreenAnchor.Top, new Vec2(0f, -198f), new Vec2(ChartWidth, TabHeight));
        BuildHighScores(world, bestTab, behaviour);

        // The two views share the room under the totals: the last runs (the default) or the best ten.
        var tabs = panel.AddComponent<PanelTabsBehaviour>();
        tabs.tabs = [runsTab, bestTab];
        var runsButton = TabButton(world, panel, "LastRunsTabButton", "LAST RUNS", 1);
        runsButton.OnClick = () => tabs.Show(0);
        var bestButton = TabButton(world, panel, "BestRunsTabButton", "BEST 10", 0);
        bestButton.OnClick = () => tabs.Show(1);
        tabs.buttons = [runsButton, bestButton];
        tabs.Show(0);

        ScenePanelFrame.CloseMenuPanel(world, panel, menu, opener);
        panel.SetActive(false);
        return panel;
    }

    static UIButton TabButton(World world, GameObject panel, string name, string caption, int fromRight) =>
        Button(world, name, panel, caption, ScreenAnchor.TopRight, new Vec2(-30f - fromRight * 182f, -22f), new Vec2(170f, 50f),
            SceneStyle.Tab, SceneStyle.SmallText + 1f);

    /// <summary>The power-ups taken, by kind: each icon with its name beside it, so the letters need no key.</summary>
    static void BuildPowerUps(World world, GameObject tab, StatisticsPanelBehaviour behaviour)
    {
        const float slotHeight = 40f;
        var kinds = PowerUpKinds.Of(world);
        // Two rows above the chart, as many columns as that takes: three for the game's six.
        int columns = Math.Max(1, (kinds.Count + 1) / 2);
        float slotWidth = ChartWidth / columns;
        behaviour.powerUpTexts = new TextLabel[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            var slot = Group(world, "PowerUp" + i, tab, ScreenAnchor.TopLeft,
                new Vec2(i % columns * slotWidth, -(i / columns) * (slotHeight + 4f)), new Vec2(slotWidth - 12f, slotHeight));
            // 40 units, so the icon's letter is no smaller than the smallest text.
            PowerUpIcon(world, slot, ScreenAnchor.Left, Vec2.Zero, 40f, kinds[i]);
            Label(world, "Name", slot, kinds[i].Name, SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left,
                new Vec2(48f, 0f));
            behaviour.powerUpTexts[i] = Label(world, "Count", slot, "0", SceneStyle.SmallText, SceneStyle.Text, ScreenAnchor.Right,
                bold: true);
        }
    }

    /// <summary>The last runs' scores as bars, newest on the right, over a scale of 0, half and the best of them.</summary>
    static void BuildChart(World world, GameObject tab, StatisticsPanelBehaviour behaviour)
    {
        var chart = Image(world, "Chart", tab, ScreenAnchor.Top, new Vec2(0f, -94f), new Vec2(ChartWidth, ChartHeight),
            SceneStyle.Row, 16f);
        Label(world, "Caption", chart.GameObject, "LAST " + StatisticsManager.KeptRuns + " RUNS, NEWEST ON THE RIGHT",
            SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.TopLeft, new Vec2(18f, -10f), bold: true);
        behaviour.chartBestText = Label(world, "Best", chart.GameObject, "", SceneStyle.SmallText, SceneStyle.Gold,
            ScreenAnchor.TopRight, new Vec2(-18f, -10f), bold: true);
        behaviour.emptyChartText = Label(world, "Empty", chart.GameObject, "No runs yet: your scores show here.",
            SceneStyle.SmallText, SceneStyle.SoftText);
        const float barsWidth = ChartWidth - ScaleWidth - 36f;
        // The scale: a faint line across the bars at 0, half and the top, each with its figure beside it; made
        // before the bars so they stand over it, and hidden with its figures while there are no runs.
        behaviour.scaleTexts = new TextLabel[3];
        behaviour.scaleLines = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            float y = MathF.Min(i * BarArea / 2f, BarArea - 2f);
            behaviour.scaleLines[i] = Image(world, "Tick" + i, chart.GameObject, ScreenAnchor.BottomLeft,
                new Vec2(18f + ScaleWidth - 6f, 14f + y), new Vec2(barsWidth + 6f, 1f), new Rgba(255, 255, 255, 40)).GameObject;
            behaviour.scaleTexts[i] = Label(world, "Scale" + i, chart.GameObject, "", SceneStyle.SmallText, SceneStyle.SoftText,
                ScreenAnchor.BottomLeft, new Vec2(18f, 14f + y - 10f));
        }
        var area = Group(world, "Bars", chart.GameObject, ScreenAnchor.BottomLeft, new Vec2(18f + ScaleWidth, 14f),
            new Vec2(barsWidth, BarArea));
        float step = barsWidth / StatisticsManager.KeptRuns;
        behaviour.bars = new UIImage[StatisticsManager.KeptRuns];
        for (int i = 0; i < behaviour.bars.Length; i++)
            behaviour.bars[i] = Image(world, "Bar" + (i + 1), area, ScreenAnchor.BottomLeft, new Vec2(i * step + 1f, 0f),
                new Vec2(step - 3f, 3f), SceneStyle.Shop, 2f);
        behaviour.barHeight = BarArea;
        behaviour.barColor = SceneStyle.Shop;
        behaviour.bestColor = SceneStyle.Gold;
    }

    /// <summary>The best ten runs: rank, day, score, distance and coins, a row each.</summary>
    static void BuildHighScores(World world, GameObject tab, StatisticsPanelBehaviour behaviour)
    {
        const float rowHeight = 26f;
        var table = Image(world, "Table", tab, ScreenAnchor.Top, Vec2.Zero, new Vec2(ChartWidth, TabHeight), SceneStyle.Row, 16f);
        TableRow(world, table.GameObject, "Heading", 0f, SceneStyle.SoftText, "#", "DATE", "SCORE", "DISTANCE", "COINS");
        behaviour.highScoreRows = new TextLabel[HighScoreTable.Size][];
        for (int i = 0; i < HighScoreTable.Size; i++)
            behaviour.highScoreRows[i] = TableRow(world, table.GameObject, "Run" + (i + 1), -(i + 1) * rowHeight - 6f,
                SceneStyle.Text, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "", "", "", "");
        behaviour.emptyTableText = Label(world, "Empty", table.GameObject, "No runs yet: your best ten show here.",
            SceneStyle.SmallText, SceneStyle.SoftText);
    }

    /// <summary>The columns' right edges, from the table's left: the figures line up on their last digit.</summary>
    static readonly float[] columnEnds = [60f, 250f, 420f, 560f, 680f];

    static TextLabel[] TableRow(World world, GameObject table, string name, float y, Rgba color, params string[] cells)
    {
        var row = Group(world, name, table, ScreenAnchor.Top, new Vec2(0f, y - 8f), new Vec2(ChartWidth, 27f));
        var labels = new TextLabel[cells.Length];
        for (int c = 0; c < cells.Length; c++)
            labels[c] = Label(world, "Cell" + c, row, cells[c], SceneStyle.SmallText, color, ScreenAnchor.Right,
                new Vec2(columnEnds[c] - ChartWidth, 0f), bold: c == 2);
        return labels;
    }

    /// <summary>A caption and its figure, in the left (-1) or right (1) column.</summary>
    static TextLabel Total(World world, GameObject panel, string name, string caption, int side, float y)
    {
        // The row centres lie 340 / 2 + 10 = 180 to either side of the middle, so the columns span
        // -350 to -10 and 10 to 350, with a gap of 20. The returned label is the figure, which
        // shows 0 until it is filled in; the caption never changes here.
        const float columnWidth = 340f;
        var row = Group(world, name + "Row", panel, ScreenAnchor.Top, new Vec2(side * (columnWidth / 2f + 10f), y),
            new Vec2(columnWidth, 34f));
        Label(world, "Caption", row, caption, SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left);
        return Label(world, "Value", row, "0", SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Right, bold: true);
    }
}
