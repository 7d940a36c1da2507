namespace LaneRunner.Host;

/// <summary>Separating-axis tests between oriented boxes (the faces of each, then the nine edge pairs), moving or
/// still, and the ray and sphere tests of the queries.</summary>
internal static class BoxMath
{
    public const int AxisCount = 15;
    const float ParallelEdges = 1e-6f;
    const float StillAlongAxis = 1e-9f;

    /// <summary>Axis <paramref name="index"/> of the pair: 0–2 of a, 3–5 of b, 6–14 the edge crossings; false for
    /// the crossing of two parallel edges, which separates nothing.</summary>
    /// <summary>How many axes can separate the pair: for two world-aligned boxes every other axis repeats one of
    /// the first three.</summary>
    static int AxesFor(in OrientedBox a, in OrientedBox b) => a.WorldAligned && b.WorldAligned ? 3 : AxisCount;

    static bool TryAxis(in OrientedBox a, in OrientedBox b, int index, out Vec3 axis)
    {
        if (index < 3)
        {
            axis = a.Axis(index);
            return true;
        }
        if (index < 6)
        {
            axis = b.Axis(index - 3);
            return true;
        }
        int k = index - 6;
        var cross = Vec3.Cross(a.Axis(k / 3), b.Axis(k % 3));
        float lengthSquared = cross.LengthSquared();
        if (lengthSquared < ParallelEdges)
        {
            axis = default;
            return false;
        }
        axis = cross / MathF.Sqrt(lengthSquared);
        return true;
    }

    /// <summary>Whether the boxes overlap or lie closer than <paramref name="margin"/> on every axis.</summary>
    public static bool Overlaps(in OrientedBox a, in OrientedBox b, float margin)
    {
        var d = b.Center - a.Center;
        for (int i = 0, n = AxesFor(a, b); i < n; i++)
        {
            if (!TryAxis(a, b, i, out var axis)) continue;
            if (MathF.Abs(Vec3.Dot(d, axis)) > a.Radius(axis) + b.Radius(axis) + margin) return false;
        }
        return true;
    }

    /// <summary>The shortest way out of an overlap: <paramref name="normal"/> points from b towards a and moving a
    /// by normal × depth separates them. Face axes win unless an edge axis is clearly shorter, so a box resting on a
    /// tilted one is pushed along the surface normal, not off a corner.</summary>
    public static bool Penetration(in OrientedBox a, in OrientedBox b, out Vec3 normal, out float depth)
    {
        var d = a.Center - b.Center;
        float bestFace = float.MaxValue, bestEdge = float.MaxValue;
        Vec3 faceNormal = Vec3.UnitY, edgeNormal = Vec3.UnitY;
        for (int i = 0, n = AxesFor(a, b); i < n; i++)
        {
            if (!TryAxis(a, b, i, out var axis)) continue;
            float along = Vec3.Dot(d, axis);
            float overlap = a.Radius(axis) + b.Radius(axis) - MathF.Abs(along);
            if (overlap <= 0f)
            {
                normal = default;
                depth = 0f;
                return false;
            }
            var oriented = along >= 0f ? axis : -axis;
            if (i < 6)
            {
                if (overlap < bestFace)
                {
                    bestFace = overlap;
                    faceNormal = oriented;
                }
            }
            else if (overlap < bestEdge)
            {
                bestEdge = overlap;
                edgeNormal = oriented;
            }
        }
        if (bestEdge < bestFace * 0.95f - 1e-4f)
        {
            normal = edgeNormal;
            depth = bestEdge;
        }
        else
        {
            normal = faceNormal;
            depth = bestFace;
        }
        return true;
    }

    /// <summary>Box a moves by <paramref name="motion"/> while b stands still: the interval of the motion, as
    /// fractions, during which they overlap. <paramref name="enter"/> is negative when they overlap at the start;
    /// <paramref name="normal"/> is the face met at <paramref name="enter"/>, pointing from b towards a.</summary>
    public static bool Sweep(in OrientedBox a, in OrientedBox b, Vec3 motion, out float enter, out float exit,
        out Vec3 normal)
    {
        var d = a.Center - b.Center;
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        normal = default;
        for (int i = 0, n = AxesFor(a, b); i < n; i++)
        {
            if (!TryAxis(a, b, i, out var axis)) continue;
            float along = Vec3.Dot(d, axis);
            float speed = Vec3.Dot(motion, axis);
            float reach = a.Radius(axis) + b.Radius(axis);
            if (MathF.Abs(speed) < StillAlongAxis)
            {
                if (MathF.Abs(along) > reach) return false;
                continue;
            }
            float t0 = (-reach - along) / speed, t1 = (reach - along) / speed;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > enter)
            {
                enter = t0;
                normal = speed < 0f ? axis : -axis;
            }
            if (t1 < exit) exit = t1;
            if (enter > exit || exit < 0f || enter > 1f) return false;
        }
        return true;
    }

    /// <summary>The ray's entry into the box. A ray that starts inside the box (or on a face, leaving) does not hit
    /// it, so a body's own collider never blocks a ray cast from its position.</summary>
    public static bool Ray(in OrientedBox box, Vec3 origin, Vec3 direction, out float distance, out Vec3 normal)
    {
        var o = box.ToLocal(origin);
        var dir = new Vec3(Vec3.Dot(direction, box.AxisX), Vec3.Dot(direction, box.AxisY), Vec3.Dot(direction, box.AxisZ));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int enteredAxis = -1;
        float enteredSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(dir, i), h = box.HalfAlong(i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > h) goto Miss;
                continue;
            }
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                enteredAxis = i;
                enteredSign = sign;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) goto Miss;
        }
        if (enteredAxis < 0 || tMin < 0f) goto Miss;
        distance = tMin;
        normal = box.Axis(enteredAxis) * enteredSign;
        return true;
    Miss:
        distance = 0f;
        normal = default;
        return false;
    }

    public static bool SphereOverlaps(in OrientedBox box, Vec3 center, float radius)
    {
        var local = box.ToLocal(center);
        var nearest = Vec3.Clamp(local, -box.Half, box.Half);
        return Vec3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>A point between the two boxes where they meet, for contact reports.</summary>
    public static Vec3 ContactPoint(in OrientedBox a, in OrientedBox b)
    {
        var onB = b.ClosestPoint(a.Center);
        var onA = a.ClosestPoint(onB);
        return (onA + onB) * 0.5f;
    }

    static float Component(Vec3 v, int index) => index switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
