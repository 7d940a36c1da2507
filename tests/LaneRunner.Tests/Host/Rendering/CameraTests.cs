/*
 * Checks how the camera maps between screen points, world points and its near plane. MakeCamera
 * sets the world's screen size and places one camera, and Setups gives both tests a wide, a tall
 * and a square view. Expected results are worked out from angles and from the camera's own axes,
 * apart from the mapping under test.
 */
namespace LaneRunner.Tests.Host;

public class CameraTests
{
    static Camera MakeCamera(TestWorld t, Vec2 screen, float fov, Vec3 position, Vec3 euler)
    {
        // The size belongs to the world, not the camera, so it must match the size a test uses for
        // its screen points.
        t.World.ScreenSize = screen;
        var obj = t.World.CreateObject("Main Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    public static TheoryData<Vec2, float, Vec3, Vec3> Setups => new()
    {
        { new Vec2(1280, 720), 60f, new Vec3(0f, 4.5f, -7f), new Vec3(18f, 0f, 0f) },
        { new Vec2(720, 1280), 45f, new Vec3(2f, 1f, 3f), new Vec3(-10f, 30f, 0f) },
        { new Vec2(333, 333), 90f, Vec3.Zero, Vec3.Zero },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Screen_points_map_onto_the_view_as_a_perspective_projection_and_back(Vec2 size, float fov, Vec3 position, Vec3 euler)
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, size, fov, position, euler);
        var forward = camera.Transform.Forward;

        // The centre lies straight ahead; the top edge's centre half the field of view above it.
        var centre = camera.ScreenToWorld(new Vec3(size.X / 2, size.Y / 2, 2f));
        Assert.True(Vec3.Distance(position + forward * 2f, centre) < 1e-4f);
        // Subtracting the camera's position leaves a direction, whose angle to forward can be
        // measured: 30° for a field of view of 60°.
        var top = camera.ScreenToWorld(new Vec3(size.X / 2, size.Y, 2f)) - position;
        Assert.Equal(fov / 2f, MathUtil.Angle(forward, top), 2);
        Assert.True(Vec3.Dot(top, camera.Transform.Up) > 0f, "the bottom-left origin puts higher y higher up");
        var right = camera.ScreenToWorld(new Vec3(size.X, size.Y / 2, 2f)) - position;
        Assert.True(Vec3.Dot(right, camera.Transform.Right) > 0f);
        // Horizontal and vertical angles share one focal length: the sides follow the aspect.
        float horizontal = MathF.Atan(MathF.Tan(fov / 2f * MathUtil.Deg2Rad) * size.X / size.Y) * MathUtil.Rad2Deg;
        // For 1280 by 720 and 60°, tan 30° × 1.778 is 1.026, giving about 45.7° to the side.
        Assert.Equal(horizontal, MathUtil.Angle(forward, right), 2);

        foreach (var point in new[] { new Vec3(0, 0, 0.3f), new Vec3(size.X * 0.8f, size.Y * 0.1f, 5f), new Vec3(size.X, size.Y, 40f) })
        {
            var back = camera.WorldToScreen(camera.ScreenToWorld(point));
            // The third component is the depth, and the allowed error grows with it: 0.01 up to
            // depth 1, and 0.4 at depth 40.
            Assert.True(Vec3.Distance(point, back) < 0.01f * MathF.Max(1f, point.Z), $"{point} came back as {back}");
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void A_near_plane_point_is_the_world_point_seen_from_the_camera_and_ignores_its_motion(Vec2 size, float fov, Vec3 position, Vec3 euler)
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, size, fov, position, euler);
        foreach (var screen in new[] { Vec2.Zero, size / 2f, new Vec2(size.X * 0.8f, size.Y * 0.1f), size })
        {
            var world = camera.ScreenToWorld(new Vec3(screen, camera.NearPlane)) - camera.Transform.Position;
            // Projecting the offset on the camera's right and up axes gives its place on the near
            // plane in the camera's own terms, whatever its pose.
            var expected = new Vec2(Vec3.Dot(world, camera.Transform.Right), Vec3.Dot(world, camera.Transform.Up));
            var plane = camera.ScreenToNearPlane(screen);
            Assert.True(Vec2.Distance(expected, plane) < 1e-5f, $"{screen}: {plane}, seen from the camera {expected}");

            camera.Transform.Position += new Vec3(0.7f, -1.3f, 4f);
            camera.Transform.EulerAngles += new Vec3(5f, -12f, 0f);
            // Compared without a tolerance: the result may not depend on the pose at all, or
            // rounding would show.
            Assert.Equal(plane, camera.ScreenToNearPlane(screen));
            // The next screen point is checked from the starting pose, so the pose is put back.
            camera.Transform.Position = position;
            camera.Transform.EulerAngles = euler;
        }
    }
}
