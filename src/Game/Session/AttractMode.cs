namespace LaneRunner.Game;

/// <summary>
/// The attract mode: the main menu left alone for <see cref="IdleSeconds"/> starts a demo run behind the menu,
/// steered by the demo driver (none: the runner runs unsteered). Any key, click or touch of the player ends the demo
/// and brings the menu back, as does the demo's crash after a short moment to see it. The menu is waiting when the
/// game is in END before a run (the runner is still on the track) and the main menu is the panel in front (not the
/// shop, not the settings). A demo stores nothing:
/// the session's <see cref="DemoSafeStore"/> drops every write from the demo's start until the scene has loaded again.
/// </summary>
public sealed class AttractMode : IWorldDriver
{
    public const float DefaultIdleSeconds = 20f;
    public const float CrashHoldSeconds = 2f;
    public const string Caption = "Demo: press any key to play";

    readonly DemoSafeStore store;
    readonly Func<IWorldDriver?>? demoDriver;
    long playerChanges;
    float idle;
    float crashHold;
    bool demo;
    long endingAtLoad = -1;
    IWorldDriver? driver;
    GameObject? runner;
    long runnerLoad = -1;
    CanvasManager? screens;
    long screensLoad = -1;

    public AttractMode(DemoSafeStore store, Func<IWorldDriver?>? demoDriver = null, float idleSeconds = DefaultIdleSeconds)
    {
        this.store = store;
        this.demoDriver = demoDriver;
        IdleSeconds = idleSeconds;
    }

    public float IdleSeconds { get; }
    public bool DemoRunning => demo;
    /// <summary>Demo runs started so far.</summary>
    public int Demos { get; private set; }

    public void Attach(World world) => playerChanges = world.Input.PlayerChangesApplied;

    public void Detach(World world)
    {
        driver?.Detach(world);
        driver = null;
    }

    public void BeforeStep(World world)
    {
        long changes = world.Input.PlayerChangesApplied;
        bool touched = changes != playerChanges;
        playerChanges = changes;
        if (endingAtLoad >= 0)
        {
            // Writes stay dropped until the reload has replaced everything the demo touched.
            if (world.SceneLoads == endingAtLoad) return;
            endingAtLoad = -1;
            store.DemoRunning = false;
            idle = 0f;
        }
        var game = GameManager.Instance;
        if (game == null) return;
        if (demo)
        {
            Demo(world, game, touched);
            return;
        }
        bool inMenu = game.CurrentState == GameState.END && !game.isInTheShop && RunnerActive(world) && MenuInFront(world);
        if (!inMenu || touched)
        {
            idle = 0f;
            return;
        }
        idle += world.Time.UnscaledDeltaTime;
        if (idle >= IdleSeconds) StartDemo(world);
    }

    void Demo(World world, GameManager game, bool touched)
    {
        if (!touched && game.CurrentState == GameState.END)
        {
            crashHold += world.Time.UnscaledDeltaTime;
            touched = crashHold >= CrashHoldSeconds;
        }
        if (touched)
        {
            EndDemo(world);
            return;
        }
        driver?.BeforeStep(world);
    }

    void StartDemo(World world)
    {
        var start = world.FindComponent<StartButtonListener>(includeInactive: true);
        if (start == null) return;
        store.DemoRunning = true;
        demo = true;
        Demos++;
        crashHold = 0f;
        driver = demoDriver?.Invoke();
        driver?.Attach(world);
        start.GameStart();
        // The run plays behind the menu, not as a player's run.
        EventsManager.RaiseShowHUD(false);
        EventsManager.RaiseShowTopPart(true);
        EventsManager.RaiseShowMainMenuPanel(true);
        ShowCaption(world);
    }

    void EndDemo(World world)
    {
        driver?.Detach(world);
        driver = null;
        demo = false;
        endingAtLoad = world.SceneLoads;
        var retry = world.FindComponent<RetryButtonListener>(includeInactive: true);
        if (retry != null) retry.RestartGame();
        else world.LoadScene(world.Scenes.NameAt(0));
    }

    static void ShowCaption(World world)
    {
        var caption = world.CreateObject("DemoCaption");
        var label = caption.AddComponent<TextLabel>();
        label.Text = Caption;
        // At the top, under the pause button: the bottom holds the menu's footer and the move hints.
        label.Anchor = ScreenAnchor.Top;
        label.Position = new Vec2(0f, -80f);
        label.FontSize = 26f;
        label.Bold = true;
        label.ShadowColor = new Rgba(20, 30, 60, 190);
    }

    /// <summary>The main menu itself is up, not the shop or the settings opened from it: a demo starting behind
    /// those would bring the menu up over them.</summary>
    bool MenuInFront(World world)
    {
        if (screensLoad != world.SceneLoads || screens == null || screens.IsDestroyed)
        {
            screens = world.FindComponent<CanvasManager>();
            screensLoad = world.SceneLoads;
        }
        var menu = screens?.mainMenuPanel;
        return menu == null || (menu.ActiveInHierarchy && FocusGroup.Front?.GameObject == menu);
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
