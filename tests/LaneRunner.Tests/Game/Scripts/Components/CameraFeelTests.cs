using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class CameraFeelTests
{
    [Theory]
    [InlineData(1f, 70f)]
    [InlineData(3f, 70f)] // 2 s ahead of the runner at this pace
    [InlineData(6f, 70f)] // never past where the laid course can end
    public void The_readable_distance_stays_short_of_where_the_laid_course_can_end(float pace, float expected)
    {
        using var s = new GameSession();
        s.PressStart();
        s.Game.speedMultiplier = pace;
        s.Frames(1);
        Assert.Equal(expected, Camera.Main!.ViewDistance, 3);
    }
}
