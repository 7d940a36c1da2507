namespace LaneRunner.Game;

/// <summary>The runner: a body on the "Player" layer with its motion, state and slide, a box model, the carried
/// meshes (hidden until a power-up shows them) and the ground-check point at its feet. Its origin is at its feet.</summary>
public static class SceneRunner
{
    public const string Name = "Player";
    public static readonly Vec3 BodySize = new(0.8f, 1.6f, 0.6f);
    public const float GroundCheckRadius = 0.03f;
    /// <summary>Units a second at pace 1: a lane width every fifth of a second, so at the start a barrier seen
    /// at the edge of the fog is eight seconds away, and a segment of a hundred units passes in ten.</summary>
    public const float RunSpeed = 10f;
    /// <summary>Twice the low barrier's height, and well short of a train's roof, so a train is climbed by its
    /// ramp only.</summary>
    public const float JumpHeight = 1.4f;
    /// <summary>A snappy jump of about 0.9 s in the air at pace 1 (9 units), clear of a low barrier for about
    /// 6 units of it; it stretches as the pace rises, as the jump law has it.</summary>
    public const float JumpTime = 1f;

    static readonly Rgba Shirt = new(40, 120, 220);
    static readonly Rgba Skin = new(240, 200, 160);

    public static GameObject Build(World world) => Build(world, Vec3.Zero);

    public static GameObject Build(World world, Vec3 start)
    {
        var player = world.CreateObject(Name);
        player.Layer = world.Layers.NameToLayer("Player");
        player.Transform.Position = start;

        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false; // the runner keeps its own gravity
        player.AddComponent(new Collider { Size = BodySize, Center = new Vec3(0f, BodySize.Y * 0.5f, 0f) });
        player.AddComponent<PlayerState>();

        var model = world.CreateObject("Model", player);
        var animator = model.AddComponent<Animator>();
        model.AddComponent(new MeshRenderer
        {
            Shape = MeshShape.Box, Color = Shirt, Size = new Vec3(0.7f, 1.15f, 0.45f), Offset = new Vec3(0f, 0.58f, 0f),
        });
        var head = world.CreateObject("Head", model);
        head.Transform.LocalPosition = new Vec3(0f, 1.38f, 0f);
        head.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = Skin, Size = new Vec3(0.4f, 0.4f, 0.4f) });
        var skeleton = world.CreateObject("Skeleton", model);
        var skeletonAnimator = skeleton.AddComponent<Animator>();

        var groundCheck = world.CreateObject("GroundCheck", player);

        var movement = player.AddComponent<PlayerMovement>();
        movement.rb = body;
        movement.animator = animator;
        movement.skeletonAnimator = skeletonAnimator;
        movement.speed = RunSpeed;
        movement.dodgeAmount = SceneTrack.LaneWidth;
        movement.jumpHeight = JumpHeight;
        movement.defaultJumpTime = JumpTime;
        movement.jumpSpeedUpDivider = 2f;
        movement.groundMask = world.Layers.Mask("Ground", "Train", "MovingTrain", "RampCollider");
        movement.groundCheck = groundCheck.Transform;
        movement.groundDistance = GroundCheckRadius;
        movement.magnet = Carried(world, model, "Magnet", new Vec3(0.45f, 0.8f, 0.1f), new Vec3(0.15f, 0.35f, 0.15f),
            new Rgba(220, 30, 30));
        movement.jetpack = Carried(world, model, "Jetpack", new Vec3(0f, 0.85f, -0.35f), new Vec3(0.5f, 0.6f, 0.25f),
            new Rgba(160, 160, 170));
        movement.hoverboard = Carried(world, player, "Hoverboard", new Vec3(0f, 0.05f, 0f), new Vec3(0.6f, 0.08f, 1.4f),
            new Rgba(250, 120, 20));

        var slide = player.AddComponent<PlayerSlide>();
        slide.model = model.Transform;
        return player;
    }

    static GameObject Carried(World world, GameObject parent, string name, Vec3 at, Vec3 size, Rgba color)
    {
        var mesh = world.CreateObject(name, parent);
        mesh.Transform.LocalPosition = at;
        mesh.AddComponent(new MeshRenderer { Shape = MeshShape.Box, Color = color, Size = size });
        mesh.SetActive(false);
        return mesh;
    }
}
