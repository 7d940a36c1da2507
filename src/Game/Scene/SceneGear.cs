namespace LaneRunner.Game;

/// <summary>What the power-ups show on the runner, each hidden until its power-up switches it on: the jetpack on the
/// back with its flame, the pogo stick under the feet, the boots, the magnet in the right hand, the board, and the
/// magnet's trigger volume. Offsets are from the runner's feet; the gear worn on the body hangs on the model so it
/// follows a slide.</summary>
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
        movement.jetpack = Jetpack(world, model, out var flame);
        movement.magnet = Magnet(world, model);
        movement.hoverboard = Hoverboard(world, player);
        var pogo = PogoStick(world, model);
        var boots = Boots(world, model);

        // The power-ups are built before the runner; a runner built on its own has nothing to wire to.
        var jetpackPowerUp = world.FindComponent<JetpackBehaviour>(includeInactive: true);
        if (jetpackPowerUp != null) jetpackPowerUp.flame = flame;
        var pogoPowerUp = world.FindComponent<PogoStickBehaviour>(includeInactive: true);
        if (pogoPowerUp != null) pogoPowerUp.mesh = pogo;
        var bootsPowerUp = world.FindComponent<BootsBehaviour>(includeInactive: true);
        if (bootsPowerUp != null) bootsPowerUp.mesh = boots;

        var state = player.GetComponent<PlayerState>();
        if (state != null) state.magnetTrigger = MagnetTrigger(world, player);
    }

    static Collider MagnetTrigger(World world, GameObject player)
    {
        var volume = world.CreateObject("MagnetTrigger", player);
        volume.Layer = world.Layers.NameToLayer("MagnetTrigger");
        var trigger = volume.AddComponent(new Collider { Size = MagnetReach, Center = MagnetReachCentre, IsTrigger = true });
        volume.SetActive(false);
        return trigger;
    }

    static GameObject Jetpack(World world, GameObject model, out GameObject flame)
    {
        var pack = Hidden(world, model, "Jetpack", new Vec3(0f, 0.8f, -0.36f));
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

    static GameObject Magnet(World world, GameObject model)
    {
        // A horseshoe held out in the right hand, its poles pointing ahead.
        var magnet = Hidden(world, model, "Magnet", new Vec3(0.5f, 0.75f, 0.25f));
        Part(magnet, MeshShape.Box, MagnetRed, new Vec3(0f, 0f, -0.1f), new Vec3(0.34f, 0.1f, 0.1f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(magnet, MeshShape.Box, MagnetRed, new Vec3(side * 0.12f, 0f, 0.05f), new Vec3(0.1f, 0.1f, 0.24f));
            Part(magnet, MeshShape.Box, Steel, new Vec3(side * 0.12f, 0f, 0.2f), new Vec3(0.1f, 0.1f, 0.08f));
        }
        return magnet;
    }

    static GameObject PogoStick(World world, GameObject model)
    {
        // Held in front of the body: the handlebar at chest height and the pegs under the feet reach out past
        // the body on both sides, so the camera behind sees the stick; the spring and the foot hang below the feet
        // (in the ground while the runner stands, in sight for the bounces).
        var pogo = Hidden(world, model, "PogoStick", new Vec3(0f, 0f, 0.32f));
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

    static GameObject Boots(World world, GameObject model)
    {
        var boots = Hidden(world, model, "Boots", Vec3.Zero);
        for (int side = -1; side <= 1; side += 2)
        {
            Part(boots, MeshShape.Box, BootGreen, new Vec3(side * 0.18f, 0.12f, 0.03f), new Vec3(0.26f, 0.24f, 0.4f));
            Part(boots, MeshShape.Box, DarkSteel, new Vec3(side * 0.18f, 0.02f, 0.03f), new Vec3(0.28f, 0.05f, 0.44f));
            Glow(boots, MeshShape.Box, FlameInner, new Vec3(side * 0.18f, 0.2f, 0.235f), new Vec3(0.2f, 0.05f, 0.02f));
        }
        return boots;
    }

    static GameObject Hoverboard(World world, GameObject player)
    {
        // Wider than the runner, so the board shows around the feet from the camera behind; its glowing rims
        // show that it floats.
        var board = Hidden(world, player, "Hoverboard", new Vec3(0f, 0.06f, 0.1f));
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
