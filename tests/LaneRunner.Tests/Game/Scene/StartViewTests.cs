using System.Numerics;
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>At a run's start the camera sweeps along the start area; nothing standing there comes so close that it
/// fills the picture or is cut by the near plane.</summary>
public class StartViewTests
{
    /// <summary>The near plane's corners lie 0.46 from the camera; a part nearer than this fills most of the view.</summary>
    const float Clearance = 1.2f;

    /// <summary>How far the camera point is outside the part's box (0 inside).</summary>
    static float Distance(Vec3 point, MeshRenderer part)
    {
        part.RenderPlacement(-1, out var position, out var rotation);
        var turn = rotation * part.Rotation;
        var local = Vector3.Transform(point - (position + Vector3.Transform(part.Offset, rotation)), Quaternion.Inverse(turn));
        var outside = Vector3.Max(Vector3.Abs(local) - part.Size / 2f, Vector3.Zero);
        return outside.Length();
    }

    [Fact]
    public void The_camera_keeps_clear_of_every_part_for_the_first_seconds_of_a_run()
    {
        using var s = new GameSession();
        var camera = s.World.FindComponent<Camera>()!;
        s.PressStart();
        s.Frames(1);
        // The pool makes every part before the first frame; what is parked is out of the way, below the course.
        var parts = s.World.FindComponents<MeshRenderer>()
            .Where(p => p.GameObject.Root != s.Runner && p.GameObject.Root != s.Cop).ToList();
        float nearest = float.MaxValue;
        string nearestName = "";
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            s.Frames(1);
            var eye = camera.Transform.Position;
            foreach (var part in parts)
            {
                if (!part.GameObject.ActiveInHierarchy) continue;
                float d = Distance(eye, part);
                if (d < nearest)
                {
                    nearest = d;
                    nearestName = part.GameObject.Root.Name + "/" + part.GameObject.Name;
                }
            }
        }
        Assert.True(camera.Transform.Position.Z > SceneLevel.GantryZ + 5f, "the camera has passed the start gantry");
        Assert.True(nearest >= Clearance, $"{nearestName} came within {nearest:0.00} of the camera");
    }
}
