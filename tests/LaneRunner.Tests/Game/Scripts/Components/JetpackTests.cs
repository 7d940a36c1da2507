/*
 * Flies the jetpack by switching it on through the rig and then stepping the physics one frame at
 * a time while watching the runner's flags, height and log. Setup builds a fresh rig with known
 * durations and an emptied log, so a test can compare the whole log at its end. FramesWhile turns
 * a condition into a count of steps, which becomes a flight time when multiplied by the length of
 * a physics frame. The last test works without a rig, on a bare player object that has no runner
 * motion.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The jetpack with the real runner on flat ground in the headless physics, one physics step a frame.</summary>
public class JetpackTests
{
    const int Jetpack = 3;
    /// <summary>
    /// The entries all differ, so a measured flight time tells which index was read.
    /// </summary>
    static readonly float[] Durations = [1f, 1.5f, 2f, 2.5f, 3f, 3.5f];

    static RunnerRig Setup(int level = 0)
    {
        var rig = new RunnerRig(RigTrack.Flat, state: GameState.SAFE);
        rig.Manager.powerUps[Jetpack].currentLevel = level;
        // The behaviour gets its own copy, so nothing done to its array can change the shared
        // table that the tests compare with.
        PowerUpsManager.Instance!.behaviours[Jetpack].durations = (float[])Durations.Clone();
        rig.T.Log.Clear();
        return rig;
    }

    /// <summary>
    /// The condition is checked before each step, so the result is the number of steps made while
    /// it held. A condition that never turns false ends the count at 1000 instead of hanging the
    /// test.
    /// </summary>
    static int FramesWhile(RunnerRig rig, Func<bool> condition)
    {
        int frames = 0;
        while (condition() && frames < 1000)
        {
            rig.Steps(1);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_flight_lasts_the_first_entry_at_any_level_and_a_restart_in_the_air_the_levels_entry(int level)
    {
        using (var rig = Setup(level))
        {
            rig.SwitchOn(Jetpack);
            // At level 3 the level's entry is 2.5 s, yet this first flight must still take 1 s,
            // the entry at index 0.
            int frames = FramesWhile(rig, () => rig.Movement.usingJetpack);
            Assert.InRange(frames * RunnerRig.PhysicsFrame, Durations[0] - 0.03f, Durations[0] + 0.03f);
        }
        using (var rig = Setup(level))
        {
            var jetpack = rig.SwitchOn(Jetpack);
            rig.Steps(25);
            rig.SwitchOn(Jetpack);
            // No step lies between the second switch-on and this check, so the time must be
            // exactly the level's entry: at level 3 it is 2.5, set anew and not added to what was
            // left.
            Assert.Equal(Durations[level], jetpack.currentTime);
            Assert.Equal(["Add Time"], rig.T.Log.Texts());
            int frames = FramesWhile(rig, () => rig.Movement.usingJetpack);
            Assert.InRange(frames * RunnerRig.PhysicsFrame, Durations[level] - 0.03f, Durations[level] + 0.05f);
        }
    }

    [Fact]
    public void The_pack_and_the_high_flag_stay_through_the_fall_until_the_first_frame_on_the_ground()
    {
        using var rig = Setup();
        var jetpack = rig.SwitchOn(Jetpack);
        var flame = ((JetpackBehaviour)jetpack).flame!;
        float top = 0f;
        while (rig.Movement.usingJetpack)
        {
            Assert.True(rig.Movement.jetpack!.ActiveSelf && flame.ActiveSelf && rig.Movement.isReallyHigh);
            rig.Steps(1);
            top = MathF.Max(top, rig.Position.Y);
        }
        Assert.InRange(top, 4.5f, 5.5f); // the rise lifts about riseSpeed × riseTime
        Assert.False(flame.ActiveSelf);

        int falling = 0;
        // The counter goes up only while the runner is in the air, so after a normal landing it
        // holds the number of falling steps.
        while (!rig.Movement.isGrounded && falling++ < 500)
        {
            Assert.True(rig.Movement.jetpack!.ActiveSelf && rig.Movement.isReallyHigh && jetpack.GameObject.ActiveSelf);
            rig.Steps(1);
        }
        Assert.True(falling > 10, $"fell for {falling} frames");
        Assert.False(rig.Movement.jetpack!.ActiveSelf);
        Assert.False(rig.Movement.isReallyHigh);
        Assert.False(jetpack.GameObject.ActiveSelf);
        Assert.Equal(["done"], rig.T.Log.Texts());
    }

    [Fact]
    public void A_pickup_while_falling_after_a_flight_gives_no_second_flight()
    {
        using var rig = Setup();
        var jetpack = rig.SwitchOn(Jetpack);
        FramesWhile(rig, () => rig.Movement.usingJetpack);
        rig.Steps(5);
        float height = rig.Position.Y;
        // The pickup below must come in mid-fall, so the runner has to be well above the ground
        // here.
        Assert.True(height > 3f);

        rig.SwitchOn(Jetpack);
        Assert.Equal(Durations[0], jetpack.currentTime);
        // The assertion inside the condition runs before each step, so even one frame of renewed
        // flight during the fall fails the test.
        int frames = FramesWhile(rig, () =>
        {
            Assert.False(rig.Movement.usingJetpack);
            return jetpack.GameObject.ActiveSelf;
        });
        Assert.True(frames > 10);
        Assert.Equal(Durations[0], jetpack.currentTime); // set, but no longer counted: the run ends at the landing
        Assert.True(rig.Movement.isGrounded);
        Assert.Equal(0f, rig.Position.Y, 0.05f);
        Assert.Equal(["Add Time", "done"], rig.T.Log.Texts());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(1)]
    public void Without_the_runners_motion_a_lifting_power_up_ends_at_once_without_an_effect(int index)
    {
        using var t = new TestWorld();
        GameObject? player = null;
        t.Build(w =>
        {
            SceneManagers.Build(w);
            player = w.CreateObject("Player");
        });
        t.Frames(1);
        t.Log.Clear();
        var powerUp = PowerUpsManager.Instance!.behaviours[index];
        powerUp.GameObject.SetActive(true);
        var owner = player!.AddComponent<ContactRecorder>();
        // No frame runs between this start and the checks, so the routine has to reach its end
        // within the StartRoutine call itself.
        owner.StartRoutine(powerUp.PowerUp(player));
        Assert.False(powerUp.GameObject.ActiveSelf);
        Assert.Equal(["done"], t.Log.Texts());
    }
}
