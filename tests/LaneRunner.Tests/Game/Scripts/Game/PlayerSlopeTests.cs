/*
 * Checks how the angle of the ground under the runner decides its run direction. DirectionOver
 * builds a world with one tilted box, probes it with its own ray, takes a single step and divides
 * the resulting velocity by the speed, so the theories can compare a plain direction with the sine
 * and cosine of the tilt.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PlayerSlopeTests
{
    /// <summary>The runner hovers (gravity suspended as on a ramp) above a box tilted by <paramref name="tilt"/>
    /// degrees, rising ahead when positive; returns the run direction its next step chose.</summary>
    static Vec3 DirectionOver(float tilt, float depthBelow, bool thresholdAtMeasuredAngle, out float measured)
    {
        using var rig = new RunnerRig(RigTrack.None, new Vec3(0f, 3f, 0f));
        PhysicsRig.Box(rig.World, "Slope", "Ground", new Vec3(0f, 3f - depthBelow, 0f), new Vec3(4f, 0.2f, 4f),
            new Vec3(-tilt, 0f, 0f));
        measured = rig.World.Physics.Raycast(rig.Position, -Vec3.UnitY, 10f, out var probe)
            ? MathUtil.Angle(probe.Normal, Vec3.UnitY)
            : float.NaN;
        // Using the angle the ray measured, not the nominal 40, makes this a true test of
        // equality: rounding in the physics cannot leave the ground a hair under the threshold.
        if (thresholdAtMeasuredAngle) rig.Movement.maxSlopeAngle = measured;
        rig.Movement.onRamp = true;
        rig.Steps(1);
        return rig.Body.Velocity / rig.Movement.speed;
    }

    [Theory]
    [InlineData(0f, 2f, false, false)]    // flat
    [InlineData(39.9f, 2f, false, false)] // just under the threshold
    [InlineData(40f, 2f, true, true)]     // at the threshold: steep
    [InlineData(50f, 2f, false, true)]
    [InlineData(60f, 11f, false, false)]  // nothing within 10 units
    public void Ground_at_or_above_the_threshold_angle_turns_the_run_up_its_slope(float tilt, float below,
        bool atThreshold, bool followsSlope)
    {
        var direction = DirectionOver(tilt, below, atThreshold, out float measured);
        // The box centred 11 below has its surface about 0.1 / cos 60° = 0.2 above its centre,
        // 10.8 down, so the 10 unit ray misses it and measured is NaN.
        if (below <= 10f) Assert.Equal(tilt, measured, 2);
        if (followsSlope)
        {
            float angle = measured * MathUtil.Deg2Rad;
            Assert.Equal(0f, direction.X, 5);
            Assert.Equal(MathF.Sin(angle), direction.Y, 4);
            Assert.Equal(MathF.Cos(angle), direction.Z, 4);
        }
        else
        {
            Assert.Equal(Vec3.UnitZ, direction);
        }
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(-50f)]
    public void The_steep_direction_is_up_the_surface_forwards_on_a_rising_slope_and_backwards_on_a_falling_one(float tilt)
    {
        var direction = DirectionOver(tilt, 2f, false, out _);
        float angle = MathF.Abs(tilt) * MathUtil.Deg2Rad;
        Assert.Equal(MathF.Sin(angle), direction.Y, 4);
        // For -50 this expects Z = -0.643 with Y still +0.766: climbing a surface that falls ahead
        // leads backwards.
        Assert.Equal(MathF.Sign(tilt) * MathF.Cos(angle), direction.Z, 4);
        Assert.Equal(1f, direction.Length(), 4);
    }
}
