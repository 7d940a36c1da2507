/*
 * Exercises the cop's chase on flat track: where it is placed when switched on, how it copies the
 * runner's velocity, how it changes lanes and when it switches itself off. Each test builds its
 * own rig in which the cop exists but is off, sets distances or times, and then calls SwitchOn,
 * which places the cop and starts its clock. Clock tests advance in frames of Frame seconds so
 * that borders can be compared exactly; lane tests advance in physics steps and send dodges
 * through EventsManager, which the runner and the cop both answer.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class CopMovementTests
{
    // Frames of 1/64 s add up exactly, so the chase clock lands on T - 1 and T without rounding.
    const float Frame = 1f / 64f;

    static RunnerRig Rig(Vec3 start = default, GameState state = GameState.CHASE) =>
        new(RigTrack.Flat, start, state, cop: true);

    static void SwitchOn(RunnerRig rig) => rig.Cop!.GameObject.SetActive(true);

    [Fact]
    public void Switched_on_it_stands_regularDistance_behind_the_runners_body()
    {
        // The runner starts off centre and runs for 40 steps first, so neither the world's origin
        // nor the starting point can pass for the runner's current place. The distance is set
        // before the switch-on because the position is read straight after it, with no step in
        // between.
        using var rig = Rig(new Vec3(SceneTrack.LaneWidth, 0f, 10f));
        rig.Cop!.regularDistance = 2.5f;
        rig.Steps(40);
        SwitchOn(rig);
        var runner = rig.Body.Position;
        Assert.Equal(new Vec3(runner.X, runner.Y, runner.Z - 2.5f), rig.Cop.rb!.Position);
    }

    [Fact]
    public void It_keeps_pace_until_T_minus_1_then_keeps_its_own_forward_speed_and_is_off_after_T()
    {
        using var rig = Rig();
        var cop = rig.Cop!;
        float chase = rig.Manager.copChaseTime;
        rig.Steps(5);
        SwitchOn(rig);
        // The cast rounds down by less than one frame, so the jump falls between 0.8 s and about
        // 0.82 s before the end, inside the last second. With a chase of 5 s it would be frame
        // 268, at 4.1875 s.
        int jumpFrame = (int)((chase - 0.8f) / Frame); // a jump in the last second: the cop goes up and down with it
        bool runnerPulledAhead = false, followedVertically = false;
        // The loop has no bound of its own: it ends at the first frame past the chase time, where
        // the cop must be off, or at a failed assertion.
        for (int frame = 1; ; frame++)
        {
            float elapsed = frame * Frame;
            // The multiplier goes 1.2, 1.4, 1.6, 1.8, 1 and round again, so a cop that stopped
            // copying would soon differ from the runner.
            rig.Manager.speedMultiplier = 1f + frame % 5 * 0.2f; // the runner's pace changes all the time
            if (frame == jumpFrame) EventsManager.RaiseJump();
            var before = cop.rb!.Velocity;
            // The frame that lands on T - 1 exactly may have no physics step: nudge the runner so that a copy shows.
            if (elapsed == chase - 1f) rig.Body.Velocity += new Vec3(0.5f, 0.5f, 1f);
            rig.T.Frames(1, Frame);
            var runner = rig.Body.Velocity;

            if (elapsed > chase)
            {
                Assert.False(cop.GameObject.ActiveSelf);
                break;
            }
            // This also covers the frame where elapsed equals the chase time: the cop is still on
            // at T itself and goes off one frame later.
            Assert.True(cop.GameObject.ActiveSelf);
            if (elapsed < chase - 1f) Assert.Equal(runner, cop.rb.Velocity);
            else if (elapsed == chase - 1f)
            {
                Assert.True(runner.X != before.X && runner.Y != before.Y && runner.Z != before.Z);
                Assert.Equal(before, cop.rb.Velocity); // neither law applies in this frame
            }
            else
            {
                // Sideways and vertical speed still come from the runner, while Z must equal the
                // cop's own value from before the frame.
                Assert.Equal(new Vec3(runner.X, runner.Y, before.Z), cop.rb.Velocity);
                runnerPulledAhead |= runner.Z != before.Z;
                followedVertically |= MathF.Abs(runner.Y) > 1f;
            }
        }
        // Had the runner kept one forward speed and stayed on the ground, the last-second
        // assertions would hold for either law, so both differences must have been seen at least
        // once.
        Assert.True(runnerPulledAhead && followedVertically, "the last second tells the two laws apart");
    }

    /// <summary>
    /// T - 1 is 0 for a chase of 1 s and -0.5 for 0.5 s, so even the first frame, at 1/64 s, is
    /// already past the keeping-pace part.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void With_a_chase_of_a_second_or_less_it_never_takes_the_runners_forward_speed(float chase)
    {
        using var rig = Rig();
        rig.Manager.copChaseTime = chase;
        rig.Steps(5);
        SwitchOn(rig);
        var cop = rig.Cop!;
        float placedZ = cop.rb!.Position.Z;
        int frames = 0;
        while (cop.GameObject.ActiveSelf)
        {
            rig.T.Frames(1, Frame);
            frames++;
            Assert.Equal(0f, cop.rb.Velocity.Z);
            Assert.Equal(placedZ, cop.rb.Position.Z);
            // Shows that the runner is really moving, so the cop's zero forward speed is not just
            // a copy of a runner standing still.
            Assert.True(rig.Body.Velocity.Z > 4f);
        }
        // The cop goes off in the first frame beyond the chase time: frame 65 for 1 s and frame 33
        // for 0.5 s.
        Assert.Equal((int)(chase / Frame) + 1, frames);
    }

    const float Lane = SceneTrack.LaneWidth;

    /// <summary>
    /// The last value is the signed change in X expected of the cop; 0 means that the dodge must be
    /// ignored, because of the lane or because of the state.
    /// </summary>
    [Theory]
    [InlineData(0f, true, GameState.CHASE, -Lane)]
    [InlineData(0f, false, GameState.CHASE, Lane)]
    [InlineData(-Lane, false, GameState.CHASE, Lane)]
    [InlineData(-Lane, true, GameState.CHASE, 0f)]          // already in the left lane
    [InlineData(Lane, false, GameState.CHASE, 0f)]          // already in the right lane
    [InlineData(Lane - 0.05f, false, GameState.CHASE, 0f)]  // within dodgeOffset of the right lane
    [InlineData(0f, true, GameState.END, 0f)]
    public void A_dodge_moves_it_a_lane_a_fixed_step_per_frame(float startX, bool left, GameState state, float shift)
    {
        using var rig = Rig(new Vec3(startX, 0f, 0f), state);
        rig.Steps(5);
        SwitchOn(rig);
        var cop = rig.Cop!;
        float step = rig.Movement.dodgeAmount / rig.Movement.dodgeSpeedDivider * MathF.Sign(shift);
        float x = cop.Transform.Position.X;
        Assert.Equal(startX, x);

        if (left) EventsManager.RaiseDodgeLeft();
        else EventsManager.RaiseDodgeRight();
        int moves = 0;
        // The first pass reads the position before any physics step, and moves must equal frame at
        // each change. The first step therefore has to happen inside the raised event itself, and
        // one more in each physics step after it until the lane is reached.
        for (int frame = 0; frame < 30; frame++)
        {
            float now = cop.Transform.Position.X;
            if (now != x)
            {
                Assert.Equal(step, now - x, 1e-5f);
                Assert.Equal(moves, frame); // no pause in the middle of a lane change
                moves++;
            }
            x = now;
            rig.Steps(1);
        }

        float moved = x - startX;
        if (shift == 0f)
        {
            Assert.Equal(0, moves);
            return;
        }
        Assert.True(MathF.Abs(moved) >= MathF.Abs(shift) - 1e-5f, $"moved {moved}");
        // Fixed steps need not divide the lane evenly. A shift of 2 in steps of 0.3 would end at
        // 2.1, which is allowed; an eighth step to 2.4 would not be.
        Assert.True(MathF.Abs(moved - shift) < MathF.Abs(step), $"moved {moved}: the last step passes the lane by less than one step");
    }

    /// <summary>
    /// Each string is a script: L and R raise a dodge, and a digit runs that many physics steps.
    /// "L0R5L" is left and right with no step between them, then left again five steps later.
    /// </summary>
    [Theory]
    [InlineData(0f, "R3L")]
    [InlineData(0f, "L0R5L")]
    [InlineData(-Lane, "R3R")]
    [InlineData(0f, "R3R")]
    [InlineData(Lane, "L2L4R1R")]
    public void Dodges_during_a_lane_change_take_it_to_the_runners_lane(float startX, string inputs)
    {
        using var rig = Rig(new Vec3(startX, 0f, 0f));
        rig.Steps(5);
        SwitchOn(rig);
        var cop = rig.Cop!;
        foreach (char c in inputs)
        {
            if (char.IsDigit(c)) rig.Steps(c - '0');
            else if (c == 'L') EventsManager.RaiseDodgeLeft();
            else EventsManager.RaiseDodgeRight();
        }
        rig.Steps(40);
        float settled = cop.rb!.Position.X;
        Assert.Equal(rig.Body.Position.X, settled, 4);
        // Agreeing with the runner is not enough, as both could stop between lanes. The distance
        // to the nearest multiple of the lane width is limited too, with room for the overshoot of
        // the last step.
        Assert.True(MathF.Abs(settled - MathF.Round(settled / Lane) * Lane) < 0.35f, $"settled between lanes at {settled}");
        rig.Steps(10);
        Assert.Equal(settled, cop.rb.Position.X);
    }

    [Fact]
    public void Switched_on_again_it_starts_a_fresh_chase_from_the_runners_new_place()
    {
        using var rig = Rig();
        var cop = rig.Cop!;
        float chase = rig.Manager.copChaseTime;
        SwitchOn(rig);
        rig.T.Frames(64 * 3, Frame);
        EventsManager.RaiseDodgeLeft();
        rig.T.Frames(3, Frame);
        cop.GameObject.SetActive(false); // as a hoverboard ride does, in the middle of a lane change
        rig.T.Frames(64, Frame);

        SwitchOn(rig);
        var runner = rig.Body.Position;
        Assert.Equal(new Vec3(runner.X, runner.Y, runner.Z - cop.regularDistance), cop.rb!.Position);
        Assert.Equal(0f, cop.CurrentTime);
        rig.T.Frames(64, Frame);
        // The runner's X was read at the switch-on, a second earlier. A leftover lane change would
        // have carried the cop away from it by now.
        Assert.Equal(runner.X, cop.rb.Position.X); // the interrupted lane change is gone

        // With the 64 frames already run, this brings the new clock to exactly the chase time,
        // where the cop is still on; the single frame after it switches the cop off.
        rig.T.Frames((int)((chase - 1f) / Frame), Frame);
        Assert.True(cop.GameObject.ActiveSelf, "a chase counted from the first switch-on would be over");
        rig.T.Frames(1, Frame);
        Assert.False(cop.GameObject.ActiveSelf);
    }
}
