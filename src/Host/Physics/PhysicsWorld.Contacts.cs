namespace LaneRunner.Host;

public sealed partial class PhysicsWorld
{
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
