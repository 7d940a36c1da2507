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

    /// <summary>The fog the renderer lays over the last stretch of this distance swallows the course about 85 units
    /// ahead, a little short of where the laid segments end at the least, so the track's end never shows.</summary>
    public const float FarPlane = 200f;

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
    }
}
