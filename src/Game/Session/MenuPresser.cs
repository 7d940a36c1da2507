namespace LaneRunner.Game;

/// <summary>
/// Plays run after run without a player: when the game waits in the menu it presses the start button, and when a
/// run has ended it presses the retry button, each after <see cref="Delay"/> seconds, through the same listeners the
/// menu's buttons call. Like a player it presses only a button on the screen: while another panel stands in place
/// of the main menu or the game-over card (the settings a player opened beside the autopilot), it waits.
/// </summary>
/// With <c>daily</c> it presses the daily-run button instead, in the menu and after a run alike.
public sealed class MenuPresser(float delaySeconds = 0f, bool daily = false) : IWorldDriver
{
    float waited;
    long retriedAtLoad = -1;
    GameObject? runner;
    long runnerLoad = -1;

    public float Delay { get; } = delaySeconds;

    public void BeforeStep(World world)
    {
        var game = GameManager.Instance;
        if (game == null || game.CurrentState != GameState.END)
        {
            waited = 0f;
            return;
        }
        // A retry only asks for the reload; until it has happened the game-over screen is still up.
        if (retriedAtLoad == world.SceneLoads) return;
        if (!ButtonsShown(world))
        {
            waited = 0f;
            return;
        }
        if (waited < Delay)
        {
            waited += world.Time.UnscaledDeltaTime;
            return;
        }
        waited = 0f;
        if (daily)
        {
            // The daily run lays its course on a fresh load and starts itself once it is there.
            retriedAtLoad = world.SceneLoads;
            DailyRunManager.Instance?.Begin();
        }
        else if (RunnerActive(world))
        {
            world.FindComponent<StartButtonListener>(includeInactive: true)?.GameStart();
        }
        else
        {
            retriedAtLoad = world.SceneLoads;
            world.FindComponent<RetryButtonListener>(includeInactive: true)?.RestartGame();
        }
    }

    CanvasManager? screens;
    long screensLoad = -1;

    /// <summary>Whether the main menu or the game-over card is up, with the button this presses on it.</summary>
    bool ButtonsShown(World world)
    {
        if (screensLoad != world.SceneLoads || screens == null || screens.IsDestroyed)
        {
            screens = world.FindComponent<CanvasManager>();
            screensLoad = world.SceneLoads;
        }
        // A scene without the screens (a test's) has nothing to wait for.
        return screens == null || screens.mainMenuPanel.ActiveInHierarchy || screens.gameOverPanel.ActiveInHierarchy;
    }

    bool RunnerActive(World world)
    {
        if (runnerLoad != world.SceneLoads || runner == null || runner.IsDestroyed)
        {
            runner = world.Find(SceneRunner.Name);
            runnerLoad = world.SceneLoads;
        }
        return runner != null && runner.ActiveInHierarchy;
    }
}
