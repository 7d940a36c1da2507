using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class CameraFeelTests
{
    [Theory]
    [InlineData(1f, 70f)]
    [InlineData(2f, 80f)]
    [InlineData(3f, 90f)]
    [InlineData(6f, 90f)] // never past where the laid course can end
    public void The_readable_distance_grows_with_the_pace_up_to_x3(float pace, float expected)
    {
        using var s = new GameSession();
        s.PressStart();
        s.Game.speedMultiplier = pace;
        s.Frames(1);
        Assert.Equal(expected, Camera.Main!.ViewDistance, 3);
    }

    [Fact]
    public void A_train_coming_at_the_runner_is_in_sight_a_second_and_a_half_before_they_meet_at_every_pace_up_to_x3()
    {
        using var s = new GameSession();
        s.PressStart();
        var runner = s.World.Find("Player")!;
        float run = runner.GetComponent<PlayerMovement>()!.speed;
        for (float pace = 1f; pace <= 3.001f; pace += 0.05f)
        {
            s.Game.speedMultiplier = pace;
            s.Frames(1);
            var camera = Camera.Main!;
            float ahead = camera.ViewDistance - (runner.Transform.Position.Z - camera.Transform.Position.Z);
            float seconds = ahead / ((run + SceneLevel.TrainSpeed) * pace);
            Assert.True(seconds >= 1.5f, $"x{pace:0.00}: in sight {seconds:0.00} s before the meeting");
            // The floor a lower graphics quality keeps: the same 1.5 s, and never more than the readable distance.
            float floor = (camera.SightDistance - (runner.Transform.Position.Z - camera.Transform.Position.Z))
                / ((run + SceneLevel.TrainSpeed) * pace);
            Assert.InRange(floor, 1.5f - 1e-3f, seconds + 1e-3f);
        }
        // The laid course still reaches past the fog at its farthest: a segment's rows from its call on.
        Assert.True(SegmentParser.RowsFromCall * SegmentLayout.RowLength > SceneCamera.MaxViewDistance + SceneCamera.Behind);
    }
}
