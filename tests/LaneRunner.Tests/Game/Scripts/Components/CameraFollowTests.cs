using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The camera behind the runner: a third of the sideways offset taken out, a fixed distance behind, at a
/// height that eases toward the train roof while the runner is on one, following the runner's own height in high
/// flight, and no longer easing once the run has ended.</summary>
public class CameraFollowTests
{
    static RunnerRig Landed()
    {
        var rig = new RunnerRig(RigTrack.Flat, start: new Vec3(2f, 0f, 0f), camera: true);
        rig.Steps(30);
        Assert.True(rig.Movement.isGrounded);
        return rig;
    }

    static Vec3 CameraAt(RunnerRig rig) => rig.World.Find("Main Camera")!.Transform.Position;

    [Fact]
    public void On_the_ground_it_keeps_the_normal_height_and_eases_toward_the_roof_on_a_train_until_the_run_ends()
    {
        using var rig = Landed();
        var at = CameraAt(rig);
        Assert.Equal(rig.Position.X / 1.5f, at.X, 4);
        Assert.Equal(SceneCamera.NormalHeight, at.Y, 4);
        Assert.Equal(rig.Position.Z + SceneCamera.Behind, at.Z, 4);

        rig.Movement.onTrain = true;
        rig.Steps(1);
        float roof = SceneTestTrack.RoofHeight;
        // One frame of 0.02 s at a transition speed of 3 covers 6% of the way.
        Assert.Equal(SceneCamera.NormalHeight + roof * 0.06f, CameraAt(rig).Y, 4);
        rig.Steps(49);
        float eased = CameraAt(rig).Y;
        Assert.InRange(eased, SceneCamera.NormalHeight + roof * 0.9f, SceneCamera.NormalHeight + roof);

        // Ended: the height stays where it was, whatever the runner stands on.
        rig.Manager.CurrentState = GameState.END;
        rig.Movement.onTrain = false;
        rig.Steps(30);
        Assert.Equal(eased, CameraAt(rig).Y, 4);
        Assert.Equal(rig.Position.Z + SceneCamera.Behind, CameraAt(rig).Z, 4);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_high_flight_or_on_the_pogo_stick_it_follows_the_runners_height(bool reallyHigh, bool pogo)
    {
        using var rig = Landed();
        rig.Movement.isReallyHigh = reallyHigh;
        rig.Movement.usingPogo = pogo;
        rig.Player.Transform.Position += new Vec3(0f, 7f, 0f);
        rig.Steps(1);

        var at = CameraAt(rig);
        Assert.Equal(rig.Position.X / 1.5f, at.X, 4);
        Assert.Equal(rig.Position.Y + 3.5f, at.Y, 4);
        Assert.Equal(rig.Position.Z + SceneCamera.Behind, at.Z, 4);
        Assert.True(at.Y > SceneCamera.NormalHeight + 3f, $"camera at {at.Y}");
    }
}
