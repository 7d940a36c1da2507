namespace LaneRunner.Game;

/// <summary>What the power-ups show on the runner, each hidden until its power-up switches it on: the jetpack on the
/// back with its flame, the pogo stick and the board under the feet, a boot on each foot, the magnet in the right
/// hand, and the magnet's trigger volume. The gear hangs on the figure's attachment points ("Back", "Feet", "Hand"),
/// so it follows the pose: a stride, a slide, a jump.</summary>
public static class SceneGear
{
    /// <summary>The magnet's reach: a runner in a side lane sweeps the far side lane too, and far enough ahead that
    /// a coin it touches still meets a runner that outruns it.</summary>
    public static readonly Vec3 MagnetReach = new(SceneTrack.LaneWidth * 4f + 1f, 3.5f, 12f);
    public static readonly Vec3 MagnetReachCentre = new(0f, 1.25f, 4.5f);

    static readonly Rgba Steel = new(165, 170, 182);
    static readonly Rgba DarkSteel = new(80, 84, 96);
    static readonly Rgba FlameOuter = new(255, 120, 20);
    static readonly Rgba FlameInner = new(255, 235, 120);
    static readonly Rgba MagnetRed = new(225, 35, 35);
    static readonly Rgba PogoPurple = new(175, 70, 215);
    static readonly Rgba BootGreen = new(50, 190, 90);
    static readonly Rgba BoardOrange = new(250, 120, 20);
    static readonly Rgba BoardGlow = new(90, 230, 255);

    public static void Build(World world, GameObject player, GameObject model, PlayerMovement movement)
    {
        // Worn on the figure's attachment points, so the gear follows the pose; a runner without a figure wears it
        // on the model at the points a standing figure would have them.
        var joints = model.GetComponentInChildren<FigureRig>(includeInactive: true)?.joints;
        var back = joints?.Back.GameObject ?? Point(world, model, "Back", new Vec3(0f, 1.25f, -0.12f));
        var hand = joints?.Hand.GameObject ?? Point(world, model, "Hand", new Vec3(0.3f, 0.75f, 0f));
        var feet = joints?.Feet.GameObject ?? Point(world, model, "Feet", new Vec3(0f, 0.06f, 0f));
        movement.jetpack = Jetpack(world, back, out var flame);
        movement.magnet = Magnet(world, hand);
        movement.hoverboard = Hoverboard(world, feet);
        var pogo = PogoStick(world, feet);
        var boots = Boots(world, feet, joints?.FootLeft, joints?.FootRight);

        // The power-ups are built before the runner; a runner built on its own has nothing to wire to.
        var jetpackPowerUp = world.FindComponent<JetpackBehaviour>(includeInactive: true);
        if (jetpackPowerUp != null) jetpackPowerUp.flame = flame;
        var pogoPowerUp = world.FindComponent<PogoStickBehaviour>(includeInactive: true);
        if (pogoPowerUp != null) pogoPowerUp.mesh = pogo;
        var bootsPowerUp = world.FindComponent<BootsBehaviour>(includeInactive: true);
        if (bootsPowerUp != null) bootsPowerUp.mesh = boots;

        CoinSparkle.Build(world, player);

        var state = player.GetComponent<PlayerState>();
        if (state != null) state.magnetTrigger = MagnetTrigger(world, player);
    }

    static GameObject Point(World world, GameObject model, string name, Vec3 at)
    {
        var point = world.CreateObject(name, model);
        point.Transform.LocalPosition = at;
        return point;
    }

    static Collider MagnetTrigger(World world, GameObject player)
    {
        var volume = world.CreateObject("MagnetTrigger", player);
        volume.Layer = world.Layers.NameToLayer(GameLayers.MagnetTrigger);
        var trigger = volume.AddComponent(new Collider { Size = MagnetReach, Center = MagnetReachCentre, IsTrigger = true });
        volume.SetActive(false);
        return trigger;
    }

    static GameObject Jetpack(World world, GameObject back, out GameObject flame)
    {
        var pack = Hidden(world, back, "Jetpack", new Vec3(0f, -0.14f, -0.08f));
        Part(pack, MeshShape.Box, DarkSteel, new Vec3(0f, 0f, 0.06f), new Vec3(0.5f, 0.4f, 0.1f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(pack, MeshShape.Cylinder, Steel, new Vec3(side * 0.14f, 0f, -0.06f), new Vec3(0.22f, 0.62f, 0.22f));
            Part(pack, MeshShape.Sphere, Steel, new Vec3(side * 0.14f, 0.31f, -0.06f), new Vec3(0.22f, 0.22f, 0.22f));
            Part(pack, MeshShape.Cylinder, DarkSteel, new Vec3(side * 0.14f, -0.36f, -0.06f), new Vec3(0.14f, 0.1f, 0.14f));
        }
        // The flame burns only while the pack holds the runner up; it is off again for the fall.
        flame = world.CreateObject("Flame", pack);
        flame.Transform.LocalPosition = new Vec3(0f, -0.62f, -0.06f);
        for (int side = -1; side <= 1; side += 2)
        {
            Glow(flame, MeshShape.Cylinder, FlameOuter, new Vec3(side * 0.14f, 0f, 0f), new Vec3(0.16f, 0.42f, 0.16f));
            Glow(flame, MeshShape.Cylinder, FlameInner, new Vec3(side * 0.14f, 0.06f, 0f), new Vec3(0.08f, 0.3f, 0.08f));
        }
        flame.AddComponent<FlameFlicker>();
        flame.SetActive(false);
        return pack;
    }

    static GameObject Magnet(World world, GameObject hand)
    {
        // A horseshoe gripped in the right hand, its poles pointing ahead; it swings with the arm.
        var magnet = Hidden(world, hand, "Magnet", new Vec3(0f, -0.05f, 0.1f));
        Part(magnet, MeshShape.Box, MagnetRed, new Vec3(0f, 0f, -0.1f), new Vec3(0.34f, 0.1f, 0.1f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(magnet, MeshShape.Box, MagnetRed, new Vec3(side * 0.12f, 0f, 0.05f), new Vec3(0.1f, 0.1f, 0.24f));
            Part(magnet, MeshShape.Box, Steel, new Vec3(side * 0.12f, 0f, 0.2f), new Vec3(0.1f, 0.1f, 0.08f));
        }
        return magnet;
    }

    static GameObject PogoStick(World world, GameObject feet)
    {
        // Held in front of the body: the handlebar at chest height and the pegs under the feet reach out past
        // the body on both sides, so the camera behind sees the stick; the spring and the foot hang below the feet
        // (in the ground while the runner stands, in sight for the bounces).
        var pogo = Hidden(world, feet, "PogoStick", new Vec3(0f, -0.06f, 0.32f));
        Part(pogo, MeshShape.Cylinder, PogoPurple, new Vec3(0f, 0.5f, 0f), new Vec3(0.1f, 1.0f, 0.1f));
        Part(pogo, MeshShape.Box, PogoPurple, new Vec3(0f, 1.0f, 0f), new Vec3(1.0f, 0.08f, 0.08f));
        for (int side = -1; side <= 1; side += 2)
            Part(pogo, MeshShape.Box, DarkSteel, new Vec3(side * 0.46f, 1.0f, 0f), new Vec3(0.12f, 0.1f, 0.1f));
        Part(pogo, MeshShape.Box, PogoPurple, new Vec3(0f, 0.01f, -0.2f), new Vec3(0.9f, 0.06f, 0.5f));
        for (int coil = 0; coil < 4; coil++)
            Part(pogo, MeshShape.Cylinder, Steel, new Vec3(0f, -0.06f - coil * 0.06f, -0.1f), new Vec3(0.22f, 0.03f, 0.22f));
        Part(pogo, MeshShape.Cylinder, DarkSteel, new Vec3(0f, -0.2f, -0.1f), new Vec3(0.08f, 0.3f, 0.08f));
        Part(pogo, MeshShape.Sphere, DarkSteel, new Vec3(0f, -0.36f, -0.1f), new Vec3(0.14f, 0.1f, 0.14f));
        return pogo;
    }

    static GameObject Boots(World world, GameObject feet, Transform? footLeft, Transform? footRight)
    {
        // One boot on each foot: each follows its own sole through the stride. The holder between the feet is
        // what the power-up switches.
        var boots = Hidden(world, feet, "Boots", Vec3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = side < 0 ? footLeft : footRight;
            var boot = world.CreateObject(side < 0 ? "BootLeft" : "BootRight", boots);
            // Without a figure both boots stay with the holder, side by side.
            float x = foot == null ? side * 0.18f : 0f;
            if (foot != null) boot.AddComponent(new FollowJoint { joint = foot });
            Part(boot, MeshShape.Box, BootGreen, new Vec3(x, 0.06f, 0f), new Vec3(0.22f, 0.22f, 0.36f));
            Part(boot, MeshShape.Box, DarkSteel, new Vec3(x, -0.04f, 0f), new Vec3(0.24f, 0.05f, 0.4f));
            Glow(boot, MeshShape.Box, FlameInner, new Vec3(x, 0.14f, 0.19f), new Vec3(0.18f, 0.05f, 0.02f));
        }
        return boots;
    }

    static GameObject Hoverboard(World world, GameObject feet)
    {
        // Wider than the runner, so the board shows around the feet from the camera behind; its glowing rims
        // show that it floats.
        var board = Hidden(world, feet, "Hoverboard", new Vec3(0f, -0.05f, 0.1f));
        Part(board, MeshShape.Box, BoardOrange, Vec3.Zero, new Vec3(0.95f, 0.1f, 1.5f));
        Part(board, MeshShape.Box, BoardOrange, new Vec3(0f, 0.06f, 0.78f), new Vec3(0.8f, 0.1f, 0.12f));
        Part(board, MeshShape.Box, BoardOrange, new Vec3(0f, 0.06f, -0.78f), new Vec3(0.8f, 0.1f, 0.12f));
        for (int side = -1; side <= 1; side += 2)
            Glow(board, MeshShape.Box, BoardGlow, new Vec3(side * 0.5f, -0.01f, 0f), new Vec3(0.06f, 0.06f, 1.3f));
        Glow(board, MeshShape.Box, BoardGlow, new Vec3(0f, -0.01f, -0.76f), new Vec3(0.8f, 0.06f, 0.04f));
        return board;
    }

    static GameObject Hidden(World world, GameObject parent, string name, Vec3 at)
    {
        var gear = world.CreateObject(name, parent);
        gear.Transform.LocalPosition = at;
        gear.SetActive(false);
        return gear;
    }

    static void Part(GameObject parent, MeshShape shape, Rgba color, Vec3 at, Vec3 size) =>
        parent.AddComponent(new MeshRenderer { Shape = shape, Color = color, Offset = at, Size = size });

    static void Glow(GameObject parent, MeshShape shape, Rgba color, Vec3 at, Vec3 size) =>
        parent.AddComponent(new MeshRenderer { Shape = shape, Color = color, Offset = at, Size = size, Unlit = true });
}
