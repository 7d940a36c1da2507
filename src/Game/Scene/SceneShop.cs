/*
 * Builds the whole shop once as a hidden tree of widgets and hands it to the canvas manager. Build
 * opens the card, makes three tab buttons (power-ups, hoverboards, outfits), builds one content
 * group per tab and then links buttons, groups and listeners. No purchase or tab switch happens
 * here: each button's OnClick is bound to a listener component, and the builders only fill the
 * fields those listeners work with. The game manager and the canvas's main menu panel need to
 * exist beforehand, since the power-up rows and the way back are read from them during the build.
 */
using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The shop: a card with its two tabs. The power-ups tab has one row per power-up that has levels to buy (its
/// icon, its name, its level marks and its upgrade button); the hoverboards tab sells hoverboards for coins.
/// Back, Escape or the gamepad's right face button return to the main menu.
/// </summary>
public static class SceneShop
{
    /// <summary>
    /// Passed to the purchase listener as its cost; the BUY caption set here does not contain the
    /// price.
    /// </summary>
    public const int HoverboardCost = 500;
    const float RowHeight = 72f;
    const float RowGap = 8f;
    const float MarkWidth = 34f;
    const float MarkGap = 8f;

    /// <summary>
    /// Creates everything while the shop is still active and hides it as the last step. The canvas
    /// gets its references before that, so it can show the shop later without searching for it.
    /// </summary>
    public static void Build(World world, GameObject root, CanvasManager canvas)
    {
        var card = ScenePanelFrame.Open(world, root, "Shop", "SHOP", new Vec2(0f, -44f), new Vec2(900f, 600f));
        var shop = card.GameObject;

        // One listener serves all three tab buttons. Its handlers are bound before the tabs exist,
        // so its three tab fields must be filled before Build returns and a click can arrive.
        var tabs = shop.AddComponent<ShopTabButtonListener>();
        var powerUpsTabButton = TabButton(world, shop, "PowerUpsTabButton", "POWER-UPS", 2);
        powerUpsTabButton.OnClick = tabs.ShowPowerUpsTab;
        var hoverboardsTabButton = TabButton(world, shop, "HoverboardsTabButton", "HOVERBOARDS", 1);
        hoverboardsTabButton.OnClick = tabs.ShowHoverboardsTab;
        var outfitsTabButton = TabButton(world, shop, "OutfitsTabButton", "OUTFITS", 0);
        outfitsTabButton.OnClick = tabs.ShowOutfitsTab;

        var powerUpsTab = BuildPowerUpsTab(world, shop);
        var hoverboardsTab = BuildHoverboardsTab(world, shop);
        var outfitsTab = BuildOutfitsTab(world, card);
        Look(shop, powerUpsTabButton, powerUpsTab);
        Look(shop, hoverboardsTabButton, hoverboardsTab);
        Look(shop, outfitsTabButton, outfitsTab);
        tabs.powerUpsTab = powerUpsTab;
        tabs.hoverboardsTab = hoverboardsTab;
        tabs.outfitsTab = outfitsTab;

        // Both lookups tolerate a missing menu: without a main menu panel, or without its shop
        // button, returnFocus is simply null. The button is found by the name constant shared with
        // the main menu, so renaming it there keeps this working.
        var backToMenu = shop.AddComponent<BackButtonListener>();
        backToMenu.menu = canvas.mainMenuPanel;
        backToMenu.returnFocus = canvas.mainMenuPanel?.FindChild(SceneMainMenu.ShopButtonName)?.GetComponent<UIButton>();
        ScenePanelFrame.Close(world, shop, backToMenu.BackToMainMenu, out _).FirstSelected = null;
        canvas.shopPanel = shop;
        canvas.powerUpsTab = powerUpsTab;
        canvas.hoverboardsTab = hoverboardsTab;
        // The power-ups tab is left active, which makes it the one seen when the shop is first
        // shown.
        hoverboardsTab.SetActive(false);
        outfitsTab.SetActive(false);
        shop.SetActive(false);
    }

    /// <summary>The tabs line up from the card's right edge, <paramref name="fromRight"/> 0 the rightmost, so they
    /// stay in place when the outfits tab narrows the card.</summary>
    static UIButton TabButton(World world, GameObject shop, string name, string caption, int fromRight) =>
        Button(world, name, shop, caption, ScreenAnchor.TopRight, new Vec2(-24f - fromRight * 188f, -24f), new Vec2(176f, 54f),
            SceneStyle.Tab, SceneStyle.SmallText + 1f);

    /// <summary>One row per outfit, and the preview figure that stands in the view beside the narrowed card.</summary>
    static GameObject BuildOutfitsTab(World world, UIImage card)
    {
        // Seven rows fill 7 * 50 + 6 * 6 = 386 of the group's 392 units; an eighth would run past
        // its bottom.
        const float width = 692f, rowHeight = 50f, rowGap = 6f;
        var tab = Group(world, "OutfitsTab", card.GameObject, ScreenAnchor.Top, new Vec2(0f, -98f), new Vec2(width, 392f));
        var behaviour = tab.AddComponent<OutfitsTabBehaviour>();
        // The listener gets the card image itself, not just its object, together with a narrow
        // layout: 760 wide instead of 900 and 90 to the right. Height and vertical offset are
        // copied from the card as it stands now, so only the horizontal layout differs.
        behaviour.card = card;
        behaviour.narrowSize = new Vec2(760f, card.Size.Y);
        behaviour.narrowOffset = new Vec2(90f, card.Offset.Y);
        // Created without a parent, so it stands outside the card's widget tree and has to be
        // shown and hidden separately. It starts hidden.
        behaviour.preview = world.CreateObject("OutfitPreview");
        behaviour.preview.SetActive(false);
        behaviour.buttons = new OutfitButtonListener[SceneOutfits.Table.Length];
        for (int i = 0; i < SceneOutfits.Table.Length; i++)
        {
            var outfit = SceneOutfits.Table[i];
            var row = Image(world, "Outfit" + i, tab, ScreenAnchor.Top, new Vec2(0f, -i * (rowHeight + rowGap)),
                new Vec2(width, rowHeight), SceneStyle.Row, 14f);
            var swatch = Image(world, "Shirt", row.GameObject, ScreenAnchor.Left, new Vec2(14f, 0f), new Vec2(34f, 34f),
                outfit.Look.Shirt);
            swatch.Shape = ImageShape.Circle;
            swatch.OutlineColor = new Rgba(255, 255, 255, 120);
            // An outfit without gear shows its cap's colour here, matching the fallback text of
            // About.
            var gear = Image(world, "Gear", row.GameObject, ScreenAnchor.Left, new Vec2(56f, 0f), new Vec2(22f, 22f),
                outfit.Look.Gear == FigureGear.None ? outfit.Look.Cap : outfit.Look.GearColor);
            gear.Shape = ImageShape.Circle;
            Label(world, "Name", row.GameObject, outfit.Name.ToUpperInvariant(), SceneStyle.BodyText, SceneStyle.Text,
                ScreenAnchor.Left, new Vec2(96f, 0f), bold: true);
            Label(world, "About", row.GameObject, About(outfit.Look.Gear), SceneStyle.SmallText, SceneStyle.SoftText,
                ScreenAnchor.Left, new Vec2(270f, 0f));
            var button = Button(world, "OutfitButton", row.GameObject, "WEAR", ScreenAnchor.Right, new Vec2(-6f, 0f),
                new Vec2(150f, 42f), SceneStyle.Go, SceneStyle.SmallText);
            var listener = button.GameObject.AddComponent<OutfitButtonListener>();
            listener.button = button;
            listener.buttonText = Caption(button);
            // The position in SceneOutfits.Table identifies the outfit, and the buttons array
            // keeps the same order.
            listener.index = i;
            button.OnClick = listener.Press;
            behaviour.buttons[i] = listener;
        }
        return tab;
    }

    /// <summary>
    /// The last case also covers FigureGear.None.
    /// </summary>
    static string About(FigureGear gear) => gear switch
    {
        FigureGear.Headphones => "headphones",
        FigureGear.Mohawk => "a green mohawk",
        FigureGear.Backpack => "a backpack",
        FigureGear.Ponytail => "a ponytail",
        FigureGear.Scarf => "a scarf",
        FigureGear.Goggles => "racing goggles",
        _ => "a cap worn backwards",
    };

    /// <summary>
    /// The component sits on the shop rather than on the tab it watches, so deactivating that tab
    /// does not deactivate it. Each call adds another one.
    /// </summary>
    static void Look(GameObject shop, UIButton button, GameObject tab)
    {
        var look = shop.AddComponent<TabLookBehaviour>();
        look.tabButton = button;
        look.tab = tab;
    }

    static GameObject BuildPowerUpsTab(World world, GameObject shop)
    {
        var tab = Group(world, "PowerUpsTab", shop, ScreenAnchor.Top, new Vec2(0f, -98f), new Vec2(852f, 392f));
        // Inactive managers are searched too; with none found, or no power-up list, the tab is
        // just empty.
        var powerUps = world.FindComponent<GameManager>(includeInactive: true)?.powerUps ?? [];
        int row = 0;
        for (int index = 0; index < powerUps.Length; index++)
        {
            // Skipped power-ups leave no gap, because row counts only those shown while index
            // stays the place in the manager's list. If index 1 has no levels, index 2 lands in
            // row 1 at y = -80. Five rows fill the 392 units exactly.
            if (powerUps[index].maximumLevel <= 0) continue;
            BuildRow(world, tab, powerUps[index], index, -row * (RowHeight + RowGap));
            row++;
        }
        return tab;
    }

    /// <summary>
    /// The index is the list position, not the visible row: it picks the icon's colour and tells
    /// the listener which power-up to upgrade.
    /// </summary>
    static void BuildRow(World world, GameObject tab, PowerUp powerUp, int index, float y)
    {
        var row = Image(world, "Row" + index, tab, ScreenAnchor.Top, new Vec2(0f, y), new Vec2(852f, RowHeight), SceneStyle.Row, 16f);
        var icon = Image(world, "Icon", row.GameObject, ScreenAnchor.Left, new Vec2(18f, 0f), new Vec2(44f, 44f),
            PowerUpKinds.ColorOf(world, index));
        icon.Shape = ImageShape.Circle;
        icon.OutlineColor = new Rgba(255, 255, 255, 120);
        Label(world, "Name", row.GameObject, (powerUp.Name ?? "Power-up").ToUpperInvariant(), SceneStyle.BodyText,
            SceneStyle.Text, ScreenAnchor.Left, new Vec2(80f, 0f), bold: true);

        var bar = row.GameObject.AddComponent<UpgradeBarBehaviour>();
        bar.filledIn = SceneStyle.Gold;
        // One mark per level, at least one since the caller skips the rest. Marks step by 42 from
        // 330, and the button begins at 852 - 12 - 196 = 644, so seven fit (ending at 616) and an
        // eighth would reach under it.
        bar.powerUpBar = new UIImage[powerUp.maximumLevel];
        for (int k = 0; k < powerUp.maximumLevel; k++)
            bar.powerUpBar[k] = Image(world, "Mark" + (k + 1), row.GameObject, ScreenAnchor.Left,
                new Vec2(330f + k * (MarkWidth + MarkGap), 0f), new Vec2(MarkWidth, 18f), SceneStyle.EmptyMark, 9f);

        var button = Button(world, "UpgradeButton", row.GameObject, "UPGRADE", ScreenAnchor.Right, new Vec2(-12f, 0f),
            new Vec2(196f, 60f), SceneStyle.Go, SceneStyle.SmallText);
        var upgrade = button.GameObject.AddComponent<UpgradeButtonListener>();
        upgrade.upgradeButton = button;
        upgrade.upgradeButtonText = Caption(button);
        upgrade.listIndex = index;
        // The button's listener holds this row's bar, so the bar has to be built first.
        upgrade.powerUpBar = bar;
        button.OnClick = upgrade.Buy;
    }

    static GameObject BuildHoverboardsTab(World world, GameObject shop)
    {
        var tab = Group(world, "HoverboardsTab", shop, ScreenAnchor.Top, new Vec2(0f, -98f), new Vec2(852f, 392f));
        var panel = Image(world, "Offer", tab, ScreenAnchor.Top, Vec2.Zero, new Vec2(852f, 300f), SceneStyle.Row, 20f);
        HoverboardIcon(world, panel.GameObject, ScreenAnchor.Left, new Vec2(50f, 20f), 230f);
        Label(world, "Name", panel.GameObject, "HOVERBOARD", SceneStyle.HeadingText, SceneStyle.Text, ScreenAnchor.TopLeft,
            new Vec2(330f, -40f), bold: true);
        // The starting text names the default key; the behaviour added below is given the label.
        var about = Label(world, "About", panel.GameObject,
            HoverboardAboutBehaviour.TextFor(ControlBindings.DefaultKey(ControlAction.Hoverboard)), SceneStyle.SmallText,
            SceneStyle.SoftText, ScreenAnchor.TopLeft, new Vec2(330f, -100f));
        tab.AddComponent<HoverboardAboutBehaviour>().about = about;

        var button = Button(world, "BuyButton", panel.GameObject, "BUY", ScreenAnchor.BottomLeft, new Vec2(330f, 40f),
            new Vec2(260f, 72f), SceneStyle.Go);
        var purchase = button.GameObject.AddComponent<PurchaseButtonListener>();
        purchase.button = button;
        purchase.buttonText = Caption(button);
        purchase.cost = HoverboardCost;
        button.OnClick = purchase.PurchaseHoverboardCurrency;
        return tab;
    }
}
