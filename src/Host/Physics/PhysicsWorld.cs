namespace LaneRunner.Host;

/// <summary>
/// Box physics for a long, thin track. Each fixed step (<see cref="Step"/>, after every physics-step hook):
/// <list type="number">
/// <item>bodies plan their motion (velocity × step, the physics' gravity first for dynamic bodies that use it);</item>
/// <item>each dynamic body is swept along its motion against solid colliders, stops at the first one it meets,
/// slides along it with the part of the motion and velocity into the surface removed, and repeats with what is
/// left; so no speed lets it pass through a collider, and a body driven into a tilted box rises along it;</item>
/// <item>kinematic bodies move by their velocity;</item>
/// <item>dynamic bodies that a kinematic body met on its way (overlapping it now, or crossed whole within the step)
/// are pushed out ahead of it, on the side where they met; those still overlapping another solid collider
/// (teleports) are pushed out the shortest way; either way they lose their velocity into the surface;</item>
/// <item>touching pairs are found and the changes since the last step are delivered to the live components of both
/// objects: contact ends, then contact begins, then trigger enters, each once per begin or end of touching.</item>
/// </list>
/// Pairs: a contact needs two solid colliders and at least one dynamic body; a trigger enter needs a trigger and a
/// body of either kind; two colliders of one body never pair; a pair of layers switched off with
/// <see cref="IgnoreLayerCollision"/> makes no contact, trigger or push. A pair whose collider goes away (switched
/// off, deactivated, destroyed) ends; every side that heard the begin hears the end, a side whose object is switched
/// off when it comes back, and a collider switched off and on again between two steps goes on touching as before. Notifications go to the object that carries
/// the collider (a trigger on a child of the runner reports to that child, not to the runner), and only to components
/// that are enabled on an active object.
///
/// Broad phase: static colliders are kept sorted by the near end of their bounds along z; colliders longer than
/// <see cref="LongCollider"/> along z and the colliders of bodies (few, and moving) are tested directly.
/// Nothing is allocated per step once the lists have grown to the scene's size.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;
    /// <summary>The gap a body keeps from the surface it stopped at, so the next step starts clear of it.</summary>
    public const float Skin = 0.002f;
    /// <summary>Solid colliders closer than this count as touching.</summary>
    public const float ContactOffset = 0.01f;
    /// <summary>Static colliders longer than this along z skip the sorted list.</summary>
    public const float LongCollider = 16f;
    const float PenetrationTolerance = 1e-4f;
    const int MoveIterations = 4;
    const int ResolveIterations = 4;

    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly int[] ignoredWith = new int[LayerTable.MaxLayers];
    int nextColliderId;
    bool hierarchyDirty = true, staticsDirty = true;
    readonly List<Collider> posesToRefresh = new();

    Collider[] statics = new Collider[64];
    float[] staticKeys = new float[64];
    int staticCount;
    float maxShortLength;
    readonly List<Collider> longStatics = new();
    readonly List<Collider> bodyColliders = new();

    // Sized for a busy stretch of course (a runner among coins, triggers and trains), so that reaching a new high
    // of touching pairs late in a long run does not grow them in the middle of play.
    const int ExpectedPairs = 128;
    readonly List<Collider> candidates = new(ExpectedPairs);
    readonly List<Collider> queryCandidates = new(ExpectedPairs);
    readonly List<TouchingPair> stepHits = new(ExpectedPairs);
    List<TouchingPair> touching = new(ExpectedPairs);
    List<TouchingPair> nextTouching = new(ExpectedPairs);
    HashSet<long> touchingKeys = new(ExpectedPairs);
    HashSet<long> nextKeys = new(ExpectedPairs);
    readonly List<OwedEnd> owedEnds = new();

    /// <summary>A contact end that one side could not hear: its object was switched off when the pair ended.</summary>
    struct OwedEnd
    {
        public TouchingPair Pair;
        public bool SideA;
    }

    internal PhysicsWorld(World world) => this.world = world;

    public World World => world;

    /// <summary>Acceleration for dynamic bodies with <see cref="Rigidbody.UseGravity"/>.</summary>
    public Vec3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and sphere checks see trigger volumes. Off: queries see solid geometry only, so a
    /// ground check or a slope ray is never fooled by a pickup or a segment trigger.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Colliders currently in the physics (enabled, on active objects).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>The colliders in the physics, in no particular order: what is in play, without a walk of the scene
    /// (parked trees are not in it). Read by index; it changes as colliders come and go.</summary>
    public Collider ColliderAt(int index) => colliders[index];

    // ----- registration -----

    internal void Add(Collider c)
    {
        if (c.registered) return;
        // A collider keeps its id for life: one switched off and on between two steps is the same collider, and
        // its pairs go on without a second begin.
        if (c.id == 0) c.id = ++nextColliderId;
        c.registered = true;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        c.GameObject.CountCollider(1);
        QueuePose(c);
        hierarchyDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c.registered) return;
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.registryIndex] = moved;
        moved.registryIndex = c.registryIndex;
        colliders.RemoveAt(last);
        c.registered = false;
        c.GameObject.CountCollider(-1);
        c.body?.colliders.Remove(c);
        c.body = null;
        hierarchyDirty = true;
    }

    /// <summary>Forgets every pair the collider is in, telling no one: in the next step whatever it touches is a
    /// new touch, with its begin. For a world rewound to an earlier moment (a look-ahead that tries one line after
    /// another), where the remembered touches belong to a line that was thrown away: without this, a runner rewound
    /// against the wall that ended the last line would go on touching it, and hear no begin.</summary>
    public void ForgetTouches(Collider c)
    {
        if (c.id == 0) return;
        int kept = 0;
        for (int i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            if (pair.IdA == c.id || pair.IdB == c.id)
            {
                touchingKeys.Remove(pair.Key);
                continue;
            }
            touching[kept++] = pair;
        }
        touching.RemoveRange(kept, touching.Count - kept);
        for (int i = owedEnds.Count - 1; i >= 0; i--)
            if (owedEnds[i].Pair.IdA == c.id || owedEnds[i].Pair.IdB == c.id) owedEnds.RemoveAt(i);
    }

    /// <summary>Adds to <paramref name="into"/> every collider (solid or trigger) that touched <paramref name="c"/>
    /// after the last step.</summary>
    public void TouchesOf(Collider c, List<Collider> into)
    {
        if (c.id == 0) return;
        for (int i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            if (pair.IdA == c.id && Present(pair.B, pair.IdB)) into.Add(pair.B);
            else if (pair.IdB == c.id && Present(pair.A, pair.IdA)) into.Add(pair.A);
        }
    }

    /// <summary>Takes two colliders for touching since the last step, telling no one: the next step gives no begin
    /// if they still touch, and an end if they no longer do. For a world set up as a copy of another moment (a
    /// look-ahead), whose runner is already on the ramp or the roof it stands on there; without it the first step
    /// would hear a begin that the world copied never heard.</summary>
    public void KeepTouching(Collider a, Collider b)
    {
        if (a.id == 0 || b.id == 0 || !a.registered || !b.registered) return;
        var pair = TouchingPair.Between(a, b, a.IsTrigger || b.IsTrigger);
        if (touchingKeys.Add(pair.Key)) touching.Add(pair);
    }

    internal void Add(Rigidbody body)
    {
        if (body.registered) return;
        body.registered = true;
        bodies.Add(body);
        hierarchyDirty = true;
    }

    internal void Remove(Rigidbody body)
    {
        if (!body.registered) return;
        body.registered = false;
        bodies.Remove(body);
        foreach (var c in body.colliders) c.body = null;
        body.colliders.Clear();
        hierarchyDirty = true;
    }

    internal void HierarchyChanged() => hierarchyDirty = true;

    internal void ShapeChanged(Collider c)
    {
        if (c.registered) QueuePose(c);
    }

    /// <summary>An object's placement changed: the colliders on it and below it need new poses.</summary>
    internal void PlacementChanged(GameObject obj)
    {
        // Nothing below in the physics (a runner's figure of fifty bones, a parked tree): nothing to walk.
        if (obj.collidersBelow == 0) return;
        if (obj.physicsColliders > 0)
        {
            var list = obj.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Collider { registered: true } c) QueuePose(c);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) PlacementChanged(children[i]);
    }

    void QueuePose(Collider c)
    {
        if (c.poseQueued) return;
        c.poseQueued = true;
        posesToRefresh.Add(c);
    }
}
