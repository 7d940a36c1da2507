namespace LaneRunner.Game;

/// <summary>
/// Carries a daily run across the scene load that lays its course. Its button draws a seed from the normal run's
/// random numbers to go on with afterwards, seeds them with the day's seed and loads the scene; once it has loaded,
/// the run starts as the start button starts it. At its end the normal numbers come back, and the day's best, the
/// day streak and the day's reward are stored in the same frame as the rest of the run's result.
/// It survives reloads (it is what remembers that a daily run was asked for); a fresh load without one is a normal
/// scene again.
///
/// Days are the day numbers of the local date, and the stored facts only ever move forward along them, so the clock
/// set back or a hop across time zones earns nothing twice: the reward pays at most once per day number and never
/// for a day before the last one paid; a daily run on a day before the last one played neither breaks nor extends
/// the streak (nor is its score that day's best).
/// </summary>
public sealed class DailyRunManager : Singleton<DailyRunManager>
{
    int resumeSeed;
    bool pending, startWhenReady, closed;
    long seenLoads = -1;

    /// <summary>True while the scene is the daily run's, from its load until the next one.</summary>
    public bool Active { get; private set; }
    /// <summary>Coins paid at the end of the last daily run (0 when the target was missed or paid already).</summary>
    public int LastReward { get; private set; }

    public DateOnly Today => World.Today;
    public int Target => DailyRun.TargetFor(Today);

    protected override void OnEnable()
    {
        base.OnEnable();
        EventsManager.gameOver += OnGameOver;
    }

    protected override void OnDisable() => EventsManager.gameOver -= OnGameOver;

    /// <summary>The day's best, streak and whether today's reward can no longer be paid, as stored; a past day's
    /// best counts for nothing, and a streak is broken only by a day missed, not by the clock set back.</summary>
    public (int best, int streak, bool rewarded) Facts()
    {
        var save = Save.Instance!;
        int today = Today.DayNumber;
        int day = save.GetDaily(DailyFact.Day);
        int streak = day >= today - 1 ? save.GetDaily(DailyFact.Streak) : 0;
        return (day == today ? save.GetDaily(DailyFact.Best) : 0, streak, !RewardDue(save, today));
    }

    /// <summary>The reward is due only on a day after the last one paid.</summary>
    static bool RewardDue(Save save, int today) => today > save.GetDaily(DailyFact.RewardDay);

    public void Begin()
    {
        if (pending || GameManager.Instance is not { CurrentState: GameState.END }) return;
        resumeSeed = GameRandom.Range(0, int.MaxValue);
        GameRandom.Seed(DailyRun.SeedFor(Today));
        pending = true;
        World.LoadScene(World.Scenes.NameAt(0));
    }

    protected override void OnUpdate()
    {
        if (World.SceneLoads != seenLoads)
        {
            seenLoads = World.SceneLoads;
            Active = pending;
            startWhenReady = pending;
            pending = false;
            closed = false;
            LastReward = 0;
        }
        if (!startWhenReady) return;
        startWhenReady = false;
        World.FindComponent<StartButtonListener>()?.GameStart();
    }

    void OnGameOver(bool condition)
    {
        if (!condition || !Active || closed || Save.Instance is not { } save || GameManager.Instance is not { } game) return;
        closed = true;
        GameRandom.Seed(resumeSeed);
        int score = (int)MathF.Round(game.Distance, MidpointRounding.ToEven);
        int today = Today.DayNumber;
        int day = save.GetDaily(DailyFact.Day);
        if (today > day)
        {
            save.SetDaily(DailyFact.Streak, today == day + 1 ? StoredNumber.Add(save.GetDaily(DailyFact.Streak), 1) : 1);
            save.SetDaily(DailyFact.Day, today);
            save.SetDaily(DailyFact.Best, 0);
        }
        if (today == save.GetDaily(DailyFact.Day) && score > save.GetDaily(DailyFact.Best)) save.SetDaily(DailyFact.Best, score);
        LastReward = 0;
        if (score >= Target && RewardDue(save, today))
        {
            LastReward = DailyRun.Reward;
            save.SetDaily(DailyFact.RewardDay, today);
            game.NumCoin = StoredNumber.Add(game.NumCoin, DailyRun.Reward);
            save.setSaveCoins(game.NumCoin);
        }
    }
}
