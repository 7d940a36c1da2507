using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The real scene on the real course, nobody steering: the obstacles in the centre lane end the run well
/// within 40 seconds, frozen, with the progress stored.</summary>
public class WholeRunTests
{
    [Fact]
    public void An_unsteered_run_ends_by_a_crash_within_40_seconds_frozen_with_its_result_stored()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 7);
        using var s = new GameSession(store);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.False(s.Cop.ActiveSelf);
        var panel = new List<bool>();
        EventsManager.showGameOverPanel += panel.Add;

        s.PressStart();
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.True(s.Cop.ActiveSelf);
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 40f), "the run ends by a crash");
        int score = (int)MathF.Round(s.Game.Distance, MidpointRounding.ToEven);
        Assert.False(s.Runner.ActiveSelf);
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.Equal([false, true], panel);
        // Coins taken on the way count towards the stored balance.
        Assert.Equal(s.Game.NumCoin, store.GetInt("Coin"));
        Assert.True(s.Game.NumCoin >= 7);
        Assert.Equal(5, store.GetInt("Hoverboards"));
        Assert.Equal(score, store.GetInt("BestScore"));
        Assert.True(score > 0, $"score {score}");

        // Frozen: nothing moves any more.
        var at = s.Runner.Transform.Position;
        s.Frames(120);
        Assert.Equal(at, s.Runner.Transform.Position);
        Assert.Equal(GameState.END, s.Game.CurrentState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Whatever_the_segments_drawn_an_unsteered_run_ends_within_40_seconds(int seed)
    {
        using var s = new GameSession(seed: seed);
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 40f),
            $"still running at z {s.Runner.Transform.Position.Z:0}");
    }

    [Fact]
    public void Retry_reloads_the_scene_and_a_second_run_starts_from_the_stored_progress()
    {
        using var s = new GameSession();
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.END, 40f));
        int best = s.Game.BestScore;

        s.World.FindComponent<RetryButtonListener>()!.RestartGame();
        s.Frames(2);
        Assert.True(s.Runner.ActiveSelf);
        Assert.Equal(GameState.END, s.Game.CurrentState);
        Assert.Equal(best, s.Game.BestScore);
        Assert.Equal(1f, s.World.Time.TimeScale);

        s.PressStart();
        s.Frames(60);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.True(s.Runner.Transform.Position.Z > 3f);
    }

    // A modder's folder may hold a single segment: the course still goes on, laid from copies of it.
    [Fact]
    public void A_course_of_one_segment_never_runs_out_of_track()
    {
        using var s = new GameSession(segments: OpenCourse.Segments);
        s.PressStart();
        for (int i = 0; i < 60 * 40; i++)
        {
            s.Frames(1);
            Assert.True(s.Runner.Transform.Position.Y > -0.5f, $"the runner fell at z {s.Runner.Transform.Position.Z:F1}");
        }
        Assert.True(s.Runner.Transform.Position.Z > 5 * 80f);
        Assert.DoesNotContain("ops no level", s.Log.Texts(LogLevel.Info));
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
    }

    // The highest jumps there are, boots and a pogo stick together at a high pace, still cross every trigger that
    // lays the track ahead.
    [Fact]
    public void Jumps_as_high_as_the_game_makes_them_never_leap_over_the_end_of_the_track()
    {
        using var s = new GameSession(segments: OpenCourse.Segments);
        s.PressStart();
        float z = s.Runner.Transform.Position.Z;
        foreach (var layer in new[] { "Boots", "PogoStick" })
        {
            var color = PowerUpKinds.OnLayer(s.World, layer)!.Color;
            PickupPiece.Build(s.World.CreateObject("TestPieces"), layer, color, new Vec3(0f, ScenePickups.Height, z += 4f));
        }
        s.Frames(60);
        Assert.Equal(SceneRunner.JumpHeight * 10f, s.Movement.jumpHeight, 3);
        float top = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            s.Game.speedMultiplier = 6f;
            if (s.Movement.isGrounded) s.Press(Key.Up);
            s.Frames(1);
            top = MathF.Max(top, s.Runner.Transform.Position.Y);
            Assert.True(s.Runner.Transform.Position.Y > -0.5f, $"the runner fell at z {s.Runner.Transform.Position.Z:F1}");
        }
        Assert.True(top > 60f, $"top {top:F1}");
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
    }
    /// <summary>Ten game minutes of lane, jump and slide keys pressed at random, every run retried: the seed whose
    /// pushes once carried the runner past the outer lane and off the track. The runner keeps to the three lane
    /// centres' span and never drops far below the track.</summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void Keys_mashed_at_random_keep_the_runner_on_the_three_lanes_run_after_run()
    {
        const int seed = 12;
        using var s = new GameSession(seed: seed);
        var random = new Random(seed);
        Key[] keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D];
        float outer = SceneTrack.LaneWidth + 1e-4f, widest = 0f, lowest = 0f;
        int runs = 0;
        s.PressStart();
        for (int frame = 0; frame < 60 * 60 * 10; frame++)
        {
            if (random.Next(6) == 0) s.Press(keys[random.Next(keys.Length)]);
            else s.Frames(1);
            if (s.Runner.ActiveSelf)
            {
                var at = s.Runner.Transform.Position;
                widest = MathF.Max(widest, MathF.Abs(at.X));
                lowest = MathF.Min(lowest, at.Y);
            }
            else if (s.Game.CurrentState == GameState.END)
            {
                runs++;
                s.World.FindComponent<RetryButtonListener>(includeInactive: true)!.RestartGame();
                s.Frames(2);
                s.PressStart();
            }
        }
        Assert.True(runs > 10, $"{runs} runs");
        Assert.True(widest <= outer, $"the runner reached x {widest}");
        Assert.True(lowest > -s.State.fallDepth, $"the runner fell to y {lowest}");
    }
}
