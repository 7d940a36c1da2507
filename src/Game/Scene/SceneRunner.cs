namespace LaneRunner.Game;

/// <summary>The runner: a body on the "Player" layer with its motion, state and slide, a box model, the carried
/// meshes (hidden until a power-up shows them) and the ground-check point at its feet. Its origin is at its feet.</summary>
public static class SceneRunner
{
    public const string Name = "Player";
    public static readonly Vec3 BodySize = new(0.8f, 1.6f, 0.6f);
    public const float GroundCheckRadius = 0.03f;
    /// <summary>Seconds from take-off to the end of the jump clip.</summary>
    public const float JumpClipLength = 2.1f;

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
        // Ahead of the runner state: the contact that ends a run switches the runner off before later components hear it.
        player.AddComponent<RunObserver>();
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
        // The jump clip ends the jump pose near the landing of a jump at the starting pace; its event clears the
        // "isJumping" parameter through the listener beside it.
        skeletonAnimator.AddClip(new AnimationClip("Jump", "isJumping", JumpClipLength).WithEvent(JumpClipLength, "StopJumping"));
        skeleton.AddComponent<AnimationListener>().animator = skeletonAnimator;

        var groundCheck = world.CreateObject("GroundCheck", player);

        var movement = player.AddComponent<PlayerMovement>();
        movement.rb = body;
        movement.animator = animator;
        movement.skeletonAnimator = skeletonAnimator;
        movement.dodgeAmount = SceneTrack.LaneWidth;
        movement.jumpSpeedUpDivider = 2f;
        movement.groundMask = world.Layers.Mask("Ground", "Train", "MovingTrain", "RampCollider");
        movement.groundCheck = groundCheck.Transform;
        movement.groundDistance = GroundCheckRadius;
        SceneGear.Build(world, player, model, movement);

        var slide = player.AddComponent<PlayerSlide>();
        slide.model = model.Transform;
        return player;
    }
}
