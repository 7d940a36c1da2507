/*
 * Pins down the vertical motion of the runner: launch, gravity, fall cap, fast fall, slide,
 * jetpack and pogo jump. An input event sets a flag on PlayerMovement at once, and the next
 * physics step turns it into speed, so the tests check the flag first and the speed after
 * stepping. Grounded supplies a runner that has settled on a flat track; tests about falling start
 * one in the air instead. Expected speeds are worked out from the step length Dt.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PlayerJumpTests
{
    const float Dt = RunnerRig.PhysicsFrame;

    /// <summary>
    /// The tuning is handed to the rig as it is built, the multiplier is set afterwards, and three
    /// steps then let the runner settle. The check on isGrounded matters because a jump is launched
    /// from the ground alone.
    /// </summary>
    static RunnerRig Grounded(float multiplier = 1f, Action<PlayerMovement>? tune = null)
    {
        var rig = new RunnerRig(RigTrack.Flat, tune: tune);
        rig.Manager.speedMultiplier = multiplier;
        rig.Steps(3);
        Assert.True(rig.Movement.isGrounded);
        return rig;
    }

    /// <summary>
    /// A launch at 4 against gravity 4 / multiplier peaks at 16 / (2g) after 4 / g seconds: 2 units
    /// after 1 second at multiplier 1, and 4 units after 2 seconds at multiplier 2, where g is 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2f, 4f, 2f)]
    public void A_jump_launches_at_4_and_peaks_at_a_height_and_time_that_grow_with_the_multiplier(float multiplier,
        float apex, float apexTime)
    {
        using var rig = Grounded(multiplier);
        float ground = rig.Position.Y;
        EventsManager.RaiseJump();
        Assert.True(rig.Movement.swipeUp);
        rig.Steps(1);

        Assert.Equal(4f, rig.Movement.jumpForce);
        Assert.Equal(-4f, rig.Movement.gravity);
        // The launch step already applies gravity once, so the speed seen after it is a little
        // under 4.
        float rise = Dt * 4f / multiplier;
        Assert.Equal(4f - rise, rig.Movement.VerticalSpeed, 5);
        Assert.Equal(4f - rise, rig.Body.Velocity.Y, 5);
        Assert.True(rig.Movement.isJumping);

        float highest = 0f;
        int highestStep = 0;
        // Twenty steps beyond the expected peak are enough to see the runner sink again, so the
        // highest point found is a real peak and not the end of the loop.
        for (int step = 1; step <= (int)(apexTime / Dt) + 20; step++)
        {
            rig.Steps(1);
            if (rig.Position.Y - ground > highest)
            {
                highest = rig.Position.Y - ground;
                // The launch step was taken before the loop, so it is added to the count.
                highestStep = step + 1;
            }
        }
        Assert.Equal(apex, highest, 0.05f);
        Assert.Equal(apexTime, highestStep * Dt, 0.05f);
    }

    [Fact]
    public void A_fall_accelerates_at_6_up_to_a_cap_of_2_units_per_second()
    {
        using var rig = new RunnerRig(RigTrack.Flat, new Vec3(0f, 6f, 0f));
        var speeds = new List<float>();
        // Starting 6 units up and falling at 2 a second at most, the runner is still in the air
        // after forty steps, so no landing disturbs the speeds.
        for (int i = 0; i < 40; i++)
        {
            rig.Steps(1);
            speeds.Add(rig.Body.Velocity.Y);
        }
        Assert.Equal(-Dt * 4f, speeds[0], 5); // zero counts as rising
        // From the second step on the speed is negative and gravity is 1.5 times as strong, 6 in
        // place of 4.
        Assert.Equal(-Dt * 4f - Dt * 6f, speeds[1], 5);
        Assert.Equal(-Dt * 6f, speeds[5] - speeds[4], 5);
        Assert.Equal(-2f, speeds[^1], 5);
        Assert.All(speeds, s => Assert.True(s >= -2f));
        Assert.False(rig.Movement.isJumping);
    }

    [Fact]
    public void A_jump_requested_on_the_ground_waits_through_a_fall_for_the_next_grounded_step()
    {
        using var rig = Grounded();
        EventsManager.RaiseJump();
        // The runner is lifted after the request but before any step, so the request meets a
        // runner in the air and has to wait.
        rig.Player.Transform.Position += new Vec3(0f, 1f, 0f);
        rig.Steps(5);
        Assert.True(rig.Movement.swipeUp);
        Assert.False(rig.Movement.isJumping);

        Assert.True(rig.StepUntil(() => rig.Movement.isJumping, 3f));
        Assert.False(rig.Movement.swipeUp);
        // The launch gives 4 less one step of gravity; anything above 3 shows a fresh jump and not
        // a leftover of the fall.
        Assert.True(rig.Body.Velocity.Y > 3f);
    }

    [Fact]
    public void A_swipe_up_during_a_jump_is_a_fast_fall_at_the_next_step()
    {
        using var rig = Grounded();
        EventsManager.RaiseJump();
        // Fifteen steps in, the runner is still rising, so the second swipe comes in mid-jump and
        // must not be kept as a request for another jump.
        rig.Steps(15);
        Assert.True(rig.Body.Velocity.Y > 0f);
        EventsManager.RaiseJump();
        Assert.True(rig.Movement.fastFall);
        Assert.False(rig.Movement.swipeUp);
        rig.Steps(1);
        Assert.False(rig.Movement.fastFall);
        // −jumpForce, then one step of the falling gravity, held at the fall cap.
        Assert.Equal(MathF.Max(-rig.Movement.jumpForce - Dt * 1.5f * 4f, rig.Movement.gravity * 0.5f),
            rig.Body.Velocity.Y, 5);
    }

    [Fact]
    public void A_swipe_up_in_a_fall_without_a_jump_only_shortens_the_jump_time()
    {
        using var rig = new RunnerRig(RigTrack.Flat, new Vec3(0f, 4f, 0f));
        rig.Manager.speedMultiplier = 2f;
        rig.Steps(2);
        EventsManager.RaiseJump();
        Assert.Equal(1.5f, rig.Movement.jumpTime); // a = 2 / 2; 1 + (2 − 1) / 2
        Assert.False(rig.Movement.swipeUp);
        Assert.False(rig.Movement.fastFall);
    }

    /// <summary>
    /// At multiplier 2 the jump time is 1 + (2 − 1) / divider: 1.5 for 2 and 1.25 for 4. Zero,
    /// negative and NaN dividers give 2, the same as a divider of 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(4f, 1.25f)]
    [InlineData(0f, 2f)]
    [InlineData(-1f, 2f)]
    [InlineData(float.NaN, 2f)]
    public void A_divider_of_zero_or_less_leaves_the_jump_time_sane(float divider, float expected)
    {
        using var rig = Grounded(2f, m => m.jumpSpeedUpDivider = divider);
        EventsManager.RaiseJump();
        Assert.Equal(expected, rig.Movement.jumpTime);
        rig.Steps(1);
        Assert.Equal(4f, rig.Movement.jumpForce);
        Assert.True(float.IsFinite(rig.Body.Velocity.Y) && rig.Body.Velocity.Y > 0f);
        // NaN > 0 is false, so the NaN row expects the warning just as zero and −1 do.
        Assert.Equal(divider > 0f ? 0 : 1, rig.T.Log.Texts(LogLevel.Warning).Count(l => l.Contains("jumpSpeedUpDivider")));
    }

    [Theory]
    [InlineData(true, false, true, false)]  // in a jump: fast fall
    [InlineData(false, false, false, true)] // on the ground: slide
    [InlineData(false, true, false, false)] // jetpack on: neither
    public void A_swipe_down_is_a_fast_fall_in_a_jump_and_a_slide_on_the_ground(bool jumping, bool jetpack,
        bool fastFall, bool slides)
    {
        using var rig = Grounded();
        if (jumping)
        {
            EventsManager.RaiseJump();
            // Five steps take the runner off the ground; straight after the event it would still
            // be waiting to jump.
            rig.Steps(5);
        }
        rig.Movement.usingJetpack = jetpack;
        EventsManager.RaiseFastFallOrSlide();
        Assert.Equal(fastFall, rig.Movement.fastFall);
        Assert.Equal(slides, rig.Movement.isSliding);
        Assert.Equal(slides, rig.Movement.animator!.GetBool("Sliding"));
        // The body and the skeleton have separate animators, and both must follow the flag or the
        // figure would show a different move.
        Assert.Equal(slides, rig.Movement.skeletonAnimator!.GetBool("Sliding"));
    }

    [Fact]
    public void The_jetpack_rise_lifts_riseSpeed_times_riseTime_with_gravity_and_slides_suspended()
    {
        using var rig = Grounded();
        float start = rig.Position.Y;
        rig.Movement.usingJetpack = true;
        rig.Movement.StartRoutine(rig.Movement.Jetpack());
        // The rise of 5 units is over well within 1.5 seconds, so the body is already hovering
        // with zero speed when it is measured.
        rig.T.Seconds(1.5f);
        float risen = rig.Position.Y - start;
        Assert.Equal(5f, risen, 0.1f);
        Assert.Equal(0f, rig.Body.Velocity.Y);

        EventsManager.RaiseFastFallOrSlide();
        Assert.False(rig.Movement.isSliding);
        rig.T.Seconds(1f);
        // Another second must leave the height unchanged to three decimals, which shows that
        // gravity stays off after the rise as well.
        Assert.Equal(risen, rig.Position.Y - start, 3);
    }

    [Fact]
    public void A_fast_fall_during_the_flight_sets_the_speed_record_but_not_the_body()
    {
        using var rig = Grounded();
        EventsManager.RaiseJump();
        rig.Steps(5);
        rig.Movement.usingJetpack = true;
        rig.Steps(1);
        EventsManager.RaiseJump();
        rig.Steps(1);
        // Exactly −jumpForce, without the step of gravity that a fast fall in an ordinary jump
        // adds, because gravity is suspended in flight.
        Assert.Equal(-rig.Movement.jumpForce, rig.Movement.VerticalSpeed);
        Assert.Equal(0f, rig.Body.Velocity.Y);
    }

    [Fact]
    public void A_pogo_jump_keeps_isReallyHigh_until_the_landing_and_stopJump_touches_only_the_animation()
    {
        using var rig = Grounded();
        rig.Movement.usingPogo = true;
        EventsManager.RaiseJump();
        rig.Steps(10);
        Assert.True(rig.Movement.isReallyHigh);
        EventsManager.RaiseStopJump();
        Assert.False(rig.Movement.skeletonAnimator!.GetBool("isJumping"));
        // stopJump clears the animator's flag while the movement's own flag stays up, so the
        // physics of the jump goes on until the landing.
        Assert.True(rig.Movement.isJumping);

        Assert.True(rig.StepUntil(() => !rig.Movement.isJumping, 4f));
        // isReallyHigh is read one step after isJumping clears, which leaves the landing a further
        // step to reset it.
        rig.Steps(1);
        Assert.False(rig.Movement.isReallyHigh);
    }
}
