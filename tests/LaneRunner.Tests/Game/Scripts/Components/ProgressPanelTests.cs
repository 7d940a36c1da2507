/*
 * Opens the missions, statistics and shop panels from the main menu and checks what they show
 * against the stores behind them. Each test runs a whole game session, steers it with keys, clicks
 * or gamepad buttons and ends runs through the game-over event or the menu. Lifetime totals are
 * kept in the store passed to the session, and the scores of single runs in the world's history.
 * NoTextUnder20 and the layout check of the menu flow tests are applied to the open panels at
 * several window sizes. One test reads a damaged history file directly, without a session.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The menu's new panels and the records behind them, driven as a player drives them.</summary>
public class ProgressPanelTests
{
    /// <summary>Every label shown under the object is at least 20 pixels high on a 720-line screen.</summary>
    internal static void NoTextUnder20(GameSession s, GameObject under)
    {
        // A label belongs to the object if the walk up its parents meets it, the label's own
        // object included. Labels elsewhere on the screen are passed over.
        foreach (var label in TextLabel.Visible)
            for (var obj = label.GameObject; obj != null; obj = obj.Parent)
                if (obj == under)
                {
                    // Font sizes are in canvas units, so they are scaled to 720 lines first. With
                    // a reference height of 1080, for example, a size of 30 would come to exactly
                    // 20.
                    Assert.True(label.FontSize * 720f / Canvas.ReferenceHeight >= 20f, $"{label.GameObject.Name} is too small");
                    break;
                }
    }

    static TextLabel Value(GameObject row) => row.FindChild("Value")!.GetComponent<TextLabel>()!;

    static GameObject LastRunRow(GameSession s) => s.Screens.mainMenuPanel.FindChild("LastRunRow")!;

    [Fact]
    public void The_last_run_row_shows_the_score_after_a_retry_and_after_a_return_to_the_menu()
    {
        using var s = new GameSession();
        Assert.False(LastRunRow(s).ActiveSelf);
        s.Press(Key.Enter);
        s.Frames(120);
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        int first = s.Game.previousScore;
        Assert.True(first > 0);
        s.Press(Key.Enter); // Retry has the focus on the game-over card
        s.Frames(2);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
        Assert.True(LastRunRow(s).ActiveSelf);
        Assert.Equal(first.ToString(), Value(LastRunRow(s)).Text);

        s.Press(Key.Enter);
        // This run is longer than the first one so that the scores differ; with equal scores, a
        // row still showing the old value would pass.
        s.Frames(200);
        // This run is left by way of the pause and the menu button, not by a game over, and its
        // score must still reach the row.
        s.Press(Key.Escape);
        s.Click(s.Button("MainMenuButton"));
        s.Frames(2);
        int second = s.World.FindComponent<StatisticsManager>()!.LastScore;
        Assert.NotEqual(first, second);
        Assert.True(LastRunRow(s).ActiveSelf);
        Assert.Equal(second.ToString(), Value(LastRunRow(s)).Text);
    }

    [Fact]
    public void A_run_adds_to_the_lifetime_totals_and_the_history_keeps_the_last_fifty_scores()
    {
        var store = new MemoryIntStore();
        store.SetInt("StatRuns", 4);
        // The total starts one below the largest int, so the first coin reaches the top and a
        // second would wrap round to a negative number.
        store.SetInt("StatCoins", int.MaxValue - 1);
        using var s = new GameSession(store);
        var history = s.World.History;
        history.SetInt("Runs", 50);
        // The history is full from the start, with each score equal to its own number except the
        // seventh, which is the best. That makes a shift by one place easy to see.
        for (int i = 1; i <= 50; i++) history.SetInt("Score" + i, i == 7 ? 90_000 : i);
        // The history was filled after the session had built its scene, so the scene is loaded
        // again for its objects to start with these values.
        s.World.LoadScene(GameScene.MainSceneName);
        s.Frames(2);

        s.PressStart();
        s.Frames(240);
        var tally = s.Runner.GetComponent<RunTally>()!;
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        Assert.Equal(5, store.GetInt("StatRuns"));
        Assert.Equal(tally.Metres, store.GetInt("StatMetres"));
        Assert.InRange(tally.Metres, 30, 60);
        // At 60 frames a second, the 240 frames of the run make 4 seconds.
        Assert.Equal(4, store.GetInt("StatSeconds"));
        Assert.Equal(int.MaxValue, store.GetInt("StatCoins")); // a total stops at the top instead of wrapping round
        Assert.Equal(50, history.GetInt("Runs"));
        // The new run pushes the oldest out: the former Score2 is now Score1, the best moves from
        // Score7 to Score6, and the new score takes place 50.
        Assert.Equal(2, history.GetInt("Score1"));
        Assert.Equal(90_000, history.GetInt("Score6"));
        Assert.Equal(s.Game.previousScore, history.GetInt("Score50"));

        s.Press(Key.Enter);
        s.Frames(2);
        s.Click(s.Button("StatisticsButton"));
        var panel = s.World.FindComponent<StatisticsPanelBehaviour>()!;
        Assert.All(panel.bars, b => Assert.True(b.GameObject.ActiveSelf));
        // Bars count from 0, so bar 5 shows Score6, the best, in gold and at full height. Bar 49
        // is the run just made and has a colour of its own.
        Assert.Equal(SceneStyle.Gold, panel.bars[5].Color);
        Assert.Equal(panel.barHeight, panel.bars[5].Size.Y);
        Assert.Equal(SceneStyle.Shop, panel.bars[49].Color);
        // This is the lifetime count, 4 stored runs and the new one, and not the 50 runs in the
        // history.
        Assert.Equal("5", panel.runsText.Text);
        // Numbers are written as everywhere else on the screens, without grouping; the scale runs from 0 to the best.
        Assert.Equal("BEST OF THEM 90000", panel.chartBestText.Text);
        Assert.Equal(["0", "45000", "90000"], panel.scaleTexts.Select(t => t.Text));

        // This run reached the best ten (the table was empty): the other view shows it.
        Assert.Contains(s.Game.previousScore.ToString(), panel.highScoreRows[0][2].Text);
        s.Click(s.Button("BestRunsTabButton"));
        Assert.True(panel.highScoreRows[0][0].GameObject.ActiveInHierarchy);
        // Switching the view must hide the bars. The table holds one run so far, so its second row
        // stays hidden as well.
        Assert.False(panel.bars[0].GameObject.ActiveInHierarchy);
        Assert.False(panel.highScoreRows[1][0].GameObject.ActiveInHierarchy);
        MenuFlowTests.CheckLayout(s, "best runs");
    }

    [Fact]
    public void A_broken_run_history_is_set_aside_and_the_history_starts_empty()
    {
        var folder = Directory.CreateTempSubdirectory("lanerunner-history-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "runs.txt"), "this is no list of runs\n\0\0\0");
            // The capture has to be in place before the history is read, or the message about the
            // damaged file would be missed.
            using var log = new LogCapture();
            var history = LaneRunner.Desktop.SessionSetup.History(folder.FullName);
            Assert.False(history.HasKey("Runs"));
            // The damaged file must survive under a new name, once, so that its content is not
            // lost when the history starts again.
            Assert.Single(folder.GetFiles("runs.corrupt-*.txt"));
            Assert.Contains(log.Texts(), l => l.Contains("run history"));
        }
        finally
        {
            // The folder is removed even when an assertion fails, so no test data stays behind.
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("MissionsButton", SceneMissionsPanel.Name, new[] { Key.Down, Key.Down, Key.Right })]
    [InlineData("StatisticsButton", SceneStatisticsPanel.Name, new[] { Key.Down, Key.Down, Key.Down })]
    [InlineData("ShopButton", "Shop", new[] { Key.Down, Key.Down })]
    public void A_panel_opens_by_keyboard_goes_back_with_Escape_and_gives_the_focus_back(string button, string panel,
        Key[] route)
    {
        using var s = new GameSession();
        // Under the canvas: the track's scenery has a "Shop" of its own.
        var card = s.World.Find("Canvas")!.FindChild(panel)!;
        // The route leads from the button that has the focus when the menu opens to the one under
        // test, so moving a button in the menu means changing the route.
        foreach (var key in route) s.Press(key);
        Assert.Equal(button, s.Focused?.GameObject.Name);
        s.Press(Key.Enter);
        Assert.True(card.ActiveSelf);
        Assert.False(s.Screens.mainMenuPanel.ActiveSelf);
        s.Press(Key.Escape);
        Assert.False(card.ActiveSelf);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
        // Escape must close only the panel here and not be taken as a wish to quit the game.
        Assert.False(s.World.QuitRequested);
        Assert.Equal(button, s.Focused?.GameObject.Name);
        // South opens the panel again only because the focus came back to its button, so this also
        // tests the line above.
        s.Press(GamepadButton.South);
        Assert.True(card.ActiveSelf);
        s.Press(GamepadButton.East);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    public void The_new_panels_and_the_banner_fit_every_window(float width, float height)
    {
        var store = new MemoryIntStore();
        store.SetInt("MissionSet", 1);
        store.SetInt("Mission1", 2);
        using var s = new GameSession(store);
        // The size is set before any panel opens, so each layout check sees the panel as laid out
        // for this window.
        s.World.ScreenSize = new Vec2(width, height);
        s.World.History.SetInt("Runs", 3);
        s.Click(s.Button("MissionsButton"));
        MenuFlowTests.CheckLayout(s, "missions");
        NoTextUnder20(s, s.World.Find(SceneMissionsPanel.Name)!);
        s.Click(s.Button("BackButton"));
        s.Click(s.Button("StatisticsButton"));
        MenuFlowTests.CheckLayout(s, "statistics");
        NoTextUnder20(s, s.World.Find(SceneStatisticsPanel.Name)!);
        // The menu's buttons are needed for the next step, so each panel is closed before another
        // one is opened.
        s.Click(s.Button("BackButton"));
        s.Click(s.Button("StartButton"));
        s.Frames(3);
        Assert.True(s.World.FindComponent<MissionBannerBehaviour>()!.pill.ActiveSelf);
        MenuFlowTests.CheckLayout(s, "run with a mission banner");
        NoTextUnder20(s, s.World.FindComponent<MissionBannerBehaviour>()!.pill);
    }
}
