/*
 * Checks the direction test between two transforms, with the first at the origin.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class UtilsTests
{
    /// <summary>
    /// The result must exceed the range strictly: at x -3 the unit direction times -1 gives 1,
    /// above 0.25 but not above 1. An offset of 0.000005 counts as no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, -1f, 0.25f, true)]
    [InlineData(-3f, 0f, -1f, 1f, false)]   // unit vectors never exceed 1
    [InlineData(0f, 0f, -1f, 0f, false)]    // same place: zero direction
    [InlineData(0.000005f, 0f, 1f, 0f, false)]
    [InlineData(3f, 0f, -1f, 0.25f, false)]
    public void Dot_tests_the_unit_direction_to_the_other_object(float otherX, float otherZ, float testX, float range, bool expected)
    {
        using var t = new TestWorld();
        var a = t.World.CreateObject("a").Transform;
        var b = t.World.CreateObject("b").Transform;
        b.Position = new Vec3(otherX, 0f, otherZ);
        Assert.Equal(expected, a.Dot(b, new Vec3(testX, 0f, 0f), range));
    }
}
