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
    /// <summary>The fog's distance from the camera at the starting pace. It would grow with the pace, but the
    /// course laid ahead caps it already at the start (see <see cref="MaxViewDistance"/>): the runner, 8 units in
    /// front of the camera, reads an obstacle 6 s ahead at pace 1 and 2 s ahead at pace 3.</summary>
    public const float ViewDistance = 70f;
    /// <summary>The course is laid a segment ahead: the next one is called a dozen units into the one being run, so
    /// just before a call the laid course ends as little as the shortest segment (76 units) less 12 ahead of the
    /// runner, 72 from the camera. The fog closes short of that at any pace, so the track's end never shows.</summary>
    public const float MaxViewDistance = 70f;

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
        feel.maxViewDistance = MaxViewDistance;
    }
}
