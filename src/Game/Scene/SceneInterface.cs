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
    public const string DailyMarkName = "DailyMark";
    public const string DailyMarkText = "DAILY";
    /// <summary>The power-up rows end at 266 and the pilot's mark starts near 746 of the narrowest, 960-wide screen.</summary>
    public const float MissionBannerWidth = 412f;

    public static void Build(World world)
    {
        var root = world.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var canvas = root.AddComponent<CanvasManager>();

        BuildTopPart(world, root, canvas);
        BuildHud(world, root, canvas);
        var openSettings = SceneMainMenu.Build(world, root, canvas, out var openControls);
        SceneShop.Build(world, root, canvas);
        BuildGameOver(world, root, canvas);
        var settings = SceneSettingsPanel.Build(world, root);
        openSettings.settingsPanel = settings;
        var controls = SceneControlsPanel.Build(world, root);
        openControls.controlsPanel = controls;
        ScenePausePanel.Build(world, root, settings, controls);
        ScenePausePanel.BuildCount(world, root);
        SceneGhost.Build(world);
    }

    /// <summary>
    /// These pills sit in the same two corners as the heads-up display's coins and score, so the
    /// two groups would overlap if both were shown. Keeping them in one object lets the canvas
    /// manager switch them together.
    /// </summary>
    static void BuildTopPart(World world, GameObject root, CanvasManager canvas)
    {
        var top = world.CreateObject("TopPart", root);
        var coins = Pill(world, "Coins", top, ScreenAnchor.TopLeft, new Vec2(16f, -16f), new Vec2(210f, 58f));
        CoinIcon(world, coins.GameObject, ScreenAnchor.Left, new Vec2(10f, 0f), 40f);
        // The text starts at 62: the icon's left margin of 10, its width of 40 and a gap of 12. A
        // wider icon needs a larger offset here.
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
        hud.AddComponent<PauseButtonShownBehaviour>().button = pause.GameObject;

        BuildPowerUpBars(world, hud);
        BuildDailyMark(world, hud);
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
        var kinds = PowerUpKinds.Of(world);
        int count = kinds.Count;
        bars.rows = new GameObject[count];
        bars.fills = new UIImage[count];
        for (int i = 0; i < count; i++)
        {
            var row = Pill(world, "PowerUp" + i, hud, ScreenAnchor.TopLeft, bars.firstRow - new Vec2(0f, i * bars.rowStep),
                new Vec2(width, height));
            PowerUpIcon(world, row.GameObject, ScreenAnchor.Left, new Vec2(6f, 0f), 36f, kinds[i]);
            var track = Image(world, "Bar", row.GameObject, ScreenAnchor.Left, new Vec2(58f, 0f), new Vec2(barWidth, 14f),
                SceneStyle.EmptyMark, 7f);
            var fill = Image(world, "Fill", track.GameObject, ScreenAnchor.Left, Vec2.Zero, new Vec2(barWidth, 14f),
                kinds[i].Color, 7f);
            bars.rows[i] = row.GameObject;
            bars.fills[i] = fill;
            row.GameObject.SetActive(false);
        }
    }

    /// <summary>In the middle under the pause button and the daily mark, narrow enough to stay clear of the power-up
    /// rows on the left and the pilot's mark on the right on the narrowest screen: the text takes two lines.</summary>
    static void BuildMissionBanner(World world, GameObject hud, TextLabel multiplierText)
    {
        var pill = Pill(world, "MissionBanner", hud, ScreenAnchor.Top, new Vec2(0f, -132f), new Vec2(MissionBannerWidth, 76f));
        pill.CornerRadius = 24f;
        pill.OutlineColor = SceneStyle.Gold;
        var label = Label(world, "Text", pill.GameObject, "", SceneStyle.SmallText + 1f, SceneStyle.Gold, bold: true);
        label.ShadowColor = SceneStyle.TextShadow;
        var banner = hud.AddComponent<MissionBannerBehaviour>();
        banner.pill = pill.GameObject;
        banner.label = label;
        banner.multiplierText = multiplierText;
        pill.GameObject.SetActive(false);
    }

    /// <summary>"DAILY" under the pause button, shown only in a daily run.</summary>
    static void BuildDailyMark(World world, GameObject hud)
    {
        var pill = Pill(world, DailyMarkName, hud, ScreenAnchor.Top, new Vec2(0f, -82f), new Vec2(130f, 40f));
        pill.OutlineColor = SceneStyle.Gold;
        Label(world, "Text", pill.GameObject, DailyMarkText, SceneStyle.SmallText, SceneStyle.Gold, bold: true);
        hud.AddComponent<DailyMarkBehaviour>().mark = pill.GameObject;
        pill.GameObject.SetActive(false);
    }

    static void BuildHint(World world, GameObject hud)
    {
        var pill = Pill(world, "Hint", hud, ScreenAnchor.Bottom, new Vec2(0f, 36f), new Vec2(640f, 54f));
        var label = Label(world, "Text", pill.GameObject, "", SceneStyle.SmallText + 1f, SceneStyle.Text, bold: true);
        label.ShadowColor = SceneStyle.TextShadow;
        // On the display for the same reason as the mission banner's behaviour: its pill starts
        // switched off.
        var hints = hud.AddComponent<MoveHintBehaviour>();
        hints.pill = pill.GameObject;
        hints.label = label;
        hints.hud = hud;
        pill.GameObject.SetActive(false);
    }

    static void BuildGameOver(World world, GameObject root, CanvasManager canvas)
    {
        var card = Card(world, "GameOver", root, new Vec2(0f, -26f), new Vec2(620f, 470f));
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
        // The best score's row shares the badge's place: when the badge shows, the best is the score just above it,
        // and when it does not, no empty band is left between the score and the rows.
        summary.bestScoreText = ScoreRow(world, panel, "BestRow", "BEST SCORE", -212f);
        summary.bestRowUnderBadge = panel.FindChild("BestRow");
        summary.runCoinsText = ScoreRow(world, panel, "CoinsRow", "COINS", -250f);
        var daily = panel.AddComponent<DailyResultBehaviour>();
        daily.label = Label(world, "DailyResult", panel, "", SceneStyle.SmallText, SceneStyle.Gold, ScreenAnchor.Top,
            new Vec2(0f, -296f), bold: true);

        // Retry keeps its size and its place as the first choice; Main menu says in words where it leads.
        const float gap = 12f, menuWidth = 184f;
        var retry = Button(world, "RetryButton", panel, "RETRY", ScreenAnchor.Bottom, new Vec2(-(menuWidth + gap) / 2f, 34f),
            new Vec2(380f, 84f), SceneStyle.Retry, SceneStyle.ButtonText + 8f);
        retry.OnClick = retry.GameObject.AddComponent<RetryButtonListener>().RestartGame;
        var mainMenu = Button(world, "MainMenuButton", panel, "MAIN MENU", ScreenAnchor.Bottom, new Vec2((380f + gap) / 2f, 34f),
            new Vec2(menuWidth, 84f), SceneStyle.Back, SceneStyle.SmallText);
        mainMenu.OnClick = mainMenu.GameObject.AddComponent<MainMenuButtonListener>().BackToMainMenu;
        // Esc or the pad's back button just after a crash is a reflex, not a wish to leave: it goes back to the
        // main menu as Retry does, and only the menu's Quit and the window's close button end the game.
        var focus = panel.AddComponent<FocusGroup>();
        focus.FirstSelected = retry;
        focus.CancelButton = retry;
        canvas.gameOverPanel = panel;
        panel.SetActive(false);
    }
}
