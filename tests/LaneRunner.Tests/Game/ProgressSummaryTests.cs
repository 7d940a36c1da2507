/*
 * Checks the progress line on a scene started from a prepared store: it shows the loaded values,
 * changes when the game manager's coins change, and otherwise keeps its text object.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class ProgressSummaryTests
{
    static TextLabel Summary(World world) => world.Find("ProgressSummary")!.GetComponent<TextLabel>()!;

    [Fact]
    public void The_line_shows_the_loaded_progress_and_follows_its_changes_without_rebuilding_every_frame()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 120);
        store.SetInt("BestScore", 3400);
        // A stored count of 0 hoverboards appears as 5 in the expected line.
        store.SetInt("Hoverboards", 0);
        using var t = new TestWorld(store);
        GameScene.Start(t.World);

        t.Frames(1);
        var label = Summary(t.World);
        Assert.Equal("Coins: 120      Best score: 3400      Hoverboards: 5", label.Text);

        string shown = label.Text;
        t.Frames(3);
        // Compares references, not characters: a line rebuilt with equal text would be a new
        // string and fail here.
        Assert.Same(shown, label.Text);

        GameManager.Instance!.NumCoin = 125;
        t.Frames(1);
        Assert.Equal("Coins: 125      Best score: 3400      Hoverboards: 5", label.Text);
    }
}
