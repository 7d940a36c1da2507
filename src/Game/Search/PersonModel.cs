namespace LaneRunner.Game.Search;

/// <summary>
/// A person's limits as the <see cref="Autopilot"/> plays with them: what is in sight and since when (a thing is taken
/// in only a reaction time after it came nearer than the fog), and hands that make each move off its planned moment
/// by a normal error, from random numbers of their own. The best player has none of it.
/// </summary>
sealed class PersonModel
{
    readonly World live;
    readonly PilotLimits limits;
    readonly Random hands;
    readonly int sightMask;
    readonly int groundLayer;
    readonly List<Collider> liveColliders = new();
    // When each collider came into sight (game seconds), while it stays there.
    readonly Dictionary<Collider, double> sighted = new();
    readonly List<Collider> outOfSight = new();
    // Moves decided and waiting for the moment the hands make them.
    readonly List<(long Frame, SearchMove Move)> pending = new();

    public PersonModel(World world, PilotLimits limits, int sightMask)
    {
        live = world;
        this.limits = limits;
        this.sightMask = sightMask;
        hands = new Random(limits.Seed);
        groundLayer = world.Layers.NameToLayer(GameLayers.Ground);
    }

    /// <summary>How far ahead a person plans, in frames.</summary>
    public int HorizonFrames => (int)MathF.Round(limits.PlanSeconds * 60f);

    /// <summary>How many frames before its moment a move is taken from the line, so the hands' error can fall
    /// either side of it.</summary>
    public long LeadFrames => (long)Math.Ceiling(3.0 * limits.TimingSpreadSeconds * 60.0);

    /// <summary>Whether a move decided earlier still waits for the hands.</summary>
    public bool Waiting => pending.Count > 0;

    /// <summary>Drops what was seen and the moves waiting: the run is over or the runner is gone.</summary>
    public void Forget()
    {
        pending.Clear();
        sighted.Clear();
    }

    /// <summary>Queues a move for the moment the hands make it: the planned frame put off by the timing error, never
    /// before the next frame.</summary>
    public void Queue(long frame, SearchMove move, long planned)
    {
        long at = Math.Max(frame + 1, planned + (long)Math.Round(Normal() * limits.TimingSpreadSeconds * 60.0));
        pending.Add((at, move));
    }

    /// <summary>Takes the first queued move that is due by <paramref name="frame"/>, if any.</summary>
    public bool TakeDue(long frame, out SearchMove move)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame > frame) continue;
            move = pending[i].Move;
            pending.RemoveAt(i);
            return true;
        }
        move = SearchMove.None;
        return false;
    }

    double Normal()
    {
        double u1 = 1.0 - hands.NextDouble(), u2 = hands.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2);
    }

    /// <summary>Notes what is in sight now (nearer to the camera than the fog) and since when; what has left the
    /// sight is forgotten.</summary>
    public void Look(GameObject runner)
    {
        var camera = live.FindComponent<Camera>();
        float eyeZ = camera != null ? camera.Transform.Position.Z : runner.Transform.Position.Z + SceneCamera.Behind;
        float fog = camera != null && camera.ViewDistance > 0f ? camera.ViewDistance : SceneCamera.ViewDistance;
        double now = live.Time.TimeSinceStart;
        live.FindComponents(liveColliders);
        foreach (var c in liveColliders)
        {
            if ((sightMask & (1 << c.GameObject.Layer)) == 0 || !c.GameObject.ActiveInHierarchy) continue;
            bool inSight = c.BoundsMin.Z - eyeZ < fog && c.BoundsMax.Z > eyeZ;
            if (inSight) sighted.TryAdd(c, now);
            else sighted.Remove(c);
        }
        outOfSight.Clear();
        foreach (var (c, _) in sighted)
            if (!c.GameObject.ActiveInHierarchy) outOfSight.Add(c);
        foreach (var c in outOfSight) sighted.Remove(c);
    }

    /// <summary>Whether the person has taken the collider in: the ground always, anything else once it has been in
    /// sight for the reaction time.</summary>
    public bool Recognised(Collider c) =>
        c.GameObject.Layer == groundLayer
        || sighted.TryGetValue(c, out double since) && live.Time.TimeSinceStart - since >= limits.ReactionSeconds - 1e-6;
}
