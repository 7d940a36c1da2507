namespace LaneRunner.Game;

/// <summary>The numbers the whole game shares: state, coins, hoverboards, score distance and multipliers,
/// the pace factor, best and previous scores, power-up levels and the sound table.</summary>
[ExecutionOrder(1)]
public sealed partial class GameManager : Singleton<GameManager>
{
    int numCoin;
    int bestScore;
    public int startingHoverboards = 5;
    public int hoverboards;
    float distance;
    public int defaultScoreMultiplier = 3;
    int currentScoreMultiplier;
    public float speedMultiplier;
    public float timeBeforeSpeedUp;
    public float additionalSpeedMultiplier;
    public PowerUp[] powerUps = [];
    public float copChaseTime = 6f;
    public AudioClip[] sounds = [];
    GameState currentState = GameState.SAFE;
    RoutineHandle? speedCoroutine;
    public bool isInTheShop;
    public int previousScore;

    public GameState CurrentState { get => currentState; set => currentState = value; }
    public int NumCoin { get => numCoin; set => numCoin = value; }
    public float Distance { get => distance; set => distance = value; }
    public int CurrentScoreMultiplier { get => currentScoreMultiplier; set => currentScoreMultiplier = value; }
    public int BestScore { get => bestScore; set => bestScore = value; }
    /// <summary>The missions' multiplier on the score of the run under way, fixed when the run starts (1 for a
    /// new player, so the score is what it always was).</summary>
    public int MissionMultiplier { get; set; } = 1;
    /// <summary>The physics steps run before the run under way started: its steps are those after them, the clock a
    /// ghost's run is matched to the live one by.</summary>
    public long RunStartStep { get; private set; }

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        isInTheShop = false;
        Time.TimeScale = 1f;
        speedMultiplier = 1f;
        SubscribeGameOver();
        currentState = GameState.END;
        LoadData();
    }

    /// <summary>The run flow's game-over handler joins the hub here, once, before the state becomes END.</summary>
    partial void SubscribeGameOver();

    void LoadData()
    {
        var save = Save.Instance!;
        numCoin = save.getSaveCoins();
        bestScore = save.getSaveBestScore();
        hoverboards = save.getSaveHoverboards();
        Log.Info(hoverboards);
        if (hoverboards <= 0) hoverboards = startingHoverboards;
        for (int i = 0; i < powerUps.Length; i++) powerUps[i].currentLevel = StoredLevel(save, i);
        // The run before this scene's load: the menu's "last run" after a retry or a return to the menu.
        previousScore = StatisticsManager.Instance?.LastScore ?? 0;
    }

    // The warnings already given in this world: the scene, and with it this manager, is built again at every retry.
    static readonly WorldSlot<HashSet<int>> levelWarnings = new(static () => new HashSet<int>());

    /// <summary>A level outside the price table (a hand-edited progress file) would index past it in the shop and
    /// in the duration tables: it is read as the nearest level there is, with one warning a session.</summary>
    int StoredLevel(Save save, int index)
    {
        var powerUp = powerUps[index];
        int stored = save.getSavePowerUp(index);
        int level = Math.Clamp(stored, 0, Math.Max(0, powerUp.maximumLevel));
        if (level != stored && levelWarnings.Of(World).Add(index))
            Log.Warning($"The stored level {stored} of the {powerUp.Name ?? $"power-up {index + 1}"} ({PowerUpKinds.Of(World)[index].ProgressKey}) " +
                        $"is outside 0 to {powerUp.maximumLevel}; it is read as {level}.");
        return level;
    }
}
