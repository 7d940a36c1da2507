using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The main menu's buttons come from a list: Start over six half-width buttons lands where the menu had them placed by hand,
/// and a longer one grows the card by a row without two buttons meeting.</summary>
public class MainMenuLayoutTests
{
    static MenuEntry Entry(string name, bool wide = false) => new(name, name, SceneStyle.Tab, _ => { }, wide);

    static MenuEntry[] StartAndSix() =>
        [Entry("Start", wide: true), Entry("Daily"), Entry("Shop"), Entry("Missions"), Entry("Statistics"),
            Entry("Settings"), Entry("Quit")];

    [Fact]
    public void Start_over_six_halves_lands_where_the_menu_had_its_buttons_by_hand()
    {
        var (offsets, sizes, height) = SceneMainMenu.Layout(StartAndSix());
        Assert.Equal(new Vec2(0f, -150f), offsets[0]);
        Assert.Equal(new Vec2(380f, 70f), sizes[0]);
        Vec2[] pairs = [new(-97f, -228f), new(97f, -228f), new(-97f, -288f), new(97f, -288f), new(-97f, -348f), new(97f, -348f)];
        Assert.Equal(pairs, offsets[1..]);
        Assert.All(sizes[1..], size => Assert.Equal(new Vec2(186f, 52f), size));
        Assert.Equal(520f, height);
    }

    [Theory]
    [InlineData(1, 580f)]
    [InlineData(2, 580f)]
    [InlineData(3, 640f)]
    public void More_entries_add_rows_and_no_two_buttons_overlap(int added, float expectedHeight)
    {
        var entries = StartAndSix().Concat(Enumerable.Range(0, added).Select(i => Entry("Extra" + i))).ToArray();
        var (offsets, sizes, height) = SceneMainMenu.Layout(entries);
        Assert.Equal(expectedHeight, height);
        for (int i = 0; i < entries.Length; i++)
        {
            // Offsets are the top-centre of each button, down from the card's top.
            Assert.InRange(offsets[i].X - sizes[i].X / 2f, -270f, 270f);
            Assert.True(-offsets[i].Y + sizes[i].Y < height - 100f, $"{entries[i].Name} runs into the card's footer");
            for (int j = 0; j < i; j++)
            {
                bool apartX = MathF.Abs(offsets[i].X - offsets[j].X) >= (sizes[i].X + sizes[j].X) / 2f;
                bool apartY = offsets[i].Y <= offsets[j].Y - sizes[j].Y || offsets[j].Y <= offsets[i].Y - sizes[i].Y;
                Assert.True(apartX || apartY, $"{entries[i].Name} overlaps {entries[j].Name}");
            }
        }
    }
}
