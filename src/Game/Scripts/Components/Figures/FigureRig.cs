namespace LaneRunner.Game;

/// <summary>
/// Poses a figure built by <see cref="FigureBuilder"/> once per frame, after every update, from what its driver
/// says the body is doing: running at a pace, in a jump, sliding, riding a board, stumbling. Each activity fades in
/// and out over a few hundredths of a second so that one pose flows into the next; all timing is scaled game time,
/// so a paused game holds its pose. A flash makes the figure blink towards white for a moment.
/// </summary>
public sealed class FigureRig : Component
{
    /// <summary>Strides per second at pace 1.</summary>
    public const float StrideRate = 1.45f;
    public const float StumbleSeconds = 0.55f;
    const float BlendRate = 14f;
    const float FlashBlinkRate = 14f;

    public FigureJoints joints = null!;
    /// <summary>Every mesh of the figure with its own colour, for the flash.</summary>
    public MeshRenderer[] parts = [];
    Rgba[] baseColors = [];

    float runPhase, clock, jumpClip = 1f, stumbleClock = StumbleSeconds, flashLeft;
    float runWeight, jumpWeight, slideWeight, rideWeight;
    bool jumpingBefore, flashOn;
    Quat shownParentTurn = Quat.Identity;
    bool parentTurnKnown;

    /// <summary>Multiplies <see cref="StrideRate"/>; 0 stands still.</summary>
    public float Pace { get; set; }
    public bool Jumping { get; set; }
    /// <summary>How long the jump clip takes from take-off to landing; the driver sets it to the jump's air time.</summary>
    public float JumpSeconds { get; set; } = 0.9f;
    public bool Sliding { get; set; }
    public bool Riding { get; set; }

    /// <summary>The run cycle's position, 0..1; it only advances while the figure runs.</summary>
    public float RunPhase => runPhase;
    /// <summary>The pose shown at the last frame.</summary>
    public FigurePose Current { get; private set; }
    public bool Flashing => flashLeft > 0f;

    public void Stumble() => stumbleClock = 0f;

    public void Flash(float seconds) => flashLeft = MathF.Max(flashLeft, seconds);

    protected override void OnCreate()
    {
        baseColors = new Rgba[parts.Length];
        for (int i = 0; i < parts.Length; i++) baseColors[i] = parts[i].Color;
    }

    protected override void OnDisable()
    {
        flashLeft = 0f;
        ApplyFlash();
    }

    protected override void OnLateUpdate()
    {
        if (joints == null) return;
        float dt = Time.DeltaTime;
        clock += dt;
        if (Jumping && !jumpingBefore) jumpClip = 0f;
        jumpingBefore = Jumping;
        if (Pace > 0f) runPhase = Wrap(runPhase + dt * StrideRate * Pace);
        jumpClip = MathF.Min(jumpClip + dt / MathF.Max(JumpSeconds, 0.1f), 1f);
        stumbleClock = MathF.Min(stumbleClock + dt, StumbleSeconds);

        float ease = Math.Clamp(dt * BlendRate, 0f, 1f);
        runWeight = Approach(runWeight, Pace > 0f ? 1f : 0f, ease);
        jumpWeight = Approach(jumpWeight, Jumping && !Riding ? 1f : 0f, ease);
        slideWeight = Approach(slideWeight, Sliding && !Riding ? 1f : 0f, ease * 1.5f);
        rideWeight = Approach(rideWeight, Riding ? 1f : 0f, ease);

        var pose = FigurePose.Lerp(FigurePoses.Idle(clock), FigurePoses.Run(runPhase), runWeight);
        pose = FigurePose.Lerp(pose, FigurePoses.Ride(clock), rideWeight);
        pose = FigurePose.Lerp(pose, FigurePoses.Jump(jumpClip), jumpWeight);
        pose = FigurePose.Lerp(pose, FigurePoses.Slide(clock), slideWeight);
        if (stumbleClock < StumbleSeconds)
        {
            float envelope = MathF.Sin(MathF.PI * stumbleClock / StumbleSeconds);
            pose = FigurePose.Lerp(pose, FigurePoses.Stumble(stumbleClock), envelope);
        }
        Current = pose;
        Apply(pose);
        EaseParentTurn(ease);

        if (flashLeft > 0f) flashLeft = MathF.Max(0f, flashLeft - dt);
        ApplyFlash();
    }

    void Apply(in FigurePose p)
    {
        var j = joints;
        j.Pelvis.LocalPosition = j.PelvisRest + new Vec3(0f, p.HipLift * j.Scale, 0f);
        j.Pelvis.LocalRotation = Euler(p.PelvisPitch, p.PelvisYaw, p.PelvisRoll);
        j.Torso.LocalRotation = Euler(p.TorsoPitch, p.TorsoYaw - p.PelvisYaw * 0.6f, p.TorsoRoll);
        j.Head.LocalRotation = Euler(p.HeadPitch - p.TorsoPitch * 0.5f, p.HeadYaw, 0f);
        j.ShoulderLeft.LocalRotation = Euler(p.ShoulderLeftPitch, 0f, p.ShoulderLeftRoll);
        j.ShoulderRight.LocalRotation = Euler(p.ShoulderRightPitch, 0f, p.ShoulderRightRoll);
        j.ElbowLeft.LocalRotation = Euler(p.ElbowLeft, 0f, 0f);
        j.ElbowRight.LocalRotation = Euler(p.ElbowRight, 0f, 0f);
        j.HipLeft.LocalRotation = Euler(p.HipLeftPitch, 0f, p.HipLeftRoll);
        j.HipRight.LocalRotation = Euler(p.HipRightPitch, 0f, p.HipRightRoll);
        j.KneeLeft.LocalRotation = Euler(p.KneeLeft, 0f, 0f);
        j.KneeRight.LocalRotation = Euler(p.KneeRight, 0f, 0f);
        // The feet's attachment rides between the two soles, so gear worn there follows the stride.
        var figure = j.Feet.Parent!;
        var between = (j.FootLeft.Position + j.FootRight.Position) * 0.5f;
        j.Feet.LocalPosition = figure.InverseTransformPoint(between);
    }

    /// <summary>The slide lays the runner's model back in one go; the figure under it follows that turn over a
    /// few frames instead, by turning its own root against the part of the turn not yet shown.</summary>
    void EaseParentTurn(float ease)
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var turn = parent.LocalRotation;
        shownParentTurn = parentTurnKnown ? Quat.Slerp(shownParentTurn, turn, Math.Clamp(ease * 1.3f, 0f, 1f)) : turn;
        parentTurnKnown = true;
        Transform.LocalRotation = Quat.Inverse(turn) * shownParentTurn;
    }

    void ApplyFlash()
    {
        bool on = flashLeft > 0f && MathF.Sin(flashLeft * FlashBlinkRate * MathF.PI) > 0f;
        if (on == flashOn) return;
        flashOn = on;
        for (int i = 0; i < parts.Length; i++)
            parts[i].Color = on ? Brighten(baseColors[i]) : baseColors[i];
    }

    static Rgba Brighten(Rgba c) =>
        new((byte)(c.R + (255 - c.R) * 3 / 4), (byte)(c.G + (255 - c.G) * 3 / 4), (byte)(c.B + (255 - c.B) * 3 / 4), c.A);

    static Quat Euler(float pitch, float yaw, float roll) => MathUtil.FromEulerDegrees(new Vec3(pitch, yaw, roll));

    static float Approach(float value, float target, float ease) => value + (target - value) * ease;

    static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;
}
