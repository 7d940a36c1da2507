namespace LaneRunner.Game;

/// <summary>
/// Parked and moving trains. A train's origin is the middle of its front end (the end facing the runner), at about
/// the height of a running runner's middle: a runner on its roof lies behind and below it, and a head-on hit has it
/// ahead whether the runner meets the front on the ground or in a jump. (On the ground at rail level, a runner
/// jumping into the front saw the origin below it, no rule applied, and it was held against the front for good.) A parked train
/// is dull green with dark lamps and a pale stripe, with roof triggers that tell the camera the runner is up there; a moving train is red with lit
/// headlights, a lit band and a beacon, readable from far away as the one that will come.
/// </summary>
public static class TrainPiece
{
    public const float RoofHeight = 2.5f;
    public const float Width = 2f;
    /// <summary>Height of the origin above the rails. A runner's feet are 0.3 from the front when it touches it, so
    /// the direction to the origin stays within the head-on test's cone for feet from the rails up to about 1.95.</summary>
    public const float OriginHeight = 0.8f;

    static readonly Rgba ParkedBody = new(52, 120, 96);
    static readonly Rgba ParkedWindows = new(28, 52, 60);
    static readonly Rgba MovingBody = new(196, 48, 40);
    static readonly Rgba MovingBand = new(255, 236, 150);
    static readonly Rgba Headlight = new(255, 250, 210);
    static readonly Rgba Windscreen = new(20, 24, 34);
    // The camera sees mostly roofs: each kind keeps its colour up there too.
    static readonly Rgba ParkedRoof = new(104, 132, 120);
    static readonly Rgba MovingRoof = new(160, 72, 62);
    static readonly Rgba Underframe = new(40, 40, 44);
    static readonly Rgba Wheel = new(28, 28, 30);
    static readonly Rgba Door = new(36, 44, 52);
    static readonly Rgba DarkLamp = new(70, 74, 70);
    static readonly Rgba ParkedStripe = new(220, 214, 180);
    static readonly Rgba Beacon = new(255, 150, 30);

    const float FloorHeight = 0.5f;
    const float RoofCurve = 0.25f;
    const float WheelSize = 0.56f;
    const float DoorSpacing = 6f;
    /// <summary>A cylinder's axis turned to run along the train, or across it.</summary>
    static readonly Quat AlongTrain = MathUtil.FromEulerDegrees(new Vec3(90f, 0f, 0f));
    static readonly Quat Across = MathUtil.FromEulerDegrees(new Vec3(0f, 0f, 90f));

    public static GameObject Parked(GameObject parent, float x, float frontZ, float length)
    {
        var world = parent.World;
        var train = world.CreateObject("Train", parent);
        train.Layer = world.Layers.NameToLayer(GameLayers.Train);
        train.Transform.LocalPosition = new Vec3(x, OriginHeight, frontZ);
        AddBody(train, length);
        Dress(Look(train), length, ParkedBody, ParkedRoof, ParkedWindows, lit: false);
        RoofTrigger(train, GameLayers.TrainStart, 1f);
        RoofTrigger(train, GameLayers.TrainEnd, length - 0.5f);
        return train;
    }

    public static TrainMovement Moving(GameObject parent, float x, float frontZ, float length, float speed)
    {
        var world = parent.World;
        var train = world.CreateObject("MovingTrain", parent);
        train.Layer = world.Layers.NameToLayer(GameLayers.MovingTrain);
        train.Transform.LocalPosition = new Vec3(x, OriginHeight, frontZ);
        var body = train.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        AddBody(train, length);
        var look = Look(train);
        Dress(look, length, MovingBody, MovingRoof, Windscreen, lit: true);
        // The body moves the whole train: its parts are drawn merged, riding with it.
        look.AddComponent<StaticBatch>();
        var movement = train.AddComponent<TrainMovement>();
        movement.speed = speed;
        return movement;
    }

    static void AddBody(GameObject train, float length)
    {
        var size = new Vec3(Width, RoofHeight, length);
        train.AddComponent(new Collider { Size = size, Center = new Vec3(0f, RoofHeight / 2f - OriginHeight, length / 2f) });
    }

    /// <summary>The visual parts hang from a child standing on the rails, so they are laid out from the ground.</summary>
    static GameObject Look(GameObject train)
    {
        var look = train.World.CreateObject("Look", train);
        look.Transform.LocalPosition = new Vec3(0f, -OriginHeight, 0f);
        return look;
    }

    static void Dress(GameObject train, float length, Rgba body, Rgba roofColor, Rgba windows, bool lit)
    {
        // The body stands on a dark underframe; the collider keeps the whole block from the ground to the roof.
        PieceMesh.Add(train, MeshShape.Box, new Vec3(Width, RoofHeight - FloorHeight - RoofCurve, length), body,
            new Vec3(0f, (FloorHeight + RoofHeight - RoofCurve) / 2f, length / 2f));
        PieceMesh.Part(train, "Underframe", new Vec3(0f, FloorHeight / 2f, length / 2f), MeshShape.Box,
            new Vec3(Width - 0.3f, FloorHeight, length - 0.3f), Underframe);
        // A rounded roof: a flattened cylinder along the train whose top is the roof the runner lands on.
        var roof = PieceMesh.Part(train, "Roof", new Vec3(0f, RoofHeight - RoofCurve, length / 2f), MeshShape.Cylinder,
            new Vec3(Width, length, RoofCurve * 2f), roofColor);
        roof.GetComponent<MeshRenderer>()!.Rotation = AlongTrain;
        // One band of windows through the body shows on both sides; the doors cut across it.
        PieceMesh.Part(train, "Windows", new Vec3(0f, 1.7f, length / 2f), MeshShape.Box,
            new Vec3(Width + 0.04f, 0.55f, length - 1.2f), windows);
        for (float z = DoorSpacing / 2f; z < length - 1f; z += DoorSpacing)
            PieceMesh.Part(train, "Doors", new Vec3(0f, FloorHeight + 0.85f, z), MeshShape.Box, new Vec3(Width + 0.06f, 1.7f, 0.9f), Door);
        PieceMesh.Part(train, "Windscreen", new Vec3(0f, 1.75f, -0.02f), MeshShape.Box, new Vec3(1.5f, 0.6f, 0.06f), Windscreen);
        // A wheel set under each end: one cylinder across the train shows a wheel on both sides.
        for (int end = 0; end < 2; end++)
        {
            var wheel = PieceMesh.Part(train, "Wheels", new Vec3(0f, WheelSize / 2f, end == 0 ? 1.5f : length - 1.5f), MeshShape.Cylinder,
                new Vec3(WheelSize, Width - 0.1f, WheelSize), Wheel);
            wheel.GetComponent<MeshRenderer>()!.Rotation = Across;
        }
        if (!lit)
        {
            // Parked: the lamps are dark, and a pale stripe along the side marks the train as standing.
            for (int side = -1; side <= 1; side += 2)
                PieceMesh.Part(train, "Lamp", new Vec3(side * 0.6f, 0.85f, -0.04f), MeshShape.Box, new Vec3(0.3f, 0.2f, 0.1f), DarkLamp);
            PieceMesh.Part(train, "Stripe", new Vec3(0f, 1.15f, length / 2f), MeshShape.Box, new Vec3(Width + 0.03f, 0.14f, length - 0.2f),
                ParkedStripe);
            return;
        }
        // Moving: big lit headlights, a lit band across the front and a beacon on the roof's front, bright enough
        // to be seen through the fog long before the train arrives.
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = PieceMesh.Part(train, "Headlight", new Vec3(side * 0.58f, 0.9f, -0.06f), MeshShape.Sphere,
                new Vec3(0.46f, 0.46f, 0.16f), Headlight);
            lamp.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        var band = PieceMesh.Part(train, "Band", new Vec3(0f, 1.25f, length / 2f - 0.03f), MeshShape.Box,
            new Vec3(Width + 0.03f, 0.14f, length), MovingBand);
        band.GetComponent<MeshRenderer>()!.Unlit = true;
        var beacon = PieceMesh.Part(train, "Beacon", new Vec3(0f, RoofHeight - 0.05f, 0.35f), MeshShape.Box,
            new Vec3(0.9f, 0.16f, 0.25f), Beacon);
        beacon.GetComponent<MeshRenderer>()!.Unlit = true;
    }

    static void RoofTrigger(GameObject train, string layer, float z)
    {
        var world = train.World;
        var trigger = world.CreateObject(layer, train);
        trigger.Layer = world.Layers.NameToLayer(layer);
        trigger.Transform.LocalPosition = new Vec3(0f, RoofHeight + 0.75f - OriginHeight, z);
        trigger.AddComponent(new Collider { Size = new Vec3(Width, 1.5f, 0.5f), IsTrigger = true });
    }
}
