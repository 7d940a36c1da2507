/*
 * Checks that one frame after the pace is set, the camera's view distance is 23 times that pace,
 * capped at 70: pace 6 gives 70, not 138.
 */
using LaneRunner.Game;
using LaneRunner.Tests.Whole;

namespace LaneRunner.Tests.Game;

public class CameraFeelTests
{
    [Theory]
    [InlineData(1f, 23f)]
    [InlineData(2f, 46f)]
    [InlineData(3f, 69f)]
    [InlineData(6f, 70f)] // never past where the laid course can end
    public void The_readable_distance_grows_with_the_pace(float pace, float expected)
    {
        using var s = new GameSession();
        s.PressStart();
        s.Game.speedMultiplier = pace;
        s.Frames(1);
        Assert.Equal(expected, Camera.Main!.ViewDistance, 3);
    }
}
