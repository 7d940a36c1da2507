namespace LaneRunner.Host;

/// <summary>What a ray cast met first: the point, its distance along the ray, the surface normal there and the
/// collider.</summary>
public readonly struct RaycastHit(Collider collider, Vec3 point, Vec3 normal, float distance)
{
    public Collider? Collider { get; } = collider;
    public GameObject? GameObject => Collider?.GameObject;
    public Vec3 Point { get; } = point;
    public Vec3 Normal { get; } = normal;
    public float Distance { get; } = distance;
}
