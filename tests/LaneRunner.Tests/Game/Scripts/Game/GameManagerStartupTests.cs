/*
 * Checks what the game manager holds one frame after its scene is built, first over an empty store
 * and then over stored values. Both tests go through StartManager, which builds a Save object and
 * a manager with six power-ups and runs a frame before handing the manager back. A store with
 * values has to be filled before it is passed to TestWorld, since loading happens during that
 * start.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class GameManagerStartupTests
{
    static GameManager StartManager(TestWorld t)
    {
        GameManager? manager = null;
        t.Build(w =>
        {
            w.CreateObject("Save").AddComponent<Save>();
            manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            manager.powerUps = Enumerable.Range(0, 6).Select(i => new PowerUp("p" + i, 5, [1, 2, 3, 4, 5])).ToArray();
        });
        t.Frames(1);
        return manager!;
    }

    [Fact]
    public void An_empty_store_starts_at_zero_with_five_hoverboards_in_END_at_full_speed()
    {
        using var t = new TestWorld();
        var manager = StartManager(t);
        Assert.Equal(GameState.END, manager.CurrentState);
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.Equal(1f, manager.speedMultiplier);
        Assert.Equal(60, t.World.Time.TargetFrameRate);
        Assert.False(manager.isInTheShop);
        Assert.Equal((0, 0, 5), (manager.NumCoin, manager.BestScore, manager.hoverboards));
        Assert.All(manager.powerUps, p => Assert.Equal(0, p.currentLevel));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 5)]
    [InlineData(3, 3)]
    public void Stored_hoverboards_load_with_the_bare_count_logged_before_any_replacement(int stored, int loaded)
    {
        var store = new MemoryIntStore();
        store.SetInt("Hoverboards", stored);
        store.SetInt("Coin", 40);
        store.SetInt("BestScore", 900);
        store.SetInt("PowerUp3", 2);
        using var t = new TestWorld(store);
        var manager = StartManager(t);
        Assert.Equal(loaded, manager.hoverboards);
        // The count is looked up as stored: for -3 the log must hold "-3" although the manager
        // ends up with 5.
        Assert.Contains(stored.ToString(), t.Log.Texts(LogLevel.Info));
        Assert.Equal((40, 900), (manager.NumCoin, manager.BestScore));
        // Store keys count from 1 and the array from 0, so PowerUp3 lands in powerUps[2]; keys
        // that were not set give level 0.
        Assert.Equal([0, 0, 2, 0, 0, 0], manager.powerUps.Select(p => p.currentLevel));
    }
}
