/*
 * Checks the mapping from the save methods to the keys of the integer store, using the in-memory
 * store of the test world, whose contents and read and write counts can be inspected.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class SaveTests
{
    static Save NewSave(TestWorld t) => t.World.CreateObject("Save").AddComponent<Save>();

    [Fact]
    public void Each_piece_of_progress_has_its_own_key()
    {
        using var t = new TestWorld();
        var save = NewSave(t);
        save.setSaveCoins(11);
        save.setSaveBestScore(22);
        save.setSaveHoverboards(3);
        // Indices count from 0 and keys from 1, so index 0 must land in PowerUp1. Distinct values
        // make a shifted or shared key visible.
        for (int i = 0; i < 6; i++) save.setSavePowerUp(i, i + 1);
        var expected = new Dictionary<string, int>
        {
            ["Coin"] = 11, ["BestScore"] = 22, ["Hoverboards"] = 3, ["PowerUp1"] = 1, ["PowerUp2"] = 2,
            ["PowerUp3"] = 3, ["PowerUp4"] = 4, ["PowerUp5"] = 5, ["PowerUp6"] = 6,
        };
        // Comparing the whole dictionary also catches a key that should not have been written.
        Assert.Equal(expected, t.Store.Values);
        Assert.Equal(11, save.getSaveCoins());
        Assert.Equal(22, save.getSaveBestScore());
        Assert.Equal(3, save.getSaveHoverboards());
        Assert.Equal(1, save.getSavePowerUp(0));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Power_up_indices_out_of_range_neither_read_nor_write(int index)
    {
        using var t = new TestWorld();
        var save = NewSave(t);
        save.setSavePowerUp(index, 3);
        Assert.Equal(0, save.getSavePowerUp(index));
        // The returned 0 alone would not show that the store was left alone; the counters do.
        Assert.Equal(0, t.Store.Reads);
        Assert.Equal(0, t.Store.Writes);
    }
}
