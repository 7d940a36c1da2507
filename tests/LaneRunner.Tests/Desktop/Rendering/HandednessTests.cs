using System.Numerics;
using LaneRunner.Desktop.Rendering;
using LaneRunner.Game;
using Raylib_cs;

namespace LaneRunner.Tests.Desktop;

public class HandednessTests
{
    const int Width = 1280, Height = 720;

    static Vec2 OnScreen(Camera camera, Vec3 gamePoint)
    {
        var camera3D = Handedness.Camera(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
        // Raylib's own projection, as the renderer's picture uses it.
        return Raylib.GetWorldToScreenEx(Handedness.ToRaylib(gamePoint), camera3D, Width, Height);
    }

    [Theory]
    [InlineData(1, 10f, true)]
    [InlineData(-1, 10f, false)]
    [InlineData(1, 60f, true)]
    public void A_lane_object_appears_on_its_own_side_of_the_screen(int lane, float ahead, bool onTheRight)
    {
        using var t = new TestWorld();
        GameScene.Start(t.World);
        var camera = Camera.Main!;

        var point = OnScreen(camera, new Vec3(lane * SceneTrack.LaneWidth, 0.5f, ahead));

        Assert.Equal(onTheRight, point.X > Width / 2f);
        // The game's own projection agrees, up to its bottom-left screen origin.
        var game = camera.WorldToScreen(new Vec3(lane * SceneTrack.LaneWidth, 0.5f, ahead));
        Assert.Equal(game.X, point.X, 1f);
        Assert.Equal(Height - game.Y, point.Y, 1f);
    }

    [Fact]
    public void A_placed_mesh_lands_where_the_game_puts_it_and_keeps_its_faces_outwards()
    {
        var rotation = MathUtil.FromEulerDegrees(new Vec3(20f, 35f, -10f));
        var position = new Vec3(3f, 1f, 8f);
        var offset = new Vec3(0.5f, 0f, 0.25f);
        var scale = new Vec3(2f, 0.5f, 4f);

        var model = Handedness.Model(position, rotation, offset, scale);

        // A mesh is symmetric across its x = 0 plane, so its corner (±x, y, z) must land on the mirrored game
        // corner of the same object.
        foreach (var corner in new[] { new Vec3(0.5f, 0.5f, 0.5f), new Vec3(-0.5f, -0.5f, 0.5f), new Vec3(0.5f, -0.5f, -0.5f) })
        {
            var game = position + Vec3.Transform(offset + corner * scale, rotation);
            var mirroredCorner = new Vec3(-corner.X, corner.Y, corner.Z);
            AssertNear(Handedness.ToRaylib(game), Apply(model, mirroredCorner));
        }
        Assert.True(Determinant3(model) > 0f, "a negative determinant turns every triangle inside out");
    }

    // Raylib keeps matrices row by row of the column-vector form.
    static Vec3 Apply(Matrix4x4 m, Vec3 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34);

    static float Determinant3(Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
