using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The game-over card says what the run brought in and offers the way to the menu beside Retry; the menu's
/// Daily run button says the day's target, best and streak, and a daily run wears a "DAILY" mark.</summary>
public class GameOverCardTests
{
    static readonly DateOnly Christmas = new(2026, 12, 25);

    static string Text(GameObject root, string path) => root.FindChild(path)!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void The_card_shows_the_runs_coins_and_Main_menu_leads_to_the_menu_while_Retry_keeps_the_focus()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 1000);
        using var s = new GameSession(store);
        s.PressStart();
        s.Frames(300);
        var tally = s.Runner.GetComponent<RunTally>()!;
        int coins = tally.Coins;
        Assert.True(coins > 0, "the opening course has coins in the runner's lane");
        Assert.Equal(1000 + coins, s.Game.NumCoin); // the card shows the run's coins, not the balance
        EventsManager.RaiseGameOver(true);
        s.Frames(2);
        var card = s.Screens.gameOverPanel;
        Assert.True(card.ActiveSelf);
        Assert.Equal(coins.ToString(), Text(card, "CoinsRow/Value"));
        Assert.Equal("RetryButton", s.Focused?.GameObject.Name);

        s.Click(s.Button("MainMenuButton"));
        s.Frames(2);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
        Assert.False(s.Screens.gameOverPanel.ActiveSelf);
        Assert.False(s.Screens.hud.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
    }

    [Fact]
    public void The_daily_button_says_target_best_and_streak_and_a_daily_run_shows_its_mark()
    {
        var store = new MemoryIntStore();
        store.SetInt("DailyDay", Christmas.DayNumber - 1);
        store.SetInt("DailyStreak", 2);
        store.SetInt("DailyBest", 700);
        using var s = new GameSession(store);
        s.World.Today = Christmas;
        s.World.LoadScene(GameScene.MainSceneName);
        s.Frames(2);
        int target = DailyRun.TargetFor(Christmas);
        var button = s.Button("DailyRunButton").GameObject;
        // Yesterday's best counts for nothing today; yesterday's streak still stands.
        Assert.Equal($"Target {target}  Best 0  Day 2 in a row", Text(button, "Facts"));

        var mark = s.Screens.hud.FindChild(SceneInterface.DailyMarkName)!;
        s.PressStart();
        s.Frames(2);
        Assert.False(mark.ActiveInHierarchy);
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        s.Click(s.Button("RetryButton"));
        s.Frames(2);

        s.Click(s.Button("DailyRunButton"));
        s.Frames(120);
        // The daily run's scene is a fresh load: its mark is found again.
        mark = s.Screens.hud.FindChild(SceneInterface.DailyMarkName)!;
        Assert.True(mark.ActiveInHierarchy);
        Assert.Equal(SceneInterface.DailyMarkText, Text(mark, "Text"));
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        int best = store.GetInt("DailyBest");
        Assert.True(best > 0);
        s.Click(s.Button("MainMenuButton"));
        s.Frames(2);
        Assert.Equal($"Target {target}  Best {best}  Day 3 in a row", Text(s.Button("DailyRunButton").GameObject, "Facts"));
    }

    [Theory]
    [InlineData(3000, 0, 0, "Target 3000  Best 0")]
    [InlineData(1500, 12345, 1, "Target 1500  Best 12345  Day 1 in a row")]
    public void The_daily_line_leaves_the_streak_out_before_the_first_day(int target, int best, int streak, string line) =>
        Assert.Equal(line, DailyButtonBehaviour.Line(target, best, streak));
}
