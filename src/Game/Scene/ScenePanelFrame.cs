using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// What every panel opened from a menu shares, so they all read the same way: the card with its title at the top,
/// and at the bottom the Back button (what Esc and the pad's right face button press too) beside its hint.
/// A panel's own rows go between <see cref="Open"/> and <see cref="Close"/>, in the order the focus walks them.
/// </summary>
public static class ScenePanelFrame
{
    public const string BackHint = "Esc to go back";
    static readonly Vec2 titleOffset = new(30f, -24f);
    static readonly Vec2 backOffset = new(30f, 24f);
    static readonly Vec2 backSize = new(190f, 58f);
    static readonly Vec2 hintOffset = new(-30f, 40f);

    /// <summary>The card and its title, on the left or, for a panel whose rows are centred, in the middle.</summary>
    public static UIImage Open(World world, GameObject root, string name, string title, Vec2 offset, Vec2 size,
        bool centredTitle = false)
    {
        var card = Card(world, name, root, offset, size);
        var label = centredTitle
            ? Label(world, "Title", card.GameObject, title, SceneStyle.HeadingText + 4f, SceneStyle.Gold, ScreenAnchor.Top,
                new Vec2(0f, titleOffset.Y), bold: true)
            : Label(world, "Title", card.GameObject, title, SceneStyle.HeadingText + 4f, SceneStyle.Gold, ScreenAnchor.TopLeft,
                titleOffset, bold: true);
        label.ShadowColor = SceneStyle.TextShadow;
        return card;
    }

    /// <summary>The Back button and its hint; the panel's focus group cancels with it. Returns the focus group, whose
    /// first selection is the caller's to set when it is not Back.</summary>
    public static FocusGroup Close(World world, GameObject panel, Action back, out UIButton backButton)
    {
        backButton = Button(world, "BackButton", panel, "BACK", ScreenAnchor.BottomLeft, backOffset, backSize, SceneStyle.Back);
        backButton.OnClick = back;
        Label(world, "Hint", panel, BackHint, SceneStyle.SmallText - 1f, SceneStyle.SoftText, ScreenAnchor.BottomRight,
            hintOffset);
        var focus = panel.AddComponent<FocusGroup>();
        focus.FirstSelected = backButton;
        focus.CancelButton = backButton;
        return focus;
    }

    /// <summary>A panel opened by a main-menu button in place of the menu: the button opens it, Back returns to the
    /// menu with the focus on that button.</summary>
    public static FocusGroup CloseMenuPanel(World world, GameObject panel, GameObject menu, UIButton opener)
    {
        var listener = panel.AddComponent<MenuPanelButtonListener>();
        listener.menu = menu;
        listener.panel = panel;
        listener.returnFocus = opener;
        opener.OnClick = listener.ShowPanel;
        return Close(world, panel, listener.Back, out _);
    }
}
