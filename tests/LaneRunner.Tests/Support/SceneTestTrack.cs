using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>
/// A fixed stretch of track to try the runner's motion on, all in the centre lane: flat ground, a ramp up onto a
/// parked train with "TrainStart" and "TrainEnd" triggers on its roof, then a barrier to jump, a bar to slide
/// under and a last barrier. The lanes of <see cref="SceneTrack"/> draw the ground; this adds its collider.
///
/// The barriers are spaced for a runner nobody steers: it stumbles at the first once the opening chase is over,
/// meets the bar after that chase has ended and stumbles again, and hits the last one while the cop is still after
/// it, which ends the run within half a minute. The pickups lie in the side lanes.
///
/// A train's origin is at the middle of its front end on the ground, so a runner on its roof lies behind the origin
/// (never "in front of" the train) while a head-on hit has it straight ahead; a ramp's origin is at its middle.
/// </summary>
public static class SceneTestTrack
{
    public const float GroundStartZ = -20f;
    public const float GroundLength = 400f;
    public const float RampStartZ = 30f;
    public const float TrainFrontZ = 40f;
    public const float TrainLength = 20f;
    public const float RoofHeight = 2.5f;
    public const float TrainWidth = 2f;
    public const float JumpBarrierZ = 80f;
    public const float JumpBarrierHeight = 0.6f;
    public const float SlideBarrierZ = 120f;
    public const float LastBarrierZ = 140f;
    /// <summary>Where the buffer trains across all three lanes stand, short of the ground's end.</summary>
    public const float EndOfLineZ = GroundStartZ + GroundLength - TrainLength - 10f;
    /// <summary>The underside of the slide bar: above a sliding runner, below a standing one's head.</summary>
    public const float SlideBarBottom = 1.0f;

    // The ramp's surface ends at the roof's front edge, flush with the roof: a runner riding it keeps its skin gap
    // above the surface, so it crosses the edge just above the roof instead of meeting the train's front face,
    // and the ramp's end face stays below the roof where no downward ray can find it (a ramp reaching over the
    // roof would show its steep end face to the slope ray).
    const float RampThickness = 0.3f;

    static readonly Rgba TrainColor = new(30, 130, 90);
    static readonly Rgba RampColor = new(150, 110, 70);
    static readonly Rgba BarrierColor = new(235, 60, 50);
    static readonly Rgba BarColor = new(250, 200, 40);
    static readonly Rgba EndTrainColor = new(120, 40, 40);

    public static void Build(World world)
    {
        var root = world.CreateObject("TestTrack");

        var ground = world.CreateObject("Ground", root);
        ground.Layer = world.Layers.NameToLayer(GameLayers.Ground);
        ground.Transform.LocalPosition = new Vec3(0f, -0.5f, GroundStartZ + GroundLength / 2f);
        ground.AddComponent(new Collider { Size = new Vec3(SceneTrack.LaneWidth * 3f + 0.4f, 1f, GroundLength) });

        BuildRamp(world, root);

        ParkedTrain(world, root, "Train", 0f, TrainFrontZ, TrainColor);

        RoofTrigger(world, root, GameLayers.TrainStart, TrainFrontZ + 1f);
        RoofTrigger(world, root, GameLayers.TrainEnd, TrainFrontZ + TrainLength - 0.5f);

        Barrier(world, root, "JumpBarrier", JumpBarrierZ, 0f, JumpBarrierHeight, BarrierColor);
        Barrier(world, root, "SlideBarrier", SlideBarrierZ, SlideBarBottom, SlideBarBottom + 1f, BarColor);
        Barrier(world, root, "LastBarrier", LastBarrierZ, 0f, JumpBarrierHeight, BarrierColor);

        ScenePickups.Build(world, root);

        // The stretch ends before its ground does: a runner who dodged everything meets the buffer trains head-on
        // instead of running off the edge of the world.
        for (int lane = -1; lane <= 1; lane++)
            ParkedTrain(world, root, "EndOfLine" + (lane + 2), lane * SceneTrack.LaneWidth, EndOfLineZ, EndTrainColor);
    }

    /// <summary>A parked train whose origin is the middle of its front end, on the ground.</summary>
    static void ParkedTrain(World world, GameObject root, string name, float x, float frontZ, Rgba color)
    {
        var train = world.CreateObject(name, root);
        train.Layer = world.Layers.NameToLayer(GameLayers.Train);
        train.Transform.LocalPosition = new Vec3(x, 0f, frontZ);
        var size = new Vec3(TrainWidth, RoofHeight, TrainLength);
        var middle = new Vec3(0f, RoofHeight / 2f, TrainLength / 2f);
        train.AddComponent(new Collider { Size = size, Center = middle });
        train.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Size = size, Offset = middle });
    }

    static void BuildRamp(World world, GameObject root)
    {
        float rise = RoofHeight, run = TrainFrontZ - RampStartZ;
        float length = MathF.Sqrt(rise * rise + run * run);
        float angle = MathF.Atan2(rise, run);
        var along = new Vec3(0f, MathF.Sin(angle), MathF.Cos(angle));
        var up = new Vec3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var ramp = world.CreateObject("Ramp", root);
        ramp.Layer = world.Layers.NameToLayer(GameLayers.RampCollider);
        ramp.Transform.LocalPosition = new Vec3(0f, 0f, RampStartZ) + along * (length / 2f) - up * (RampThickness / 2f);
        ramp.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(-angle * MathUtil.Rad2Deg, 0f, 0f));
        var size = new Vec3(TrainWidth, RampThickness, length);
        ramp.AddComponent(new Collider { Size = size });
        ramp.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = RampColor, Size = size });
    }

    static void RoofTrigger(World world, GameObject root, string layer, float z)
    {
        var trigger = world.CreateObject(layer, root);
        trigger.Layer = world.Layers.NameToLayer(layer);
        trigger.Transform.LocalPosition = new Vec3(0f, RoofHeight + 0.75f, z);
        trigger.AddComponent(new Collider { Size = new Vec3(TrainWidth, 1.5f, 0.5f), IsTrigger = true });
    }

    static void Barrier(World world, GameObject root, string name, float z, float bottom, float top, Rgba color)
    {
        var barrier = world.CreateObject(name, root);
        barrier.Layer = world.Layers.NameToLayer(GameLayers.Obstacle);
        barrier.Transform.LocalPosition = new Vec3(0f, (bottom + top) / 2f, z);
        var size = new Vec3(TrainWidth, top - bottom, 0.3f);
        barrier.AddComponent(new Collider { Size = size });
        barrier.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Size = size });
    }
}
