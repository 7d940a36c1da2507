namespace LaneRunner.Host;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
internal struct OrientedBox
{
    public Vec3 Center;
    public Vec3 AxisX, AxisY, AxisZ;
    public Vec3 Half;
    /// <summary>Its axes are the world's (most of a track is): two such boxes separate on those three alone.</summary>
    public bool WorldAligned;

    public static OrientedBox From(Vec3 center, Quat rotation, Vec3 half) => new()
    {
        Center = center,
        AxisX = Vec3.Transform(Vec3.UnitX, rotation),
        AxisY = Vec3.Transform(Vec3.UnitY, rotation),
        AxisZ = Vec3.Transform(Vec3.UnitZ, rotation),
        Half = half,
        WorldAligned = rotation == Quat.Identity,
    };

    public readonly Vec3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public readonly float HalfAlong(int index) => index switch { 0 => Half.X, 1 => Half.Y, _ => Half.Z };

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public readonly float Radius(Vec3 axis) =>
        Half.X * MathF.Abs(Vec3.Dot(AxisX, axis)) +
        Half.Y * MathF.Abs(Vec3.Dot(AxisY, axis)) +
        Half.Z * MathF.Abs(Vec3.Dot(AxisZ, axis));

    /// <summary>Half extents of the world-axis box that holds this one.</summary>
    public readonly Vec3 BoundsHalf() => new(
        Half.X * MathF.Abs(AxisX.X) + Half.Y * MathF.Abs(AxisY.X) + Half.Z * MathF.Abs(AxisZ.X),
        Half.X * MathF.Abs(AxisX.Y) + Half.Y * MathF.Abs(AxisY.Y) + Half.Z * MathF.Abs(AxisZ.Y),
        Half.X * MathF.Abs(AxisX.Z) + Half.Y * MathF.Abs(AxisY.Z) + Half.Z * MathF.Abs(AxisZ.Z));

    /// <summary>A point in the box's own frame (origin at its centre).</summary>
    public readonly Vec3 ToLocal(Vec3 world)
    {
        var d = world - Center;
        return new Vec3(Vec3.Dot(d, AxisX), Vec3.Dot(d, AxisY), Vec3.Dot(d, AxisZ));
    }

    public readonly Vec3 ToWorld(Vec3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The point of the box nearest to a world point (the point itself when inside).</summary>
    public readonly Vec3 ClosestPoint(Vec3 world)
    {
        var local = ToLocal(world);
        local = Vec3.Clamp(local, -Half, Half);
        return ToWorld(local);
    }

    public readonly OrientedBox Moved(Vec3 delta)
    {
        var moved = this;
        moved.Center += delta;
        return moved;
    }

    public readonly OrientedBox Grown(float margin)
    {
        var grown = this;
        grown.Half += new Vec3(margin);
        return grown;
    }
}
