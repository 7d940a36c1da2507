namespace LaneRunner.Game.Search;

/// <summary>
/// A person's limits as the <see cref="Autopilot"/> plays with them: what is in sight and since when (each thing is
/// taken in a reaction time of its own after it came nearer than the fog), hands that make each move off its planned
/// moment by a normal error, and now and then a slip: a move left out or made the wrong way, which the person notices
/// only a fresh reaction time later. Its random numbers are its own. The best player has none of it.
/// </summary>
sealed class PersonModel
{
    readonly World live;
    readonly PilotLimits limits;
    readonly Random hands;
    readonly Random eyes;
    readonly Random slips;
    readonly int sightMask;
    readonly int groundLayer;
    // When each collider in sight is taken in (game seconds), while it stays there.
    readonly Dictionary<Collider, double> sighted = new();
    readonly List<Collider> outOfSight = new();
    // Moves decided and waiting for the moment the hands make them.
    readonly List<(long Frame, SearchMove Move)> pending = new();
    double noticesAt = double.NegativeInfinity;

    public PersonModel(World world, PilotLimits limits, int sightMask)
    {
        live = world;
        this.limits = limits;
        this.sightMask = sightMask;
        hands = new Random(limits.Seed);
        // Streams of their own, so the eyes and the slips do not shift the hands' errors.
        eyes = new Random(unchecked(limits.Seed * 7919 + 17));
        slips = new Random(unchecked(limits.Seed * 104729 + 31));
        groundLayer = world.Layers.NameToLayer(GameLayers.Ground);
    }

    /// <summary>How far ahead a person plans, in frames.</summary>
    public int HorizonFrames => (int)MathF.Round(limits.PlanSeconds * 60f);

    /// <summary>How many frames before its moment a move is taken from the line, so the hands' error can fall
    /// either side of it.</summary>
    public long LeadFrames => (long)Math.Ceiling(3.0 * limits.TimingSpreadSeconds * 60.0);

    /// <summary>Whether a move decided earlier still waits for the hands.</summary>
    public bool Waiting => pending.Count > 0;

    /// <summary>Moves the hands made or let slip, and of those the slips of each kind.</summary>
    public long Moves { get; private set; }
    public long Missed { get; private set; }
    public long Wrong { get; private set; }

    /// <summary>Until a slip is noticed the person plays on as if the move had been made: no new plan.</summary>
    public bool Unaware => live.Time.TimeSinceStart < noticesAt;

    /// <summary>Drops what was seen and the moves waiting: the run is over or the runner is gone.</summary>
    public void Forget()
    {
        pending.Clear();
        sighted.Clear();
        noticesAt = double.NegativeInfinity;
    }

    /// <summary>Queues a move for the moment the hands make it: the planned frame put off by the timing error, never
    /// before the next frame.</summary>
    public void Queue(long frame, SearchMove move, long planned)
    {
        long at = Math.Max(frame + 1, planned + (long)Math.Round(Normal(hands) * limits.TimingSpreadSeconds * 60.0));
        pending.Add((at, move));
    }

    /// <summary>Takes the first queued move that is due by <paramref name="frame"/>, if any, as the hands make it:
    /// <see cref="SearchMove.None"/> for a move left out. A slip is noticed a fresh reaction time from now.</summary>
    public bool TakeDue(long frame, out SearchMove move)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame > frame) continue;
            move = Hands(pending[i].Move);
            pending.RemoveAt(i);
            return true;
        }
        move = SearchMove.None;
        return false;
    }

    /// <summary>What the hands make of a move: the move, or once in <c>1 / SlipRate</c> a slip, half of them the
    /// move left out and half the wrong one (the other lane, a slide for a jump, a jump for a slide). A lane change
    /// the wrong way at the edge of the track changes nothing, as it would for a player.</summary>
    internal SearchMove Hands(SearchMove move)
    {
        Moves++;
        if (slips.NextDouble() >= limits.SlipRate) return move;
        noticesAt = live.Time.TimeSinceStart + NextReaction();
        if (slips.NextDouble() < 0.5)
        {
            Missed++;
            return SearchMove.None;
        }
        Wrong++;
        return move switch
        {
            SearchMove.Left => SearchMove.Right,
            SearchMove.Right => SearchMove.Left,
            SearchMove.Jump => SearchMove.Slide,
            SearchMove.Slide => SearchMove.Jump,
            _ => move,
        };
    }

    /// <summary>A reaction time from the ex-Gaussian law: a normal part plus an exponential tail.</summary>
    internal double NextReaction()
    {
        double normal = limits.ReactionSeconds + limits.ReactionSpreadSeconds * Normal(eyes);
        double tail = -limits.ReactionTailSeconds * Math.Log(1.0 - eyes.NextDouble());
        return Math.Max(0, normal + tail);
    }

    static double Normal(Random random)
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }

    /// <summary>Notes what is in sight now (nearer to the camera than the fog), each thing with the moment it will be
    /// taken in; what has left the sight is forgotten.</summary>
    public void Look(GameObject runner, CourseMirror course)
    {
        var camera = live.FindComponent<Camera>();
        float eyeZ = camera != null ? camera.Transform.Position.Z : runner.Transform.Position.Z + SceneCamera.Behind;
        float fog = camera != null && camera.ViewDistance > 0f ? camera.ViewDistance : SceneCamera.ViewDistance;
        double now = live.Time.TimeSinceStart;
        for (int i = 0; i < course.LiveCount; i++)
        {
            var c = course.LiveAt(i);
            if ((sightMask & (1 << c.GameObject.Layer)) == 0 || !c.GameObject.ActiveInHierarchy) continue;
            bool inSight = c.BoundsMin.Z - eyeZ < fog && c.BoundsMax.Z > eyeZ;
            if (inSight)
            {
                if (!sighted.ContainsKey(c)) sighted[c] = now + NextReaction();
            }
            else sighted.Remove(c);
        }
        outOfSight.Clear();
        foreach (var (c, _) in sighted)
            if (!c.GameObject.ActiveInHierarchy) outOfSight.Add(c);
        foreach (var c in outOfSight) sighted.Remove(c);
    }

    /// <summary>Whether the person has taken the collider in: the ground always, anything else once its reaction
    /// time since it came into sight has gone by.</summary>
    public bool Recognised(Collider c) =>
        c.GameObject.Layer == groundLayer
        || sighted.TryGetValue(c, out double at) && live.Time.TimeSinceStart >= at - 1e-6;
}
