namespace LaneRunner.Game;

/// <summary>The numbers the whole game shares: state, coins, hoverboards, score distance and multipliers,
/// the pace factor, best and previous scores, power-up levels and the sound table.</summary>
[ExecutionOrder(1)]
public sealed partial class GameManager : Singleton<GameManager>
{
#pragma warning disable IDE1006 // scene fields keep their established camelCase names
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
#pragma warning restore IDE1006

    public GameState CurrentState { get => currentState; set => currentState = value; }
    public int NumCoin { get => numCoin; set => numCoin = value; }
    public float Distance { get => distance; set => distance = value; }
    public int CurrentScoreMultiplier { get => currentScoreMultiplier; set => currentScoreMultiplier = value; }
    public int BestScore { get => bestScore; set => bestScore = value; }
    /// <summary>The missions' multiplier on the score of the run under way, fixed when the run starts (1 for a
    /// new player, so the score is what it always was).</summary>
    public int MissionMultiplier { get; set; } = 1;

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
        for (int i = 0; i < powerUps.Length; i++) powerUps[i].currentLevel = save.getSavePowerUp(i);
        // The run before this scene's load: the menu's "last run" after a retry or a return to the menu.
        previousScore = StatisticsManager.Instance?.LastScore ?? 0;
    }
}
