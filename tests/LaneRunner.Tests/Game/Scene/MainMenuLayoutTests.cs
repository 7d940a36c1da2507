using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The main menu's buttons come from a list: a wide entry takes a row of its own, the others go two to a
/// row, and a longer list grows the card by a row without two buttons meeting.</summary>
public class MainMenuLayoutTests
{
    static MenuEntry Entry(string name, bool wide = false) => new(name, name, SceneStyle.Tab, _ => { }, wide);

    static MenuEntry[] StartAndSix() =>
        [Entry("Start", wide: true), Entry("Daily"), Entry("Shop"), Entry("Missions"), Entry("Statistics"),
            Entry("Settings"), Entry("Quit")];

    [Fact]
    public void A_wide_entry_takes_its_row_and_the_others_pair_left_then_right_under_it()
    {
        var (offsets, sizes, height) = SceneMainMenu.Layout(StartAndSix());
        Assert.Equal(0f, offsets[0].X);
        Assert.Equal(new Vec2(380f, 66f), sizes[0]);
        Assert.All(sizes[1..], size => Assert.Equal(new Vec2(186f, 52f), size));
        for (int pair = 0; pair < 3; pair++)
        {
            var (left, right) = (offsets[1 + 2 * pair], offsets[2 + 2 * pair]);
            Assert.Equal(left.Y, right.Y);
            Assert.Equal((-97f, 97f), (left.X, right.X));
            Assert.Equal(offsets[0].Y - 66f - 8f - pair * 60f, left.Y);
        }
        Assert.Equal(-offsets[^1].Y + 52f + 8f + 60f, height);
    }

    [Theory]
    [InlineData(1, 518f)]
    [InlineData(2, 518f)]
    [InlineData(3, 578f)]
    public void More_entries_add_rows_and_no_two_buttons_overlap(int added, float expectedHeight)
    {
        var entries = StartAndSix().Concat(Enumerable.Range(0, added).Select(i => Entry("Extra" + i))).ToArray();
        var (offsets, sizes, height) = SceneMainMenu.Layout(entries);
        Assert.Equal(expectedHeight, height);
        for (int i = 0; i < entries.Length; i++)
        {
            // Offsets are the top-centre of each button, down from the card's top.
            Assert.InRange(offsets[i].X - sizes[i].X / 2f, -270f, 270f);
            Assert.True(-offsets[i].Y + sizes[i].Y < height - 50f, $"{entries[i].Name} runs into the card's hint");
            for (int j = 0; j < i; j++)
            {
                bool apartX = MathF.Abs(offsets[i].X - offsets[j].X) >= (sizes[i].X + sizes[j].X) / 2f;
                bool apartY = offsets[i].Y <= offsets[j].Y - sizes[j].Y || offsets[j].Y <= offsets[i].Y - sizes[i].Y;
                Assert.True(apartX || apartY, $"{entries[i].Name} overlaps {entries[j].Name}");
            }
        }
    }
}
