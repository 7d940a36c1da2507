using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests.Game;

/// <summary>The autopilot on the real scene's endless course, through the touch screen only.</summary>
public class AutopilotTests
{
    // The course is random per seed; these courses hold every kind of segment within the two minutes, seed 7's
    // opening a zig-zag that once led the pilot into a lane closed by a parked train.
    [Trait("Category", "Slow")]
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void It_runs_two_minutes_of_the_real_course_without_a_crash_where_an_unsteered_run_ends_at_the_first_segment(int seed)
    {
        using var s = new GameSession(seed: seed);
        var pilot = Autopilot.Attach(s.World);
        int stumbles = 0;
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        while (s.Game.CurrentState != GameState.END && s.Seconds < 120f)
        {
            var before = s.Game.CurrentState;
            s.Frames(1);
            if (before == GameState.SAFE && s.Game.CurrentState == GameState.CHASE) stumbles++;
        }
        float z = s.Runner.Transform.Position.Z;
        Assert.True(s.Game.CurrentState != GameState.END,
            $"the run ended at z {z:F1} after {s.Seconds:F1} s (moves {pilot.Moves}, troubles {pilot.Troubles})");
        Assert.Contains(s.Log.Texts(LogLevel.Info), l => l.StartsWith("swipe", StringComparison.Ordinal));
        Assert.Equal(0, stumbles);
        // Past a dozen segments of 80 units and more: the shipped segments all leave the unsteered runner on a
        // barrier or a train in the centre lane.
        Assert.True(z > SceneLevel.IntroZ + 12 * 80f, $"z {z:F1}");
        Assert.Contains(TextLabel.Visible, l => l.Text == Autopilot.MarkText);
        // The first-run hints are for a player; none shows while the game plays itself.
        Assert.Null(s.World.FindComponent<MoveHintBehaviour>()!.Showing);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Its_planning_copies_of_the_scene_do_not_pile_up_over_the_runs_of_a_session()
    {
        using var s = new GameSession(seed: 3);
        var pilot = Autopilot.Attach(s.World);
        var counts = new List<int>();
        for (int run = 0; run < 4; run++)
        {
            // Every retry builds the scene again: the colliders of the run before are destroyed.
            if (run > 0) s.World.LoadScene(s.World.Scenes.NameAt(0));
            s.Frames(2);
            s.PressStart();
            s.RunUntil(() => false, 4f);
            counts.Add(pilot.Mirrored);
            Assert.False(pilot.MirrorsAnyDestroyed, $"run {run + 1} still mirrors destroyed colliders");
        }
        Assert.True(counts[^1] < counts[0] * 1.5, "mirrored colliders by run: " + string.Join(", ", counts));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Its_copy_of_the_course_matches_the_live_one_after_two_hundred_segments_laid_and_returned()
    {
        using var s = new GameSession(seed: 4);
        var pilot = Autopilot.Attach(s.World);
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        var pool = PoolLevel.instance!;
        int laid = 0;
        GameObject? copy = null;
        long runHandedBack = 0;
        PoolLevel.levelLaid += _ => laid++;
        PoolLevel.levelReturned += returned =>
        {
            if (returned != copy) runHandedBack = s.World.Time.FrameCount;
        };
        // Laid beside the track, in reach along it and out of the runner's way, and handed back after a plan or
        // two: the pilot's copies follow each lay and each return, on top of the course the run lays itself. (A
        // return parks the copy handed back before it, which the run's own returns leave a segment behind the
        // runner: this one waits until the runner is well into the next segment.)
        while (laid < 200 && s.Game.CurrentState != GameState.END)
        {
            copy = pool.MoveLevel(new Vec3(40f, 0f, s.Runner.Transform.Position.Z + 10f));
            do s.Frames(13);
            while (s.World.Time.FrameCount - runHandedBack < 90);
            if (copy != null) pool.DespawnLevel(copy);
        }
        Assert.True(s.Game.CurrentState != GameState.END, $"the run ended at z {s.Runner.Transform.Position.Z:F1}, {laid} laid, {s.Seconds:F1} s");

        var pairs = new List<(Collider Live, Collider Copy)>();
        void Look()
        {
            if (pairs.Count > 0) return;
            // A prediction of no frames lays the copies and steps nothing, so moving trains stand where they do.
            pilot.Predict(0, []);
            pairs.AddRange(pilot.MirroredPairs);
        }
        s.World.InputStep += Look;
        s.Frames(1);
        s.World.InputStep -= Look;

        float z = s.Runner.Transform.Position.Z;
        Assert.NotEmpty(pairs);
        foreach (var (live, planned) in pairs)
        {
            string what = $"{live.GameObject.Name} at {live.Transform.Position}";
            Assert.True(live.IsActiveAndEnabled && !live.IsDestroyed, what + " is copied while out of play");
            Assert.Equal(live.Transform.Position, planned.Transform.Position);
            Assert.Equal(live.Transform.Rotation, planned.Transform.Rotation);
            Assert.Equal(live.Center, planned.Center);
            Assert.Equal(live.GameObject.Layer, planned.GameObject.Layer);
            Assert.Equal(live.AttachedRigidbody != null, planned.AttachedRigidbody != null);
            if (live.GameObject.GetComponent<TrainMovement>() is { canMove: true })
                Assert.Equal(live.AttachedRigidbody!.Velocity, planned.AttachedRigidbody!.Velocity);
        }
        // Whatever the runner can meet in the next twenty units is there, once.
        var copied = pairs.Select(p => p.Live).ToHashSet();
        Assert.Equal(pairs.Count, copied.Count);
        int mask = s.World.Layers.Mask(GameLayers.Obstacle, GameLayers.Train, GameLayers.MovingTrain, GameLayers.RampCollider, GameLayers.Ground);
        var near = s.World.FindComponents<Collider>().Where(c => (mask & (1 << c.GameObject.Layer)) != 0
            && c.GameObject != s.Runner && c.BoundsMax.Z > z && c.BoundsMin.Z < z + 20f).ToList();
        Assert.NotEmpty(near);
        Assert.All(near, c => Assert.Contains(c, copied));
        // One copy for each live collider ever in reach, kept through all the lays.
        Assert.True(pilot.Mirrored <= s.World.FindComponents<Collider>(includeInactive: true).Count(c => (mask & (1 << c.GameObject.Layer)) != 0));
    }

    // What the plan expects has to be what the run does: a jump with boots or on a pogo stick is higher or longer
    // than a plain one, a speed-up within the look-ahead makes the runner cover more ground from then on, and a
    // power-up running out mid-air changes the fall. A plan blind to any of them times its jumps for a runner that is
    // not there.
    [Theory]
    [InlineData("jump", false)]
    [InlineData("Boots", false)]
    [InlineData("Boots", true)]
    [InlineData("PogoStick", false)]
    [InlineData("PogoStick", true)]
    [InlineData("Jetpack", true)]
    [InlineData("speed-up", false)]
    public void The_plan_expects_the_runner_where_the_run_takes_it(string what, bool runsOut)
    {
        using var s = new GameSession(segments: OpenCourse.Segments);
        var pilot = Autopilot.Attach(s.World);
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 8f), "the opening chase ends");
        const int frames = 100;
        PowerUpBehaviour? powerUp = null;
        if (what == "speed-up")
        {
            float pace = s.Game.speedMultiplier;
            Assert.True(s.RunUntil(() => s.Game.speedMultiplier != pace, 12f), "the pace rises");
            // The next rise comes halfway through the frames looked at.
            s.Frames((int)(s.Game.timeBeforeSpeedUp * 60f) - frames / 2);
        }
        else if (what != "jump")
        {
            var color = PowerUpKinds.OnLayer(s.World, what)!.Color;
            PickupPiece.Build(s.World.CreateObject("TestPieces"), what, color,
                new Vec3(0f, ScenePickups.Height, s.Runner.Transform.Position.Z + 6f));
            powerUp = PowerUpsManager.Instance!.behaviours.Single(b => b.GetType().Name.StartsWith(what, StringComparison.Ordinal));
            Assert.True(s.RunUntil(() => powerUp.GameObject.ActiveSelf, 3f), "the power-up is on");
            if (what == "Jetpack") s.Frames(90);
            else Assert.True(s.RunUntil(() => s.Movement.isGrounded, 2f));
        }
        if (what is not ("speed-up" or "Jetpack"))
        {
            s.Press(Key.Up);
            s.Frames(3);
            Assert.False(s.Movement.isGrounded);
        }
        // Half a second left: it runs out in the middle of the jump or the flight.
        if (runsOut) powerUp!.currentTime = 0.5f;

        var expected = new List<Vec3>();
        void Look()
        {
            if (expected.Count == 0) pilot.Predict(frames, expected);
        }
        s.World.InputStep += Look;
        for (int i = 0; i < frames; i++)
        {
            s.Frames(1);
            var at = s.Runner.Transform.Position;
            Assert.True(Vec3.Distance(expected[i], at) < 0.02f, $"frame {i}: expected {expected[i]}, the runner is at {at}");
        }
        s.World.InputStep -= Look;
        if (runsOut) Assert.False(powerUp!.GameObject.ActiveSelf && what != "Jetpack");
    }
}
