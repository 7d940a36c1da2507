namespace LaneRunner.Host;

/// <summary>One side's view of a touching pair: the other collider, its object and layer.</summary>
public readonly struct Contact(Collider other, Vec3 point, Vec3 normal)
{
    public Collider Collider { get; } = other;
    public GameObject GameObject => Collider.GameObject;
    public int Layer => Collider.GameObject.Layer;
    public Vec3 Point { get; } = point;
    public Vec3 Normal { get; } = normal;
}
