namespace LaneRunner.Game;

/// <summary>The main camera, behind and above the runner, following it along the track.</summary>
public static class SceneCamera
{
    /// <summary>Vertical field of view in degrees; the renderer uses the same one, so screen points and world
    /// points agree.</summary>
    public const float FieldOfView = 60f;
    /// <summary>Close enough that nothing beside the track is clipped, far enough for good depth precision out to
    /// the far plane. Touch positions are measured on this plane.</summary>
    public const float NearPlane = 0.3f;

    /// <summary>Height of the near plane in world units (0.346 with the values above): the world length of a stroke
    /// across the whole window height.</summary>
    /// <summary>High and steep enough to look over the cop running just behind the runner: the runner's upper
    /// half stays in sight during a chase.</summary>
    public const float NormalHeight = 6.6f;
    /// <summary>Distance behind the runner along the track.</summary>
    public const float Behind = -8f;
    /// <summary>Downward tilt in degrees.</summary>
    public const float Tilt = 26f;

    /// <summary>Beyond the fog at every pace; the fog, not the far plane, decides how far the picture reaches.</summary>
    public const float FarPlane = 200f;
    /// <summary>The fog's distance from the camera at the starting pace: the runner, 8 units in front of the camera,
    /// reads an obstacle 6 s ahead, and a train coming at it (the two close at 18 units a second) 3.4 s before they
    /// meet.</summary>
    public const float ViewDistance = 70f;
    /// <summary>How much further the fog stands for each unit of pace above the first, up to
    /// <see cref="MaxViewDistance"/> at x3: a train coming at the runner closes at 18 units a second times the pace,
    /// and a person wants it in sight at least 1.5 s before they meet (2.0 s at x2, 1.52 s at x3).</summary>
    public const float ViewDistancePerPace = 10f;
    /// <summary>How long before the meeting a train coming at the runner must be in sight, at any pace and any
    /// graphics quality.</summary>
    public const float SightSeconds = 1.5f;
    /// <summary>The fog at its farthest, from x3 on. The course is laid a segment ahead, and a segment reaches past
    /// it from its call row on (<see cref="SegmentParser.RowsFromCall"/>), so the track's end never shows.</summary>
    public const float MaxViewDistance = 90f;

    /// <summary>The fog's distance from the camera at a pace.</summary>
    public static float ViewDistanceAt(float pace) =>
        MathF.Min(ViewDistance + ViewDistancePerPace * MathF.Max(0f, pace - 1f), MaxViewDistance);

    public static float NearPlaneHeight => 2f * MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * NearPlane;

    public static void Build(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = new Vec3(0f, NormalHeight, Behind);
        obj.Transform.EulerAngles = new Vec3(Tilt, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearPlane = NearPlane;
        camera.FarPlane = FarPlane;

        var follow = obj.AddComponent<CameraBehaviour>();
        follow.offset = new Vec3(0f, 3.5f, Behind);
        follow.divider = 1.5f;
        follow.normalHeight = NormalHeight;
        follow.trainHeight = NormalHeight + TrainPiece.RoofHeight;
        follow.transitionSpeed = 3f;

        var feel = obj.AddComponent<CameraFeel>();
        feel.gameCamera = camera;
        feel.follow = follow;
        feel.baseViewDistance = ViewDistance;
        feel.viewDistancePerPace = ViewDistancePerPace;
        feel.maxViewDistance = MaxViewDistance;
    }
}
