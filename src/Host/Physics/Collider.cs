namespace LaneRunner.Host;

/// <summary>A box collider or trigger volume, oriented by its object's rotation.</summary>
public class Collider : Component
{
    public Vec3 Center { get; set; }
    public Vec3 Size { get; set; } = Vec3.One;
    public bool IsTrigger { get; set; }
}
