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
        Assert.Equal($"DAILY TARGET REACHED: +{DailyRun.Reward} COINS, DAY 5 IN A ROW", line.GetComponent<TextLabel>()!.Text);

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

    /// <summary>Daily runs played one after another on the given days (as day offsets from Christmas, standing for
    /// the clock moved or the time zone changed between them), each reaching its target: the coins each one paid,
    /// and the streak after each.</summary>
    static (int[] paid, int[] streaks) PlayDaily(params int[] days)
    {
        using var s = new GameSession();
        var paid = new List<int>();
        var streaks = new List<int>();
        foreach (int offset in days)
        {
            s.World.Today = Christmas.AddDays(offset);
            s.Frames(2);
            s.Click(s.Button("DailyRunButton"));
            s.Frames(3);
            Assert.True(s.World.FindComponent<DailyRunManager>()!.Active);
            int coins = s.Game.NumCoin;
            // Far past any day's target, set in the moment the run ends.
            s.Game.Distance = 9_000;
            EventsManager.RaiseGameOver(true);
            s.Frames(1);
            paid.Add(s.Store.GetInt("Coin") - coins);
            streaks.Add(s.Store.GetInt("DailyStreak"));
            s.Press(Key.Enter);
            s.Frames(2);
        }
        return (paid.ToArray(), streaks.ToArray());
    }

    const int R = DailyRun.Reward;

    public static TheoryData<string, int[], int[], int[]> ClockCases => new()
    {
        // Played on D+3, the clock set back a day, then right again: the reward was paid for D+3 already.
        { "clock set back and forward", [3, 2, 3], [R, 0, 0], [1, 1, 1] },
        // UTC-12, UTC, UTC+14 and UTC again within minutes: each day number pays once, and the way back pays nothing.
        { "time zones hopped", [-1, 0, 1, 0], [R, R, R, 0], [1, 2, 3, 3] },
        { "days in a row, twice on one", [0, 1, 1, 2], [R, R, 0, R], [1, 2, 2, 3] },
        // A day before the last one played neither breaks nor extends the streak; a day missed breaks it.
        { "a day back inside a streak", [0, 1, -5, 2, 4], [R, R, 0, R, R], [1, 2, 2, 3, 1] },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void The_reward_pays_once_per_day_number_and_never_for_an_earlier_day_whatever_the_clock_does(
        string what, int[] days, int[] paid, int[] streaks)
    {
        var (gotPaid, gotStreaks) = PlayDaily(days);
        Assert.True(paid.SequenceEqual(gotPaid), $"{what}: paid {string.Join(", ", gotPaid)}");
        Assert.True(streaks.SequenceEqual(gotStreaks), $"{what}: streaks {string.Join(", ", gotStreaks)}");
    }
}
