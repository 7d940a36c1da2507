namespace LaneRunner.Game.Search;

/// <summary>
/// A headless world of its own for look-ahead: the game's managers, the real runner (motion, state and crash
/// rules, slide) and whatever course the caller lays, stepped at 60 frames a second by the real frame loop and
/// physics. It lives in a <see cref="WorldState"/> of its own, so the hub, the singletons and the renderer lists it
/// fills never meet those of the game being played; every call that touches its objects enters it and leaves again.
///
/// The runner plays in <see cref="GameState.SAFE"/> at a fixed speed multiplier, so any hit shows at once: a
/// stumble turns the state to <see cref="GameState.CHASE"/>, a crash ends it. <see cref="Capture"/> and
/// <see cref="Restore"/> rewind the world to an earlier moment, hit or not.
/// </summary>
public sealed class SearchWorld
{
    public const float FrameDelta = 1f / 60f;

    readonly List<Rigidbody> bodies = new();
    readonly List<IRewindFlag> flagged = new();
    int obstacleLayer, trainLayer, playerLayer;
    SearchMove pending;

    public SearchWorld(Action<World> layCourse)
    {
        using (new WorldState().Enter())
        {
            World = new World();
            GameScene.Register(World);
            World.BeginBatch();
            try
            {
                SceneManagers.Build(World);
                Runner = SceneRunner.Build(World, Vec3.Zero, counted: false);
                layCourse(World);
            }
            finally
            {
                World.EndBatch();
            }
            // Nobody looks at a look-ahead: the runner's figure (its pose worked out bone by bone every frame, and the
            // gear worn on it) would cost more than the runner's whole motion. It waits parked, out of play, and
            // what only drives the look (the figure's pose, the sparkle of a coin taken) is switched off.
            Runner.GetComponentInChildren<FigureRig>(includeInactive: true)?.GameObject.SetParked(true);
            var figure = Runner.GetComponent<RunnerFigure>();
            if (figure != null) figure.Enabled = false;
            var sparkle = Runner.GetComponent<CoinSparkle>();
            if (sparkle != null) sparkle.Enabled = false;
            World.InputStep += RaisePending;
            World.Step(FrameDelta);
            Game = GameManager.Instance!;
            Movement = Runner.GetComponent<PlayerMovement>()!;
            State = Runner.GetComponent<PlayerState>()!;
            Slide = Runner.GetComponent<PlayerSlide>()!;
            Body = Movement.rb;
            playerLayer = World.Layers.NameToLayer(GameLayers.Player);
            obstacleLayer = World.Layers.NameToLayer(GameLayers.Obstacle);
            trainLayer = World.Layers.NameToLayer(GameLayers.Train);
            Game.CurrentState = GameState.SAFE;
            cop = World.FindComponent<CopMovement>(includeInactive: true);
            CollectBodies();
        }
    }

    // Looked up once: a rewind happens thousands of times a plan, and a walk of every object each time would cost
    // more with every copy a caller adds.
    readonly CopMovement? cop;

    public World World { get; }
    public GameObject Runner { get; }
    public GameManager Game { get; }
    public PlayerMovement Movement { get; }
    public PlayerState State { get; }
    public PlayerSlide Slide { get; }
    public Rigidbody Body { get; }

    /// <summary>Enters the world's state; dispose the result to leave it. Everything that touches the world's
    /// objects runs inside (its frames enter it by themselves).</summary>
    public WorldState.Entered Enter() => World.Enter();

    /// <summary>Whatever moves besides the runner (moving trains) is rewound with it, and every flag a course component
    /// gives as an <see cref="IRewindFlag"/>; call after adding bodies.</summary>
    public void CollectBodies()
    {
        World.FindComponents(bodies, includeInactive: true);
        bodies.Remove(Body);
        World.FindComponents(flagged, includeInactive: true);
    }

    internal List<Rigidbody> Bodies => bodies;
    internal List<IRewindFlag> Flagged => flagged;

    /// <summary>The runner has been hit since the last rewind: a stumble or a crash.</summary>
    public bool IsHit => Game.CurrentState != GameState.SAFE || !Runner.ActiveSelf;

    /// <summary>No lane change (or other routine of the runner) is under way: the moment can be captured.</summary>
    public bool IsSettled => World.Routines.CountOwnedBy(Runner) == 0;

    /// <summary>The lane change in progress, -1 left, 1 right, 0 none, as the runner moved in the last frame.</summary>
    public float LastStepX { get; private set; }

    /// <summary>One frame with the move given at its input step, where a player's swipe arrives.</summary>
    public void Step(SearchMove move)
    {
        pending = move;
        float x = Body.Position.X;
        if (Age == PaceRiseAge) RisePace();
        Game.speedMultiplier = Age >= PaceRiseAge ? SpeedMultiplier + PaceRise : SpeedMultiplier;
        if (Age == FlightEndAge) Movement.usingJetpack = false;
        for (int i = 0; i < JumpChanges.Count; i++)
        {
            var change = JumpChanges[i];
            if (change.Age != Age) continue;
            if (change.HeightDivisor > 0f) Movement.jumpHeight /= change.HeightDivisor;
            if (change.ResetsJumpTime) Movement.jumpTime = Movement.defaultJumpTime;
        }
        World.Step(FrameDelta);
        Age++;
        LastStepX = Body.Position.X - x;
    }

    /// <summary>Frames stepped since <see cref="Place"/>; a rewind takes it back.</summary>
    public int Age { get; internal set; }

    /// <summary>The frame (by <see cref="Age"/>) from which the pace is <see cref="PaceRise"/> higher, as the game's
    /// speed-up will make it then: a jump timed for the old pace comes too late at the new one.</summary>
    public int PaceRiseAge { get; set; } = int.MaxValue;
    public float PaceRise { get; set; }

    /// <summary>What else moves keeps its pace in step with the runner's.</summary>
    void RisePace()
    {
        if (!(SpeedMultiplier > 0f)) return;
        float ratio = (SpeedMultiplier + PaceRise) / SpeedMultiplier;
        foreach (var body in bodies)
            if (body.GameObject.ActiveSelf) body.Velocity *= ratio;
    }

    /// <summary>The frame (by <see cref="Age"/>) from which the jetpack no longer holds the runner up, as it lets go
    /// in play; never, for a runner that is not flying or one flying for good.</summary>
    public int FlightEndAge { get; set; } = int.MaxValue;

    /// <summary>Jump power-ups running out within the look-ahead.</summary>
    public List<JumpChange> JumpChanges { get; } = new();

    void RaisePending()
    {
        var move = pending;
        pending = SearchMove.None;
        switch (move)
        {
            case SearchMove.Left: EventsManager.RaiseDodgeLeft(); break;
            case SearchMove.Right: EventsManager.RaiseDodgeRight(); break;
            case SearchMove.Jump: EventsManager.RaiseJump(); break;
            case SearchMove.Slide: EventsManager.RaiseFastFallOrSlide(); break;
        }
    }

    /// <summary>Whether the move does anything now; moves the runner's own guards would ignore are not worth a
    /// branch. Lane changes wait for a running one to end.</summary>
    public bool Matters(SearchMove move)
    {
        var m = Movement;
        switch (move)
        {
            case SearchMove.None: return true;
            case SearchMove.Left: return IsSettled && Runner.Transform.Position.X > m.dodgeOffset - m.dodgeAmount;
            case SearchMove.Right: return IsSettled && Runner.Transform.Position.X < m.dodgeAmount - m.dodgeOffset;
            // In the air a swipe up is a fast fall, as a swipe down is: one branch for both.
            case SearchMove.Jump: return m.isGrounded && !m.isJumping;
            case SearchMove.Slide: return m.isJumping || (!m.isSliding && !m.usingJetpack);
            default: return false;
        }
    }

    /// <summary>The lane (-1, 0, 1) nearest to a position across the track.</summary>
    public int LaneOf(float x) => Math.Clamp((int)MathF.Round(x / Movement.dodgeAmount), -1, 1);

    public void Capture(SearchSnapshot into) => into.Capture(this);

    public void Restore(SearchSnapshot from) => from.Restore(this);

    /// <summary>Puts the runner in place before a search: start position, lane, speed multiplier.</summary>
    public void Place(Vec3 position, float speedMultiplier)
    {
        if (!Runner.ActiveSelf) Runner.SetActive(true);
        Undo();
        RunnerMotion.Of(Movement, Slide).Standing(position).ApplyTo(Movement, Slide);
        Game.speedMultiplier = speedMultiplier;
        SpeedMultiplier = speedMultiplier;
        FlightEndAge = int.MaxValue;
        JumpChanges.Clear();
        Age = 0;
        PaceRiseAge = int.MaxValue;
        PaceRise = 0f;
    }

    public float SpeedMultiplier { get; private set; } = 1f;

    /// <summary>The physics remembers which pairs touch, and would take a rewound runner that touches the same
    /// wall again for one that never let go: no new contact, no hit, and the runner held against a train's front for
    /// good. Forgetting the runner's touches makes every touch after a rewind a new one.</summary>
    void ForgetContacts()
    {
        var components = Runner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) World.Physics.ForgetTouches(c);
    }

    /// <summary>Takes back what a hit set going: the chase, the invulnerability, the end of the run.</summary>
    internal void Undo()
    {
        if (!Runner.ActiveSelf) Runner.SetActive(true);
        World.Routines.StopAllOwnedBy(Runner);
        ForgetContacts();
        State.invulCoroutine?.Stop();
        State.invulCoroutine = null;
        World.Physics.IgnoreLayerCollision(playerLayer, obstacleLayer, false);
        World.Physics.IgnoreLayerCollision(playerLayer, trainLayer, false);
        World.Time.TimeScale = 1f;
        Game.CurrentState = GameState.SAFE;
        Game.speedMultiplier = SpeedMultiplier;
        if (cop != null && !cop.IsDestroyed && cop.GameObject.ActiveSelf) cop.GameObject.SetActive(false);
    }
}
