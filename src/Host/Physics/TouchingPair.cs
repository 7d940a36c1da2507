namespace LaneRunner.Host;

/// <summary>Two colliders that touch (or overlap, for a trigger) after a step, keyed by the colliders' ids, which
/// they keep for life.</summary>
internal struct TouchingPair
{
    public Collider A, B;
    public int IdA, IdB;
    public long Key;
    public bool IsTrigger;
    public Vec3 Point;
    /// <summary>From B towards A.</summary>
    public Vec3 Normal;

    public static TouchingPair Between(Collider a, Collider b, bool isTrigger, Vec3 normal = default, Vec3 point = default) => new()
    {
        A = a,
        B = b,
        IdA = a.id,
        IdB = b.id,
        Key = KeyOf(a.id, b.id),
        IsTrigger = isTrigger,
        Normal = normal,
        Point = point,
    };

    public static long KeyOf(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
