/*
 * Lets the runner meet ramps, a train, a barrier and the ground in simulated physics steps and
 * checks the flags, body size and game-over events that follow. Most tests place a RunnerRig a few
 * units from the obstacle, raise input through EventsManager and step until the contact has
 * happened. Two build a bare TestWorld instead, to leave out the player state or the game manager.
 * RecordGameOvers has to be called before the contact, since it hears just what is raised from
 * then on.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class PlayerContactTests
{
    /// <summary>
    /// The list comes back empty and fills up later, with one entry for an event and the flag it
    /// carried, so callers check both how often and with what value the run was ended.
    /// </summary>
    static List<bool> RecordGameOvers()
    {
        var raised = new List<bool>();
        EventsManager.gameOver += raised.Add;
        return raised;
    }

    [Theory]
    [InlineData(0f, false, false)]                     // head-on, centre lane
    [InlineData(SceneTrack.LaneWidth, true, true)]     // from the right lane, dodging into its side
    [InlineData(-SceneTrack.LaneWidth, false, true)]   // from the left lane
    public void A_ramp_met_from_the_side_ends_the_run_and_still_counts_as_on_the_ramp(float laneX, bool dodgeLeft,
        bool gameOver)
    {
        // Head-on the runner starts 3 units before the ramp and runs onto it; in a side lane it
        // starts 3 units past the beginning, already beside the ramp, so the dodge meets its
        // flank.
        float startZ = laneX == 0f ? SceneTestTrack.RampStartZ - 3f : SceneTestTrack.RampStartZ + 3f;
        using var rig = new RunnerRig(RigTrack.Test, new Vec3(laneX, 0f, startZ));
        var raised = RecordGameOvers();
        rig.Steps(2);
        if (laneX != 0f)
        {
            if (dodgeLeft) EventsManager.RaiseDodgeLeft();
            else EventsManager.RaiseDodgeRight();
        }
        Assert.True(rig.StepUntil(() => rig.Movement.onRamp, 2f));
        rig.Steps(1);
        // A side contact must end the run exactly once and with true; the head-on one must raise
        // nothing.
        Assert.Equal(gameOver ? [true] : [], raised);
    }

    [Fact]
    public void The_side_threshold_shrinks_as_the_game_speeds_up()
    {
        // A ramp whose middle lies ahead and a little to the left: 0.2 of the way sideways.
        static bool EndsTheRun(float multiplier)
        {
            using var rig = new RunnerRig(RigTrack.Flat, new Vec3(0f, 0f, 0f));
            rig.Manager.speedMultiplier = multiplier;
            var raised = RecordGameOvers();
            // Dividing by √0.96 makes the sideways share 0.2 after normalising: dx is about −0.816
            // at 4 ahead, the distance about 4.08, and 0.816 / 4.08 = 0.2.
            float dx = -0.2f / MathF.Sqrt(1f - 0.04f) * 4f; // unit direction (−0.2, 0, 0.98) at 4 units ahead
            // The box is 7.4 long around z = 4, so its near face lies at 0.3, within reach of a
            // runner at 0 in a single step.
            PhysicsRig.Box(rig.World, "Ramp", "RampCollider", new Vec3(dx, 0f, 4f), new Vec3(6f, 0.5f, 7.4f));
            rig.Steps(1);
            return raised.Count == 1 && rig.Movement.onRamp;
        }
        Assert.False(EndsTheRun(1f)); // 0.2 < 0.25
        // The threshold is 0.25 divided by the multiplier, so the same contact that is harmless at
        // 1 ends the run at 2.
        Assert.True(EndsTheRun(2f));  // 0.2 > 0.125
    }

    [Fact]
    public void Without_a_runner_state_a_side_ramp_is_still_a_ramp_and_the_run_goes_on_with_a_warning()
    {
        using var t = new TestWorld();
        PlayerMovement movement = null!;
        t.Build(w =>
        {
            SceneManagers.Build(w);
            PhysicsRig.Box(w, "Ramp", "RampCollider", new Vec3(1.2f, 0.5f, 0f), new Vec3(1.6f, 1f, 4f));
            var body = PhysicsRig.Body(w, "Player", "Player", new Vec3(0f, 0.8f, 0f), SceneRunner.BodySize);
            // PlayerMovement is added by hand, without a PlayerState beside it; the side contact
            // then has nothing to end the run through.
            movement = body.GameObject.AddComponent<PlayerMovement>();
            movement.rb = body;
            movement.jumpSpeedUpDivider = 2f;
        });
        t.Frames(1);
        GameManager.Instance!.CurrentState = GameState.CHASE;
        var raised = RecordGameOvers();
        t.Frames(3, RunnerRig.PhysicsFrame);
        Assert.True(movement.onRamp);
        Assert.Empty(raised);
        // The contact may last over several of the three frames, yet the warning must appear once
        // and not fill the log.
        Assert.Single(t.Log.Texts(LogLevel.Warning), l => l.Contains("no PlayerState"));
    }

    [Fact]
    public void Without_a_game_manager_the_runner_stands_still_and_ignores_input()
    {
        using var t = new TestWorld();
        GameObject player = null!;
        t.Build(w =>
        {
            PhysicsRig.Box(w, "Ground", "Ground", new Vec3(0f, -0.5f, 0f), new Vec3(10f, 1f, 10f));
            player = SceneRunner.Build(w);
        });
        t.Frames(10, RunnerRig.PhysicsFrame);
        EventsManager.RaiseDodgeRight();
        EventsManager.RaiseJump();
        EventsManager.RaiseFastFallOrSlide();
        t.Frames(10, RunnerRig.PhysicsFrame);
        // The comparison is exact, so neither running, the dodge, the jump nor gravity may have
        // moved the runner in twenty frames.
        Assert.Equal(Vec3.Zero, player.Transform.Position);
        Assert.False(player.GetComponent<PlayerMovement>()!.isSliding);
    }

    [Fact]
    public void Riding_up_the_ramp_onto_the_train_roof_and_down_marks_the_ramp_and_the_train_top()
    {
        using var rig = new RunnerRig(RigTrack.Test, new Vec3(0f, 0f, SceneTestTrack.RampStartZ - 2f));
        var raised = RecordGameOvers();
        var m = rig.Movement;

        Assert.True(rig.StepUntil(() => m.onRamp, 2f));
        rig.Steps(25);
        Assert.True(m.onRamp);
        Assert.True(rig.Position.Y > 0.5f, "climbs the ramp");

        Assert.True(rig.StepUntil(() => rig.Position.Z > SceneTestTrack.TrainFrontZ + 5f, 4f));
        Assert.False(m.onRamp);
        Assert.True(m.onTrain);
        Assert.True(m.isGrounded);
        // The ground check reaches a little below the feet, so the runner may count as grounded
        // while up to that radius above the roof.
        Assert.InRange(rig.Position.Y, SceneTestTrack.RoofHeight, SceneTestTrack.RoofHeight + SceneRunner.GroundCheckRadius);

        float end = SceneTestTrack.TrainFrontZ + SceneTestTrack.TrainLength;
        Assert.True(rig.StepUntil(() => rig.Position.Z > end, 5f));
        Assert.False(m.onTrain); // the "TrainEnd" trigger
        // The trigger has already cleared the flag, so it is set again by hand; otherwise the next
        // check would pass without showing that the landing clears it too.
        m.onTrain = true;
        Assert.True(rig.StepUntil(() => !m.onTrain, 4f)); // landing on "Ground"
        Assert.InRange(rig.Position.Y, 0f, PhysicsWorld.ContactOffset);
        Assert.Empty(raised);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sliding_runner_passes_under_the_slide_bar_that_a_standing_one_hits(bool slide, bool hits)
    {
        using var rig = new RunnerRig(RigTrack.Test, new Vec3(0f, 0f, SceneTestTrack.SlideBarrierZ - 3f));
        var bar = rig.World.Find("SlideBarrier")!;
        // The recorder sits on the bar and counts contacts begun, which tells a runner held up by
        // the bar from one that is merely slow.
        var recorder = bar.AddComponent<ContactRecorder>();
        rig.Steps(2);
        if (slide) EventsManager.RaiseFastFallOrSlide();
        rig.Steps(1);
        Assert.Equal(slide, rig.Slide.IsLowered);
        Assert.Equal(slide ? rig.Slide.slideHeight : SceneRunner.BodySize.Y, rig.BodyCollider.Size.Y);

        rig.T.Seconds(0.9f, RunnerRig.PhysicsFrame);
        Assert.Equal(hits ? 1 : 0, recorder.Begins);
        // After 0.9 seconds a runner that was hit is still short of the bar, and one that slid is
        // past it.
        Assert.Equal(hits, rig.Position.Z < SceneTestTrack.SlideBarrierZ);
    }

    [Fact]
    public void A_slide_ends_after_slideTime_and_the_body_stands_up_again()
    {
        using var rig = new RunnerRig(RigTrack.Flat);
        rig.Steps(2);
        EventsManager.RaiseFastFallOrSlide();
        rig.Steps(1);
        Assert.True(rig.Slide.IsLowered);
        // The end of the slide is bracketed: still sliding 0.1 before slideTime, and upright 0.05
        // after it, apart from the step already taken.
        rig.T.Seconds(rig.Movement.slideTime - 0.1f, RunnerRig.PhysicsFrame);
        Assert.True(rig.Movement.isSliding);
        rig.T.Seconds(0.15f, RunnerRig.PhysicsFrame);
        Assert.False(rig.Movement.isSliding);
        Assert.False(rig.Movement.animator!.GetBool("Sliding"));
        Assert.False(rig.Slide.IsLowered);
        Assert.Equal(SceneRunner.BodySize, rig.BodyCollider.Size);
        // The centre has to return along with the size: at half the height the bottom of the body
        // is level with the runner's feet again.
        Assert.Equal(SceneRunner.BodySize.Y / 2f, rig.BodyCollider.Center.Y);
    }
}
