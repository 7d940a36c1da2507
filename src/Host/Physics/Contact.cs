namespace LaneRunner.Host;

/// <summary>One side's view of a touching pair: the other collider, its object and layer. The normal points from
/// the other collider towards this side's object.</summary>
public readonly struct Contact(Collider other, Vec3 point, Vec3 normal)
{
    public Collider Collider { get; } = other;
    public GameObject GameObject => Collider.GameObject;
    public int Layer => Collider.GameObject.Layer;
    public Vec3 Point { get; } = point;
    public Vec3 Normal { get; } = normal;
    /// <summary>This side's own collider of the pair.</summary>
    public Collider? ThisCollider { get; init; }
}
