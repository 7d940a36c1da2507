/*
 * Checks where labels land on the screen and which components the static Visible lists hold. A
 * label's corner follows from its anchor, its offset and the window's scale. The lists have to
 * follow a component being disabled, its object or a parent being deactivated, and its object
 * being destroyed.
 */
namespace LaneRunner.Tests.Host;

public class ScreenWidgetTests
{
    /// <summary>
    /// The anchor names a point of both window and label. For a 200 by 50 label on 1280 by 720, Top
    /// gives 640 - 100 = 540 across, and BottomRight gives 1280 - 10 - 200 = 1070 and 720 - 10 - 50
    /// = 660.
    /// </summary>
    [Theory]
    [InlineData(ScreenAnchor.TopLeft, 10f, -20f, 10f, 20f)]
    [InlineData(ScreenAnchor.Top, 0f, -22f, 540f, 22f)]
    [InlineData(ScreenAnchor.BottomRight, -10f, 10f, 1070f, 660f)]
    [InlineData(ScreenAnchor.Center, 0f, 0f, 540f, 335f)]
    public void A_label_hangs_from_its_anchor_by_its_own_matching_point(ScreenAnchor anchor, float x, float y,
        float left, float top)
    {
        using var t = new TestWorld();
        var label = t.World.CreateObject("label").AddComponent<TextLabel>();
        label.Anchor = anchor;
        label.Position = new Vec2(x, y);

        var corner = label.TopLeftOnScreen(new Vec2(1280, 720), new Vec2(200, 50));

        Assert.Equal(new Vec2(left, top), corner);
    }

    [Fact]
    public void A_label_keeps_its_proportions_on_a_bigger_window()
    {
        using var t = new TestWorld();
        var label = t.World.CreateObject("label").AddComponent<TextLabel>();
        label.Anchor = ScreenAnchor.TopLeft;
        label.Position = new Vec2(10f, -20f);

        // 1080 / 720 = 1.5, which turns the offset of 10 and 20 into 15 and 30.
        Assert.Equal(1.5f, TextLabel.Scale(new Vec2(1920, 1080)));
        Assert.Equal(new Vec2(15f, 30f), label.TopLeftOnScreen(new Vec2(1920, 1080), new Vec2(300, 75)));
    }

    [Fact]
    public void Only_widgets_and_renderers_on_active_objects_are_listed_for_drawing()
    {
        using var t = new TestWorld();
        var panel = t.World.CreateObject("panel");
        var label = t.World.CreateObject("label", panel).AddComponent<TextLabel>();
        var renderers = Enumerable.Range(0, 4).Select(i => t.World.CreateObject("r" + i, panel).AddComponent<MeshRenderer>()).ToArray();

        Assert.Equal([label], TextLabel.Visible);
        Assert.Equal(4, MeshRenderer.Visible.Count);

        renderers[1].Enabled = false;
        renderers[0].GameObject.SetActive(false);
        // Compared as sets, so the order of the list is left open.
        Assert.Equal(new HashSet<MeshRenderer> { renderers[2], renderers[3] }, MeshRenderer.Visible.ToHashSet());

        panel.SetActive(false);
        Assert.Empty(TextLabel.Visible);
        Assert.Empty(MeshRenderer.Visible);

        // Reactivating the panel brings back only what is not switched off by itself: renderer 0
        // has an inactive object and renderer 1 is disabled. Renderer 3 is destroyed, with a frame
        // run before the check, which leaves renderer 2.
        panel.SetActive(true);
        t.World.Destroy(renderers[3].GameObject);
        t.Frames(1);
        Assert.Equal([label], TextLabel.Visible);
        Assert.Equal([renderers[2]], MeshRenderer.Visible);
    }
}
