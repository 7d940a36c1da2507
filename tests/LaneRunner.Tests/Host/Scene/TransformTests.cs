/*
 * Builds a chain of turned and shifted objects under a moving body, then reads the last one's
 * placement in several ways and demands exact equality, with no tolerance. Any change in the order
 * of the arithmetic in one of the ways can therefore fail it.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Host;

/// <summary>The world placement read in one walk is exactly the one read a value at a time.</summary>
public class TransformTests
{
    [Fact]
    public void The_placement_read_together_is_the_position_and_rotation_read_apart()
    {
        using var t = new TestWorld();
        MeshRenderer part = null!;
        GameObject root = null!;
        t.Build(world =>
        {
            GameObject at = root = world.CreateObject("Root");
            at.Transform.Position = new Vec3(3f, 1f, 40f);
            at.AddComponent<Rigidbody>().Velocity = new Vec3(0f, 0f, 7f);
            for (int i = 0; i < 4; i++)
            {
                // Reassigning at hangs each level under the one before, so the part's placement
                // combines four different tilts and offsets with the root's.
                at = world.CreateObject("Level" + i, at);
                at.Transform.LocalPosition = new Vec3(0.5f * i, 1f, -2f + i);
                at.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(10f * i, 35f + i, -20f));
            }
            part = PieceMesh.Add(at, MeshShape.Box, Vec3.One, Rgba.White);
        });
        t.Frames(3);
        part.Transform.GetPlacement(out var position, out var rotation);
        Assert.Equal(part.Transform.Position, position);
        Assert.Equal(part.Transform.Rotation, rotation);
        // The drawn position may differ from the simulated one, but the rotation is expected to be
        // the plain world rotation.
        part.RenderPlacement(Transform.NewStamp(), out var drawnAt, out var drawnTurned);
        Assert.Equal(part.RenderPosition, drawnAt);
        Assert.Equal(part.Transform.Rotation, drawnTurned);

        // Under a new stamp, a moved and turned ancestor carries the part along, to the very same numbers.
        root.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 90f, 5f));
        root.Transform.LocalPosition += new Vec3(0f, 0f, 12f);
        part.Transform.GetPlacement(out position, out rotation);
        // The new stamp is needed after the move, as placements read under an earlier one may be
        // out of date.
        part.Transform.GetPlacement(Transform.NewStamp(), out var stampedAt, out var stampedTurned);
        Assert.Equal((position, rotation), (stampedAt, stampedTurned));
    }
}
