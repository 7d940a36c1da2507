namespace LaneRunner.Host;

public sealed partial class PhysicsWorld
{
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
}
