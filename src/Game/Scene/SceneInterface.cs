using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The screens over the 3D view, laid out for a 960×720 reference screen that scales to the window: the top bar
/// (coins, hoverboards) and the main menu show at launch; the heads-up display, the shop and the game-over panel
/// wait hidden until the hub's events call them up; the settings panel, the pause panel and the count-in's number
/// come last, so they draw over everything else.
/// </summary>
public static class SceneInterface
{
    public const string NewBestCaption = "New best!";
    public const string StartHint = "Enter: run     Arrows: choose     Esc: quit";
    public static string VersionCaption => "v" + GameVersion.Text;

    public static void Build(World world)
    {
        var root = world.CreateObject("Canvas");
        root.AddComponent<Canvas>().QuitOnUnhandledBack = true;
        var canvas = root.AddComponent<CanvasManager>();

        BuildTopPart(world, root, canvas);
        BuildHud(world, root, canvas);
        var openSettings = BuildMainMenu(world, root, canvas);
        SceneShop.Build(world, root, canvas);
        BuildGameOver(world, root, canvas);
        var settings = SceneSettingsPanel.Build(world, root);
        openSettings.settingsPanel = settings;
        ScenePausePanel.Build(world, root, settings);
        ScenePausePanel.BuildCount(world, root);
        SceneGhost.Build(world);
    }

    static void BuildTopPart(World world, GameObject root, CanvasManager canvas)
    {
        var top = world.CreateObject("TopPart", root);
        var coins = Pill(world, "Coins", top, ScreenAnchor.TopLeft, new Vec2(16f, -16f), new Vec2(210f, 58f));
        CoinIcon(world, coins.GameObject, ScreenAnchor.Left, new Vec2(10f, 0f), 40f);
        canvas.coinsTopPanelText = Label(world, "CoinCount", coins.GameObject, "0", SceneStyle.BodyText + 4f, SceneStyle.Text,
            ScreenAnchor.Left, new Vec2(62f, 0f), bold: true);
        var boards = Pill(world, "Hoverboards", top, ScreenAnchor.TopRight, new Vec2(-16f, -16f), new Vec2(210f, 58f));
        HoverboardIcon(world, boards.GameObject, ScreenAnchor.Left, new Vec2(12f, 0f), 48f);
        canvas.hoverboardsTopPanelText = Label(world, "HoverboardCount", boards.GameObject, "0", SceneStyle.BodyText + 4f,
            SceneStyle.Text, ScreenAnchor.Left, new Vec2(74f, 0f), bold: true);
        canvas.topPart = top;
    }

    static void BuildHud(World world, GameObject root, CanvasManager canvas)
    {
        var hud = world.CreateObject("HUD", root);
        var coins = Pill(world, "Coins", hud, ScreenAnchor.TopLeft, new Vec2(16f, -16f), new Vec2(250f, 58f));
        CoinIcon(world, coins.GameObject, ScreenAnchor.Left, new Vec2(10f, 0f), 40f);
        canvas.coinsHUDText = Label(world, "CoinLine", coins.GameObject, "Coin: 0", SceneStyle.BodyText + 2f, SceneStyle.Text,
            ScreenAnchor.Left, new Vec2(62f, 0f), bold: true);
        var score = Pill(world, "Score", hud, ScreenAnchor.TopRight, new Vec2(-16f, -16f), new Vec2(300f, 58f));
        canvas.scoreHUDText = Label(world, "ScoreLine", score.GameObject, "Score: 000000", SceneStyle.BodyText + 2f,
            SceneStyle.Text, bold: true);
        var multiplier = Pill(world, "Multiplier", hud, ScreenAnchor.TopRight, new Vec2(-326f, -16f), new Vec2(96f, 58f));
        var multiplierText = Label(world, "Value", multiplier.GameObject, "x1", SceneStyle.BodyText + 2f, SceneStyle.Gold,
            bold: true);

        // For the mouse and touch: the keyboard pauses with Esc or P, the pad with Start.
        var pause = Button(world, "PauseButton", hud, "II", ScreenAnchor.Top, new Vec2(0f, -16f), new Vec2(64f, 58f),
            SceneStyle.Back, SceneStyle.BodyText);
        pause.Focusable = false;
        pause.OnClick = pause.GameObject.AddComponent<PauseButtonListener>().PauseGame;

        BuildPowerUpBars(world, hud);
        BuildMissionBanner(world, hud, multiplierText);
        BuildHint(world, hud);
        canvas.hud = hud;
        hud.SetActive(false);
    }

    /// <summary>One row per power-up under the coins, hidden until it runs: its icon and its time bar.</summary>
    static void BuildPowerUpBars(World world, GameObject hud)
    {
        const float width = 250f, height = 46f, barWidth = 160f;
        var bars = hud.AddComponent<PowerUpBarsBehaviour>();
        bars.firstRow = new Vec2(16f, -86f);
        bars.rowStep = height + 8f;
        bars.fillWidth = barWidth;
        int count = PowerUpKinds.All.Length;
        bars.rows = new GameObject[count];
        bars.fills = new UIImage[count];
        for (int i = 0; i < count; i++)
        {
            var row = Pill(world, "PowerUp" + i, hud, ScreenAnchor.TopLeft, bars.firstRow - new Vec2(0f, i * bars.rowStep),
                new Vec2(width, height));
            PowerUpIcon(world, row.GameObject, ScreenAnchor.Left, new Vec2(6f, 0f), 36f, i, PowerUpKinds.All[i].Glyph);
            var track = Image(world, "Bar", row.GameObject, ScreenAnchor.Left, new Vec2(58f, 0f), new Vec2(barWidth, 14f),
                SceneStyle.EmptyMark, 7f);
            var fill = Image(world, "Fill", track.GameObject, ScreenAnchor.Left, Vec2.Zero, new Vec2(barWidth, 14f),
                PowerUpKinds.All[i].Color, 7f);
            bars.rows[i] = row.GameObject;
            bars.fills[i] = fill;
            row.GameObject.SetActive(false);
        }
    }

    /// <summary>Right of the power-up rows and under the score, where it hides nothing the run needs.</summary>
    static void BuildMissionBanner(World world, GameObject hud, TextLabel multiplierText)
    {
        var pill = Pill(world, "MissionBanner", hud, ScreenAnchor.Top, new Vec2(150f, -92f), new Vec2(620f, 54f));
        pill.OutlineColor = SceneStyle.Gold;
        var label = Label(world, "Text", pill.GameObject, "", SceneStyle.SmallText + 1f, SceneStyle.Gold, bold: true);
        label.ShadowColor = SceneStyle.TextShadow;
        var banner = hud.AddComponent<MissionBannerBehaviour>();
        banner.pill = pill.GameObject;
        banner.label = label;
        banner.multiplierText = multiplierText;
        pill.GameObject.SetActive(false);
    }

    static void BuildHint(World world, GameObject hud)
    {
        var pill = Pill(world, "Hint", hud, ScreenAnchor.Bottom, new Vec2(0f, 36f), new Vec2(640f, 54f));
        var label = Label(world, "Text", pill.GameObject, "", SceneStyle.SmallText + 1f, SceneStyle.Text, bold: true);
        label.ShadowColor = SceneStyle.TextShadow;
        var hints = hud.AddComponent<MoveHintBehaviour>();
        hints.pill = pill.GameObject;
        hints.label = label;
        hints.hud = hud;
        pill.GameObject.SetActive(false);
    }

    static SettingsButtonListener BuildMainMenu(World world, GameObject root, CanvasManager canvas)
    {
        var card = Card(world, "MainMenu", root, new Vec2(0f, -90f), new Vec2(540f, 520f));
        var menu = card.GameObject;
        var title = Label(world, "Title", menu, "LANE RUNNER", SceneStyle.TitleText, SceneStyle.Gold, ScreenAnchor.Top,
            new Vec2(0f, -16f), bold: true);
        title.ShadowColor = SceneStyle.TextShadow;
        Label(world, "Tagline", menu, "Dodge the trains. Outrun the cop.", SceneStyle.SmallText, SceneStyle.SoftText,
            ScreenAnchor.Top, new Vec2(0f, -82f));
        // Small and out of the way: read when a player reports a problem, not while choosing what to do.
        Label(world, "Version", menu, VersionCaption, SceneStyle.SmallText - 3f, SceneStyle.SoftText, ScreenAnchor.TopRight,
            new Vec2(-18f, -12f));

        var summary = menu.AddComponent<ScoreSummaryBehaviour>();
        summary.bestScoreText = ScoreRow(world, menu, "BestRow", "BEST SCORE", -110f);
        var last = Group(world, "LastRunRow", menu, ScreenAnchor.Top, new Vec2(0f, -410f), new Vec2(380f, 30f));
        Label(world, "Caption", last, "LAST RUN", SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left);
        canvas.previousScoreText = Label(world, "Value", last, "0", SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Right,
            bold: true);
        summary.previousScoreRow = last;

        var start = Button(world, "StartButton", menu, "START", ScreenAnchor.Top, new Vec2(0f, -150f), new Vec2(380f, 70f),
            SceneStyle.Go, SceneStyle.ButtonText + 8f);
        start.OnClick = start.GameObject.AddComponent<StartButtonListener>().GameStart;
        var daily = SmallButton(world, menu, "DailyRunButton", "DAILY RUN", -1, -228f, SceneStyle.Retry);
        daily.OnClick = daily.GameObject.AddComponent<DailyRunButtonListener>().StartDailyRun;
        var shop = SmallButton(world, menu, "ShopButton", "SHOP", 1, -228f, SceneStyle.Shop);
        shop.OnClick = shop.GameObject.AddComponent<ShopButtonListener>().ShowShopPanel;
        var missions = SmallButton(world, menu, "MissionsButton", "MISSIONS", -1, -288f, SceneStyle.Tab);
        var statistics = SmallButton(world, menu, "StatisticsButton", "STATISTICS", 1, -288f, SceneStyle.Tab);
        var settings = SmallButton(world, menu, "SettingsButton", "SETTINGS", -1, -348f, SceneStyle.Tab);
        var openSettings = settings.GameObject.AddComponent<SettingsButtonListener>();
        openSettings.from = menu;
        openSettings.returnFocus = settings;
        settings.OnClick = openSettings.ShowSettingsPanel;
        var quit = SmallButton(world, menu, "QuitButton", "QUIT", 1, -348f, SceneStyle.Back);
        quit.OnClick = quit.GameObject.AddComponent<QuitButtonListener>().QuitGame;
        Label(world, "Hint", menu, StartHint, SceneStyle.SmallText - 1f, SceneStyle.SoftText, ScreenAnchor.Bottom,
            new Vec2(0f, 10f));

        var focus = menu.AddComponent<FocusGroup>();
        focus.FirstSelected = start;
        canvas.mainMenuPanel = menu;
        SceneMissionsPanel.Build(world, root, menu, missions);
        SceneStatisticsPanel.Build(world, root, menu, statistics);
        return openSettings;
    }

    /// <summary>One of the menu's pairs of buttons under Start: <paramref name="side"/> -1 on the left, 1 on the right.</summary>
    static UIButton SmallButton(World world, GameObject menu, string name, string caption, int side, float y, Rgba color) =>
        Button(world, name, menu, caption, ScreenAnchor.Top, new Vec2(side * 97f, y), new Vec2(186f, 52f), color,
            SceneStyle.BodyText - 2f);

    static void BuildGameOver(World world, GameObject root, CanvasManager canvas)
    {
        var card = Card(world, "GameOver", root, new Vec2(0f, -26f), new Vec2(540f, 480f));
        var panel = card.GameObject;
        var title = Label(world, "Title", panel, "GAME OVER", SceneStyle.TitleText, SceneStyle.Alert, ScreenAnchor.Top,
            new Vec2(0f, -26f), bold: true);
        title.ShadowColor = SceneStyle.TextShadow;
        Label(world, "ScoreCaption", panel, "SCORE", SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Top,
            new Vec2(0f, -102f));
        var summary = panel.AddComponent<ScoreSummaryBehaviour>();
        summary.finalScoreText = Label(world, "FinalScore", panel, "0", 66f, SceneStyle.Text, ScreenAnchor.Top,
            new Vec2(0f, -128f), bold: true);
        var badge = Image(world, "NewBest", panel, ScreenAnchor.Top, new Vec2(0f, -210f), new Vec2(190f, 38f), SceneStyle.Gold, 19f);
        Label(world, "Caption", badge.GameObject, NewBestCaption, SceneStyle.SmallText, new Rgba(60, 36, 0), bold: true);
        summary.newBestBadge = badge.GameObject;
        summary.bestScoreText = ScoreRow(world, panel, "BestRow", "BEST SCORE", -262f);
        var daily = panel.AddComponent<DailyResultBehaviour>();
        daily.label = Label(world, "DailyResult", panel, "", SceneStyle.SmallText, SceneStyle.Gold, ScreenAnchor.Top,
            new Vec2(0f, -306f), bold: true);

        var retry = Button(world, "RetryButton", panel, "RETRY", ScreenAnchor.Bottom, new Vec2(0f, 34f), new Vec2(380f, 84f),
            SceneStyle.Retry, SceneStyle.ButtonText + 8f);
        retry.OnClick = retry.GameObject.AddComponent<RetryButtonListener>().RestartGame;
        // Esc or the pad's back button just after a crash is a reflex, not a wish to leave: it goes back to the
        // main menu as Retry does, and only the menu's Quit and the window's close button end the game.
        var focus = panel.AddComponent<FocusGroup>();
        focus.FirstSelected = retry;
        focus.CancelButton = retry;
        canvas.gameOverPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>A caption on the left and a number on the right, as a line of a score card.</summary>
    static TextLabel ScoreRow(World world, GameObject parent, string name, string caption, float y)
    {
        var row = Group(world, name, parent, ScreenAnchor.Top, new Vec2(0f, y), new Vec2(380f, 34f));
        Label(world, "Caption", row, caption, SceneStyle.SmallText, SceneStyle.SoftText, ScreenAnchor.Left);
        return Label(world, "Value", row, "0", SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Right, bold: true);
    }
}
