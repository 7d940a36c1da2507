/*
 * Loads the main scene in a bare TestWorld and checks that the runner stands still in END and runs
 * at RunSpeed in CHASE, without warnings in the log.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class GameSceneRunnerTests
{
    [Fact]
    public void The_main_scene_holds_a_visible_runner_that_waits_in_END_and_runs_once_a_run_is_on()
    {
        using var t = new TestWorld();
        GameScene.Start(t.World);
        t.Frames(2);
        var player = t.World.Find("Player")!;
        Assert.Equal(t.World.Layers.NameToLayer("Player"), player.Layer);
        Assert.NotNull(player.GetComponentInChildren<MeshRenderer>());
        var movement = player.GetComponent<PlayerMovement>()!;
        Assert.Equal(GameState.END, GameManager.Instance!.CurrentState);
        t.Seconds(1f);
        Assert.Equal(Vec3.Zero, player.Transform.Position);

        // Setting the state directly starts the run without going through the menu, so the two
        // seconds measured next hold running alone.
        GameManager.Instance.CurrentState = GameState.CHASE;
        t.Seconds(2f);
        Assert.Equal(2f * SceneRunner.RunSpeed, player.Transform.Position.Z, 0.3f);
        Assert.True(movement.isGrounded);
        Assert.InRange(player.Transform.Position.Y, 0f, PhysicsWorld.ContactOffset);
        Assert.Empty(t.Log.Texts(LogLevel.Warning));
    }
}
