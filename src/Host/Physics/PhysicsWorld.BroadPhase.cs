/*
 * Keeps collider poses and search lists current, and finds the colliders near a box for the
 * solver, the contact search and the queries. Step and the queries call Sync first; it reattaches
 * colliders to bodies, refreshes queued poses, then rebuilds or re-sorts the statics. Short
 * statics lie in an array sorted by their low Z edge, while long statics and body colliders lie in
 * unsorted lists that Gather scans whole. Gather trusts the cached bounds, so a collider moved
 * after Sync needs RefreshPose before the next search.
 */
namespace LaneRunner.Host;

public sealed partial class PhysicsWorld
{
    /// <summary>Brings the poses of colliders that moved or changed, and the sorted lists, up to date.</summary>
    internal void Sync()
    {
        // Must come first: it sets the body links read in the loop below and marks the statics for
        // a rebuild.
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

    /// <summary>
    /// The nearest registered body wins, searching from the object itself up through its parents;
    /// null makes the collider static.
    /// </summary>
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

    /// <summary>
    /// Clearing the flag lets Sync skip a queue entry that the solver has already refreshed. Abs
    /// keeps the half extents positive when a size is negative.
    /// </summary>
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
        // Drops references left over from a longer list; used slots are contiguous, so the first
        // null ends the work.
        for (int i = staticCount; i < statics.Length && statics[i] != null; i++) statics[i] = null!;
        staticsDirty = false;
        ResortStatics();
    }

    /// <summary>
    /// Also checks that each static is still in the right group. A rebuild sorts them by the same
    /// IsLong test, so the call back into here does not loop.
    /// </summary>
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
        // Finds the first key above max.Z: with keys 0, 5, 9 and max.Z 5, lo ends at 2 and the
        // scan starts at index 1.
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (staticKeys[mid] <= max.Z) lo = mid + 1;
            else hi = mid;
        }
        // With min.Z 10 and a longest short static of 4, a key below 6 ends before 10, and so do
        // those before it.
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
            // A null except leaves out no body, as these colliders all have one.
            if (c.body != except && BoundsMeet(c, min, max)) into.Add(c);
        }
    }

    /// <summary>
    /// Touching edges count as meeting.
    /// </summary>
    static bool BoundsMeet(Collider c, Vec3 min, Vec3 max) =>
        c.boundsMin.X <= max.X && c.boundsMax.X >= min.X &&
        c.boundsMin.Y <= max.Y && c.boundsMax.Y >= min.Y &&
        c.boundsMin.Z <= max.Z && c.boundsMax.Z >= min.Z;
}
