namespace LaneRunner.Game;

/// <summary>
/// Races a ghost beside the live runs of a session, from outside the live world, after every frame: when a live run
/// starts on the ghost's course (a daily run for a daily ghost, the session's first run for a ghost of a normal
/// run), frame k of the live run is shown with frame k of the ghost's (<see cref="GhostRun"/>): its runner, how far
/// ahead or behind the player is, and, once the ghost has crashed, a mark where it did. The live world is never
/// changed but for the texts of two labels (the lead on the heads-up display, the ghost on offer in the menu), so its
/// runs and its report are the same with a ghost and without one.
///
/// The daily ghost is the best of the day's kept run and the ghosts folder (<see cref="DailyGhosts"/>), played
/// ahead on its worker as soon as it is known, so it is ready when the daily run starts; a better daily run is kept
/// as the day's new ghost when it ends.
/// </summary>
public sealed class GhostRacer : IDisposable
{
    public const string LeadLabelName = "GhostLead";
    public const string OfferLabelName = "GhostOffer";
    public const string ResultLabelName = "GhostResult";
    public const string GhostsSettingKey = GameSettings.GhostsKey;
    static readonly Rgba AheadColor = new(110, 235, 140);
    static readonly Rgba BehindColor = new(255, 120, 110);

    readonly PlaySession session;
    readonly Replay? given;
    readonly DailyGhosts? kept;
    readonly SegmentLibrary? segments;
    readonly bool wait;
    World? world;
    GhostRun? ready;
    string readyName = "";
    GhostRun? racing;
    long index;
    long seenLoads = -1;
    bool runGoing, raced, dailyRun;
    TextLabel? lead, offer, resultLabel;
    GameObject? tagline;
    GameObject? runner;
    float waitingZ, liveStartZ;
    string offerText = "";
    (Replay Recording, string Name)? best;
    bool bestKnown;
    long shownMetres = long.MinValue;

    /// <param name="given">The ghost the command line named; raced instead of the kept ones.</param>
    /// <param name="kept">The data folder's ghosts, for the daily run; null keeps and races none of them.</param>
    /// <param name="wait">Wait for the ghost's worker when it falls behind (headless play, whose every frame must
    /// be the same however fast the machine is); the window goes on without the ghost that frame instead.</param>
    public GhostRacer(PlaySession session, Replay? given, DailyGhosts? kept, SegmentLibrary? segments, bool wait)
    {
        this.session = session;
        this.given = given;
        this.kept = kept;
        this.segments = segments;
        this.wait = wait;
    }

    static readonly GhostFrame none = new();
    GhostFrame frame = none;

    /// <summary>The ghost's frame beside the live one: what the renderer draws while <see cref="Showing"/>. It is the
    /// worker's own, read in place until the next frame is taken: read it between two steps only.</summary>
    public GhostFrame Frame => frame;
    /// <summary>Whether the ghost's runner is out on the track this frame.</summary>
    public bool Showing { get; private set; }
    /// <summary>Where the raced ghost crashed, once it has, for the rest of the live run.</summary>
    public Vec3? CrashMark { get; private set; }
    /// <summary>Metres the player is ahead of the ghost (behind when negative), while it runs.</summary>
    public double Lead { get; private set; }
    /// <summary>How the last raced run ended against its ghost; null before one has.</summary>
    public GhostResult? Result { get; private set; }

    public void Attach(World world)
    {
        this.world = world;
        Prepare();
    }

    bool GhostsOn => world == null || !world.Settings.HasKey(GhostsSettingKey) || world.Settings.GetInt(GhostsSettingKey) != 0;

    /// <summary>Starts the ghost the next qualifying run will race on its worker, so it is there when the run starts.</summary>
    void Prepare()
    {
        if (ready != null || world == null) return;
        offerText = "";
        if (given != null)
        {
            // A ghost of a normal run races the session's first run only: only that one is laid from the seed.
            if (raced && !given.Ghost!.Daily) return;
            ready = new GhostRun(given, segments);
            readyName = "ghost";
            if (given.Ghost!.Daily) offerText = "DAILY RUN GHOST: " + NumberText.Metres(given.Ghost.Distance);
            return;
        }
        if (kept == null || !GhostsOn) return;
        // The folder is read once, and again only when the day's best has changed: not at every run.
        if (!bestKnown) best = kept.Best(world.Today);
        bestKnown = true;
        if (best is not { } choice) return;
        ready = new GhostRun(choice.Recording, segments);
        readyName = choice.Name;
        offerText = $"DAILY RUN GHOST: {readyName} {NumberText.Metres(choice.Recording.Ghost!.Distance)}";
    }

    /// <summary>Called after every step of the live world, after the run reporter.</summary>
    public void AfterStep()
    {
        if (world == null) return;
        var reporter = session.Reporter;
        if (world.SceneLoads != seenLoads)
        {
            seenLoads = world.SceneLoads;
            runner = world.Find(SceneRunner.Name);
            lead = world.Find(LeadLabelName)?.GetComponent<TextLabel>();
            offer = world.Find(OfferLabelName)?.GetComponent<TextLabel>();
            tagline = offer?.GameObject.Parent?.FindChild(SceneMainMenu.TaglineName);
            resultLabel = world.Find(ResultLabelName)?.GetComponent<TextLabel>();
        }
        bool going = reporter.RunGoing;
        if (going && !runGoing) Begin();
        else if (!going && runGoing) End();
        runGoing = going;
        if (racing != null) Follow();
        if (!going && runner != null && !runner.IsDestroyed) waitingZ = runner.Transform.Position.Z;
        // Only the menu shows it (a setting switched there counts at once); an unchanged text is no change.
        if (offer != null && !going)
        {
            offer.Text = ready != null && GhostsOn ? offerText : "";
            tagline?.SetActive(offer.Text.Length == 0);
        }
    }

    void Begin()
    {
        dailyRun = DailyRunManager.Instance?.Active == true;
        liveStartZ = waitingZ;
        CrashMark = null;
        if (resultLabel != null) resultLabel.Text = "";
        int number = session.Reporter.Runs.Count + 1;
        // A demo behind the menu is nobody's race.
        if (ready == null || !GhostsOn && given == null || session.Store.DemoRunning) return;
        var mark = ready.Recording.Ghost!;
        bool fits = mark.Daily ? dailyRun : number == 1 && !dailyRun;
        if (!fits) return;
        racing = ready;
        ready = null;
        raced = true;
        index = 0;
        // The next run's ghost plays up to its start during this run, so it is there as soon as that run starts.
        Prepare();
    }

    void Follow()
    {
        var run = racing!;
        // The live run's own clock (see GhostRun): a frame without a step of its motion is no step of the race.
        long steps = GameManager.Instance is { } game ? world!.Time.PhysicsStepCount - game.RunStartStep : 0;
        if (steps <= index) return;
        index = steps;
        if (run.Take(index - 1, wait) is not { } taken)
        {
            // The worker is behind (still playing what came before the ghost's run): no ghost this frame.
            Showing = false;
            return;
        }
        frame = taken;
        Showing = Frame.Running;
        if (Frame.Crashed) CrashMark ??= Frame.Position;
        double live = runner != null && !runner.IsDestroyed ? runner.Transform.Position.Z - liveStartZ : 0.0;
        Lead = live - Frame.Distance;
        if (lead == null) return;
        long metres = Frame.Running ? (long)Math.Round(Lead, MidpointRounding.AwayFromZero) : long.MinValue;
        if (metres == shownMetres) return;
        // A new text only when the whole metres change: a few times a second, not every frame.
        shownMetres = metres;
        lead.Text = Frame.Running ? LeadText(Lead) : "";
        lead.Color = metres >= 0 ? AheadColor : BehindColor;
    }

    void End()
    {
        Showing = false;
        frame = none;
        shownMetres = long.MinValue;
        if (lead != null) lead.Text = "";
        var runs = session.Reporter.Runs;
        var last = runs.Count > 0 ? runs[^1] : null;
        if (racing != null && last != null)
        {
            // The ghost's run may go on past the live one: how far it went in all is written in its recording (whose
            // check vouches for it), so it need not be played to its end.
            Result = new GhostResult(Lead, last.Distance, racing.Recording.Ghost!.Distance);
            if (resultLabel != null) resultLabel.Text = Result.Card();
            racing.Dispose();
            racing = null;
        }
        if (dailyRun && last is { Demo: false } && kept != null && session.Settings.Record && world != null)
        {
            var recording = session.Recording() with
            {
                Ghost = new GhostMark(runs.Count, Daily: true, last.Distance),
            };
            if (kept.Keep(recording) && given == null)
            {
                // The new best is the ghost of the next daily run.
                ready?.Dispose();
                ready = null;
                bestKnown = false;
            }
        }
        dailyRun = false;
        Prepare();
    }

    /// <summary>"+12 m" ahead, "-5 m" behind, whole metres.</summary>
    public static string LeadText(double lead)
    {
        long metres = (long)Math.Round(lead, MidpointRounding.AwayFromZero);
        return metres >= 0 ? $"+{metres} m" : $"-{-metres} m";
    }

    /// <summary>Ends a race the session stops in the middle of, so its result is known.</summary>
    public void Stop()
    {
        if (racing == null) return;
        double live = runner != null && !runner.IsDestroyed ? runner.Transform.Position.Z - liveStartZ : 0.0;
        Result = new GhostResult(Lead, live, racing.Recording.Ghost!.Distance);
        racing.Dispose();
        racing = null;
    }

    public void Dispose()
    {
        Stop();
        ready?.Dispose();
        ready = null;
    }
}
