namespace LaneRunner.Game;

/// <summary>The ground the runner starts on: three railway lanes side by side on open ground, with a signal
/// at each side of the track.</summary>
public static class SceneTrack
{
    public const float LaneWidth = 2.2f;
    public const float TrackLength = 400f;
    const float TrackStart = -20f;
    const float RailGauge = 1.1f;

    /// <summary>The lamp of the signal on the right-hand side of the track. Nothing else in the scene has this
    /// colour, which lets a screenshot tell where "right" ended up.</summary>
    public static readonly Rgba RightSignalLamp = new(40, 255, 140);
    public static readonly Rgba LeftSignalLamp = new(255, 60, 40);

    static readonly Rgba[] laneColors = [new(118, 108, 98), new(128, 118, 106), new(118, 108, 98)];
    static readonly Rgba railColor = new(168, 170, 178);
    static readonly Rgba fieldColor = new(112, 150, 84);
    static readonly Rgba postColor = new(70, 72, 78);
    static readonly Rgba bedColor = new(82, 74, 68);
    // Wide enough that its side edges stay off the screen up to the far plane; the fog hides its far edge.
    const float FieldWidth = 2000f;

    public static void Build(World world)
    {
        var track = world.CreateObject("Track");
        int ground = world.Layers.NameToLayer("Ground");
        float middle = TrackStart + TrackLength / 2f;

        var field = world.CreateObject("Field", track);
        field.Layer = ground;
        field.Transform.LocalPosition = new Vec3(0f, -0.14f, middle + 100f);
        Add(field, MeshShape.Plane, new Vec3(FieldWidth, 1f, TrackLength + 200f), fieldColor);

        var bed = world.CreateObject("TrackBed", track);
        bed.Layer = ground;
        bed.Transform.LocalPosition = new Vec3(0f, -0.08f, middle);
        Add(bed, MeshShape.Box, new Vec3(3f * LaneWidth + 0.8f, 0.12f, TrackLength), bedColor);

        for (int lane = -1; lane <= 1; lane++)
        {
            var strip = world.CreateObject("Lane" + (lane + 2), track);
            strip.Layer = ground;
            strip.Transform.LocalPosition = new Vec3(lane * LaneWidth, -0.05f, middle);
            Add(strip, MeshShape.Box, new Vec3(LaneWidth - 0.16f, 0.1f, TrackLength), laneColors[lane + 1]);
            for (int side = -1; side <= 1; side += 2)
            {
                var rail = world.CreateObject("Rail", strip);
                rail.Transform.LocalPosition = new Vec3(side * RailGauge / 2f, 0.11f, 0f);
                Add(rail, MeshShape.Box, new Vec3(0.1f, 0.12f, TrackLength), railColor);
            }
        }

        BuildSignal(world, track, "RightSignal", 1.5f * LaneWidth + 1.1f, RightSignalLamp);
        BuildSignal(world, track, "LeftSignal", -(1.5f * LaneWidth + 1.1f), LeftSignalLamp);
    }

    static void BuildSignal(World world, GameObject track, string name, float x, Rgba lamp)
    {
        var signal = world.CreateObject(name, track);
        signal.Transform.LocalPosition = new Vec3(x, 0f, 14f);
        var post = world.CreateObject("Post", signal);
        post.Transform.LocalPosition = new Vec3(0f, 1.5f, 0f);
        Add(post, MeshShape.Cylinder, new Vec3(0.18f, 3f, 0.18f), postColor);
        var head = world.CreateObject("Head", signal);
        head.Transform.LocalPosition = new Vec3(0f, 3.2f, 0f);
        Add(head, MeshShape.Box, new Vec3(0.7f, 1.1f, 0.35f), new Rgba(30, 32, 36));
        var light = world.CreateObject("Lamp", head);
        light.Transform.LocalPosition = new Vec3(0f, 0.15f, -0.2f);
        Add(light, MeshShape.Sphere, new Vec3(0.5f, 0.5f, 0.5f), lamp).Unlit = true;
    }

    static MeshRenderer Add(GameObject obj, MeshShape shape, Vec3 size, Rgba color)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return renderer;
    }
}
