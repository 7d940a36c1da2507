namespace LaneRunner.Host;

/// <summary>Frame and physics time. Scaled time drives everything that waits, so a time scale of 0 freezes
/// routines, countdowns and physics.</summary>
public sealed class GameTime
{
    /// <summary>A stall longer than this is not caught up; the game simply runs slower for that frame.</summary>
    public const float MaxFrameDelta = 0.1f;
    /// <summary>The fixed-step accumulator never runs more than this many steps in one frame.</summary>
    public const int MaxStepsPerFrame = 5;

    float accumulator;
    float timeScale = 1f;
    float stepTolerance;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The share of a step (0 to 0.5) by which a frame may fall short and still run it; the shortfall is
    /// owed to the next frame, so no time is lost. With the step equal to the frame time this absorbs the jitter
    /// of a real clock, which would otherwise give frames of zero and two steps and a visible judder.</summary>
    public float StepTolerance
    {
        get => stepTolerance;
        set => stepTolerance = Math.Clamp(value, 0f, 0.5f);
    }
    public float UnscaledDeltaTime { get; private set; }
    public float FrameDeltaTime { get; private set; }

    /// <summary>Scaled frame delta; inside a physics step it reads the step duration.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public double TimeSinceStart { get; private set; }
    public double UnscaledTimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Physics steps run since the start: the clock a run's motion keeps (none while paused).</summary>
    public long PhysicsStepCount { get; private set; }
    public int TargetFrameRate { get; set; } = -1;
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Where the frame lies between the last physics step and the next one, 0 to 1: a renderer shows a
    /// body this far along its last step's motion. Each frame the picture then shows the world a constant time
    /// behind the clock, however the frames fall between the steps, so motion glides at any frame rate.</summary>
    public float InterpolationAlpha { get; private set; } = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta > 0f)) realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaxFrameDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTimeSinceStart += realDelta;
        FrameDeltaTime = realDelta * timeScale;
        TimeSinceStart += FrameDeltaTime;
        accumulator += FrameDeltaTime;
    }

    internal int ConsumePhysicsSteps()
    {
        int steps = 0;
        // A small epsilon keeps 60 fps frames from drifting a step late because of float rounding.
        float due = FixedDeltaTime * (1f - stepTolerance) - 1e-6f;
        while (accumulator >= due && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            steps++;
            PhysicsStepCount++;
        }
        if (steps == MaxStepsPerFrame && accumulator > FixedDeltaTime) accumulator = 0f;
        accumulator = MathF.Max(accumulator, -FixedDeltaTime * stepTolerance);
        // The accumulator's range after the steps runs from the tolerance below zero to a step less it, so
        // shifting by the tolerance maps it onto 0..1.
        InterpolationAlpha = FixedDeltaTime > 0f
            ? Math.Clamp((accumulator + FixedDeltaTime * stepTolerance) / FixedDeltaTime, 0f, 1f)
            : 1f;
        return steps;
    }
}
