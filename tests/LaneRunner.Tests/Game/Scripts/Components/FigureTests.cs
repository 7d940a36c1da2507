/*
 * Plays whole game sessions and reads the runner's figure rig to check that poses, stride, gear
 * points and hit effects follow the controllers. A session begins in the menu, so the tests call
 * PressStart before they expect a stride, and then let enough frames pass for a pose to blend in
 * before measuring it. Angles are compared with loose limits, whereas the stride is compared with
 * the rate worked out from the frames run.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The figures show what the runner's controllers say, at the pace they say, and carry their gear points
/// along with the pose.</summary>
public class FigureTests
{
    static FigureRig RunnerRig(GameSession s) => s.Runner.GetComponent<RunnerFigure>()!.rig!;

    [Fact]
    public void The_run_cycle_waits_for_the_run_and_then_keeps_the_pace_of_the_model_controller()
    {
        using var s = new GameSession();
        var rig = RunnerRig(s);
        float before = rig.RunPhase;
        s.Frames(60);
        Assert.Equal(before, rig.RunPhase); // the skeleton's playback speed is 0 until the run starts

        s.PressStart();
        s.Frames(10);
        float start = rig.RunPhase;
        s.Frames(20);
        // Twenty frames of 1/60 s at speed 1 should advance the phase by a third of StrideRate.
        // The phase starts again at 1, so a plain difference can come out negative and needs Wrap.
        float atOne = Wrap(rig.RunPhase - start);
        Assert.Equal(FigureRig.StrideRate * 20f / 60f, atOne, 3);

        s.Game.speedMultiplier = 2f;
        s.Frames(2); // the model controller takes the pace at the next physics step
        start = rig.RunPhase;
        s.Frames(10);
        Assert.Equal(FigureRig.StrideRate * 2f * 10f / 60f, Wrap(rig.RunPhase - start), 3);
    }

    [Fact]
    public void Slide_jump_and_board_each_bring_their_own_pose()
    {
        using var s = new GameSession();
        s.PressStart();
        s.Frames(20);
        var rig = RunnerRig(s);
        // Keeps the running pose as the reference, because the slide's head pitch is judged
        // relative to it.
        var running = rig.Current;

        s.Movement.Slide();
        s.Frames(12);
        Assert.True(rig.Current.HeadPitch > running.HeadPitch + 30f, "the head lifts to look ahead along the slide");
        Assert.True(rig.Current.KneeRight > 90f, "the trailing leg tucks");
        s.Movement.StopSliding();
        s.Frames(20);

        s.Press(Key.Up);
        s.Frames(15);
        Assert.True(s.Movement.isJumping);
        Assert.True(rig.Current.ShoulderLeftPitch < -75f, "an arm swings up in the jump");
        Assert.True(s.RunUntil(() => !s.Movement.isJumping, 4f));
        s.Frames(20);
        Assert.True(rig.Current.ShoulderLeftPitch > -60f, "landed, the jump pose is gone");

        // Sets the flag and the stopped skeleton by hand, as a ride leaves them, so the pose is
        // tested without a power-up or its countdown.
        s.Movement.animator!.SetBool("HasHoverboard", true);
        s.Movement.skeletonAnimator!.Speed = 0f;
        s.Frames(20);
        Assert.InRange(rig.Current.PelvisYaw, 40f, 60f);
        float phase = rig.RunPhase;
        s.Frames(20);
        Assert.Equal(phase, rig.RunPhase); // riding, the legs do not run
    }

    [Fact]
    public void The_gear_points_are_on_the_runner_and_follow_the_stride()
    {
        using var s = new GameSession();
        foreach (var name in new[] { "Back", "Feet", "Hand" }) Assert.NotNull(Find(s.Runner, name));
        s.PressStart();
        var hand = Find(s.Runner, "Hand")!.Transform;
        var feet = Find(s.Runner, "Feet")!.Transform;
        var handPlaces = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            s.Frames(1);
            handPlaces.Add(hand.Position.Z - s.Runner.Transform.Position.Z);
            Assert.InRange(feet.Position.Y - s.Runner.Transform.Position.Y, -0.05f, 0.35f);
        }
        // Both places are measured relative to the runner, so the spread over 40 frames comes from
        // the arm's swing and not from the distance run.
        Assert.True(handPlaces.Max() - handPlaces.Min() > 0.2f, "the hand swings with the arm");
    }

    [Fact]
    public void A_stumble_staggers_and_flashes_the_runner_and_shakes_only_the_picture_of_the_camera()
    {
        using var s = new GameSession();
        s.PressStart();
        // Waits for the opening chase to be over: a stumble in SAFE starts a chase, while one in
        // CHASE would end the run and hide the runner.
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f));
        var rig = RunnerRig(s);
        var camera = s.World.FindComponent<CameraFeel>()!;
        Assert.Equal(Vec3.Zero, camera.ShakeOffset);
        // ToArray fixes the colours now. A lazy query would read the parts again at each
        // comparison and always match itself.
        var colors = rig.parts.Select(part => part.Color).ToArray();
        // A low barrier of its own a few strides ahead: the course ahead is drawn at random.
        var at = s.Runner.Transform.Position;
        PhysicsRig.Box(s.World, "Barrier", "Obstacle", new Vec3(at.X, 0.5f, at.Z + 6f), new Vec3(1.5f, 1f, 0.5f));
        Assert.True(s.RunUntil(() => s.State.Stumbles == 1, 5f), "the unsteered runner stumbles");
        s.Frames(3);

        Assert.True(rig.Flashing);
        bool blinked = false;
        // A blink alternates, so one look could land on a frame with the normal colours; up to 20
        // frames in a row are looked at, stopping at the first difference.
        for (int i = 0; i < 20 && !blinked; i++, s.Frames(1)) blinked = !colors.SequenceEqual(rig.parts.Select(part => part.Color));
        Assert.True(blinked, "the figure blinks bright");
        Assert.NotEqual(Vec3.Zero, camera.ShakeOffset);
        var followed = s.World.FindComponent<CameraBehaviour>()!.Transform.Position;
        var runner = s.Runner.Transform.Position;
        // The shake must stay out of the follow camera's own transform, so its position is still
        // the plain follow rule: 8 behind the runner, and X divided by 1.5.
        Assert.Equal(runner.Z - 8f, followed.Z, 3); // the follow camera itself keeps its place behind the runner
        Assert.Equal(runner.X / 1.5f, followed.X, 3);

        // After a further 1.5 s both effects must have run out and every part must have its first
        // colour back.
        s.Frames(90);
        Assert.False(rig.Flashing);
        Assert.Equal(Vec3.Zero, camera.ShakeOffset);
        Assert.Equal(colors, rig.parts.Select(part => part.Color));
    }

    /// <summary>
    /// Searches depth first, with the root itself included, and returns the first match or null.
    /// Gear points can therefore sit at any depth under the runner.
    /// </summary>
    static GameObject? Find(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Corrects one passage through 1: from 0.9 to 0.2 the difference is -0.7, which becomes 0.3.
    /// It holds only while less than a full cycle lies between the readings.
    /// </summary>
    static float Wrap(float phase) => phase < 0f ? phase + 1f : phase;
}
