namespace LaneRunner.Game;

/// <summary>
/// The record of how the player is doing: lifetime totals in the progress (runs, metres, coins, time, power-ups
/// by kind) and the scores of the last <see cref="KeptRuns"/> runs in the run history, a small store of its own.
/// Both are written at a run's end, in the frame of the game-over, from the runner's <see cref="RunTally"/>.
/// The latest score is the main menu's "last run", so that row survives the scene's reload after a run.
/// </summary>
public sealed class StatisticsManager : Singleton<StatisticsManager>
{
    public const int KeptRuns = 50;
    const string CountKey = "Runs";
    static readonly string[] scoreKeys = Enumerable.Range(1, KeptRuns).Select(i => "Score" + i).ToArray();

    readonly List<int> scores = new();
    HighScoreTable highScores = new();
    RunTally? tally;
    bool runSeen;

    /// <summary>The kept scores, oldest first.</summary>
    public IReadOnlyList<int> Scores => scores;
    /// <summary>The best runs ever, best first.</summary>
    public IReadOnlyList<HighScore> HighScores => highScores.Entries;
    /// <summary>The score of the latest run kept; 0 before any.</summary>
    public int LastScore => scores.Count > 0 ? scores[^1] : 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventsManager.gameOver += OnGameOver;
    }

    protected override void OnDisable() => EventsManager.gameOver -= OnGameOver;

    protected override void OnStart() => LoadHistory();

    void LoadHistory()
    {
        scores.Clear();
        var history = World.History;
        // A count edited out of range keeps whatever scores it can still name.
        int count = StoredNumber.Read(history, CountKey, 0, KeptRuns, "run history");
        for (int i = 0; i < count; i++) scores.Add(StoredNumber.Read(history, scoreKeys[i], 0, int.MaxValue, "run history"));
        highScores = HighScoreTable.Load(history);
    }

    protected override void OnUpdate()
    {
        tally ??= World.Find(SceneRunner.Name)?.GetComponent<RunTally>();
        if (tally is { Running: true }) runSeen = true;
    }

    void OnGameOver(bool condition)
    {
        if (!condition || !runSeen || tally == null) return;
        runSeen = false;
        var game = GameManager.Instance;
        if (game != null) tally.Close(game);
        var save = Save.Instance!;
        Add(save, Statistic.Runs, 1);
        Add(save, Statistic.Metres, tally.Metres);
        Add(save, Statistic.Coins, tally.Coins);
        Add(save, Statistic.Seconds, (int)MathF.Round(tally.Seconds));
        for (int i = 0; i < PowerUpKinds.Of(World).Count; i++)
            if (tally.PowerUpsOf(i) > 0) save.SetPowerUpsTaken(i, Sum(save.GetPowerUpsTaken(i), tally.PowerUpsOf(i)));
        Record(tally.Score);
        if (highScores.Add(new HighScore(World.Today, tally.Score, tally.Metres, tally.Coins)) > 0)
            highScores.Save(World.History);
    }

    static void Add(Save save, Statistic statistic, int amount) =>
        save.SetStatistic(statistic, Sum(save.GetStatistic(statistic), amount));

    static int Sum(int total, int amount) => StoredNumber.Add(total, amount);

    void Record(int score)
    {
        if (scores.Count == KeptRuns) scores.RemoveAt(0);
        scores.Add(score);
        var history = World.History;
        history.SetInt(CountKey, scores.Count);
        for (int i = 0; i < scores.Count; i++) history.SetInt(scoreKeys[i], scores[i]);
    }
}
