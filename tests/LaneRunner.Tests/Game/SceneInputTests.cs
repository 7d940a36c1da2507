using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The scene's camera and swipe values: a deliberate drag of a tenth of the window's width swipes, a click
/// or a small wobble does not, whatever the window's size and shape.</summary>
public class SceneInputTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void A_tenth_of_the_width_swipes_and_a_click_or_wobble_does_not(int width, int height)
    {
        using var t = new TestWorld();
        t.World.ScreenSize = new Vec2(width, height);
        GameScene.Start(t.World);
        var hub = new HubRecorder();
        var touch = new TouchDriver(t);
        t.Frames(1);
        var centre = new Vec2(width / 2f, height / 2f);
        float tenth = width / 10f;

        touch.Stroke(centre, centre + new Vec2(-tenth, 0f), 0.15f);
        touch.Stroke(centre, centre + new Vec2(0f, tenth), 0.15f);
        Assert.Equal(["dodgeLeft", "jump"], hub.Movements);

        hub.Events.Clear();
        t.Seconds(1f);
        touch.Tap(centre);
        t.Seconds(1f);
        foreach (var wobble in new[] { new Vec2(6f, 0f), new Vec2(0f, -6f), new Vec2(-4f, 4f) })
            touch.Stroke(centre, centre + wobble, 0.3f);
        Assert.Empty(hub.Movements);
    }
}
