using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class AttractModeTests
{
    sealed class Steering : IWorldDriver
    {
        public int Attached, Detached, Frames;
        public void Attach(World world) => Attached++;
        public void BeforeStep(World world)
        {
            Frames++;
            // A program's touch, as an autopilot's would be: it must not pass for the player's.
            if (Frames == 30) world.Input.Touchscreen.QueueTouch(5, TouchPhase.Began, new Vec2(100, 100), world.Input.Now);
            if (Frames == 32) world.Input.Touchscreen.QueueTouch(5, TouchPhase.Ended, new Vec2(100, 100), world.Input.Now);
        }
        public void Detach(World world) => Detached++;
    }

    /// <summary>A tap high in the middle of the screen, where no button is: it only tells the game someone is there.</summary>
    static void PlayerTap(World world)
    {
        world.Input.Touchscreen.QueueTouch(0, TouchPhase.Began, new Vec2(640, 700), world.Input.Now);
        world.Input.Touchscreen.QueueTouch(0, TouchPhase.Ended, new Vec2(640, 700), world.Input.Now);
    }

    [Fact]
    public void The_menu_left_alone_starts_a_demo_that_stores_nothing_and_any_touch_of_the_player_ends()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 3);
        int writes = store.Writes;
        var steering = new Steering();
        var session = new PlaySession(new SessionSettings { Seed = 1, AttractIdleSeconds = 20f, DemoDriver = () => steering }, store);
        session.Start();
        var attract = session.Attract!;
        GameManager Game() => GameManager.Instance!;

        SessionRig.Frames(session, 19 * 60);
        Assert.False(attract.DemoRunning);
        PlayerTap(session.World); // the player was there after all: the wait starts over
        SessionRig.Frames(session, 15 * 60);
        Assert.False(attract.DemoRunning);
        Assert.Equal(GameState.END, Game().CurrentState);

        SessionRig.Frames(session, 6 * 60);
        Assert.True(attract.DemoRunning);
        Assert.NotEqual(GameState.END, Game().CurrentState);
        Assert.Equal(1, steering.Attached);
        Assert.True(steering.Frames > 30, "the demo's own touches do not end it");
        Assert.Equal(AttractMode.Caption, session.World.Find("DemoCaption")!.GetComponent<TextLabel>()!.Text);

        // Unsteered, the demo crashes; a moment later the menu is back, and nothing of the demo was stored.
        Assert.True(SessionRig.RunUntil(session, () => Game().CurrentState == GameState.END, 40f));
        Assert.True(SessionRig.RunUntil(session, () => !session.Store.DemoRunning, 3f));
        Assert.False(attract.DemoRunning);
        Assert.Equal(1, steering.Detached);
        Assert.True(session.World.Find(SceneRunner.Name)!.ActiveInHierarchy);
        Assert.Null(session.World.Find("DemoCaption"));
        Assert.Equal(writes, store.Writes);
        Assert.Equal(0, Game().BestScore);
        Assert.Equal(3, Game().NumCoin);

        // The next demo is broken off by a key.
        SessionRig.Frames(session, 21 * 60);
        Assert.True(attract.DemoRunning);
        session.World.Input.Keyboard.QueueKey(Key.Down, true, session.World.Input.Now);
        SessionRig.Frames(session, 3);
        Assert.False(attract.DemoRunning);
        Assert.False(session.Store.DemoRunning);
        Assert.Equal(GameState.END, Game().CurrentState);
        Assert.Equal(writes, store.Writes);

        // Once the demo is over, a player's run stores its result again.
        session.World.Input.Keyboard.QueueKey(Key.Enter, true, session.World.Input.Now);
        SessionRig.Frames(session, 1);
        session.World.Input.Keyboard.QueueKey(Key.Enter, false, session.World.Input.Now);
        Assert.True(SessionRig.RunUntil(session, () => Game().CurrentState == GameState.END, 40f));
        Assert.True(store.Writes > writes);
        Assert.True(store.GetInt("BestScore") > 0);

        var report = session.Finish(0);
        Assert.Equal([true, true, false], report.Runs.Select(r => r.Demo));
        Assert.Equal(["crash", "stopped", "crash"], report.Runs.Select(r => r.Ended));
        Assert.Equal(2, attract.Demos);
    }
}
