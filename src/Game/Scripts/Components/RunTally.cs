namespace LaneRunner.Game;

/// <summary>
/// Counts what the runner does in the run under way: coins, metres, jumps, bars slid under, power-ups by kind,
/// hoverboard rides and moving trains left behind. Missions and the lifetime statistics both read it; it changes
/// nothing in play. It sits on the runner ahead of the runner state, which switches a taken pickup off before
/// later components hear of it. The bars and trains it watches are the pool's, found once: the pool makes every
/// segment before the first frame and reuses them.
/// </summary>
public sealed class RunTally : Component
{
    readonly List<Transform> slideBars = new();
    readonly List<TrainMovement> trains = new();
    readonly List<float> trainAhead = new();
    int[] powerUps = [];
    PlayerMovement? movement;
    int coinsAtStart, jumpsAtStart;
    float startZ, lastZ;
    GameState lastState = GameState.END;

    /// <summary>True from the frame a run starts until it ends.</summary>
    public bool Running { get; internal set; }
    /// <summary>True once a run has started, and still after it ended: the run counts as played.</summary>
    public bool Started { get; internal set; }
    public int Coins { get; internal set; }
    public int Metres { get; internal set; }
    public int Score { get; internal set; }
    public int Jumps { get; internal set; }
    public int SlidesUnderBars { get; internal set; }
    public int HoverboardRides { get; internal set; }
    public int MovingTrainsPassed { get; internal set; }
    public float Seconds { get; private set; }

    public int PowerUps
    {
        get
        {
            int sum = 0;
            foreach (int count in powerUps) sum += count;
            return sum;
        }
    }

    /// <summary>Power-ups taken of one kind, by its <see cref="PowerUpKind.Index"/>.</summary>
    public int PowerUpsOf(int index) => (uint)index < (uint)powerUps.Length ? powerUps[index] : 0;

    internal void SetPowerUpsOf(int index, int count) => powerUps[index] = count;

    protected override void OnCreate() => powerUps = new int[PowerUpKinds.Of(World).Count];

    protected override void OnStart()
    {
        movement = GetComponent<PlayerMovement>();
        foreach (var obj in World.Objects)
            if (obj.Name == "SlideBar") slideBars.Add(obj.Transform);
        World.FindComponents(trains, includeInactive: true);
        for (int i = 0; i < trains.Count; i++) trainAhead.Add(0f);
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        var state = game.CurrentState;
        if (!Running && state != GameState.END) Begin(game);
        if (!Running) return;
        if (state == GameState.HOVER && lastState != GameState.HOVER) HoverboardRides++;
        lastState = state;
        Follow(game);
        if (state == GameState.END) Running = false;
    }

    /// <summary>The run's end, told by whoever reads the final figures first: the runner is switched off at the
    /// game-over, so this component would not see the end for itself.</summary>
    public void Close(GameManager game)
    {
        Follow(game);
        Running = false;
    }

    /// <summary>Brings the figures up to the moment: the run's end reads them before this component's next frame.</summary>
    public void Follow(GameManager game)
    {
        if (!Running) return;
        float z = Transform.Position.Z;
        Coins = game.NumCoin - coinsAtStart;
        Metres = (int)MathF.Max(0f, z - startZ);
        Score = (int)MathF.Round(game.Distance, MidpointRounding.ToEven);
        if (movement != null) Jumps = movement.Jumps - jumpsAtStart;
        if (game.CurrentState != GameState.END) Seconds += Time.DeltaTime;
        CountPassed(z);
        lastZ = z;
    }

    void Begin(GameManager game)
    {
        Running = Started = true;
        coinsAtStart = game.NumCoin;
        jumpsAtStart = movement?.Jumps ?? 0;
        startZ = lastZ = Transform.Position.Z;
        Coins = Metres = Score = Jumps = SlidesUnderBars = HoverboardRides = MovingTrainsPassed = 0;
        Seconds = 0f;
        Array.Clear(powerUps);
        lastState = game.CurrentState;
        for (int i = 0; i < trains.Count; i++) trainAhead[i] = trains[i].Transform.Position.Z - lastZ;
    }

    void CountPassed(float z)
    {
        var x = Transform.Position.X;
        bool sliding = movement != null && movement.isSliding;
        if (sliding && z > lastZ)
            foreach (var bar in slideBars)
            {
                var at = bar.Position;
                if (at.Z > lastZ && at.Z <= z && MathF.Abs(at.X - x) < SceneTrack.LaneWidth / 2f
                    && bar.GameObject.ActiveInHierarchy) SlidesUnderBars++;
            }
        for (int i = 0; i < trains.Count; i++)
        {
            var train = trains[i];
            float ahead = train.Transform.Position.Z - z;
            if (train.canMove && trainAhead[i] > 0f && ahead <= 0f && train.GameObject.ActiveInHierarchy) MovingTrainsPassed++;
            trainAhead[i] = ahead;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Running || !other.GameObject.ActiveInHierarchy) return;
        var kind = PowerUpKinds.OnLayer(World, World.Layers.LayerToName(other.GameObject.Layer));
        if (kind != null && kind.Index < powerUps.Length) powerUps[kind.Index]++;
    }
}
