using LaneRunner.Game;
using LaneRunner.Tests.Whole;

namespace LaneRunner.Tests.Game;

public class CameraFeelTests
{
    [Theory]
    [InlineData(1f, 120f)]
    [InlineData(2f, 240f)]
    [InlineData(3f, 360f)]
    [InlineData(6f, 380f)] // never past the far plane's 400, less a margin for the fog to close
    public void The_readable_distance_grows_with_the_pace(float pace, float expected)
    {
        using var s = new GameSession();
        s.PressStart();
        s.Game.speedMultiplier = pace;
        s.Frames(1);
        Assert.Equal(expected, Camera.Main!.ViewDistance, 3);
    }
}
