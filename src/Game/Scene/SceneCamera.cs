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
    public static float NearPlaneHeight => 2f * MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * NearPlane;

    public static void Build(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Transform.Position = new Vec3(0f, 4.5f, -7f);
        obj.Transform.EulerAngles = new Vec3(18f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearPlane = NearPlane;

        var follow = obj.AddComponent<CameraBehaviour>();
        follow.offset = new Vec3(0f, 3f, -7f);
        follow.divider = 1.5f;
        follow.normalHeight = 4.5f;
        follow.trainHeight = 4.5f + SceneTestTrack.RoofHeight;
        follow.transitionSpeed = 3f;
    }
}
