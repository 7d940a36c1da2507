using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The scene's camera and swipe values during a run, with strokes made while the follow camera moves: a
/// deliberate drag of a tenth of the window's width swipes, a click or a small wobble does not, whatever the window's
/// size and shape and whatever the camera does meanwhile.</summary>
public class SceneInputTests
{
    sealed class Run : IDisposable
    {
        public Run(int width = 1280, int height = 720)
        {
            T = new TestWorld();
            T.World.ScreenSize = new Vec2(width, height);
            GameScene.Start(T.World);
            T.Frames(1);
            GameManager.Instance!.CurrentState = GameState.CHASE;
            T.Frames(1);
            Movement = T.World.Find("Player")!.GetComponent<PlayerMovement>()!;
            Camera = Camera.Main!;
            Touch = new TouchDriver(T);
            Hub = new HubRecorder();
            Centre = new Vec2(width / 2f, height / 2f);
        }

        public TestWorld T { get; }
        public PlayerMovement Movement { get; }
        public Camera Camera { get; }
        public TouchDriver Touch { get; }
        public HubRecorder Hub { get; }
        public Vec2 Centre { get; }
        public Vec3 CameraAt => Camera.Transform.Position;

        /// <summary>Sets the camera moving as the game does: a lane change slides it sideways, a train roof raises
        /// its height, a flight carries it up with the runner.</summary>
        public void MoveCamera(string how)
        {
            switch (how)
            {
                case "lane change":
                    if (Movement.Transform.Position.X < -1f) EventsManager.RaiseDodgeRight();
                    else EventsManager.RaiseDodgeLeft();
                    Hub.Events.Clear();
                    break;
                case "climb":
                    Movement.onTrain = true;
                    break;
                case "flight":
                    Movement.isReallyHigh = true;
                    Movement.StartRoutine(Movement.Jetpack());
                    break;
            }
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData("lane change")]
    [InlineData("climb")]
    [InlineData("flight")]
    public void A_swipe_up_jumps_and_a_tap_does_nothing_while_the_camera_moves(string how)
    {
        using var run = new Run();
        float threshold = SceneInput.SwipeShareOfHeight * SceneCamera.NearPlaneHeight;

        run.MoveCamera(how);
        var before = run.CameraAt;
        run.Touch.Stroke(run.Centre, run.Centre + new Vec2(0f, 128f), 0.1f);
        Assert.True(Vec3.Distance(before, run.CameraAt) > 10f * threshold, "the camera moved during the stroke");
        Assert.Equal(["jump"], run.Hub.Movements);

        run.Hub.Events.Clear();
        run.T.Seconds(1f);
        run.MoveCamera(how == "lane change" ? how : "none"); // the climb and the flight go on
        before = run.CameraAt;
        run.Touch.Tap(run.Centre, 0.1f);
        Assert.True(Vec3.Distance(before, run.CameraAt) > 3f * threshold, "the camera moved during the tap");
        Assert.Empty(run.Hub.Movements);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void During_a_lane_change_a_tenth_of_the_width_swipes_and_a_click_or_wobble_does_not(int width, int height)
    {
        using var run = new Run(width, height);
        float tenth = width / 10f;
        var centre = run.Centre;
        var strokes = new (Vec2 To, string? Expected)[]
        {
            (new Vec2(tenth, 0f), "dodgeRight"),
            (new Vec2(0f, -tenth), "fastFallOrSlide"),
            (new Vec2(0f, tenth), "jump"),
            (new Vec2(6f, 0f), null),
            (new Vec2(0f, -6f), null),
            (new Vec2(-4f, 4f), null),
            (Vec2.Zero, null),
        };
        foreach (var (to, expected) in strokes)
        {
            run.T.Seconds(0.4f);
            run.MoveCamera("lane change");
            float cameraX = run.CameraAt.X;
            run.Touch.Stroke(centre, centre + to, 0.1f);
            Assert.True(MathF.Abs(run.CameraAt.X - cameraX) > 0.5f, "the camera slid during the stroke");
            Assert.Equal(expected == null ? [] : [expected], run.Hub.Movements);
            run.Hub.Events.Clear();
        }
    }
}
