/*
 * Checks how the boots and the pogo stick multiply the runner's jump height and take their factor
 * back when their time is over. Setup fixes the plain jump height and both run times, then lets
 * the runner settle on the ground before it clears the log. Tests either read the height directly
 * after a switch-on or make a real jump through the jump event and measure its top. The heights
 * are compared without a tolerance, so a run has to restore the exact value.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The boots and the pogo stick with the real runner on flat ground.</summary>
public class JumpPowerUpTests
{
    const int Boots = 1, Pogo = 5;

    static RunnerRig Setup(float jumpHeight, float bootsTime = 1f, float pogoTime = 1f)
    {
        var rig = new RunnerRig(RigTrack.Flat, state: GameState.SAFE, tune: m => m.jumpHeight = jumpHeight);
        // A table of one entry can be read only at index 0, so these tests need the power-up's
        // level to stay at its start value.
        PowerUpsManager.Instance!.behaviours[Boots].durations = [bootsTime];
        PowerUpsManager.Instance!.behaviours[Pogo].durations = [pogoTime];
        rig.Steps(2); // on the ground
        rig.T.Log.Clear();
        return rig;
    }

    /// <summary>
    /// The runner must stand on the ground when this is called. It waits for the take-off first,
    /// because the jump is raised as an event and the runner is still grounded until a step has
    /// handled it; without the wait the loop would end at once with a top of 0.
    /// </summary>
    static float JumpApex(RunnerRig rig)
    {
        EventsManager.RaiseJump();
        float top = 0f;
        Assert.True(rig.StepUntil(() => !rig.Movement.isGrounded, 0.5f), "took off");
        for (int i = 0; i < 1000 && !rig.Movement.isGrounded; i++)
        {
            top = MathF.Max(top, rig.Position.Y);
            rig.Steps(1);
        }
        return top;
    }

    [Fact]
    public void Boots_double_the_jump_height_for_the_run_a_second_pickup_does_not_double_again_and_the_end_restores_it()
    {
        using var rig = Setup(2f, bootsTime: 2f);
        var boots = (BootsBehaviour)rig.SwitchOn(Boots);
        Assert.Equal(4f, rig.Movement.jumpHeight);
        Assert.True(boots.mesh!.ActiveSelf);
        // Some of the 2 s has to pass first, or the full time after the second pickup would prove
        // no restart.
        rig.Steps(50);
        rig.SwitchOn(Boots);
        Assert.Equal(4f, rig.Movement.jumpHeight);
        Assert.Equal(2f, boots.currentTime);

        Assert.True(rig.StepUntil(() => !boots.GameObject.ActiveSelf, 2.1f));
        Assert.Equal(2f, rig.Movement.jumpHeight);
        Assert.False(boots.mesh.ActiveSelf);
        Assert.Equal(["Add Time", "done"], rig.T.Log.Texts());
    }

    [Fact]
    public void Boots_jumps_reach_about_twice_as_high()
    {
        using var plain = Setup(2f);
        float normal = JumpApex(plain);
        using var booted = Setup(2f, bootsTime: 10f);
        booted.SwitchOn(Boots);
        float high = JumpApex(booted);
        // The ratio is tested with a margin because the tops are sampled once per physics step.
        Assert.InRange(high / normal, 1.8f, 2.2f);
    }

    [Fact]
    public void The_pogo_stick_makes_jumps_five_times_as_high_keeps_the_high_flag_while_one_lasts_and_restores_exactly()
    {
        using var rig = Setup(2.3f, pogoTime: 30f);
        var pogo = (PogoStickBehaviour)rig.SwitchOn(Pogo);
        // 2.3 has no exact float form, so dividing the factor out again at the end is a real test
        // of rounding, which a height of 2 would not be.
        Assert.Equal(2.3f * 5f, rig.Movement.jumpHeight);
        Assert.Equal(rig.Movement.defaultJumpTime * 5f, rig.Movement.jumpTime);
        Assert.True(rig.Movement.usingPogo && pogo.mesh!.ActiveSelf);

        EventsManager.RaiseJump();
        // These steps get the runner off the ground; the loop below would otherwise not run at
        // all.
        rig.Steps(2);
        Assert.True(rig.Movement.isReallyHigh);
        float top = 0f;
        while (!rig.Movement.isGrounded)
        {
            top = MathF.Max(top, rig.Position.Y);
            rig.Steps(1);
        }
        Assert.True(top > 2.3f * 4f, $"apex {top}");
        // The high flag is checked one step after the landing, which leaves the runner a frame to
        // clear it.
        rig.Steps(1);
        Assert.False(rig.Movement.isReallyHigh);

        // Cutting the remaining time short ends the 30 s run within the next two steps.
        pogo.currentTime = 0.01f;
        rig.Steps(2);
        Assert.False(pogo.GameObject.ActiveSelf);
        Assert.Equal(2.3f, rig.Movement.jumpHeight);
        Assert.Equal(rig.Movement.defaultJumpTime, rig.Movement.jumpTime);
        Assert.False(rig.Movement.usingPogo || pogo.mesh.ActiveSelf);
    }

    // Each takes only its own factor back at its end, whichever ends first: a run that wrote back the height it had
    // found would leave the other's factor behind (boots ending first left 4 here), and every further overlap would
    // raise the plain jump again.
    [Theory]
    [InlineData(1f, 2f)] // boots end first
    [InlineData(2f, 1f)] // the pogo stick ends first
    public void Overlapping_boots_and_pogo_runs_leave_the_plain_height_whichever_ends_first(float bootsTime, float pogoTime)
    {
        using var rig = Setup(2f, bootsTime, pogoTime);
        for (int round = 0; round < 3; round++)
        {
            rig.SwitchOn(Boots);
            rig.SwitchOn(Pogo);
            // Both factors apply at once: 2 × 2 × 5 = 20.
            Assert.Equal(20f, rig.Movement.jumpHeight);
            // The steps have to outlast the longer run of 2 s, so that both have ended before the
            // height is read and the next round starts.
            rig.Steps(110);
            Assert.Equal(2f, rig.Movement.jumpHeight);
        }
    }
}
