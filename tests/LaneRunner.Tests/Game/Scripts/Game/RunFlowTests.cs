/*
 * Follows a run from GameStart to game over through the static events. StartedRun gives a rig
 * whose run is under way; a test then raises game over and inspects the manager, the runner, the
 * sounds played, the time scale and the store. Game over freezes time and switches the player
 * object off, so a test that goes on to a second run must reactivate the player and call GameStart
 * again.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A run's start, its speed-up and its end, on the managers and runner as the scene builds them.</summary>
public class RunFlowTests
{
    static RunnerRig StartedRun()
    {
        // The rig is built in END, so the CHASE seen later can come from GameStart alone. The
        // caller owns the rig and disposes it.
        var rig = new RunnerRig(RigTrack.Flat, state: GameState.END);
        rig.Manager.GameStart();
        return rig;
    }

    static List<AudioClip?> OneShots(World world) => ((RecordingAudioBackend)world.Audio).OneShotClips();

    [Fact]
    public void Game_over_closes_the_run_in_order_and_stores_the_progress()
    {
        using var rig = StartedRun();
        var manager = rig.Manager;
        rig.T.Frames(30);
        // One power-up is left active so that the 0 in the snapshot below shows that game over
        // switched it off.
        PowerUpsManager.Instance!.behaviours[2].GameObject.SetActive(true);
        manager.NumCoin = 42;
        manager.hoverboards = 3;
        manager.BestScore = 10;
        string? atPanel = null;
        // Runs in the middle of the raise and keeps the state of that moment as text; asserts
        // placed after the raise could see the final state but not the order. The parts are: show,
        // state, speed multiplier, active power-ups, sounds played, time scale, and whether the
        // coins are stored.
        EventsManager.showGameOverPanel += show =>
            atPanel = $"{show} {manager.CurrentState} {manager.speedMultiplier} " +
                      $"{PowerUpsManager.Instance!.behaviours.Count(b => b.GameObject.ActiveSelf)} " +
                      $"{OneShots(rig.World).Count} {rig.World.Time.TimeScale} {rig.T.Store.HasKey("Coin")}";

        EventsManager.RaiseGameOver(true);

        Assert.Equal("True END 1 0 0 1 False", atPanel); // sound, freeze and storing come after the panel
        Assert.Equal([manager.sounds.Clip(SoundEffect.EndOfRun)], OneShots(rig.World));
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.False(rig.Player.ActiveSelf);
        Assert.Equal(42, rig.T.Store.GetInt("Coin"));
        Assert.Equal(3, rig.T.Store.GetInt("Hoverboards"));
        Assert.False(rig.T.Store.HasKey("BestScore")); // 10 was not beaten by a distance under 10
    }

    [Fact]
    public void The_game_manager_hears_game_over_after_the_runner_switched_itself_off_in_either_order()
    {
        using var rig = StartedRun();
        var state = rig.Player.GetComponent<PlayerState>()!;
        // At scene load the runner subscribed first: its handler switches it off mid-raise, the manager still hears it.
        EventsManager.RaiseGameOver(true);
        Assert.Equal(GameState.END, rig.Manager.CurrentState);
        Assert.False(rig.Player.ActiveSelf);

        // Now the runner subscribes after the manager, as after a reload with a surviving manager.
        rig.Player.SetActive(true);
        rig.Manager.GameStart();
        // Disabling and enabling drops the runner's handler and adds it anew, which puts it behind
        // the manager's. GameStart had to come first, because the state was still END from the
        // first game over.
        state.Enabled = false;
        state.Enabled = true;
        EventsManager.RaiseGameOver(true);
        Assert.Equal(GameState.END, rig.Manager.CurrentState);
        Assert.False(rig.Player.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void False_changes_nothing_and_true_twice_repeats_without_raising_the_best_again()
    {
        using var rig = StartedRun();
        var manager = rig.Manager;
        EventsManager.RaiseGameOver(false);
        Assert.Equal(GameState.CHASE, manager.CurrentState);
        Assert.True(rig.Player.ActiveSelf);
        Assert.Empty(OneShots(rig.World));

        manager.Distance = 120f;
        EventsManager.RaiseGameOver(true);
        int writes = rig.T.Store.Writes;
        EventsManager.RaiseGameOver(true);
        Assert.Equal(120, rig.T.Store.GetInt("BestScore"));
        // On the second raise the best is already 120, and 120 does not strictly beat 120, so two
        // writes follow and no third.
        Assert.Equal(writes + 2, rig.T.Store.Writes); // coins and hoverboards again, the best score not
        Assert.Equal(2, OneShots(rig.World).Count);
    }

    [Theory]
    [InlineData(2.5f, 1, 2)]
    [InlineData(3.5f, 1, 4)]
    [InlineData(4.4f, 1, 4)]
    [InlineData(12.5f, 12, 12)]
    public void The_best_score_is_the_distance_rounded_half_to_even_when_strictly_beaten(float distance, int best, int expected)
    {
        using var rig = StartedRun();
        rig.Manager.BestScore = best;
        rig.Manager.Distance = distance;
        EventsManager.RaiseGameOver(true);
        // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. 12.5 gives 12, which
        // equals the old best, so nothing is stored although the raw distance is larger.
        Assert.Equal(expected, rig.Manager.BestScore);
        Assert.Equal(expected != best, rig.T.Store.HasKey("BestScore"));
    }

    [Fact]
    public void The_pace_rises_every_ten_seconds_until_the_run_ends_and_a_new_start_begins_afresh()
    {
        using var rig = StartedRun();
        var manager = rig.Manager;
        Assert.Equal(GameState.CHASE, manager.CurrentState);
        Assert.Equal(manager.defaultScoreMultiplier, manager.CurrentScoreMultiplier);
        Assert.Equal(1f, rig.Movement.skeletonAnimator!.Speed);

        rig.T.Seconds(35f);
        // 35 seconds hold three full intervals of ten, each adding 0.05: 1 + 3 × 0.05 = 1.15.
        // Compounding would give 1.1576 and fail.
        Assert.Equal(1.15f, manager.speedMultiplier, 4);

        EventsManager.RaiseGameOver(true);
        Assert.Equal(1f, manager.speedMultiplier);

        // Moved off its default so that the 3 expected below shows GameStart resetting it.
        manager.CurrentScoreMultiplier = 6;
        rig.Player.SetActive(true);
        manager.GameStart();
        Assert.Equal((1f, 1f, 3, GameState.CHASE),
            (rig.World.Time.TimeScale, manager.speedMultiplier, manager.CurrentScoreMultiplier, manager.CurrentState));
        rig.T.Seconds(10.5f);
        // One interval fits into 10.5 seconds. A timer surviving from the first run, already 5
        // seconds into its interval, would add a rise of its own and give 1.1.
        Assert.Equal(1.05f, manager.speedMultiplier, 4);
    }
}
