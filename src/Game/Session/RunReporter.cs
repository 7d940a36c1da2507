namespace LaneRunner.Game;

/// <summary>
/// Watches a world's runs from outside the scene, after every frame, and writes down each one as a
/// <see cref="RunReport"/>: when it starts and ends, how far it got, score, coins, stumbles, power-ups, the
/// segments laid for it, the highest pace and what ended it. It reads the game manager, the runner and the
/// runner's <see cref="RunObserver"/>; it changes nothing.
///
/// Segments are the copies the pool says it laid (<see cref="PoolLevel.levelLaid"/>); each copy's position is read at
/// the end of that frame, so copies of one template, which share a name, are each reported where they lie. The name
/// kept is the copy's own string, one per template however many segments a long session lays.
/// Segments laid while no run is going (the intro's, at a scene load) belong to the next run.
/// </summary>
public sealed class RunReporter
{
    readonly List<RunReport> runs = new();
    readonly List<GameObject> laidThisFrame = new();
    readonly List<SegmentReport> waitingSegments = new();
    readonly Action<GameObject> onLaid;
    readonly Func<bool> demoRunning;
    World? world;
    long seenLoads = -1;
    GameObject? runner;
    RunObserver? observer;
    RunReport? current;
    // Null right after a scene load: a fresh game manager reads SAFE until its start-up puts it into END, which is
    // not the start of a run, so its state is not taken until it has started. A run starts when END is seen to turn
    // into a running state, or when a started manager is running at the first look (the daily run starts in the
    // first frame of the scene laid for it).
    GameState? previous;
    int coinsAtStart;
    float startZ;
    // Where the runner stood after the last frame without a run: where the next run starts from.
    float waitingZ;

    public RunReporter(Func<bool>? demoRunning = null)
    {
        this.demoRunning = demoRunning ?? (() => false);
        onLaid = laidThisFrame.Add;
    }

    public IReadOnlyList<RunReport> Runs => runs;
    /// <summary>Runs that ended in a crash.</summary>
    public int CrashedRuns { get; private set; }
    public bool RunGoing => current != null;

    public void Attach(World world)
    {
        this.world = world;
        using (world.Enter()) PoolLevel.levelLaid += onLaid;
    }

    public void Detach()
    {
        if (world != null)
            using (world.Enter()) PoolLevel.levelLaid -= onLaid;
        world = null;
    }

    /// <summary>Called after every step of the world.</summary>
    public void AfterStep()
    {
        if (world == null) return;
        if (world.SceneLoads != seenLoads)
        {
            // A reload in the middle of a run (a demo the player broke off) stops it where it was last seen.
            if (current != null) Close("stopped");
            seenLoads = world.SceneLoads;
            previous = null;
            runner = world.Find(SceneRunner.Name);
            observer = runner?.GetComponent<RunObserver>();
            if (runner != null) waitingZ = runner.Transform.Position.Z;
        }
        if (laidThisFrame.Count > 0) PlaceLaidSegments();

        var game = GameManager.Instance;
        if (game == null || runner == null || (previous == null && !game.HasStarted)) return;
        var state = game.CurrentState;
        long frame = world.Time.FrameCount;
        if (current == null && previous is null or GameState.END && state != GameState.END) Begin(game);
        if (current != null)
        {
            if (state == GameState.END) End(game, frame);
            else Follow(game, state, frame);
        }
        if (current == null) waitingZ = runner.Transform.Position.Z;
        previous = state;
    }

    void PlaceLaidSegments()
    {
        foreach (var copy in laidThisFrame)
        {
            // A copy laid and destroyed in one frame (the scene reloaded under it) never stood on the track, and its
            // place, not a number, would make the report unreadable JSON.
            if (copy.IsDestroyed) continue;
            var segment = new SegmentReport(copy.Name, copy.Transform.Position.Z, GameManager.Instance?.speedMultiplier ?? 1f);
            if (current != null) current.Segments.Add(segment);
            else waitingSegments.Add(segment);
        }
        laidThisFrame.Clear();
    }

    void Begin(GameManager game)
    {
        current = new RunReport
        {
            Number = runs.Count + 1,
            Demo = demoRunning(),
            Daily = DailyRunManager.Instance is { Active: true },
            StartSecond = world!.Time.UnscaledTimeSinceStart,
        };
        current.Segments.AddRange(waitingSegments);
        waitingSegments.Clear();
        coinsAtStart = game.NumCoin;
        current.Multiplier = game.MissionMultiplier;
        current.Outfit = runner?.GetComponent<RunnerOutfit>()?.Name ?? "";
        startZ = waitingZ;
        observer?.Forget();
        previous = GameState.END;
    }

    void Follow(GameManager game, GameState state, long frame)
    {
        var run = current!;
        run.HighestSpeedMultiplier = Math.Max(run.HighestSpeedMultiplier, game.speedMultiplier);
        bool hitThisFrame = observer != null && observer.HazardFrame == frame;
        if (previous == GameState.SAFE && state == GameState.CHASE) run.Stumbles++;
        else if (previous == GameState.HOVER && state == GameState.SAFE && hitThisFrame) run.Stumbles++;
        Measure(game);
    }

    void End(GameManager game, long frame)
    {
        var run = current!;
        Measure(game);
        float z = runner!.Transform.Position.Z;
        bool fell = runner.GetComponent<PlayerState>()?.Fell == true;
        bool hit = !fell && observer != null && observer.HazardFrame == frame;
        string? segment = SegmentAt(run, z) ?? (hit ? RootName(observer!.Hazard) : null);
        string? cause = fell ? PlayerState.FellCause : hit ? observer!.HazardLayer : null;
        run.Crash = new CrashReport(cause, hit ? observer!.Hazard?.Name : null, previous == GameState.CHASE, segment, z);
        Close("crash");
        CrashedRuns++;
    }

    void Measure(GameManager game)
    {
        var run = current!;
        run.Seconds = world!.Time.UnscaledTimeSinceStart - run.StartSecond;
        run.Distance = runner!.Transform.Position.Z - startZ;
        run.Score = (int)MathF.Round(game.Distance, MidpointRounding.ToEven);
        run.Coins = game.NumCoin - coinsAtStart;
    }

    void Close(string ended)
    {
        var run = current!;
        run.Ended = ended;
        if (observer != null) run.PowerUps.AddRange(observer.Pickups);
        if (MissionsManager.Instance is { } missions) run.MissionsDone.AddRange(missions.DoneThisRun);
        runs.Add(run);
        current = null;
    }

    /// <summary>Closes a run the session ends in the middle of.</summary>
    public void Stop()
    {
        if (current == null) return;
        var game = GameManager.Instance;
        if (game != null && runner != null && !runner.IsDestroyed) Measure(game);
        Close("stopped");
    }

    static string? SegmentAt(RunReport run, float z)
    {
        string? found = null;
        foreach (var segment in run.Segments)
            if (segment.Z <= z) found = segment.Name;
        return found;
    }

    static string? RootName(GameObject? obj)
    {
        if (obj == null) return null;
        while (obj.Parent != null) obj = obj.Parent;
        return obj.Name;
    }
}
