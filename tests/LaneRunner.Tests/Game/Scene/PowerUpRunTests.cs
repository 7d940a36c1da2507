using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>Whole runs on the real scene: a pickup of the wanted kind, built as the course builds its pickups, is laid
/// in a lane ahead of the runner, the runner is steered into it with the keys, and what the power-up then does to
/// the run is checked. The course's own pickups are random per segment and its obstacles would end a run before
/// the longer power-ups run out, so the course is laid from one open segment: the real pool, triggers and ground,
/// with nothing on the rails.</summary>
public class PowerUpRunTests
{
    static readonly SegmentLibrary Open = OpenCourse.Segments;

    static PowerUpBehaviour PowerUp(int index) => PowerUpsManager.Instance!.behaviours[index];

    static Vec3 At(GameSession s) => s.Runner.Transform.Position;

    /// <summary>Starts the run, lays a <paramref name="layer"/> pickup <paramref name="ahead"/> units in front of the
    /// runner in the lane <paramref name="key"/> leads to, and changes lane with that key. The opening stretch of
    /// the course is clear of obstacles, so nothing but the pickup is met there.</summary>
    static GameSession StartAndSteer(Key key, string layer, float ahead = 12f)
    {
        var s = new GameSession(segments: Open);
        Assert.Empty(Open.Errors);
        s.PressStart();
        s.Frames(1);
        float lane = key == Key.Left ? -SceneTrack.LaneWidth : SceneTrack.LaneWidth;
        Place(s, layer, new Vec3(lane, ScenePickups.Height, At(s).Z + ahead));
        s.Press(key);
        return s;
    }

    static GameObject Place(GameSession s, string layer, Vec3 at)
    {
        var color = PowerUpKinds.OnLayer(s.World, layer)!.Color;
        return PickupPiece.Build(s.World.CreateObject("TestPieces"), layer, color, at);
    }

    static bool InView(Camera camera, Vec3 point)
    {
        var screen = camera.WorldToScreen(point);
        var size = camera.World.ScreenSize;
        return screen.Z > camera.NearPlane && screen.X >= 0f && screen.X <= size.X && screen.Y >= 0f && screen.Y <= size.Y;
    }

    static float JumpApex(GameSession s)
    {
        s.Press(Key.Up);
        float top = At(s).Y;
        bool tookOff = false;
        for (int i = 0; i < 600 && !(tookOff && s.Movement.isGrounded); i++)
        {
            s.Frames(1);
            tookOff |= !s.Movement.isGrounded;
            top = MathF.Max(top, At(s).Y);
        }
        return top;
    }

    [Fact]
    public void A_jetpack_flies_the_runner_over_the_track_with_the_camera_keeping_it_and_the_track_ahead_in_view()
    {
        using var s = StartAndSteer(Key.Left, "Jetpack");
        var jetpack = (JetpackBehaviour)PowerUp(3);
        Assert.True(s.RunUntil(() => jetpack.GameObject.ActiveSelf, 8f), "the jetpack pickup is taken");
        Assert.True(s.Movement.jetpack!.ActiveInHierarchy && jetpack.flame!.ActiveInHierarchy);
        Assert.True(s.RunUntil(() => At(s).Y > 4.5f, 2f), "the runner rises");

        var camera = s.World.FindComponent<Camera>()!;
        float startZ = At(s).Z;
        while (s.Movement.usingJetpack)
        {
            var p = At(s);
            Assert.True(InView(camera, p) && InView(camera, p + new Vec3(0f, 1.6f, 0f)), $"runner at {p}");
            Assert.True(InView(camera, new Vec3(0f, 0f, p.Z + 5f)) && InView(camera, new Vec3(0f, 0f, p.Z + 30f)),
                $"the track ahead of {p}");
            s.Frames(1);
        }
        Assert.True(At(s).Z - startZ > 30f, "a long flight");
        Assert.False(jetpack.flame.ActiveInHierarchy);

        Assert.True(s.RunUntil(() => !jetpack.GameObject.ActiveSelf, 10f), "it lands");
        Assert.Equal(0f, At(s).Y, 0.1f);
        Assert.False(s.Movement.jetpack.ActiveInHierarchy || s.Movement.isReallyHigh);
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
        Assert.Equal(-SceneTrack.LaneWidth, At(s).X, 0.1f);
    }

    [Fact]
    public void A_magnet_switches_its_trigger_volume_and_mesh_on_for_its_time()
    {
        using var s = StartAndSteer(Key.Right, "Magnet");
        var magnet = PowerUp(4);
        Assert.True(s.RunUntil(() => magnet.GameObject.ActiveSelf, 10f));
        Assert.True(s.State.magnetTrigger!.IsActiveAndEnabled && s.Movement.magnet!.ActiveInHierarchy);
        Assert.True(s.RunUntil(() => !magnet.GameObject.ActiveSelf, magnet.durations[0] + 0.1f));
        Assert.False(s.State.magnetTrigger.IsActiveAndEnabled || s.Movement.magnet.ActiveInHierarchy);
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
    }

    [Fact]
    public void Boots_make_the_jumps_of_the_run_about_twice_as_high()
    {
        using var s = StartAndSteer(Key.Left, "Boots", ahead: 30f); // far enough for a jump before it
        var boots = (BootsBehaviour)PowerUp(1);
        float normal = JumpApex(s);
        Assert.True(s.RunUntil(() => boots.GameObject.ActiveSelf, 10f));
        Assert.Equal(2f * SceneRunner.JumpHeight, s.Movement.jumpHeight);
        Assert.True(boots.mesh!.ActiveInHierarchy);
        float high = JumpApex(s);
        Assert.True(high > normal * 1.7f, $"apex {high} against {normal}");
        Assert.True(s.RunUntil(() => !boots.GameObject.ActiveSelf, 11f));
        Assert.Equal(SceneRunner.JumpHeight, s.Movement.jumpHeight);
    }

    [Fact]
    public void A_double_score_doubles_the_rate_and_the_score_runs_on_without_a_jump_at_the_end()
    {
        using var s = StartAndSteer(Key.Right, "DoubleScore");
        var doubleScore = PowerUp(2);
        Assert.True(s.RunUntil(() => doubleScore.GameObject.ActiveSelf, 20f));
        Assert.Equal(6, s.Game.CurrentScoreMultiplier);
        float d0 = s.Game.Distance, z0 = At(s).Z;
        s.Frames(60);
        Assert.Equal(6f, (s.Game.Distance - d0) / (At(s).Z - z0), 0.01f);

        float before = s.Game.Distance, zBefore = At(s).Z;
        while (doubleScore.GameObject.ActiveSelf)
        {
            before = s.Game.Distance;
            zBefore = At(s).Z;
            s.Frames(1);
        }
        s.Frames(1);
        Assert.Equal(3, s.Game.CurrentScoreMultiplier);
        float step = At(s).Z - zBefore;
        Assert.InRange(s.Game.Distance - before, 0f, 6f * step + 0.01f);
    }

    [Fact]
    public void A_pogo_stick_bounces_the_runner_high_with_the_camera_following()
    {
        using var s = StartAndSteer(Key.Left, "PogoStick");
        var pogo = (PogoStickBehaviour)PowerUp(5);
        Assert.True(s.RunUntil(() => pogo.GameObject.ActiveSelf, 10f));
        Assert.True(pogo.mesh!.ActiveInHierarchy);
        Assert.True(s.RunUntil(() => s.Movement.isGrounded, 1f));
        var camera = s.World.FindComponent<Camera>()!;
        s.Press(Key.Up);
        Assert.True(s.Movement.isReallyHigh);
        float top = 0f;
        for (int i = 0; i < 600 && s.Movement.isReallyHigh; i++)
        {
            Assert.True(InView(camera, At(s)), $"runner at {At(s)}");
            top = MathF.Max(top, At(s).Y);
            s.Frames(1);
        }
        Assert.True(top > 6f, $"apex {top}");
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
    }

    [Fact]
    public void A_hoverboard_ends_the_chase_state_and_a_stumble_on_it_costs_the_board_instead_of_the_run()
    {
        using var s = StartAndSteer(Key.Right, "Hoverboard");
        var board = PowerUp(0);
        Assert.True(s.RunUntil(() => board.GameObject.ActiveSelf, 10f));
        Assert.Equal(GameState.HOVER, s.Game.CurrentState);
        Assert.True(s.Movement.hoverboard!.ActiveInHierarchy);
        Assert.False(s.Cop.ActiveSelf);

        // A slide bar laid across the middle lane, met standing.
        float barZ = At(s).Z + 15f;
        BarrierPiece.Slide(s.World.CreateObject("TestPieces"), 0f, barZ);
        s.Press(Key.Left);
        Assert.True(s.RunUntil(() => !s.Movement.hoverboard.ActiveInHierarchy, 4f));
        Assert.Equal(GameState.SAFE, s.Game.CurrentState);
        Assert.True(s.Runner.ActiveSelf);
        Assert.False(s.Cop.ActiveSelf);
        Assert.InRange(At(s).Z, barZ - 1f, barZ + 1f);
    }
}
