using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class DailyRunTests
{
    static readonly DateOnly Christmas = new(2026, 12, 25);

    [Fact]
    public void The_daily_seed_and_target_belong_to_the_date_alone()
    {
        var seeds = Enumerable.Range(0, 60).Select(i => DailyRun.SeedFor(Christmas.AddDays(i))).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.Equal(DailyRun.SeedFor(new DateOnly(2026, 12, 25)), seeds[0]);
        Assert.All(Enumerable.Range(0, 60), i => Assert.InRange(DailyRun.TargetFor(Christmas.AddDays(i)), 1500, 5000));
    }

    /// <summary>The segments laid for a daily run on the date, in a session of the given seed.</summary>
    static List<string> DailyCourse(int seed, DateOnly date)
    {
        using var s = new GameSession(seed: seed);
        s.World.Today = date;
        s.Frames(30);
        int before = s.Log.Texts(LogLevel.Info).Count();
        s.Click(s.Button("DailyRunButton"));
        s.Frames(2);
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
        Assert.True(s.World.FindComponent<DailyRunManager>()!.Active);
        s.RunUntil(() => s.Game.CurrentState == GameState.END, 12f);
        return s.Log.Texts(LogLevel.Info).Skip(before)
            .Where(t => t.StartsWith("Livello Tolto: ", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Two_sessions_on_one_date_lay_the_same_daily_course_and_the_next_day_another()
    {
        var first = DailyCourse(7, Christmas);
        Assert.True(first.Count >= 2, string.Join(", ", first));
        Assert.Equal(first, DailyCourse(12345, Christmas));
        Assert.NotEqual(first, DailyCourse(7, Christmas.AddDays(1)));
    }

    [Fact]
    public void A_daily_run_keeps_the_best_of_the_day_a_streak_and_pays_its_reward_once_then_normal_runs_follow()
    {
        var store = new MemoryIntStore();
        store.SetInt("DailyDay", Christmas.DayNumber - 1);
        store.SetInt("DailyStreak", 4);
        store.SetInt("DailyBest", 99_999);
        // The highest multiplier, so a few seconds reach any day's target.
        store.SetInt("MissionSet", 40);
        using var s = new GameSession(store);
        s.World.Today = Christmas;
        s.Click(s.Button("DailyRunButton"));
        s.Frames(6 * 60);
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
        int coinsBefore = s.Game.NumCoin;
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        int score = s.Game.previousScore;
        Assert.True(score >= DailyRun.TargetFor(Christmas), $"score {score}");
        Assert.Equal(Christmas.DayNumber, store.GetInt("DailyDay"));
        Assert.Equal(5, store.GetInt("DailyStreak"));
        Assert.Equal(score, store.GetInt("DailyBest"));
        Assert.Equal(Christmas.DayNumber, store.GetInt("DailyRewardDay"));
        Assert.Equal(coinsBefore + DailyRun.Reward, store.GetInt("Coin"));
        var line = s.Screens.gameOverPanel.FindChild("DailyResult")!;
        Assert.True(line.ActiveSelf);
        Assert.Equal($"DAILY TARGET REACHED: +{DailyRun.Reward} COINS, 5 DAYS", line.GetComponent<TextLabel>()!.Text);

        s.Press(Key.Enter); // retry: back to the menu, a normal scene
        s.Frames(2);
        Assert.False(s.World.FindComponent<DailyRunManager>()!.Active);
        s.Click(s.Button("DailyRunButton"));
        s.Frames(60);
        int coins = s.Game.NumCoin;
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        Assert.Equal(coins, store.GetInt("Coin"));
        Assert.Equal(5, store.GetInt("DailyStreak"));
        Assert.Equal(score, store.GetInt("DailyBest"));

        s.Press(Key.Enter);
        s.Frames(2);
        s.PressStart();
        s.Frames(30);
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        Assert.False(s.Screens.gameOverPanel.FindChild("DailyResult")!.ActiveSelf);
        Assert.Equal(score, store.GetInt("DailyBest"));
    }
}
