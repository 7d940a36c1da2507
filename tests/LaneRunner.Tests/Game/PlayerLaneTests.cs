/*
 * Drives a runner on a flat track with raised dodge events and stepped frames, and checks its
 * sideways position, ground state and forward speed. Each test builds its own RunnerRig and
 * disposes it at the end. The dodge tests go through AtLaneDefaults, which sets dodgeAmount to 2,
 * while the speed test keeps the rig's own tuning. Dodges travel through the static EventsManager,
 * so the rig has to exist before one is raised.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PlayerLaneTests
{
    const float Frame = TestWorld.FrameDelta;

    static RunnerRig AtLaneDefaults(Vec3 start = default, GameState state = GameState.CHASE) =>
        new(RigTrack.Flat, start, state, tune: m => m.dodgeAmount = 2f);

    public static TheoryData<float, bool, bool> Guards()
    {
        // The edges lie 0.1 inside x = -2 and x = 2, at -1.9 and 1.9. The neighbouring float on
        // the inner side shows that the comparison is strict: at the edge itself the outward dodge
        // is refused, one float further in it is accepted.
        float leftEdge = 0.1f - 2f, rightEdge = 2f - 0.1f;
        return new TheoryData<float, bool, bool>
        {
            // x, dodge to the right, accepted
            { leftEdge, false, false },
            { MathF.BitIncrement(leftEdge), false, true },
            { rightEdge, true, false },
            { MathF.BitDecrement(rightEdge), true, true },
            { -2f, false, false },
            { -2f, true, true },
            { 2f, true, false },
            { 2f, false, true },
            { 0f, false, true },
            { 0f, true, true },
        };
    }

    [Theory]
    [MemberData(nameof(Guards))]
    public void Dodges_are_guarded_strictly_by_absolute_x(float x, bool right, bool accepted)
    {
        using var rig = AtLaneDefaults(new Vec3(x, 0f, 0f));
        if (right) EventsManager.RaiseDodgeRight();
        else EventsManager.RaiseDodgeLeft();
        // No frame runs after the raise, so an accepted dodge shows only by the step it makes at
        // once.
        Assert.Equal(accepted, rig.Position.X != x);
    }

    [Fact]
    public void A_lane_change_from_the_centre_takes_thirteen_frame_steps_and_ends_past_the_lane()
    {
        using var rig = AtLaneDefaults();
        EventsManager.RaiseDodgeRight(); // the routine makes its first step at once
        int steps = 1;
        float last = rig.Position.X;
        Assert.Equal(1f / 6f, last, 6);
        for (int frame = 0; frame < 30; frame++)
        {
            rig.T.Frames(1, Frame);
            if (rig.Position.X != last) steps++;
            Assert.InRange(rig.Position.X - last, 0f, 1f / 6f + 1e-6f);
            last = rig.Position.X;
        }
        // Twelve steps of 1/6 reach the dodge amount of 2 and a thirteenth is still made, so the
        // runner stops at 13/6, about 2.167. The remaining frames of the loop show that it then
        // stands still.
        Assert.Equal(13, steps);
        Assert.Equal(13f / 6f, last, 5);
    }

    [Fact]
    public void A_second_dodge_the_same_way_adds_its_steps_and_reaches_its_own_target()
    {
        using var rig = AtLaneDefaults();
        EventsManager.RaiseDodgeRight();
        rig.T.Frames(2, Frame);
        float accepted = rig.Position.X;
        Assert.Equal(0.5f, accepted, 5);
        EventsManager.RaiseDodgeRight();

        // Read after the second raise, whose first step is already made, so the next frame holds
        // one step of each routine: 2 × 1/6.
        float before = rig.Position.X;
        rig.T.Frames(1, Frame);
        Assert.Equal(2f / 6f, rig.Position.X - before, 5);

        rig.T.Frames(40, Frame);
        // The second target counts from the position at its own raise: 0.5 + 2 = 2.5, overshot by
        // at most one step.
        Assert.InRange(rig.Position.X, accepted + 2f, accepted + 2f + 1f / 6f + 1e-5f);
    }

    [Fact]
    public void In_END_dodges_are_ignored_and_the_step_only_sets_the_animation_speed()
    {
        using var rig = AtLaneDefaults(state: GameState.END);
        rig.Manager.speedMultiplier = 1.5f;
        EventsManager.RaiseDodgeLeft();
        EventsManager.RaiseDodgeRight();
        rig.Steps(10);

        Assert.Equal(Vec3.Zero, rig.Position);
        Assert.Equal(Vec3.Zero, rig.Body.Velocity);
        // The runner stands on a flat track, yet ten steps in END leave this unset; the first step
        // in CHASE sets it.
        Assert.False(rig.Movement.isGrounded);
        Assert.Equal(1.5f, rig.Movement.animator!.Speed);

        rig.Manager.CurrentState = GameState.CHASE;
        rig.Steps(1);
        Assert.True(rig.Movement.isGrounded);
        Assert.Equal(5f * 1.5f, rig.Body.Velocity.Z, 5);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(1.35f, 6.75f)]
    [InlineData(20f, 100f)]
    public void The_run_speed_is_speed_times_the_multiplier_without_a_cap(float multiplier, float expected)
    {
        using var rig = new RunnerRig(RigTrack.Flat);
        rig.Manager.speedMultiplier = multiplier;
        rig.Steps(1);
        Assert.Equal(expected, rig.Body.Velocity.Z, 4);
        float z = rig.Position.Z;
        rig.Steps(50);
        // Fifty steps make one second, so the distance covered equals the speed.
        Assert.Equal(expected, rig.Position.Z - z, 1);
    }
}
