namespace LaneRunner.Game.Search;

/// <summary>
/// The autopilot's copy of the live course in its planning world: every collider the runner can meet near it, copied
/// with its place, size and motion. It is kept, not rebuilt: a copy is made the first time its live collider comes
/// into reach and is reused every time that collider's segment is laid again, and each plan only brings the copies
/// in reach up to date and switches off those that left it. What it reads of the live course is what is in play
/// (the physics' colliders), so a parked pool costs it nothing.
/// </summary>
sealed class CourseMirror
{
    static readonly string[] mirroredLayers =
        [GameLayers.Obstacle, GameLayers.Train, GameLayers.MovingTrain, GameLayers.RampCollider, GameLayers.Ground, GameLayers.TrainStart, GameLayers.TrainEnd];

    readonly World live;
    readonly SearchWorld plan;
    readonly Dictionary<Collider, Collider> mirrors = new();
    // The copies switched on by the last plan, and by this one.
    List<Collider> shown = new(), showing = new();
    readonly HashSet<Collider> seen = new();
    // Copies whose live collider is gone (a retry builds the scene again), kept for the next new ones: a mirror that
    // held on to a destroyed collider would keep its whole old scene alive, one more for every run of a session.
    readonly List<Collider> spareStill = new(), spareMoving = new();
    readonly List<Collider> gone = new();
    readonly List<Collider> touched = new();
    long mirroredLoads = -1;
    readonly int obstacleLayer;
    bool copiesChanged = true;

    public CourseMirror(World world, SearchWorld plan)
    {
        live = world;
        this.plan = plan;
        Mask = world.Layers.Mask(mirroredLayers);
        obstacleLayer = world.Layers.NameToLayer(GameLayers.Obstacle);
    }

    /// <summary>The layers of the colliders that are copied.</summary>
    public int Mask { get; }

    /// <summary>Live colliders copied into the planning world, and whether any of them is gone from the live one.</summary>
    public int Count => mirrors.Count;
    public bool AnyDestroyed => mirrors.Keys.Any(c => c.IsDestroyed || c.GameObject.IsDestroyed);

    /// <summary>The live colliders whose copies the last plan switched on, each with its copy.</summary>
    internal IEnumerable<(Collider Live, Collider Copy)> Shown()
    {
        foreach (var (source, copy) in mirrors)
            if (!copy.GameObject.Parked) yield return (source, copy);
    }

    /// <summary>The live colliders in play, by index: the physics' own list, which a parked tree is not in.</summary>
    public int LiveCount => live.Physics.ColliderCount;
    public Collider LiveAt(int index) => live.Physics.ColliderAt(index);

    /// <summary>Copies every collider the runner can meet between two z into the planning world (inside its
    /// scope), reusing the copies made before and switching off those out of reach. A train is copied as far as
    /// <paramref name="trainReach"/> from just ahead of <paramref name="fromZ"/>; with a person's limits only what
    /// the person has taken in is copied.</summary>
    public void Lay(GameObject runner, float fromZ, float toZ, float trainReach, float paceNow, PersonModel? person)
    {
        if (live.SceneLoads != mirroredLoads) ForgetDestroyed();
        showing.Clear();
        seen.Clear();
        for (int i = 0; i < LiveCount; i++)
        {
            var c = LiveAt(i);
            var o = c.GameObject;
            if ((Mask & (1 << o.Layer)) == 0 || o == runner || person != null && !person.Recognised(c)) continue;
            var train = o.GetComponent<TrainMovement>();
            if (c.BoundsMax.Z < fromZ || c.BoundsMin.Z > (train != null ? fromZ + 10f + trainReach : toZ)) continue;
            if (!mirrors.TryGetValue(c, out var copy))
            {
                copiesChanged = true;
                bool moving = c.AttachedRigidbody is { IsKinematic: true };
                var spare = moving ? spareMoving : spareStill;
                if (spare.Count > 0)
                {
                    copy = spare[^1];
                    spare.RemoveAt(spare.Count - 1);
                    copy.GameObject.Name = o.Name;
                    copy.GameObject.Layer = o.Layer;
                    copy.Size = Planned(c);
                    copy.Center = c.Center;
                    copy.IsTrigger = c.IsTrigger;
                }
                else
                {
                    var obj = plan.World.CreateObject(o.Name);
                    obj.Layer = o.Layer;
                    copy = obj.AddComponent(new Collider { Size = Planned(c), Center = c.Center, IsTrigger = c.IsTrigger });
                    if (moving)
                    {
                        var b = obj.AddComponent<Rigidbody>();
                        b.IsKinematic = true;
                        b.UseGravity = false;
                    }
                }
                mirrors[c] = copy;
            }
            var target = copy.GameObject;
            showing.Add(copy);
            seen.Add(copy);
            if (target.Parked) target.SetParked(false);
            target.Transform.Position = o.Transform.Position;
            target.Transform.Rotation = o.Transform.Rotation;
            if (copy.Size != Planned(c)) copy.Size = Planned(c);
            var mirroredBody = target.GetComponent<Rigidbody>();
            // A train still waiting for its release row is planned as if already on its way: the release comes
            // within the look-ahead often enough, and a lane kept clear of it early costs nothing.
            if (mirroredBody != null)
                mirroredBody.Velocity = train != null && !train.canMove ? new Vec3(0f, 0f, -train.speed * paceNow) : c.AttachedRigidbody?.Velocity ?? Vec3.Zero;
        }
        // Only the copies shown last time can need switching off. They are parked, not switched off: the planning
        // world's walks (the search's look at what lies ahead) then do not even pass them.
        foreach (var copy in shown)
            if (!seen.Contains(copy) && !copy.GameObject.Parked) copy.GameObject.SetParked(true);
        (shown, showing) = (showing, shown);
        plan.World.Join();
        // The rewind's lists change only when copies were made or given back.
        if (copiesChanged) plan.CollectBodies();
        copiesChanged = false;
    }

    /// <summary>What the live runner touches, the planning runner touches already: no begin for a ramp it is running
    /// up, or a roof it stands on.</summary>
    public void CarryTouches(GameObject runner)
    {
        var own = runner.Components;
        var planned = plan.Runner.Components;
        for (int i = 0; i < own.Count && i < planned.Count; i++)
        {
            if (own[i] is not Collider liveCollider || planned[i] is not Collider planCollider) continue;
            touched.Clear();
            live.Physics.TouchesOf(liveCollider, touched);
            foreach (var other in touched)
                if (mirrors.TryGetValue(other, out var copy) && !copy.GameObject.Parked)
                    plan.World.Physics.KeepTouching(planCollider, copy);
        }
    }

    /// <summary>Hands the copies of colliders that no longer exist to the spare lists, switched off.</summary>
    void ForgetDestroyed()
    {
        mirroredLoads = live.SceneLoads;
        gone.Clear();
        foreach (var (source, copy) in mirrors)
        {
            if (!source.IsDestroyed && !source.GameObject.IsDestroyed) continue;
            gone.Add(source);
            if (!copy.GameObject.Parked) copy.GameObject.SetParked(true);
            // Asked of the object: a parked collider has no body attached in the physics.
            (copy.GameObject.GetComponent<Rigidbody>() != null ? spareMoving : spareStill).Add(copy);
        }
        foreach (var source in gone) mirrors.Remove(source);
        copiesChanged |= gone.Count > 0;
    }

    /// <summary>The size a collider is planned with: barriers a little deeper and taller than they are, so a line
    /// that clears one only by a hair in the plan (and then not quite in play, a frame off) is not taken.</summary>
    Vec3 Planned(Collider c) =>
        c.GameObject.Layer == obstacleLayer && !c.IsTrigger ? c.Size + ObstacleMargin : c.Size;

    static readonly Vec3 ObstacleMargin = new(0f, 0.1f, 0.6f);
}
