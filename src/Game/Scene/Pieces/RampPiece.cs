namespace LaneRunner.Game;

/// <summary>A brown ramp with slats and side rails from the ground up to a parked train's roof. Its surface ends at the roof's front edge,
/// flush with the roof, so a runner riding it crosses onto the roof instead of meeting the train's front face, and
/// its end face stays below the roof where no downward ray finds it.</summary>
public static class RampPiece
{
    const float Thickness = 0.3f;
    static readonly Rgba Color = new(150, 110, 70);
    static readonly Rgba Slat = new(112, 80, 50);
    static readonly Rgba RailColor = new(90, 92, 100);
    static readonly Rgba Lip = new(250, 204, 30);
    const float SlatSpacing = 1.3f;

    public static GameObject Build(GameObject parent, float x, float startZ, float endZ)
    {
        var world = parent.World;
        float rise = TrainPiece.RoofHeight, run = endZ - startZ;
        float length = MathF.Sqrt(rise * rise + run * run);
        float angle = MathF.Atan2(rise, run);
        var along = new Vec3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var up = new Vec3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var ramp = world.CreateObject("Ramp", parent);
        ramp.Layer = world.Layers.NameToLayer(GameLayers.RampCollider);
        ramp.Transform.LocalPosition = new Vec3(x, 0f, startZ) + along * (length / 2f) - up * (Thickness / 2f);
        ramp.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(-angle * MathUtil.Rad2Deg, 0f, 0f));
        var size = new Vec3(TrainPiece.Width, Thickness, length);
        ramp.AddComponent(new Collider { Size = size });
        PieceMesh.Add(ramp, MeshShape.Box, size, Color);
        // Slats across the surface and a rail along each edge show the slope; a striped lip marks its foot.
        float top = Thickness / 2f + 0.02f;
        for (float along2 = 0.8f; along2 < length - 0.3f; along2 += SlatSpacing)
            PieceMesh.Part(ramp, "Slat", new Vec3(0f, top, along2 - length / 2f), MeshShape.Box,
                new Vec3(TrainPiece.Width - 0.3f, 0.04f, 0.16f), Slat);
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(ramp, "Rail", new Vec3(side * (TrainPiece.Width / 2f - 0.06f), top + 0.06f, 0f), MeshShape.Box,
                new Vec3(0.12f, 0.16f, length), RailColor);
        PieceMesh.Part(ramp, "Lip", new Vec3(0f, top, -length / 2f + 0.25f), MeshShape.Box, new Vec3(TrainPiece.Width, 0.05f, 0.3f), Lip);
        // Struts under the high end hold the ramp up off the ground.
        float strutHeight = rise * 0.8f - 0.2f;
        for (int side = -1; side <= 1; side += 2)
        {
            var strut = world.CreateObject("Strut", parent);
            strut.Transform.LocalPosition = new Vec3(x + side * (TrainPiece.Width / 2f - 0.2f), strutHeight / 2f, endZ - run * 0.2f);
            strut.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = RailColor, Size = new Vec3(0.14f, strutHeight, 0.14f) });
        }
        return ramp;
    }
}
