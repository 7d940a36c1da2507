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
public sealed class PhysicsWorld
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

    // ----- layer collision matrix -----

    /// <summary>Switches collisions between two layers off (<paramref name="ignore"/> true) or on again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Log.Error($"Cannot change collisions between layers {layerA} and {layerB}: a layer index must be 0 to "
                + $"{LayerTable.MaxLayers - 1}. Nothing was changed.");
            return;
        }
        if (ignore)
        {
            ignoredWith[layerA] |= 1 << layerB;
            ignoredWith[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredWith[layerA] &= ~(1 << layerB);
            ignoredWith[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && (ignoredWith[layerA] & (1 << layerB)) != 0;

    static bool ValidLayer(int layer) => (uint)layer < LayerTable.MaxLayers;

    // An object's layer is a plain number the game may set to anything; out of range counts as layer 0.
    static int LayerOf(Collider c)
    {
        int layer = c.GameObject.Layer;
        return ValidLayer(layer) ? layer : 0;
    }

    bool Ignored(Collider a, Collider b) => (ignoredWith[LayerOf(a)] & (1 << LayerOf(b))) != 0;

    static bool InMask(Collider c, int layerMask) => (layerMask & (1 << LayerOf(c))) != 0;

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
        c.GameObject.physicsColliders++;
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
        c.GameObject.physicsColliders--;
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

    // ----- keeping poses and the broad phase current -----

    /// <summary>Brings the poses of colliders that moved or changed, and the sorted lists, up to date.</summary>
    internal void Sync()
    {
        if (hierarchyDirty) Reattach();
        if (posesToRefresh.Count == 0 && !staticsDirty) return;
        bool staticsMoved = false;
        for (int i = 0; i < posesToRefresh.Count; i++)
        {
            var c = posesToRefresh[i];
            if (!c.poseQueued) continue; // already refreshed by the step that moved it
            RefreshPose(c);
            if (c.registered && c.body == null) staticsMoved = true;
        }
        posesToRefresh.Clear();
        if (staticsDirty) RebuildStatics();
        else if (staticsMoved) ResortStatics();
    }

    void Reattach()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].colliders.Clear();
            bodies[i].order = i;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.body = FindBody(c.GameObject);
            c.body?.colliders.Add(c);
        }
        hierarchyDirty = false;
        staticsDirty = true;
    }

    static Rigidbody? FindBody(GameObject obj)
    {
        for (GameObject? o = obj; o != null; o = o.Parent)
        {
            var list = o.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody body && body.registered) return body;
        }
        return null;
    }

    static void RefreshPose(Collider c)
    {
        c.poseQueued = false;
        var rotation = c.Transform.Rotation;
        var center = c.Transform.Position + Vec3.Transform(c.Center, rotation);
        c.box = OrientedBox.From(center, rotation, Vec3.Abs(c.Size) * 0.5f);
        var half = c.box.BoundsHalf();
        c.boundsMin = center - half;
        c.boundsMax = center + half;
    }

    static bool IsLong(Collider c) => c.boundsMax.Z - c.boundsMin.Z > LongCollider;

    void RebuildStatics()
    {
        longStatics.Clear();
        bodyColliders.Clear();
        staticCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.body != null) bodyColliders.Add(c);
            else if (IsLong(c)) longStatics.Add(c);
            else
            {
                if (staticCount == statics.Length)
                {
                    Array.Resize(ref statics, statics.Length * 2);
                    Array.Resize(ref staticKeys, staticKeys.Length * 2);
                }
                statics[staticCount++] = c;
            }
        }
        for (int i = staticCount; i < statics.Length && statics[i] != null; i++) statics[i] = null!;
        staticsDirty = false;
        ResortStatics();
    }

    void ResortStatics()
    {
        bool sorted = true;
        maxShortLength = 0f;
        for (int i = 0; i < staticCount; i++)
        {
            var c = statics[i];
            if (IsLong(c))
            {
                RebuildStatics();
                return;
            }
            staticKeys[i] = c.boundsMin.Z;
            if (i > 0 && staticKeys[i] < staticKeys[i - 1]) sorted = false;
            maxShortLength = MathF.Max(maxShortLength, c.boundsMax.Z - c.boundsMin.Z);
        }
        for (int i = 0; i < longStatics.Count; i++)
        {
            if (!IsLong(longStatics[i]))
            {
                RebuildStatics();
                return;
            }
        }
        if (!sorted) Array.Sort(staticKeys, statics, 0, staticCount);
    }

    /// <summary>Every collider whose bounds meet the box [min, max]: sorted statics from the far end back, then long
    /// statics, then the colliders of bodies other than <paramref name="except"/>.</summary>
    void Gather(Vec3 min, Vec3 max, List<Collider> into, Rigidbody? except)
    {
        into.Clear();
        int lo = 0, hi = staticCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (staticKeys[mid] <= max.Z) lo = mid + 1;
            else hi = mid;
        }
        float lowestKey = min.Z - maxShortLength;
        for (int i = lo - 1; i >= 0; i--)
        {
            if (staticKeys[i] < lowestKey) break;
            var c = statics[i];
            if (BoundsMeet(c, min, max)) into.Add(c);
        }
        for (int i = 0; i < longStatics.Count; i++)
            if (BoundsMeet(longStatics[i], min, max)) into.Add(longStatics[i]);
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            if (c.body != except && BoundsMeet(c, min, max)) into.Add(c);
        }
    }

    static bool BoundsMeet(Collider c, Vec3 min, Vec3 max) =>
        c.boundsMin.X <= max.X && c.boundsMax.X >= min.X &&
        c.boundsMin.Y <= max.Y && c.boundsMax.Y >= min.Y &&
        c.boundsMin.Z <= max.Z && c.boundsMax.Z >= min.Z;

    // ----- queries -----

    /// <summary>The first collider on a layer of <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. A collider the ray starts inside is not met.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || !float.IsFinite(length)) return false;
        Sync();
        var dir = direction / length;
        float reach = MathF.Min(maxDistance, 1e7f);
        var end = origin + dir * reach;
        Gather(Vec3.Min(origin, end), Vec3.Max(origin, end), queryCandidates, null);
        float best = float.PositiveInfinity;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            var c = queryCandidates[i];
            if ((c.IsTrigger && !QueriesHitTriggers) || !InMask(c, layerMask)) continue;
            if (!BoxMath.Ray(c.box, origin, dir, out float distance, out var normal)) continue;
            if (distance > reach || distance >= best) continue;
            best = distance;
            hit = new RaycastHit(c, origin + dir * distance, normal, distance);
        }
        queryCandidates.Clear();
        return hit.Collider != null;
    }

    /// <summary>Whether any collider on a layer of <paramref name="layerMask"/> overlaps the sphere.</summary>
    public bool CheckSphere(Vec3 center, float radius, int layerMask = AllLayers)
    {
        if (!(radius >= 0f)) return false;
        Sync();
        Gather(center - new Vec3(radius), center + new Vec3(radius), queryCandidates, null);
        bool found = false;
        for (int i = 0; i < queryCandidates.Count && !found; i++)
        {
            var c = queryCandidates[i];
            if ((c.IsTrigger && !QueriesHitTriggers) || !InMask(c, layerMask)) continue;
            found = BoxMath.SphereOverlaps(c.box, center, radius);
        }
        queryCandidates.Clear();
        return found;
    }

    /// <summary>Adds every collider on a layer of <paramref name="layerMask"/> that overlaps the sphere to
    /// <paramref name="results"/>; returns how many it added.</summary>
    public int OverlapSphere(Vec3 center, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        if (!(radius >= 0f)) return 0;
        Sync();
        Gather(center - new Vec3(radius), center + new Vec3(radius), queryCandidates, null);
        int added = 0;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            var c = queryCandidates[i];
            if ((c.IsTrigger && !QueriesHitTriggers) || !InMask(c, layerMask)) continue;
            if (!BoxMath.SphereOverlaps(c.box, center, radius)) continue;
            results.Add(c);
            added++;
        }
        queryCandidates.Clear();
        return added;
    }

    // ----- the step -----

    internal void Step(float dt)
    {
        Sync();
        stepHits.Clear();
        float fastest = PlanMotion(dt);
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic) MoveAndSlide(bodies[i], fastest);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsKinematic || body.displacement == Vec3.Zero) continue;
            body.Transform.Position = body.startPosition + body.displacement;
            RefreshBodyPoses(body);
        }
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsKinematic) ResolvePenetrations(bodies[i]);
        // Measured before the notifications, so a contact handler that teleports a body does not count as motion.
        for (int i = 0; i < bodies.Count; i++) bodies[i].stepMotion = bodies[i].Transform.Position - bodies[i].startPosition;
        FindTouchingPairs(fastest);
        Deliver();
    }

    /// <summary>Fixes each body's motion for the step and notes where its colliders start; returns the longest
    /// motion of any body, by which the searches around a moving body reach out for other moving bodies.</summary>
    float PlanMotion(float dt)
    {
        float fastest = 0f;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.order = i;
            if (!body.IsKinematic && body.UseGravity) body.Velocity += Gravity * dt;
            body.startPosition = body.Transform.Position;
            body.displacement = body.Velocity * dt;
            if (!float.IsFinite(body.displacement.X) || !float.IsFinite(body.displacement.Y)
                || !float.IsFinite(body.displacement.Z))
            {
                // A runaway value must not carry the body to infinity and poison every pose after it.
                body.displacement = Vec3.Zero;
            }
            fastest = MathF.Max(fastest, body.displacement.Length());
            foreach (var c in body.colliders) c.startBox = c.box;
        }
        return fastest;
    }

    void RefreshBodyPoses(Rigidbody body)
    {
        foreach (var c in body.colliders) RefreshPose(c);
    }

    /// <summary>Where a collider is at fraction <paramref name="tau"/> of the step, by its body's planned motion.</summary>
    static OrientedBox BoxAt(Collider c, float tau) =>
        c.body == null ? c.box : c.startBox.Moved(c.body.displacement * tau);

    static bool Solid(Collider c) => !c.IsTrigger;

    void MoveAndSlide(Rigidbody body, float fastest)
    {
        var remaining = body.displacement;
        var velocity = body.Velocity;
        if (body.colliders.Count == 0 || remaining == Vec3.Zero)
        {
            if (remaining != Vec3.Zero) body.Transform.Position = body.startPosition + remaining;
            RefreshBodyPoses(body);
            return;
        }
        float reach = remaining.Length() + fastest + ContactOffset + Skin;
        GatherAroundBody(body, reach, useStart: true);
        var offset = Vec3.Zero;
        float tau = 0f;
        for (int iteration = 0; iteration < MoveIterations; iteration++)
        {
            if (remaining.LengthSquared() < 1e-14f) break;
            float best = 1f;
            Collider? hitOwn = null, hitOther = null;
            var hitNormal = Vec3.Zero;
            foreach (var own in body.colliders)
            {
                if (!Solid(own)) continue;
                var ownBox = own.startBox.Moved(offset);
                for (int k = 0; k < candidates.Count; k++)
                {
                    var other = candidates[k];
                    if (!Solid(other) || Ignored(own, other)) continue;
                    var otherMotion = other.body == null ? Vec3.Zero : other.body.displacement * (1f - tau);
                    var otherBox = BoxAt(other, tau);
                    if (!BoxMath.Sweep(ownBox, otherBox, remaining - otherMotion, out float enter, out _, out var normal))
                        continue;
                    if (enter < 0f || enter >= best) continue;
                    best = enter;
                    hitOwn = own;
                    hitOther = other;
                    hitNormal = normal;
                }
            }
            offset += remaining * best;
            if (hitOther == null) break;
            offset += hitNormal * Skin;
            var ownAtHit = hitOwn!.startBox.Moved(offset);
            RecordHit(hitOwn, hitOther, hitNormal, BoxMath.ContactPoint(ownAtHit, BoxAt(hitOther, tau)));
            tau += best * (1f - tau);
            remaining *= 1f - best;
            float into = Vec3.Dot(remaining, hitNormal);
            if (into < 0f) remaining -= hitNormal * into;
            float speedInto = Vec3.Dot(velocity, hitNormal);
            if (speedInto < 0f) velocity -= hitNormal * speedInto;
        }
        body.Velocity = velocity;
        body.Transform.Position = body.startPosition + offset;
        RefreshBodyPoses(body);
    }

    void GatherAroundBody(Rigidbody body, float reach, bool useStart)
    {
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        foreach (var c in body.colliders)
        {
            var half = (useStart ? c.startBox : c.box).BoundsHalf();
            var center = (useStart ? c.startBox : c.box).Center;
            min = Vec3.Min(min, center - half);
            max = Vec3.Max(max, center + half);
        }
        Gather(min - new Vec3(reach), max + new Vec3(reach), candidates, body);
    }

    void ResolvePenetrations(Rigidbody body)
    {
        if (body.colliders.Count == 0) return;
        // A kinematic body may have crossed this one whole within the step, ending clear of it: those are found
        // by their sweep, not by an overlap, so they are looked at first and directly (bodies are few).
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var other = bodyColliders[i];
            if (other.body is not { IsKinematic: true } mover || mover.displacement == Vec3.Zero || !Solid(other))
                continue;
            foreach (var own in body.colliders)
                if (Solid(own) && !Ignored(own, other)) PushAheadOfKinematic(body, own, other);
        }
        GatherAroundBody(body, ContactOffset, useStart: false);
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            foreach (var own in body.colliders)
            {
                if (!Solid(own)) continue;
                for (int k = 0; k < candidates.Count; k++)
                {
                    var other = candidates[k];
                    if (!Solid(other) || Ignored(own, other)) continue;
                    if (other.body is { IsKinematic: true })
                    {
                        pushed |= PushAheadOfKinematic(body, own, other);
                        continue;
                    }
                    if (!BoxMath.Penetration(own.box, other.box, out var normal, out float depth)) continue;
                    if (depth <= PenetrationTolerance) continue;
                    bool shared = other.body != null && !other.body.IsKinematic;
                    float share = shared ? 0.5f : 1f;
                    var push = normal * ((depth + Skin) * share);
                    body.Transform.Position += push;
                    RefreshBodyPoses(body);
                    body.Velocity = WithoutSpeedInto(body.Velocity, normal);
                    if (shared)
                    {
                        var otherBody = other.body!;
                        otherBody.Transform.Position -= push;
                        RefreshBodyPoses(otherBody);
                        otherBody.Velocity = WithoutSpeedInto(otherBody.Velocity, -normal);
                    }
                    RecordHit(own, other, normal, BoxMath.ContactPoint(own.box, other.box));
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    /// <summary>Pushes a dynamic body out of a kinematic collider on the side where they met, however deep the
    /// kinematic move went or whether it passed the body whole; the shortest way out could be the far side, as if
    /// the kinematic body had gone through. True when it pushed.</summary>
    bool PushAheadOfKinematic(Rigidbody body, Collider own, Collider other)
    {
        if (!SideFacingKinematic(own, other, out var normal)) return false;
        float depth = own.box.Radius(normal) + other.box.Radius(normal)
            - Vec3.Dot(own.box.Center - other.box.Center, normal);
        if (!(depth > PenetrationTolerance)) return false;
        body.Transform.Position += normal * (depth + Skin);
        RefreshBodyPoses(body);
        body.Velocity = WithoutSpeedInto(body.Velocity, normal);
        RecordHit(own, other, normal, BoxMath.ContactPoint(own.box, other.box));
        return true;
    }

    /// <summary>The direction from a kinematic collider towards a body's collider on the side where the two met
    /// this step: the face the kinematic collider met on its way, seen from the body's own motion, or, when they
    /// overlapped from the start, the shortest way out as they stood then.</summary>
    static bool SideFacingKinematic(Collider own, Collider other, out Vec3 normal)
    {
        var relative = other.body!.displacement - (own.box.Center - own.startBox.Center);
        if (BoxMath.Sweep(other.startBox, own.startBox, relative, out float enter, out _, out var met) && enter >= 0f)
        {
            normal = -met;
            return true;
        }
        if (BoxMath.Penetration(own.startBox, other.startBox, out normal, out _)) return true;
        return BoxMath.Penetration(own.box, other.box, out normal, out _);
    }

    static Vec3 WithoutSpeedInto(Vec3 velocity, Vec3 normal)
    {
        float into = Vec3.Dot(velocity, normal);
        return into < 0f ? velocity - normal * into : velocity;
    }

    void RecordHit(Collider own, Collider other, Vec3 normal, Vec3 point) =>
        stepHits.Add(TouchingPair.Between(own, other, isTrigger: false, normal, point));

    // ----- touching pairs and their notifications -----

    void FindTouchingPairs(float fastest)
    {
        nextTouching.Clear();
        nextKeys.Clear();
        for (int i = 0; i < stepHits.Count; i++)
        {
            var hit = stepHits[i];
            if (nextKeys.Add(hit.Key)) nextTouching.Add(hit);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            foreach (var own in body.colliders)
            {
                var min = Vec3.Min(own.boundsMin, own.startBox.Center - own.startBox.BoundsHalf());
                var max = Vec3.Max(own.boundsMax, own.startBox.Center + own.startBox.BoundsHalf());
                var reach = new Vec3(ContactOffset + fastest);
                Gather(min - reach, max + reach, candidates, body);
                for (int k = 0; k < candidates.Count; k++)
                {
                    var other = candidates[k];
                    if (!FoundFromThisSide(body, other.body) || Ignored(own, other)) continue;
                    long key = TouchingPair.KeyOf(own.id, other.id);
                    if (nextKeys.Contains(key)) continue;
                    if (own.IsTrigger || other.IsTrigger)
                    {
                        if (!TriggerTouched(own, other)) continue;
                        AddPair(own, other, key, isTrigger: true, Vec3.Zero);
                    }
                    else
                    {
                        if (body.IsKinematic) continue; // kinematic against static or kinematic: no contact
                        if (!BoxMath.Overlaps(own.box, other.box, ContactOffset)) continue;
                        BoxMath.Penetration(own.box.Grown(ContactOffset), other.box, out var normal, out _);
                        AddPair(own, other, key, isTrigger: false, normal);
                    }
                }
            }
        }
        candidates.Clear();
    }

    /// <summary>Each pair is looked at from one side only: a dynamic body's side before a kinematic one's, the
    /// earlier body's side between two of the same kind.</summary>
    static bool FoundFromThisSide(Rigidbody body, Rigidbody? other)
    {
        if (other == null) return true;
        if (body.IsKinematic != other.IsKinematic) return !body.IsKinematic;
        return body.order < other.order;
    }

    /// <summary>A trigger counts as touched when the two overlap now or met anywhere on the way this step.</summary>
    static bool TriggerTouched(Collider own, Collider other)
    {
        if (BoxMath.Overlaps(own.box, other.box, 0f)) return true;
        var ownMotion = own.box.Center - own.startBox.Center;
        var otherStart = other.body == null ? other.box : other.startBox;
        var otherMotion = other.box.Center - otherStart.Center;
        var relative = ownMotion - otherMotion;
        if (relative == Vec3.Zero) return false;
        return BoxMath.Sweep(own.startBox, otherStart, relative, out _, out _, out _);
    }

    void AddPair(Collider own, Collider other, long key, bool isTrigger, Vec3 normal)
    {
        nextKeys.Add(key);
        nextTouching.Add(TouchingPair.Between(own, other, isTrigger, normal,
            isTrigger ? other.box.ClosestPoint(own.box.Center) : BoxMath.ContactPoint(own.box, other.box)));
    }

    void Deliver()
    {
        // Ends first, so that a pair which ends and a pair which begins in one step leave the begin's effect.
        for (int i = 0; i < touching.Count; i++)
        {
            var pair = touching[i];
            if (pair.IsTrigger || nextKeys.Contains(pair.Key)) continue;
            NotifyEnd(pair);
        }
        SettleOwedEnds();
        for (int i = 0; i < nextTouching.Count; i++)
        {
            var pair = nextTouching[i];
            if (pair.IsTrigger || touchingKeys.Contains(pair.Key)) continue;
            NotifyBegin(pair);
        }
        for (int i = 0; i < nextTouching.Count; i++)
        {
            var pair = nextTouching[i];
            if (!pair.IsTrigger || touchingKeys.Contains(pair.Key)) continue;
            if (Present(pair.A, pair.IdA)) SendTriggerEnter(pair.A.GameObject, pair.B);
            if (Present(pair.B, pair.IdB)) SendTriggerEnter(pair.B.GameObject, pair.A);
        }
        (touching, nextTouching) = (nextTouching, touching);
        (touchingKeys, nextKeys) = (nextKeys, touchingKeys);
        nextTouching.Clear();
        nextKeys.Clear();
    }

    /// <summary>Whether this side of a pair is still the collider that was found touching.</summary>
    static bool Present(Collider c, int id) => c.registered && c.id == id;

    // Begin and end stay paired for each side. A side whose collider alone was switched off still hears the end
    // (its object's components run on); a side whose object is off cannot hear it, so the end is owed: when its
    // collider is back it hears the end then, or, if the pair touches again, no second begin.
    void NotifyEnd(in TouchingPair pair)
    {
        EndFor(pair, sideA: true);
        EndFor(pair, sideA: false);
    }

    void EndFor(in TouchingPair pair, bool sideA)
    {
        var own = sideA ? pair.A : pair.B;
        if (own.destroyed || own.GameObject.destroyed) return;
        if (own.registered || own.GameObject.ActiveInHierarchy) SendContact(pair, sideA, begin: false);
        else owedEnds.Add(new OwedEnd { Pair = pair, SideA = sideA });
    }

    void NotifyBegin(in TouchingPair pair)
    {
        if (!OwesEnd(pair.Key, sideA: true)) SendContact(pair, sideA: true, begin: true);
        if (!OwesEnd(pair.Key, sideA: false)) SendContact(pair, sideA: false, begin: true);
    }

    /// <summary>Whether a side that never heard the pair end is still owed that end; the debt is settled, since the
    /// pair touches again and that side goes on from its first begin.</summary>
    bool OwesEnd(long key, bool sideA)
    {
        for (int i = 0; i < owedEnds.Count; i++)
        {
            var owed = owedEnds[i];
            if (owed.Pair.Key != key || owed.SideA != sideA) continue;
            owedEnds.RemoveAt(i);
            return true;
        }
        return false;
    }

    void SettleOwedEnds()
    {
        for (int i = owedEnds.Count - 1; i >= 0; i--)
        {
            var owed = owedEnds[i];
            var own = owed.SideA ? owed.Pair.A : owed.Pair.B;
            if (own.destroyed || own.GameObject.destroyed)
            {
                owedEnds.RemoveAt(i);
                continue;
            }
            // Still away, or back and touching again (the begin step settles that).
            if (!own.GameObject.ActiveInHierarchy || nextKeys.Contains(owed.Pair.Key)) continue;
            owedEnds.RemoveAt(i);
            SendContact(owed.Pair, owed.SideA, begin: false);
        }
    }

    static void SendContact(in TouchingPair pair, bool sideA, bool begin)
    {
        var contact = sideA
            ? new Contact(pair.B, pair.Point, pair.Normal) { ThisCollider = pair.A }
            : new Contact(pair.A, pair.Point, -pair.Normal) { ThisCollider = pair.B };
        SendContact((sideA ? pair.A : pair.B).GameObject, contact, begin);
    }

    static void SendContact(GameObject target, Contact contact, bool begin)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.live) continue;
            if (begin) component.InvokeContactBegin(contact);
            else component.InvokeContactEnd(contact);
        }
    }

    static void SendTriggerEnter(GameObject target, Collider other)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.live) component.InvokeTriggerEnter(other);
        }
    }
}
