namespace LaneRunner.Game;

/// <summary>
/// The three active missions, their progress and the mission multiplier. Progress is counted from the runner's
/// <see cref="RunTally"/> every frame of a run: a mission done is announced at once (the heads-up display's banner
/// reads <see cref="TakeBanner"/>), and everything is stored at the run's end, in the frame of the game-over, so it
/// reaches the disk in the same write as the coins and the best score. When all three of a set are done the next
/// set comes and the multiplier rises by one, from the next run on: a run keeps the multiplier it started with.
/// A mission "in one run" keeps the best a single run reached; the others add up over runs.
/// </summary>
public sealed class MissionsManager : Singleton<MissionsManager>
{
    public const int MissionsPerSet = 3;
    public const int HighestMultiplier = 30;
    /// <summary>The last set there is: its missions' places in the endless order still fit a stored number.</summary>
    public const int LastSet = (int.MaxValue - (MissionsPerSet - 1)) / MissionsPerSet;

    readonly int[] stored = new int[MissionsPerSet];
    readonly int[] progress = new int[MissionsPerSet];
    readonly bool[] doneBefore = new bool[MissionsPerSet];
    readonly bool[] done = new bool[MissionsPerSet];
    readonly Mission[] active = new Mission[MissionsPerSet];
    readonly Queue<string> banners = new();
    readonly List<string> doneThisRun = new();
    RunTally? tally;
    bool counting, closed;
    int set, missionsDone;

    /// <summary>Sets of three done so far.</summary>
    public int Set => set;
    /// <summary>The score multiplier the missions have earned: one more per set done, up to <see cref="HighestMultiplier"/>.</summary>
    public int Multiplier => MultiplierFor(set);
    /// <summary>Missions done over every run.</summary>
    public int MissionsDone => missionsDone;
    public IReadOnlyList<Mission> Active => active;
    /// <summary>The missions done in the run under way (or the one just ended), by their texts, in order.</summary>
    public IReadOnlyList<string> DoneThisRun => doneThisRun;

    public static int MultiplierFor(int setsDone) => Math.Clamp(setsDone, 0, HighestMultiplier - 1) + 1;

    public int Progress(int slot) => progress[slot];
    public bool IsDone(int slot) => done[slot];

    protected override void OnEnable()
    {
        base.OnEnable();
        EventsManager.gameOver += OnGameOver;
    }

    protected override void OnDisable() => EventsManager.gameOver -= OnGameOver;

    protected override void OnStart() => Load();

    void Load()
    {
        var save = Save.Instance!;
        set = save.GetMissionSet();
        missionsDone = save.GetMissionsDone();
        for (int i = 0; i < MissionsPerSet; i++)
        {
            active[i] = SceneMissions.At(set * MissionsPerSet + i);
            stored[i] = save.GetMissionProgress(i);
            progress[i] = Math.Min(stored[i], active[i].Target);
            doneBefore[i] = done[i] = progress[i] >= active[i].Target;
        }
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        tally ??= World.Find(SceneRunner.Name)?.GetComponent<RunTally>();
        if (game == null || tally == null) return;
        if (!counting && tally.Running)
        {
            counting = true;
            closed = false;
            doneThisRun.Clear();
        }
        if (counting) Count();
    }

    void Count()
    {
        for (int i = 0; i < MissionsPerSet; i++)
        {
            if (done[i]) continue;
            var mission = active[i];
            int run = mission.Count(tally!);
            int value = mission.InOneRun ? Math.Max(stored[i], run) : StoredNumber.Add(stored[i], run);
            progress[i] = Math.Min(value, mission.Target);
            if (progress[i] < mission.Target) continue;
            done[i] = true;
            doneThisRun.Add(mission.Text);
            banners.Enqueue("MISSION DONE: " + mission.Text);
            if (AllDone) banners.Enqueue($"ALL THREE DONE: x{MultiplierFor(set + 1)} FROM THE NEXT RUN");
        }
    }

    bool AllDone => done[0] && done[1] && done[2];

    /// <summary>The next announcement to show, if any.</summary>
    public string? TakeBanner() => banners.Count > 0 ? banners.Dequeue() : null;

    void OnGameOver(bool condition)
    {
        if (!condition || !counting || closed) return;
        var game = GameManager.Instance;
        if (game != null) tally!.Close(game);
        Count();
        closed = true;
        counting = false;
        var save = Save.Instance!;
        for (int i = 0; i < MissionsPerSet; i++)
            if (done[i] && !doneBefore[i]) missionsDone = StoredNumber.Add(missionsDone, 1);
        save.SetMissionsDone(missionsDone);
        if (AllDone)
        {
            // The last set comes round again rather than wrap to the first.
            set = Math.Min(set + 1, LastSet);
            save.SetMissionSet(set);
            for (int i = 0; i < MissionsPerSet; i++) save.SetMissionProgress(i, 0);
            Load();
            return;
        }
        for (int i = 0; i < MissionsPerSet; i++)
        {
            // A mission counted within one run keeps its best; one counted over runs its sum.
            save.SetMissionProgress(i, progress[i]);
            stored[i] = progress[i];
            doneBefore[i] = done[i];
        }
    }
}
