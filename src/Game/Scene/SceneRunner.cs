namespace LaneRunner.Game;

/// <summary>The runner: a body on the "Player" layer with its motion, state and slide, a jointed figure posed from
/// its animation controllers, the carried meshes (hidden until a power-up shows them) and the ground-check point at
/// its feet. Its origin is at its feet. The figure offers "Back", "Feet" and "Hand" points that follow its pose, for
/// gear that should move with the body.</summary>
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
    /// <summary>Seconds from take-off to the end of the jump clip: a little past the landing at the starting pace, so
    /// the pose is never cut short there (the figure also lands its pose on touching the ground).</summary>
    public const float JumpClipLength = JumpTime + 0.05f;

    /// <summary>A teenager in a bright hoodie, jeans, white trainers and a red cap worn backwards.</summary>
    public static readonly FigureStyle Look = new()
    {
        Skin = new Rgba(236, 190, 150),
        Hair = new Rgba(70, 45, 30),
        Shirt = new Rgba(255, 150, 30),
        Sleeve = new Rgba(255, 150, 30),
        Forearm = new Rgba(236, 190, 150),
        Stripe = new Rgba(250, 250, 245),
        Trousers = new Rgba(45, 75, 140),
        Shoes = new Rgba(248, 248, 248),
        Soles = new Rgba(225, 45, 60),
        Cap = new Rgba(220, 40, 50),
        CapPeak = new Rgba(190, 30, 40),
        Scale = 0.86f,
        Bulk = 1.1f,
    };

    public static GameObject Build(World world) => Build(world, Vec3.Zero);

    /// <param name="counted">Whether the runner's runs are counted for missions and statistics; the autopilot's
    /// search runs a runner of its own through the course thousands of times, and counts none of that.</param>
    public static GameObject Build(World world, Vec3 start, bool counted = true)
    {
        var player = world.CreateObject(Name);
        player.Layer = world.Layers.NameToLayer(GameLayers.Player);
        player.Transform.Position = start;

        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false; // the runner keeps its own gravity
        player.AddComponent(new Collider { Size = BodySize, Center = new Vec3(0f, BodySize.Y * 0.5f, 0f) });
        // Ahead of the runner state: the contact that ends a run switches the runner off before later components hear it.
        player.AddComponent<RunObserver>();
        if (counted) player.AddComponent<RunTally>();
        player.AddComponent<PlayerState>();

        var model = world.CreateObject("Model", player);
        var animator = model.AddComponent<Animator>();
        int outfit = SceneOutfits.WornIndex(world.Store);
        var rig = FigureBuilder.Build(world, model, SceneOutfits.Table[outfit].Look);
        player.AddComponent<RunnerOutfit>().index = outfit;
        var skeleton = world.CreateObject("Skeleton", model);
        var skeletonAnimator = skeleton.AddComponent<Animator>();
        // The jump clip ends the jump pose near the landing of a jump at the starting pace; its event clears the
        // "isJumping" parameter through the listener beside it.
        skeletonAnimator.AddClip(new AnimationClip("Jump", "isJumping", JumpClipLength).WithEvent(JumpClipLength, "StopJumping"));
        skeleton.AddComponent<AnimationListener>().animator = skeletonAnimator;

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
        movement.groundMask = world.Layers.Mask(GameLayers.Footing);
        movement.groundCheck = groundCheck.Transform;
        movement.groundDistance = GroundCheckRadius;
        SceneGear.Build(world, player, model, movement);

        var slide = player.AddComponent<PlayerSlide>();
        slide.model = model.Transform;

        player.AddComponent(new BlobShadow
        {
            Radius = 0.42f, GroundMask = world.Layers.Mask(GameLayers.Footing),
        });

        var figure = player.AddComponent<RunnerFigure>();
        figure.rig = rig;
        figure.movement = movement;
        return player;
    }
}
