using System.Collections;

namespace LaneRunner.Game;

/// <summary>
/// Moves the runner: forward by setting the body's velocity every physics step (following steep ground up its
/// slope), sideways between lanes a fixed step per frame after a dodge, and vertically by its own gravity, derived
/// from a jump height and a jump time so that a launch at <see cref="jumpForce"/> peaks at <see cref="jumpHeight"/>
/// after half the jump time. Input arrives only through the hub's events.
/// </summary>
public sealed class PlayerMovement : Component
{
    static readonly Rgba RayRed = new(255, 0, 0);
    static readonly Rgba RayYellow = new(255, 235, 4);
    static readonly Vec3 WorldLeft = new(-1f, 0f, 0f);
    static readonly Vec3 WorldRight = new(1f, 0f, 0f);
    /// <summary>What the runner stands on reaches no higher than its feet (the ground keeps a contact offset below
    /// them); anything whose top is further up is beside or ahead of it, a ramp's tilted box too.</summary>
    const float StandingTolerance = 0.05f;

    PlayerState? state;

    // Speed
    public float speed = 5f;
    /// <summary>Kept as a setting; the run speed has no cap.</summary>
    public float maxSpeed = 15f;

    // Dodging
    public float dodgeAmount = 2f;
    public float dodgeOffset = 0.1f;
    /// <summary>Lower the number = faster the dodge and viceversa (1 to 20).</summary>
    public float dodgeSpeedDivider = 12f;

    // Jumping
    public float jumpHeight = 2f;
    public float defaultJumpTime = 2f;
    public float jumpTime;
    internal float jumpSpeedUpDivider;
    /// <summary>Gravity factor while not falling (0.5 to 5).</summary>
    public float riseMultiplier = 1f;
    /// <summary>Gravity factor while falling (0.5 to 5).</summary>
    public float fallMultiplier = 1.5f;
    internal int groundMask;
    internal Transform? groundCheck;
    internal float groundDistance;
    public bool isGrounded;
    public bool isJumping;
    public bool isSliding;
    public bool swipeUp;
    public bool fastFall;

    // Sliding
    /// <summary>How long a slide lasts; the slide component beside this one ends it after this time.</summary>
    public float slideTime = 1f;

    // Jetpack
    public float riseTime = 1f;
    public float riseSpeed = 5f;
    public bool usingJetpack;
    public bool usingPogo;
    public bool isReallyHigh;
    public bool onTrain;
    public bool onRamp;
    public bool hasHoverboard;

    // Rigid body
    public Rigidbody rb = null!;

    // Animation controllers
    public Animator? animator;
    public Animator? skeletonAnimator;

    // Meshes
    public GameObject? magnet;
    public GameObject? jetpack;
    public GameObject? hoverboard;

    Vec3 velocity;

    // Slope Detection
    public float maxSlopeAngle = 40f;
    public RaycastHit hit;
    public Vec3 rayDirection = new(0f, -1f, 0f);

    bool warnedNoState;
    readonly LaneChange laneChange = new();
    Collider? bodyCollider;
    readonly List<Collider> touching = new();
    float sidePush;
    bool changingAtLastStep;
    float? lastStepX;

#pragma warning disable IDE1006 // the jump's figures keep the game's established names
    /// <summary>Launch speed, units per second.</summary>
    public float jumpForce => 2f * jumpHeight / (jumpTime * 0.5f);

    /// <summary>Gravity, units per second squared (negative).</summary>
    public float gravity => -2f * jumpHeight / (jumpTime * 0.5f * (jumpTime * 0.5f));
#pragma warning restore IDE1006

    /// <summary>The runner's own vertical speed record.</summary>
    internal float VerticalSpeed
    {
        get => velocity.Y;
        set => velocity.Y = value;
    }

    static GameManager? Manager => GameManager.Instance;

    static bool Ended
    {
        get
        {
            var manager = Manager;
            return manager == null || manager.CurrentState == GameState.END;
        }
    }

    // ----- lifecycle -----

    protected override void OnCreate()
    {
        usingJetpack = false;
        onTrain = false;
        state = GetComponent<PlayerState>();
        rb ??= GetComponent<Rigidbody>()!;
        bodyCollider = GetComponent<Collider>();
        jumpTime = defaultJumpTime;
        animator?.SetBool("Sliding", false);
        animator?.SetBool("HasHoverboard", false);
        skeletonAnimator?.SetBool("Sliding", false);
        skeletonAnimator?.SetBool("isJumping", false);
        if (skeletonAnimator != null) skeletonAnimator.Speed = 0f;
        if (!(jumpSpeedUpDivider > 0f))
            Log.Warning($"jumpSpeedUpDivider is {jumpSpeedUpDivider}; it must be above 0, so a jump event will leave "
                + "the jump time as it is.");
    }

    // Made once: a look-ahead switches its runner off at every crash and on again at every rewind, thousands of
    // times a plan, and each subscription of a method would make a new delegate.
    readonly Action onDodgeLeft, onDodgeRight, onJump, onSlide, onStopJump;

    public PlayerMovement()
    {
        onDodgeLeft = OnDodgeLeft;
        onDodgeRight = OnDodgeRight;
        onJump = OnJump;
        onSlide = OnSlide;
        onStopJump = OnStopJump;
    }

    protected override void OnEnable()
    {
        velocity = Vec3.Zero;
        SidePush = (0f, false, 0f);
        EventsManager.dodgeLeft += onDodgeLeft;
        EventsManager.dodgeRight += onDodgeRight;
        EventsManager.jump += onJump;
        EventsManager.fastFallOrSlide += onSlide;
        EventsManager.stopJump += onStopJump;
    }

    protected override void OnDisable()
    {
        velocity = Vec3.Zero;
        EventsManager.dodgeLeft -= onDodgeLeft;
        EventsManager.dodgeRight -= onDodgeRight;
        EventsManager.jump -= onJump;
        EventsManager.fastFallOrSlide -= onSlide;
        EventsManager.stopJump -= onStopJump;
    }

    protected override void OnPhysicsStep()
    {
        var manager = Manager;
        if (manager == null) return;
        if (manager.CurrentState != GameState.END)
        {
            TakeBackSidePush();
            isGrounded = GroundCheck();
            Movement();
            if (isGrounded)
            {
                jumpTime = defaultJumpTime;
                ClampGravity();
                Jump();
            }
            if (fastFall) FastFall();
            if (!usingJetpack && !onRamp) ApplyGravity();
        }
        if (animator != null) animator.Speed = manager.speedMultiplier;
    }

    // ----- forward motion -----

    bool GroundCheck()
    {
        var centre = (groundCheck ?? Transform).Position;
        return World.Physics.CheckSphere(centre, groundDistance, groundMask);
    }

    void Movement()
    {
        var position = Transform.Position;
        World.Debug.Ray(position, rayDirection * 10f, RayRed);
        var direction = new Vec3(0f, 0f, 1f);
        if (World.Physics.Raycast(position, new Vec3(0f, -1f, 0f), 10f, out hit))
        {
            var normal = hit.Normal;
            if (MathUtil.Angle(normal, Vec3.UnitY) >= maxSlopeAngle)
                direction = MathUtil.Normalized(ProjectOnPlane(Vec3.UnitY, normal));
        }
        World.Debug.Ray(position, direction * 10f, RayYellow);
        MoveForward(direction);
    }

    static Vec3 ProjectOnPlane(Vec3 vector, Vec3 planeNormal)
    {
        float lengthSquared = Vec3.Dot(planeNormal, planeNormal);
        if (lengthSquared < float.Epsilon) return vector;
        return vector - planeNormal * (Vec3.Dot(vector, planeNormal) / lengthSquared);
    }

    void MoveForward(Vec3 direction) => rb.Velocity = direction * (speed * Manager!.speedMultiplier);

    // ----- lanes -----

    /// <summary>Starts a lane change of <paramref name="position"/> along x without the lane guards, in place of one
    /// under way.</summary>
    public void Dodge(float position) => laneChange.Begin(this, rb, position, dodgeSpeedDivider);

    /// <summary>The sideways push of the contacts since the runner last arrived on its lane, taken back as soon as
    /// nothing beside it holds it off (and kept with a look-ahead's snapshot).</summary>
    internal (float Push, bool ChangingAtLastStep, float LastStepX) SidePush
    {
        get => (sidePush, changingAtLastStep, lastStepX ?? rb.LastStepMotion.X);
        set
        {
            (sidePush, changingAtLastStep, float last) = value;
            // The body's own record of its last step belongs to the moment before a rewind; this one replaces it.
            lastStepX = last;
        }
    }

    /// <summary>
    /// A contact can push the runner sideways (the physics moves it out of what it ran into). A lane change heads for
    /// its lane's centre whatever pushed it on the way, but a push while the runner keeps to its lane would leave it
    /// off the centre for good, and near an outer lane the lane guard would then let it change on, off the track.
    /// So the pushes of the steps in which no change was under way are added up and taken back once nothing beside
    /// the runner touches it any more.
    /// </summary>
    void TakeBackSidePush()
    {
        bool changing = laneChange.UnderWay;
        // The last step's motion is all the physics' own: the runner's velocity has no sideways part.
        float lastStep = lastStepX ?? rb.LastStepMotion.X;
        lastStepX = null;
        if (!changing && !changingAtLastStep) sidePush += lastStep;
        changingAtLastStep = changing;
        if (changing) sidePush = 0f;
        if (sidePush == 0f || TouchesBeside()) return;
        rb.Position -= new Vec3(sidePush, 0f, 0f);
        sidePush = 0f;
    }

    /// <summary>How far contacts hold the runner off its lane now, the last step's push included: a dodge comes
    /// before the next step's count.</summary>
    float PushedNow => laneChange.UnderWay || changingAtLastStep ? 0f : sidePush + (lastStepX ?? rb.LastStepMotion.X);

    /// <summary>Whether something solid other than what the runner stands on touches it.</summary>
    bool TouchesBeside()
    {
        if (bodyCollider == null) return false;
        touching.Clear();
        World.Physics.TouchesOf(bodyCollider, touching);
        float feet = bodyCollider.BoundsMin.Y;
        foreach (var other in touching)
            if (!other.IsTrigger && other.BoundsMax.Y > feet + StandingTolerance) return true;
        return false;
    }

    void OnDodgeLeft()
    {
        if (Ended) return;
        laneChange.Steer(this, rb, -1, dodgeAmount, dodgeOffset, dodgeSpeedDivider, PushedNow);
    }

    void OnDodgeRight()
    {
        if (Ended) return;
        laneChange.Steer(this, rb, 1, dodgeAmount, dodgeOffset, dodgeSpeedDivider, PushedNow);
    }

    // ----- vertical motion -----

    void ClampGravity()
    {
        if (velocity.Y > 0f)
        {
            isJumping = true;
        }
        else
        {
            velocity.Y = 0f;
            isJumping = false;
        }
    }

    /// <summary>Jumps taken since the runner was made, for the missions that count them.</summary>
    public int Jumps { get; private set; }

    public void Jump()
    {
        if (swipeUp)
        {
            velocity.Y = jumpForce;
            isJumping = true;
            Jumps++;
            skeletonAnimator?.SetBool("isJumping", true);
            if (usingPogo) StartRoutine(Pogo());
        }
        swipeUp = false;
    }

    public void FastFall()
    {
        if (isJumping) velocity.Y = -2f * jumpHeight / (jumpTime * 0.5f);
        fastFall = false;
    }

    void ApplyGravity()
    {
        float multiplier = velocity.Y < 0f ? fallMultiplier : riseMultiplier;
        float halfTime = jumpTime * 0.5f;
        velocity.Y -= Time.DeltaTime * (multiplier / Manager!.speedMultiplier) * 2f * jumpHeight / (halfTime * halfTime);
        velocity.Y = MathF.Max(velocity.Y, gravity * 0.5f);
        var current = rb.Velocity;
        rb.Velocity = new Vec3(current.X, velocity.Y, current.Z);
    }

    void OnJump()
    {
        if (Ended) return;
        // A divider of zero or less would make the jump time infinite or not a number; such a value leaves it.
        if (jumpSpeedUpDivider > 0f)
        {
            float a = jumpTime / Manager!.speedMultiplier;
            jumpTime = a + (jumpTime - a) / jumpSpeedUpDivider;
        }
        if (isGrounded) swipeUp = true;
        if (isJumping) fastFall = true;
    }

    void OnSlide()
    {
        if (Ended) return;
        if (isJumping) fastFall = true;
        else if (!isSliding && !usingJetpack) Slide();
    }

    public void Slide()
    {
        if (isJumping) return;
        isSliding = true;
        animator?.SetBool("Sliding", true);
        skeletonAnimator?.SetBool("Sliding", isSliding);
    }

    public void StopSliding()
    {
        isSliding = false;
        animator?.SetBool("Sliding", false);
        skeletonAnimator?.SetBool("Sliding", false);
    }

    void OnStopJump() => skeletonAnimator?.SetBool("isJumping", false);

    // ----- contacts -----

    protected override void OnTriggerEnter(Collider other)
    {
        if (Utils.ColliderIsInLayer(other, GameLayers.TrainStart)) onTrain = true;
        else if (Utils.ColliderIsInLayer(other, GameLayers.TrainEnd)) onTrain = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Utils.CollisionIsInLayer(contact, GameLayers.RampCollider))
        {
            onRamp = true;
            RampSideTest(contact.GameObject.Transform);
        }
        if (Utils.CollisionIsInLayer(contact, GameLayers.Ground)) onTrain = false;
    }

    void RampSideTest(Transform ramp)
    {
        if (state == null)
        {
            // Without the runner state there is no threshold to test against; the run goes on.
            if (!warnedNoState) Log.Warning("The runner has no PlayerState; a ramp met from the side cannot end the run.");
            warnedNoState = true;
            return;
        }
        float range = state.trainCollisionRange / (Manager?.speedMultiplier ?? 1f);
        if (Transform.Dot(ramp, WorldLeft, range) || Transform.Dot(ramp, WorldRight, range))
            EventsManager.RaiseGameOver(true);
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (Utils.CollisionIsInLayer(contact, GameLayers.RampCollider)) onRamp = false;
    }

    // ----- flight -----

    /// <summary>Lifts the runner about <see cref="riseSpeed"/> × <see cref="riseTime"/> units over
    /// <see cref="riseTime"/> seconds, directly on its position.</summary>
    public IEnumerator Jetpack()
    {
        float time = 0f;
        while (time < riseTime)
        {
            float delta = Time.FrameDeltaTime;
            time += delta;
            Transform.Position += Transform.Up * (riseSpeed * delta);
            yield return null;
        }
    }

    /// <summary>Keeps <see cref="isReallyHigh"/> set for as long as the jump lasts.</summary>
    public IEnumerator Pogo()
    {
        isReallyHigh = true;
        while (isJumping) yield return null;
        isReallyHigh = false;
    }
}
