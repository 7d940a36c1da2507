/*
 * Runs hoverboard rides from pickup or double tap to their end and checks the game state, the
 * skeleton's speed, the board and the log along the way. Setup replaces the board's durations so
 * that rides are short and known, and SwitchOn starts one as a pickup does. Riding the board and
 * the power-up's countdown are separate things: a stumble ends the first at once, while the second
 * runs on and does the final clean-up.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The hoverboard ride with the real runner, the cop and the crash rules on flat ground.</summary>
public class HoverboardTests
{
    /// <summary>
    /// The same index picks the board among the behaviours, in the manager's power-up levels and in
    /// SwitchOn.
    /// </summary>
    const int Hoverboard = 0;

    static RunnerRig Setup(float[] durations, GameState state = GameState.SAFE, bool cop = false)
    {
        var rig = new RunnerRig(RigTrack.Flat, state: state, cop: cop);
        PowerUpsManager.Instance!.behaviours[Hoverboard].durations = durations;
        rig.T.Log.Clear();
        return rig;
    }

    /// <summary>
    /// Both the visible board and the animator's flag must be on; a ride counts as over as soon as
    /// either is off.
    /// </summary>
    static bool Riding(RunnerRig rig) =>
        rig.Movement.hoverboard!.ActiveSelf && rig.Movement.animator!.GetBool("HasHoverboard");

    /// <summary>
    /// The box is 0.6 high and centred at 0.3, so it stands on the ground, and it is wide enough to
    /// meet a runner in the middle lane.
    /// </summary>
    static GameObject Obstacle(RunnerRig rig, float z)
    {
        var box = rig.World.CreateObject("Barrier");
        box.Layer = rig.World.Layers.NameToLayer("Obstacle");
        box.Transform.Position = new Vec3(0f, 0.3f, z);
        box.AddComponent(new Collider { Size = new Vec3(2f, 0.6f, 0.3f) });
        return box;
    }

    [Fact]
    public void A_ride_lasts_the_first_entry_in_the_hover_state_and_re_arms_the_double_tap_five_seconds_after()
    {
        using var rig = Setup([2f]);
        rig.State.canUseHoverboard = false; // as the double tap leaves it
        var board = rig.SwitchOn(Hoverboard);
        Assert.Equal(GameState.HOVER, rig.Manager.CurrentState);
        Assert.Equal(0f, rig.Movement.skeletonAnimator!.Speed);
        // Counts the physics steps of the ride; the limit of 500 keeps a ride that does not end
        // from hanging the test, and the range check below then fails.
        int frames = 0;
        while (Riding(rig) && frames++ < 500) rig.Steps(1);
        Assert.InRange(frames * RunnerRig.PhysicsFrame, 1.97f, 2.05f);
        Assert.Equal(GameState.SAFE, rig.Manager.CurrentState);
        Assert.Equal(1f, rig.Movement.skeletonAnimator.Speed);
        Assert.False(board.GameObject.ActiveSelf);
        Assert.Equal(["done"], rig.T.Log.Texts());

        // The two waits close in on the five seconds from both sides: after 245 steps the tap is
        // still disarmed, and ten steps later it is armed.
        rig.Steps(245);
        Assert.False(rig.State.canUseHoverboard);
        rig.Steps(10);
        Assert.True(rig.State.canUseHoverboard);
    }

    [Fact]
    public void A_ride_ends_the_chase_at_once_and_gives_back_the_collisions_that_invulnerability_switched_off()
    {
        using var rig = Setup([20f], GameState.CHASE, cop: true);
        rig.Cop!.GameObject.SetActive(true);
        // The routine is stored in the state's field as well as started, since the ride needs that
        // handle to stop it.
        rig.State.invulCoroutine = rig.State.StartRoutine(rig.State.Invul());
        var physics = rig.World.Physics;
        int player = rig.World.Layers.NameToLayer("Player");
        int obstacle = rig.World.Layers.NameToLayer("Obstacle"), train = rig.World.Layers.NameToLayer("Train");
        Assert.True(physics.GetIgnoreLayerCollision(player, obstacle));
        Obstacle(rig, 10f);

        rig.SwitchOn(Hoverboard);
        Assert.False(rig.Cop.GameObject.ActiveSelf);
        Assert.Equal(GameState.HOVER, rig.Manager.CurrentState);
        Assert.False(physics.GetIgnoreLayerCollision(player, obstacle));
        Assert.False(physics.GetIgnoreLayerCollision(player, train));

        // The barrier counts again: the stumble costs the board, and the stopped invulnerability no longer ends
        // the state on its own clock.
        Assert.True(rig.StepUntil(() => !Riding(rig), 4f));
        Assert.Equal(GameState.SAFE, rig.Manager.CurrentState);
        Assert.True(rig.Player.ActiveSelf);
    }

    [Fact]
    public void A_stumble_on_the_board_costs_the_board_and_the_countdown_still_ends_the_ride_later()
    {
        using var rig = Setup([3f]);
        var board = rig.SwitchOn(Hoverboard);
        Obstacle(rig, 4f);
        Assert.True(rig.StepUntil(() => !Riding(rig), 2f));
        Assert.Equal(GameState.SAFE, rig.Manager.CurrentState);
        Assert.True(board.GameObject.ActiveSelf);
        Assert.Equal(0f, rig.Movement.skeletonAnimator!.Speed); // still stopped until the countdown ends

        // The countdown's end sets SAFE whatever the state is by then, so it cuts short even a
        // chase that began after the board was lost.
        rig.Manager.CurrentState = GameState.CHASE; // a new chase begun in between
        Assert.True(rig.StepUntil(() => !board.GameObject.ActiveSelf, 3f));
        Assert.Equal(GameState.SAFE, rig.Manager.CurrentState);
        Assert.Equal(1f, rig.Movement.skeletonAnimator.Speed);
    }

    [Fact]
    public void A_pickup_during_a_ride_restarts_the_first_entry_whatever_the_level()
    {
        // The later entries are 7 s, so reading the duration by the level of 3 would show up at
        // once in currentTime.
        using var rig = Setup([2f, 7f, 7f, 7f, 7f, 7f]);
        rig.Manager.powerUps[Hoverboard].currentLevel = 3;
        var board = rig.SwitchOn(Hoverboard);
        Assert.True(board.currentTime <= 2f);
        rig.Steps(30);
        rig.SwitchOn(Hoverboard);
        // Exactly 2 with no step in between: the pickup sets the time back to the full entry and
        // does not add to what is left.
        Assert.Equal(2f, board.currentTime);
        Assert.Equal(["Add Time"], rig.T.Log.Texts());
    }

    [Fact]
    public void A_double_tap_during_a_ride_from_a_pickup_starts_a_second_run_on_the_same_countdown()
    {
        using var rig = Setup([2f]);
        // The double tap needs a board in stock, whereas the pickup on the next line does not.
        rig.Manager.hoverboards = 1;
        var board = rig.SwitchOn(Hoverboard);
        rig.Steps(50);
        EventsManager.RaiseDoubleTap();
        // The tap refills the countdown to 2 s, and the new run takes off its first frame as soon
        // as it starts.
        Assert.Equal(2f - RunnerRig.PhysicsFrame, board.currentTime, 3);
        int frames = 0;
        while (Riding(rig) && frames++ < 500) rig.Steps(1);
        Assert.InRange(frames * RunnerRig.PhysicsFrame, 0.95f, 1.05f); // two runs count the one time down
        // Each run logs its own end, so two entries show that the first run was not replaced by
        // the second.
        Assert.Equal(2, rig.T.Log.Count("done"));
        Assert.Equal(GameState.SAFE, rig.Manager.CurrentState);
    }
}
