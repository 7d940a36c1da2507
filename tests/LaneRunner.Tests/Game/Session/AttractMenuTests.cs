using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>A demo waits for the main menu itself: left alone in the shop or in the settings, no demo starts behind
/// them (it would bring the menu up over the open panel).</summary>
public class AttractMenuTests
{
    [Theory]
    [InlineData("ShopButton")]
    [InlineData("SettingsButton")]
    public void No_demo_starts_while_a_panel_opened_from_the_menu_is_up(string button)
    {
        var session = new PlaySession(new SessionSettings { Seed = 1, AttractIdleSeconds = 5f }, new MemoryIntStore());
        session.Start();
        var world = session.World;
        world.FindComponents<UIButton>().Single(b => b.GameObject.Name == button).Click();
        SessionRig.Frames(session, 10 * 60);
        Assert.False(session.Attract!.DemoRunning);

        world.Input.Keyboard.QueueKey(Key.Escape, true, world.Input.Now);
        SessionRig.Frames(session, 1);
        world.Input.Keyboard.QueueKey(Key.Escape, false, world.Input.Now);
        SessionRig.Frames(session, 1);
        Assert.True(world.FindComponent<CanvasManager>()!.mainMenuPanel.ActiveSelf);
        Assert.True(SessionRig.RunUntil(session, () => session.Attract.DemoRunning, 6f));
    }
}
