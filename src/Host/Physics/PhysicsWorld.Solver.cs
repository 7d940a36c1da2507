namespace LaneRunner.Host;

public sealed partial class PhysicsWorld
{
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

    static void RefreshBodyPoses(Rigidbody body)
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
}
