using System.Collections;

namespace LaneRunner.Game;

/// <summary>The run from its start to its stored result.</summary>
public sealed partial class GameManager
{
    PlayerState? playerState;
    PlayerMovement? playerMovement;
    // From a run's start to its game-over; a manager that never started a run has nothing of one to store.
    bool runGoing;

    partial void SubscribeGameOver() => EventsManager.gameOver += OnGameOver;

    protected override void OnDisable() => EventsManager.gameOver -= OnGameOver;

    /// <summary>Ends the run under way as a crash would, its coins, hoverboards, best score, missions and
    /// statistics stored: the session ends in the middle of one (the window's close button, Ctrl+C, a kill).
    /// Nothing happens outside a run.</summary>
    public void EndRunInProgress()
    {
        if (runGoing && currentState != GameState.END) EventsManager.RaiseGameOver(true);
    }

    /// <summary>Starts a run: panels to the HUD, the cop chasing, invulnerability and the speed-up running.</summary>
    public void GameStart()
    {
        var state = World.Find("Player")?.GetComponent<PlayerState>();
        if (state != null) playerState = state;
        var movement = World.Find("Player")?.GetComponent<PlayerMovement>();
        if (movement != null) playerMovement = movement;

        Time.TimeScale = 1f;
        speedMultiplier = 1f;
        if (playerMovement?.skeletonAnimator != null) playerMovement.skeletonAnimator.Speed = 1f;
        currentScoreMultiplier = defaultScoreMultiplier;
        MissionMultiplier = MissionsManager.Instance?.Multiplier ?? 1;
        EventsManager.RaiseShowGameOverPanel(false);
        EventsManager.RaiseShowMainMenuPanel(false);
        EventsManager.RaiseShowHUD(true);
        currentState = GameState.CHASE;
        RunStartStep = Time.PhysicsStepCount;
        runGoing = true;
        World.FindComponent<CopMovement>(includeInactive: true)?.GameObject.SetActive(true);
        if (playerState != null)
        {
            playerState.invulCoroutine?.Stop();
            playerState.invulCoroutine = StartRoutine(playerState.Invul());
        }
        speedCoroutine = StartRoutine(ChangeSpeed());
    }

    WaitSeconds? speedUpWait;

    IEnumerator ChangeSpeed()
    {
        while (currentState != GameState.END)
        {
            // One wait object for as long as the interval stays the same: a new one every interval would allocate.
            if (speedUpWait == null || speedUpWait.Seconds != timeBeforeSpeedUp) speedUpWait = new WaitSeconds(timeBeforeSpeedUp);
            yield return speedUpWait;
            // The gain is added, not compounded: steps of 0.1 give 1.1, 1.2, 1.3.
            speedMultiplier += additionalSpeedMultiplier;
        }
    }

    void OnGameOver(bool condition)
    {
        if (!condition) return;
        currentState = GameState.END;
        runGoing = false;
        speedCoroutine?.Stop();
        speedMultiplier = 1f;
        DisablePowerUps();
        EventsManager.RaiseShowGameOverPanel(true);
        AudioManager.Instance!.PlaySFX(sounds.Clip(SoundEffect.EndOfRun));
        Time.TimeScale = 0f;
        var save = Save.Instance!;
        save.setSaveCoins(numCoin);
        save.setSaveHoverboards(hoverboards);
        int score = (int)MathF.Round(distance, MidpointRounding.ToEven);
        if (score > bestScore)
        {
            bestScore = score;
            save.setSaveBestScore(bestScore);
        }
    }

    static void DisablePowerUps()
    {
        var behaviours = PowerUpsManager.Instance!.behaviours;
        foreach (var behaviour in behaviours) behaviour.GameObject.SetActive(false);
    }
}
