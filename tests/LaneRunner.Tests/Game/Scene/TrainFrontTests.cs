using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A parked train met head-on ends the run, whether the runner meets its front on the rails or in the
/// middle of a jump; one climbed by its ramp carries the runner on its roof. The course is one open segment, so
/// nothing but the train is met.</summary>
public class TrainFrontTests
{
    static readonly SegmentLibrary Open = OpenCourse.Segments;

    /// <summary>A run past its opening chase, so the runner is no longer invulnerable to trains.</summary>
    static GameSession SafeRun()
    {
        var s = new GameSession(segments: Open);
        s.PressStart();
        Assert.True(s.RunUntil(() => s.Game.CurrentState == GameState.SAFE, 10f), "the opening chase ends");
        return s;
    }

    [Theory]
    [InlineData(null)] // on the rails
    [InlineData(2f)] // just after take-off, low
    [InlineData(3.5f)]
    [InlineData(5f)] // about the top of the jump
    [InlineData(7f)] // coming down
    public void Running_into_a_parked_train_ends_the_run_on_the_rails_or_in_a_jump(float? jumpWhenAhead)
    {
        using var s = SafeRun();
        float front = s.Runner.Transform.Position.Z + 15f;
        TrainPiece.Parked(s.World.CreateObject("TestPieces"), 0f, front, 20f);
        float highest = 0f;
        bool jumped = jumpWhenAhead == null;
        bool ended = s.RunUntil(() =>
        {
            var at = s.Runner.Transform.Position;
            if (!jumped && front - at.Z <= jumpWhenAhead)
            {
                s.Press(Key.Up);
                jumped = true;
            }
            highest = MathF.Max(highest, at.Y);
            return s.Game.CurrentState == GameState.END;
        }, 4f);
        Assert.True(ended, $"the run goes on, the runner held at z {s.Runner.Transform.Position.Z:0.00} " +
                           $"(train front at {front:0.00}), y {s.Runner.Transform.Position.Y:0.00}");
        if (jumpWhenAhead != null) Assert.True(highest > 0.3f, "the runner was in the air");
    }

    [Fact]
    public void A_train_climbed_by_its_ramp_carries_the_runner_on_its_roof()
    {
        using var s = SafeRun();
        var pieces = s.World.CreateObject("TestPieces");
        float start = s.Runner.Transform.Position.Z + 10f;
        RampPiece.Build(pieces, 0f, start, start + 10f);
        TrainPiece.Parked(pieces, 0f, start + 10f, 20f);
        Assert.True(s.RunUntil(() => s.Runner.Transform.Position.Z > start + 20f, 4f), "the runner runs on");
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
        Assert.InRange(s.Runner.Transform.Position.Y, TrainPiece.RoofHeight - 0.1f, TrainPiece.RoofHeight + 0.3f);
    }
}
