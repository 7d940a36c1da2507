/*
 * Checks the text and geometry of interface components living in a test world: numbers on labels,
 * nested widget rectangles and button clicks. Rectangles are computed from a window size passed
 * in, and a widget's place and clickability depend on the object it hangs under. Screen y grows
 * downwards, while a positive vertical offset moves a widget up.
 */
namespace LaneRunner.Tests.Host;

public class ScreenLayoutTests
{
    [Theory]
    [InlineData(42, 6, "000042")]
    [InlineData(1234567, 6, "1234567")]
    [InlineData(-42, 6, "-000042")]
    [InlineData(250, 1, "250")]
    [InlineData(0, 1, "0")]
    [InlineData(int.MinValue, 1, "-2147483648")]
    public void A_number_is_written_as_the_decimal_formats_write_it(int value, int digits, string expected)
    {
        using var t = new TestWorld();
        var label = t.World.CreateObject("l").AddComponent<TextLabel>();
        label.SetNumber("Score: ", value, digits);
        Assert.Equal("Score: " + expected, label.Text);
        // Ties the expected texts to .NET's own "D" format: digits is a minimum that does not
        // count the sign, so -42 with 6 gives -000042. int.MinValue is included because negating
        // it overflows.
        Assert.Equal(value.ToString("D" + digits), expected);
    }

    [Fact]
    public void Counting_on_a_label_makes_no_garbage_and_an_unchanged_write_changes_nothing()
    {
        using var t = new TestWorld();
        var label = t.World.CreateObject("l").AddComponent<TextLabel>();
        // This first write comes before the measurement, so anything allocated once on first use
        // is not counted.
        label.SetNumber("Score: ", 1, 6);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) label.SetNumber("Score: ", i, 6);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The loop ended on 999, so both writes below repeat the text already shown and must leave
        // Version alone.
        int version = label.Version;
        label.SetNumber("Score: ", 999, 6);
        label.Text = "Score: 000999";
        Assert.Equal(version, label.Version);
    }

    [Fact]
    public void A_widget_hangs_inside_its_parent_widget_and_scales_to_fit_a_4_by_3_reference_screen()
    {
        using var t = new TestWorld();
        var panel = t.World.CreateObject("panel");
        var card = panel.AddComponent<Widget>();
        card.Size = new Vec2(400f, 300f);
        var button = t.World.CreateObject("b", panel).AddComponent<UIButton>();
        button.Anchor = ScreenAnchor.BottomRight;
        button.Offset = new Vec2(-10f, 20f);
        button.Size = new Vec2(100f, 50f);

        // The card is centred: (1280 - 400) / 2 = 440 and (720 - 300) / 2 = 210. The button hangs
        // from its bottom right corner at (840, 510): 840 - 10 - 100 = 730 and 510 - 20 - 50 =
        // 440.
        Assert.Equal(new ScreenRect(440f, 210f, 400f, 300f), card.RectOn(new Vec2(1280f, 720f)));
        Assert.Equal(new ScreenRect(730f, 440f, 100f, 50f), button.RectOn(new Vec2(1280f, 720f)));
        // 800×600 is a 4:3 window five sixths of the reference: everything shrinks by that, centred.
        var small = button.RectOn(new Vec2(800f, 600f));
        Assert.Equal(5f / 6f, Canvas.Scale(new Vec2(800f, 600f)), 5);
        // From the window's middle at 400, half the card's width leads to its right edge, then
        // offset and button width are taken off, all scaled: 475.
        Assert.Equal(400f + 200f * 5f / 6f - 10f * 5f / 6f - 100f * 5f / 6f, small.X, 3);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_shown_and_a_switch_flips_before_its_operation_runs()
    {
        using var t = new TestWorld();
        var panel = t.World.CreateObject("panel");
        var button = t.World.CreateObject("b", panel).AddComponent<UIButton>();
        var seen = new List<bool>();
        button.Toggles = true;
        button.OnClick = () => seen.Add(button.IsOn);

        Assert.True(button.Click());
        Assert.True(button.Click());
        button.Interactable = false;
        Assert.False(button.Click());
        button.Interactable = true;
        panel.SetActive(false);
        Assert.False(button.Click());

        // The operation already sees the flipped state, so the first click records true. The two
        // refused clicks neither flipped the switch nor ran the operation.
        Assert.Equal([true, false], seen);
    }
}
