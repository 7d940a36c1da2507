
/*
 * Compares where things are drawn with where the simulation has them, at frame rates below, equal
 * to and above the physics rate. The tests run frames one at a time, collect render positions and
 * judge the differences between neighbouring frames, not the absolute places. Two tests use bare
 * bodies in a test world; the last runs the real game session and measures the camera and the
 * runner against each other.
 */
namespace LaneRunner.Tests.Host;

/// <summary>Physics steps 60 times a second whatever the frame rate; the picture must still advance by the same
/// distance every frame, or motion judders (at 144 fps about every third frame would show no step at all).</summary>
public class RenderInterpolationTests
{
    public static TheoryData<int> FrameRates => new() { 30, 60, 144 };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_moving_body_and_the_mesh_it_carries_advance_evenly_every_frame(int frameRate)
    {
        using var t = new TestWorld();
        var world = t.World;
        world.Time.FixedDeltaTime = 1f / 60f;
        world.Time.StepTolerance = 0.25f;
        var train = world.CreateObject("Train");
        var body = train.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        body.Velocity = new Vec3(0f, 0f, -12f);
        var carriage = world.CreateObject("Carriage", train);
        carriage.Transform.LocalPosition = new Vec3(0f, 1f, 3f);
        var mesh = carriage.AddComponent<MeshRenderer>();

        float frame = 1f / frameRate;
        // Lets the motion settle first, so the start from rest does not count as an uneven frame.
        t.Frames(10, frame);
        var drawn = new List<float>();
        var raw = new List<float>();
        for (int i = 0; i < frameRate * 2; i++)
        {
            t.Frames(1, frame);
            drawn.Add(mesh.RenderPosition.Z);
            raw.Add(carriage.Transform.Position.Z);
        }

        // Negative, so the factor 1.001 gives the lower bound and 0.999 the upper. At 144 frames a
        // second it is about -0.0833 a frame.
        float expected = -12f * frame;
        for (int i = 1; i < drawn.Count; i++)
            Assert.InRange(drawn[i] - drawn[i - 1], expected * 1.001f - 1e-4f, expected * 0.999f + 1e-4f);
        // The drawn place stays within one step of the simulated one, and the same height and side.
        for (int i = 0; i < drawn.Count; i++) Assert.InRange(drawn[i] - raw[i], 0f, 12f / 60f + 1e-4f);
        Assert.Equal(1f, mesh.RenderPosition.Y, 4);
        // With 60 steps to 144 frames, some frames run no step and the raw position stands still.
        // Finding one shows that the even drawing comes from interpolation and not from even
        // steps.
        if (frameRate == 144) Assert.Contains(raw.Zip(raw.Skip(1), (a, b) => b - a), step => MathF.Abs(step) < 1e-6f);
    }

    [Fact]
    public void A_body_moved_by_hand_after_its_step_is_drawn_where_it_was_put_less_only_its_own_motion()
    {
        using var t = new TestWorld();
        var world = t.World;
        world.Time.FixedDeltaTime = 1f / 60f;
        var obj = world.CreateObject("Runner");
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var mesh = obj.AddComponent<MeshRenderer>();
        body.Velocity = new Vec3(0f, 0f, 6f);
        // Three frames make 0.0208 s, more than one step of 0.0167 s and less than two, so the
        // body has stepped and is drawn part of the way behind.
        t.Frames(3, 1f / 144f);
        var before = mesh.RenderPosition - obj.Transform.Position;

        // The offset between drawn and real place must survive the jump unchanged; blending from
        // the old position would smear the mesh across the 50 units.
        body.Position += new Vec3(2.2f, 0f, 50f); // a lane change or a teleport between steps
        Assert.True(before.Z < 0f);
        Assert.InRange((mesh.RenderPosition - obj.Transform.Position - before).Length(), 0f, 1e-5f);
        // Switching off and on drops the offset, so the object reappears exactly at its position.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(obj.Transform.Position, mesh.RenderPosition);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_follow_camera_glides_with_the_runner_in_the_real_scene(int frameRate)
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(30);
        var camera = Camera.Main!;
        var runner = s.Runner.GetComponent<Rigidbody>()!;
        float frame = 1f / frameRate;
        var gaps = new List<float>();
        var distances = new List<float>();
        // Read before the loop, so the first gap already spans one full frame.
        float last = camera.RenderPosition.Z;
        for (int i = 0; i < frameRate; i++)
        {
            s.World.Step(frame);
            float z = camera.RenderPosition.Z;
            gaps.Add(z - last);
            last = z;
            // The runner as drawn keeps its distance to the camera as drawn.
            distances.Add(runner.Position.Z + runner.RenderOffset.Z - z);
        }
        // Evenness is judged against the measured mean, so the test does not depend on the
        // runner's speed setting.
        float mean = gaps.Average();
        Assert.True(mean > 0f);
        Assert.All(gaps, gap => Assert.InRange(gap, mean * 0.97f, mean * 1.03f));
        Assert.InRange(distances.Max() - distances.Min(), 0f, 0.002f);
    }
}
