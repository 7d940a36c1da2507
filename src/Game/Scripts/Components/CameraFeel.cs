namespace LaneRunner.Game;

/// <summary>
/// What the picture adds to the follow camera without moving it: the shift that makes the view glide with the
/// runner between physics steps (the runner's own smoothing, taken through the camera's rule: a share of the
/// sideways motion, the height only in the high mode), a short shake when the runner stumbles, and a readable
/// distance that grows with the pace. The camera's position itself stays exactly where the follow step put it.
/// </summary>
public sealed class CameraFeel : Component
{
    public Camera? gameCamera;
    public CameraBehaviour? follow;
    /// <summary>Readable distance from the camera at the starting pace, in units; it grows with the pace.</summary>
    public float baseViewDistance = 23f;
    /// <summary>Readable distance added for each unit of pace above the first (left unset, the distance grows in
    /// proportion to the pace).</summary>
    public float viewDistancePerPace = float.NaN;
    /// <summary>Readable distance at the most, whatever the pace (the far plane caps it too).</summary>
    public float maxViewDistance = float.MaxValue;
    public float shakeSeconds = 0.45f;
    /// <summary>Largest shift of the shake, in units.</summary>
    public float shakeAmplitude = 0.28f;

    PlayerMovement? playerMovement;
    PlayerState? playerState;
    int stumblesSeen;
    float shakeClock = float.MaxValue;

    public Vec3 ShakeOffset { get; private set; }

    protected override void OnCreate()
    {
        gameCamera ??= GetComponent<Camera>();
        follow ??= GetComponent<CameraBehaviour>();
        var player = World.Find("Player");
        playerMovement = player?.GetComponent<PlayerMovement>();
        playerState = player?.GetComponent<PlayerState>();
        stumblesSeen = playerState?.Stumbles ?? 0;
    }

    protected override void OnLateUpdate()
    {
        if (gameCamera == null) return;
        int stumbles = playerState?.Stumbles ?? 0;
        if (stumbles != stumblesSeen)
        {
            stumblesSeen = stumbles;
            shakeClock = 0f;
        }
        ShakeOffset = Shake(Time.DeltaTime);
        gameCamera.RenderOffset = Smoothing() + ShakeOffset;
        float pace = GameManager.Instance?.speedMultiplier ?? 1f;
        float perPace = float.IsNaN(viewDistancePerPace) ? baseViewDistance : viewDistancePerPace;
        gameCamera.ViewDistance = MathF.Min(MathF.Min(baseViewDistance + perPace * (MathF.Max(1f, pace) - 1f), maxViewDistance),
            gameCamera.FarPlane * 0.95f);
        gameCamera.SightDistance = MathF.Min(SightNeeded(pace), gameCamera.ViewDistance);
    }

    /// <summary>How far ahead of the camera a train coming down the runner's lane must show to be in sight
    /// <see cref="SceneCamera.SightSeconds"/> before they meet: the graphics quality may thin the far view, never
    /// this.</summary>
    float SightNeeded(float pace)
    {
        if (playerMovement == null || gameCamera == null) return 0f;
        float closing = (playerMovement.speed + SceneLevel.TrainSpeed) * MathF.Max(1f, pace);
        float runnerAhead = playerMovement.Transform.Position.Z - gameCamera.Transform.Position.Z;
        return closing * SceneCamera.SightSeconds + MathF.Max(0f, runnerAhead);
    }

    Vec3 Smoothing()
    {
        if (playerMovement == null || !playerMovement.IsActiveAndEnabled) return Vec3.Zero;
        var runner = playerMovement.rb.RenderOffset;
        float divider = follow != null && follow.divider != 0f ? follow.divider : 1f;
        bool high = playerMovement.isReallyHigh || playerMovement.usingPogo;
        return new Vec3(runner.X / divider, high ? runner.Y : 0f, runner.Z);
    }

    Vec3 Shake(float dt)
    {
        if (shakeClock >= shakeSeconds) return Vec3.Zero;
        shakeClock += dt;
        float left = MathF.Max(0f, 1f - shakeClock / shakeSeconds);
        float strength = shakeAmplitude * left * left;
        // Two unrelated frequencies per axis read as a jolt rather than a wobble, and repeat exactly.
        float t = shakeClock;
        return new Vec3(
            strength * (MathF.Sin(t * 83f) * 0.7f + MathF.Sin(t * 131f) * 0.3f),
            strength * (MathF.Sin(t * 97f + 1.3f) * 0.7f + MathF.Sin(t * 151f) * 0.3f),
            0f);
    }
}
