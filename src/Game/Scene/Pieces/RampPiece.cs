namespace LaneRunner.Game;

/// <summary>A brown ramp from the ground up to a parked train's roof. Its surface ends at the roof's front edge,
/// flush with the roof, so a runner riding it crosses onto the roof instead of meeting the train's front face, and
/// its end face stays below the roof where no downward ray finds it.</summary>
public static class RampPiece
{
    const float Thickness = 0.3f;
    static readonly Rgba Color = new(150, 110, 70);

    public static GameObject Build(GameObject parent, float x, float startZ, float endZ)
    {
        var world = parent.World;
        float rise = TrainPiece.RoofHeight, run = endZ - startZ;
        float length = MathF.Sqrt(rise * rise + run * run);
        float angle = MathF.Atan2(rise, run);
        var along = new Vec3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var up = new Vec3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var ramp = world.CreateObject("Ramp", parent);
        ramp.Layer = world.Layers.NameToLayer("RampCollider");
        ramp.Transform.LocalPosition = new Vec3(x, 0f, startZ) + along * (length / 2f) - up * (Thickness / 2f);
        ramp.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(-angle * MathUtil.Rad2Deg, 0f, 0f));
        var size = new Vec3(TrainPiece.Width, Thickness, length);
        ramp.AddComponent(new Collider { Size = size });
        PieceMesh.Add(ramp, MeshShape.Box, size, Color);
        return ramp;
    }
}
