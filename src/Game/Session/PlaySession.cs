using System.Diagnostics;

namespace LaneRunner.Game;

/// <summary>
/// One sitting of the game, in a window or headless: a fresh world on the given store, seeded, its scene built, the
/// drivers that play it (a replay, the menu presser, the attract mode, an autopilot), the run reporter, and the limits
/// that end it. The host calls <see cref="BeforeStep"/>, steps the world, then calls <see cref="AfterStep"/>, frame after
/// frame until <see cref="IsOver"/>; <see cref="RunHeadless"/> does exactly that at full speed with the 60 fps delta.
///
/// Drivers run in this order, after the host's own input backends, with their input marked as synthetic (a replay
/// restores each change's own mark): the replay, the menu presser, the autopilot, the attract mode, then any added
/// with <see cref="Add"/>. In a replay neither the autopilot nor a demo's driver is made, as their input is in the
/// recording.
/// </summary>
public sealed class PlaySession
{
    public const float FrameDelta = 1f / 60f;

    readonly List<IWorldDriver> drivers = new();
    readonly List<KeyValuePair<string, int>> startProgress = new();
    readonly List<KeyValuePair<string, int>> startControls = new();
    InputRecorder? recorder;
    World? world;

    public PlaySession(SessionSettings settings, IIntStore store)
    {
        Settings = settings;
        if (settings.Replay != null)
        {
            // A replay starts from the progress it was recorded on, and never touches the player's own.
            var progress = new MemoryIntStore();
            foreach (var (key, value) in settings.Replay.Progress) progress.SetInt(key, value);
            store = progress;
            drivers.Add(new InputScriptPlayer(settings.Replay.Inputs));
        }
        Store = new DemoSafeStore(store);
        Reporter = new RunReporter(() => Store.DemoRunning);
        if (settings.RetryDelaySeconds is float delay) drivers.Add(new MenuPresser(delay, settings.DailyRuns));
        if (settings.Autopilot != null && settings.Replay == null) drivers.Add(settings.Autopilot());
        if (settings.AttractIdleSeconds is float idle)
        {
            // In a replay the demo's steering is in the recorded input already.
            Attract = new AttractMode(Store, settings.Replay == null ? settings.DemoDriver : null, idle);
            drivers.Add(Attract);
        }
        if (settings.Record) recorder = new InputRecorder();
        // A replay is what was; racing a ghost there would only add to it what the recorded player never saw.
        if (settings.Replay == null && (settings.Ghost != null || settings.Ghosts != null))
            Ghost = new GhostRacer(this, settings.Ghost, settings.Ghosts, settings.Segments, settings.WaitForGhost);
    }

    public SessionSettings Settings { get; }
    public DemoSafeStore Store { get; }
    public RunReporter Reporter { get; }
    public AttractMode? Attract { get; }
    /// <summary>The ghost raced beside the runs; null when there is none to race.</summary>
    public GhostRacer? Ghost { get; }
    public World World => world ?? throw new InvalidOperationException("The session has not started.");
    public bool IsOver { get; private set; }

    /// <summary>Adds a driver (an autopilot, a script); one added after the start is attached at once.</summary>
    public void Add(IWorldDriver driver)
    {
        drivers.Add(driver);
        if (world != null) driver.Attach(world);
    }

    /// <summary>Makes the world and builds the scene. <paramref name="beforeScene"/> runs in between: a host installs
    /// its backends there (a sound device must be in place before sources that play on start begin).</summary>
    public World Start(Action<World>? beforeScene = null)
    {
        foreach (var key in Save.Keys)
            if (Store.HasKey(key)) startProgress.Add(new(key, Store.GetInt(key)));
        world = World.StartFresh(Store, Settings.Seed);
        if (Settings.Today is DateOnly today) world.Today = today;
        beforeScene?.Invoke(world);
        ControlsOfTheSession(world.Settings);
        world.History = new DemoSafeStore(world.History, Store);
        recorder?.Attach(world);
        GameScene.Start(world, Settings.Segments);
        Reporter.Attach(world);
        foreach (var driver in drivers) driver.Attach(world);
        Ghost?.Attach(world);
        // A recording of a session stopped before its first frame plays no frame either.
        if (Settings.Frames is <= 0) IsOver = true;
        return world;
    }

    public void BeforeStep()
    {
        var input = World.Input;
        input.QueueSynthetic = true;
        try
        {
            foreach (var driver in drivers) driver.BeforeStep(world!);
        }
        finally
        {
            input.QueueSynthetic = false;
        }
    }

    public void AfterStep()
    {
        Reporter.AfterStep();
        Ghost?.AfterStep();
        var time = World.Time;
        if (Settings.Frames is long frames && time.FrameCount >= frames) IsOver = true;
        if (Settings.Seconds is double seconds && time.UnscaledTimeSinceStart >= seconds - FrameDelta / 2) IsOver = true;
        if (Settings.Runs is int runs && Reporter.Runs.Count >= runs) IsOver = true;
    }

    /// <summary>Steps the session to its end as fast as the machine allows; <paramref name="stop"/> may end it early.</summary>
    public SessionReport RunHeadless(Func<bool>? stop = null)
    {
        var clock = Stopwatch.StartNew();
        if (world == null) Start();
        while (!IsOver && (stop == null || !stop()))
        {
            BeforeStep();
            world!.Step(FrameDelta);
            AfterStep();
        }
        return Finish(clock.Elapsed.TotalSeconds);
    }

    /// <summary>Ends the session: a run still going is closed as stopped in the report and ended as a crash would
    /// end it in the game (what it earned is stored), the drivers leave, and the report is made.</summary>
    public SessionReport Finish(double wallSeconds)
    {
        IsOver = true;
        Reporter.Stop();
        Ghost?.Dispose();
        Reporter.Detach();
        if (world != null)
        {
            using (world.Enter()) GameManager.Instance?.EndRunInProgress();
            foreach (var driver in drivers) driver.Detach(world);
            recorder?.Detach(world);
        }
        return new SessionReport
        {
            Seed = Settings.Seed,
            Frames = world?.Time.FrameCount ?? 0,
            GameSeconds = world?.Time.UnscaledTimeSinceStart ?? 0,
            WallSeconds = wallSeconds,
            Runs = Reporter.Runs,
        };
    }

    /// <summary>The session as a replay: what it started from and every input change so far. Only when recording.</summary>
    public Replay Recording()
    {
        if (recorder == null) throw new InvalidOperationException("The session was not recording.");
        // The first run is the one a ghost of this recording races: a daily run from its date, a normal one from
        // the seed (later normal runs are laid from numbers drawn during the runs before them).
        var runs = Reporter.Runs;
        var first = runs.Count > 0 && !runs[0].Demo ? runs[0] : null;
        return new Replay(Settings.Seed, startProgress, Settings.RetryDelaySeconds, Settings.AttractIdleSeconds,
            recorder.Changes.ToArray(), world?.Time.FrameCount ?? 0, world?.Today, startControls)
        {
            DailyRuns = Settings.DailyRuns,
            Version = GameVersion.Text,
            Course = (Settings.Segments ?? GameScene.ShippedSegments).Fingerprint,
            Ghost = first == null ? null : new GhostMark(1, first.Daily, first.Distance),
        };
    }

    /// <summary>A replay steers with the bindings it was recorded with, whatever the player's are now (its settings
    /// store is never saved); a session noted for a recording keeps those it starts with.</summary>
    void ControlsOfTheSession(IIntStore settings)
    {
        if (Settings.Replay != null)
        {
            var defaults = ControlBindings.Defaults;
            foreach (var action in ControlBindings.Actions)
            {
                settings.SetInt(ControlBindings.KeyStoreKeys[(int)action], (int)defaults.KeyFor(action));
                settings.SetInt(ControlBindings.ButtonStoreKeys[(int)action], (int)defaults.ButtonFor(action));
            }
            foreach (var (key, value) in Settings.Replay.Controls ?? []) settings.SetInt(key, value);
            return;
        }
        var bindings = ControlBindings.Load(settings);
        foreach (var action in ControlBindings.Actions)
        {
            var key = bindings.KeyFor(action);
            if (key != ControlBindings.DefaultKey(action))
                startControls.Add(new(ControlBindings.KeyStoreKeys[(int)action], (int)key));
            var button = bindings.ButtonFor(action);
            if (button != ControlBindings.DefaultButton(action))
                startControls.Add(new(ControlBindings.ButtonStoreKeys[(int)action], (int)button));
        }
    }
}
