namespace LaneRunner.Game;

/// <summary>How a power-up pickup looks on the track, by its layer: each kind has its own shape as well as its own
/// colour, so they tell apart at a glance and without colour vision. A white lamp at the heart of each marks it as
/// a pickup. Drawn around the pickup's origin, about a unit across.</summary>
public static class ScenePickupLook
{
    /// <summary>The shapes below are drawn a little larger than they are written, to read from afar.</summary>
    const float Scale = 1.3f;

    static readonly Rgba Lamp = new(255, 255, 255);
    static readonly Rgba Steel = new(165, 170, 182);
    static readonly Rgba Flame = new(255, 140, 30);
    static readonly Rgba Red = new(230, 40, 40);
    static readonly Rgba Green = new(60, 200, 90);
    static readonly Rgba Gold = new(250, 200, 30);
    static readonly Rgba Purple = new(190, 80, 230);
    static readonly Rgba Orange = new(250, 120, 20);
    static readonly Rgba Cyan = new(90, 230, 255);

    /// <summary>Adds the look of the pickup on <paramref name="layer"/> to <paramref name="pickup"/>; an unknown
    /// layer gets the lamp alone.</summary>
    public static void Build(World world, GameObject pickup, string layer)
    {
        PowerUpKinds.OnLayer(world, layer)?.Look(world, pickup);
        Add(pickup, MeshShape.Sphere, Lamp, Vec3.Zero, new Vec3(0.12f, 0.12f, 0.12f), true);
    }

    public static void Jetpack(World world, GameObject pickup)
    {
        // Two upright tanks over two flames.
        for (int side = -1; side <= 1; side += 2)
        {
            Add(pickup, MeshShape.Cylinder, Steel, new Vec3(side * 0.15f, 0.05f, 0f), new Vec3(0.24f, 0.5f, 0.24f));
            Add(pickup, MeshShape.Sphere, Steel, new Vec3(side * 0.15f, 0.3f, 0f), new Vec3(0.24f, 0.24f, 0.24f));
            Add(pickup, MeshShape.Cylinder, Flame, new Vec3(side * 0.15f, -0.32f, 0f), new Vec3(0.14f, 0.24f, 0.14f), true);
        }
    }

    public static void Magnet(World world, GameObject pickup)
    {
        // A horseshoe standing open side down, steel-tipped.
        Add(pickup, MeshShape.Box, Red, new Vec3(0f, 0.28f, 0f), new Vec3(0.6f, 0.16f, 0.16f));
        for (int side = -1; side <= 1; side += 2)
        {
            Add(pickup, MeshShape.Box, Red, new Vec3(side * 0.22f, 0.02f, 0f), new Vec3(0.16f, 0.4f, 0.16f));
            Add(pickup, MeshShape.Box, Steel, new Vec3(side * 0.22f, -0.24f, 0f), new Vec3(0.16f, 0.12f, 0.16f));
        }
    }

    public static void Boots(World world, GameObject pickup)
    {
        // One boot in profile: a tall shaft on a long sole.
        Add(pickup, MeshShape.Box, Green, new Vec3(0f, 0.08f, -0.1f), new Vec3(0.26f, 0.5f, 0.24f));
        Add(pickup, MeshShape.Box, Green, new Vec3(0f, -0.2f, 0.06f), new Vec3(0.26f, 0.18f, 0.56f));
        Add(pickup, MeshShape.Box, Steel, new Vec3(0f, -0.31f, 0.06f), new Vec3(0.28f, 0.05f, 0.6f));
    }

    public static void DoubleScore(World world, GameObject pickup)
    {
        // Two gold diamonds side by side: twice the score.
        for (int side = -1; side <= 1; side += 2)
        {
            var diamond = Child(world, pickup, new Vec3(side * 0.2f, 0f, 0f), new Vec3(0f, 0f, 45f));
            Add(diamond, MeshShape.Box, Gold, Vec3.Zero, new Vec3(0.3f, 0.3f, 0.12f));
        }
    }

    public static void PogoStick(World world, GameObject pickup)
    {
        // A tall pole with a handlebar and pegs on a spring.
        Add(pickup, MeshShape.Cylinder, Purple, Vec3.Zero, new Vec3(0.11f, 0.8f, 0.11f));
        Add(pickup, MeshShape.Box, Purple, new Vec3(0f, 0.38f, 0f), new Vec3(0.5f, 0.09f, 0.09f));
        Add(pickup, MeshShape.Box, Steel, new Vec3(0f, -0.2f, 0f), new Vec3(0.36f, 0.05f, 0.1f));
        for (int coil = 0; coil < 3; coil++)
            Add(pickup, MeshShape.Cylinder, Steel, new Vec3(0f, -0.3f - coil * 0.05f, 0f), new Vec3(0.16f, 0.025f, 0.16f));
    }

    public static void Hoverboard(World world, GameObject pickup)
    {
        // A long flat board standing on its tail, glowing underneath.
        var board = Child(world, pickup, Vec3.Zero, new Vec3(-70f, 0f, 0f));
        Add(board, MeshShape.Box, Orange, Vec3.Zero, new Vec3(0.36f, 0.06f, 0.8f));
        Add(board, MeshShape.Box, Cyan, new Vec3(0f, -0.04f, 0f), new Vec3(0.24f, 0.02f, 0.6f), true);
    }

    static GameObject Child(World world, GameObject parent, Vec3 at, Vec3 euler)
    {
        var child = world.CreateObject("Look", parent);
        child.Transform.LocalPosition = at * Scale;
        child.Transform.LocalRotation = MathUtil.FromEulerDegrees(euler);
        return child;
    }

    static void Add(GameObject on, MeshShape shape, Rgba color, Vec3 at, Vec3 size, bool unlit = false) =>
        on.AddComponent(new MeshRenderer
        {
            Shape = shape, Color = color, Offset = at * Scale, Size = size * Scale, Unlit = unlit,
        });
}
