namespace LaneRunner.Host;

/// <summary>A coloured primitive drawn at its object's placement; the desktop renderer draws every live one.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Extent in the object's own axes (a plane uses x and z).</summary>
    public Vec3 Size { get; set; } = Vec3.One;
    /// <summary>Offset from the object's origin, in its own axes.</summary>
    public Vec3 Offset { get; set; }
}
