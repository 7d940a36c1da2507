namespace LaneRunner.Game;

/// <summary>
/// Parked and moving trains. A train's origin is the middle of its front end (the end facing the runner) on the
/// ground, so a runner on its roof lies behind the origin while a head-on hit has it straight ahead. A parked train
/// is dull green with roof triggers that tell the camera the runner is up there; a moving train is red with lit
/// headlights and a lit band, readable from far away as the one that will come.
/// </summary>
public static class TrainPiece
{
    public const float RoofHeight = 2.5f;
    public const float Width = 2f;

    static readonly Rgba ParkedBody = new(52, 120, 96);
    static readonly Rgba ParkedWindows = new(28, 52, 60);
    static readonly Rgba MovingBody = new(196, 48, 40);
    static readonly Rgba MovingBand = new(255, 236, 150);
    static readonly Rgba Headlight = new(255, 250, 210);
    static readonly Rgba Windscreen = new(20, 24, 34);
    static readonly Rgba Roof = new(90, 96, 104);

    public static GameObject Parked(GameObject parent, float x, float frontZ, float length)
    {
        var world = parent.World;
        var train = world.CreateObject("Train", parent);
        train.Layer = world.Layers.NameToLayer("Train");
        train.Transform.LocalPosition = new Vec3(x, 0f, frontZ);
        AddBody(train, length);
        Dress(train, length, ParkedBody, ParkedWindows, lit: false);
        RoofTrigger(train, "TrainStart", 1f);
        RoofTrigger(train, "TrainEnd", length - 0.5f);
        return train;
    }

    public static TrainMovement Moving(GameObject parent, float x, float frontZ, float length, float speed)
    {
        var world = parent.World;
        var train = world.CreateObject("MovingTrain", parent);
        train.Layer = world.Layers.NameToLayer("MovingTrain");
        train.Transform.LocalPosition = new Vec3(x, 0f, frontZ);
        var body = train.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        AddBody(train, length);
        Dress(train, length, MovingBody, Windscreen, lit: true);
        var movement = train.AddComponent<TrainMovement>();
        movement.speed = speed;
        return movement;
    }

    static void AddBody(GameObject train, float length)
    {
        var size = new Vec3(Width, RoofHeight, length);
        train.AddComponent(new Collider { Size = size, Center = new Vec3(0f, RoofHeight / 2f, length / 2f) });
    }

    static void Dress(GameObject train, float length, Rgba body, Rgba windows, bool lit)
    {
        var middle = new Vec3(0f, RoofHeight / 2f, length / 2f);
        PieceMesh.Add(train, MeshShape.Box, new Vec3(Width, RoofHeight, length), body, middle);
        // A band of windows along both sides, and a windscreen on the front end.
        PieceMesh.Part(train, "Windows", new Vec3(0f, 1.65f, length / 2f), MeshShape.Box,
            new Vec3(Width + 0.04f, 0.55f, length - 1.2f), windows);
        PieceMesh.Part(train, "Windscreen", new Vec3(0f, 1.7f, -0.02f), MeshShape.Box, new Vec3(1.5f, 0.6f, 0.06f), Windscreen);
        PieceMesh.Part(train, "RoofTop", new Vec3(0f, RoofHeight - 0.02f, length / 2f), MeshShape.Box,
            new Vec3(Width - 0.3f, 0.06f, length - 0.4f), Roof);
        if (!lit) return;
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = PieceMesh.Part(train, "Headlight", new Vec3(side * 0.6f, 0.6f, -0.06f), MeshShape.Sphere,
                new Vec3(0.36f, 0.36f, 0.14f), Headlight);
            lamp.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        var band = PieceMesh.Part(train, "Band", new Vec3(0f, 1.05f, -0.04f), MeshShape.Box, new Vec3(Width - 0.2f, 0.12f, 0.06f),
            MovingBand);
        band.GetComponent<MeshRenderer>()!.Unlit = true;
    }

    static void RoofTrigger(GameObject train, string layer, float z)
    {
        var world = train.World;
        var trigger = world.CreateObject(layer, train);
        trigger.Layer = world.Layers.NameToLayer(layer);
        trigger.Transform.LocalPosition = new Vec3(0f, RoofHeight + 0.75f, z);
        trigger.AddComponent(new Collider { Size = new Vec3(Width, 1.5f, 0.5f), IsTrigger = true });
    }
}
