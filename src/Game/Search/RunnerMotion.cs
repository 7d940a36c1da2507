namespace LaneRunner.Game.Search;

/// <summary>
/// What the runner's motion keeps from one frame to the next: its body's place and speed, the jump under way and
/// the tuning that shapes it (boots and the pogo stick change it), the slide, and what it stands on. A look-ahead
/// takes it from one runner and gives it to another, or back to the same one to rewind: a field of the runner's
/// motion added here reaches every copy and every rewind at once.
/// </summary>
public readonly record struct RunnerMotion(
    Vec3 Position,
    Vec3 Velocity,
    float VerticalSpeed,
    float JumpHeight,
    float DefaultJumpTime,
    float JumpTime,
    float RiseMultiplier,
    float FallMultiplier,
    bool IsGrounded,
    bool IsJumping,
    bool IsSliding,
    bool SwipeUp,
    bool FastFall,
    bool OnTrain,
    bool OnRamp,
    bool IsReallyHigh,
    bool UsingJetpack,
    bool SlideLowered,
    float SlideElapsed,
    (float Push, bool ChangingAtLastStep, float LastStepX) SidePush)
{
    public static RunnerMotion Of(PlayerMovement m, PlayerSlide? slide) => new(
        m.rb.Position, m.rb.Velocity, m.VerticalSpeed,
        m.jumpHeight, m.defaultJumpTime, m.jumpTime, m.riseMultiplier, m.fallMultiplier,
        m.isGrounded, m.isJumping, m.isSliding, m.swipeUp, m.fastFall, m.onTrain, m.onRamp, m.isReallyHigh,
        m.usingJetpack, slide?.IsLowered ?? false, slide?.Elapsed ?? 0f, m.SidePush);

    /// <summary>The same runner standing at <paramref name="position"/>, as a search starts: still, on no jump, slide,
    /// ramp or train, its jump tuning kept.</summary>
    public RunnerMotion Standing(Vec3 position) => this with
    {
        Position = position,
        Velocity = Vec3.Zero,
        VerticalSpeed = 0f,
        JumpTime = DefaultJumpTime,
        IsJumping = false,
        IsSliding = false,
        SwipeUp = false,
        FastFall = false,
        OnTrain = false,
        OnRamp = false,
        IsReallyHigh = false,
        SlideLowered = false,
        SlideElapsed = 0f,
        SidePush = (0f, false, 0f),
    };

    public void ApplyTo(PlayerMovement m, PlayerSlide? slide)
    {
        m.rb.Position = Position;
        m.rb.Velocity = Velocity;
        m.VerticalSpeed = VerticalSpeed;
        m.jumpHeight = JumpHeight;
        m.defaultJumpTime = DefaultJumpTime;
        m.jumpTime = JumpTime;
        m.riseMultiplier = RiseMultiplier;
        m.fallMultiplier = FallMultiplier;
        m.isGrounded = IsGrounded;
        m.isJumping = IsJumping;
        // Through the runner's own calls, so the animators follow; then as it was, whatever those calls allow.
        if (IsSliding && !m.isSliding) m.Slide();
        else if (!IsSliding && m.isSliding) m.StopSliding();
        m.isSliding = IsSliding;
        m.swipeUp = SwipeUp;
        m.fastFall = FastFall;
        m.onTrain = OnTrain;
        m.onRamp = OnRamp;
        m.isReallyHigh = IsReallyHigh;
        m.usingJetpack = UsingJetpack;
        m.SidePush = SidePush;
        slide?.Restore(SlideLowered, SlideElapsed);
    }
}
