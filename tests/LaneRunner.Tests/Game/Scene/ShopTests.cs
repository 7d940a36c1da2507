/*
 * Buys power-up levels and hoverboards in the real scene's shop and checks that coins, captions,
 * level marks, button states and stored values agree afterwards. Most tests start from OpenShop,
 * which fixes the boots' prices and the coins and then shows the panel; Upgrade and Purchase find
 * the buttons to press. Some tests click the button as a player would, while others call the
 * purchase method itself, which does not depend on the button being usable. Tests about a later
 * launch share one MemoryIntStore between the shop and what was stored before or is read after.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The shop of the real scene. Power-up 1 (the boots) is given the prices of the examples:
/// three levels at 100, 250 and 500 coins.</summary>
public class ShopTests
{
    /// <summary>
    /// Index into powerUps, counted from 0; the store keys count from 1, so the boots' level is
    /// kept under PowerUp2.
    /// </summary>
    const int Boots = 1;

    /// <summary>
    /// Prices and coins are set before the panel is shown, because the buttons take their captions
    /// when they appear. The coins given here replace whatever the session read from the store. The
    /// caller disposes the session.
    /// </summary>
    static GameSession OpenShop(int coins, MemoryIntStore? store = null, bool hoverboardsTab = false)
    {
        var s = new GameSession(store);
        var boots = s.Game.powerUps[Boots];
        boots.maximumLevel = 3;
        boots.costs = [100, 250, 500];
        s.Game.NumCoin = coins;
        s.World.FindComponent<ShopButtonListener>()!.ShowShopPanel();
        if (hoverboardsTab) EventsManager.RaiseShowHoverboardsTab(true);
        s.Frames(1);
        return s;
    }

    /// <summary>
    /// Single makes a missing or doubled button for the index fail the test at once.
    /// </summary>
    static UpgradeButtonListener Upgrade(GameSession s, int index) =>
        s.World.FindComponents<UpgradeButtonListener>().Single(u => u.listIndex == index);

    /// <summary>
    /// Callers show the hoverboards tab before they use this.
    /// </summary>
    static PurchaseButtonListener Purchase(GameSession s) => s.World.FindComponent<PurchaseButtonListener>()!;

    [Fact]
    public void An_upgrade_pays_the_shown_price_fills_a_mark_stores_the_level_and_shows_the_next_price()
    {
        using var s = OpenShop(300);
        var upgrade = Upgrade(s, Boots);
        Assert.Equal("UPGRADE\n100", upgrade.upgradeButtonText.Text);
        Assert.True(upgrade.upgradeButton.Interactable);

        s.Click(upgrade.upgradeButton);

        Assert.Equal(1, s.Game.powerUps[Boots].currentLevel);
        Assert.Equal(200, s.Game.NumCoin);
        Assert.Equal("UPGRADE\n250", upgrade.upgradeButtonText.Text);
        // 300 - 100 leaves 200, which no longer covers the next price of 250.
        Assert.False(upgrade.upgradeButton.Interactable);
        var marks = upgrade.powerUpBar.powerUpBar;
        // Level n fills the first n marks, so level 1 colours index 0 and leaves index 1 alone.
        Assert.Equal(upgrade.powerUpBar.filledIn, marks[0].Color);
        Assert.NotEqual(upgrade.powerUpBar.filledIn, marks[1].Color);
        Assert.Equal(1, s.Store.GetInt("PowerUp2"));
        Assert.Equal("200", s.Screens.coinsTopPanelText.Text);
        Assert.Contains("1", s.Log.Texts(LogLevel.Info));
        Assert.Same(s.Game.sounds.Clip(SoundEffect.Purchase), AudioManager.Instance!.sfx.Clip);
    }

    [Fact]
    public void At_the_top_level_the_caption_says_maximum_and_no_coins_make_the_button_usable()
    {
        using var s = OpenShop(100_000);
        var upgrade = Upgrade(s, Boots);
        // The three levels cost 100 + 250 + 500 = 850, so coins are never the limit here and only
        // the top level can stop a purchase.
        for (int i = 0; i < 3; i++) upgrade.Buy();
        Assert.Equal("MAXIMUM", upgrade.upgradeButtonText.Text);
        Assert.False(upgrade.upgradeButton.Interactable);
        int coins = s.Game.NumCoin;
        // A direct call gets past the unusable button, so Buy itself must refuse a fourth level
        // and take no coins.
        upgrade.Buy();
        Assert.Equal(3, s.Game.powerUps[Boots].currentLevel);
        Assert.Equal(coins, s.Game.NumCoin);
        Assert.Equal(100_000 - 850, coins);
    }

    // The price is shown as the scene gives it while a level is left; only the top level says MAXIMUM.
    [Theory]
    [InlineData(0, "UPGRADE\n0")]
    [InlineData(-1, "UPGRADE\n-1")]
    public void Below_the_top_level_the_caption_shows_the_next_price_whatever_its_value(int price, string caption)
    {
        using var s = OpenShop(0);
        s.Game.powerUps[Boots].costs = [price, 250, 500];
        var upgrade = Upgrade(s, Boots);
        // The shop was opened while the price was still 100; hiding and showing the button makes
        // it read the changed price.
        upgrade.GameObject.SetActive(false);
        upgrade.GameObject.SetActive(true);
        Assert.Equal(caption, upgrade.upgradeButtonText.Text);
        // With 0 coins both 0 and -1 count as covered, since the coins are not below the price.
        Assert.True(upgrade.upgradeButton.Interactable);
    }

    [Fact]
    public void Two_hoverboards_for_1200_coins_at_500_leave_200_and_the_button_unusable_with_the_count_stored_each_time()
    {
        using var s = OpenShop(1200, hoverboardsTab: true);
        var purchase = Purchase(s);
        purchase.cost = 500;
        purchase.GameObject.SetActive(false);
        purchase.GameObject.SetActive(true); // the caption is set each time the button is shown
        Assert.Equal("BUY 500", purchase.buttonText.Text);
        // Counts are compared with the starting number, so the test does not depend on how many
        // boards the scene gives.
        int boards = s.Game.hoverboards;

        s.Click(purchase.button);
        Assert.Equal(boards + 1, s.Store.GetInt("Hoverboards"));
        s.Click(purchase.button);

        Assert.Equal(200, s.Game.NumCoin);
        Assert.Equal(boards + 2, s.Game.hoverboards);
        Assert.Equal(boards + 2, s.Store.GetInt("Hoverboards"));
        Assert.False(purchase.button.Interactable);
        Assert.Equal((boards + 2).ToString(), s.Screens.hoverboardsTopPanelText.Text);
        // The third click meets an unusable button: 1200 - 500 - 500 = 200 is less than 500, so
        // nothing is taken.
        s.Click(purchase.button);
        Assert.Equal(200, s.Game.NumCoin);
    }

    /// <summary>Presses that all reach the shop in one frame, before any button could look again: every order of an
    /// upgrade of the boots (100), of the jetpack (500) and a hoverboard (500) with 600 coins.</summary>
    [Theory]
    [InlineData("boots", "jetpack", "board")]
    [InlineData("jetpack", "board", "boots")]
    [InlineData("board", "board", "jetpack")]
    [InlineData("jetpack", "jetpack", "boots")]
    [InlineData("boots", "boots", "boots", "boots")]
    public void No_order_of_presses_in_one_frame_takes_the_coins_below_zero(params string[] presses)
    {
        using var s = OpenShop(600);
        var boots = Upgrade(s, Boots);
        var jetpack = Upgrade(s, 3);
        // The tab is opened just to find the hoverboard button, then closed again; the reference
        // is still good for the presses below.
        EventsManager.RaiseShowHoverboardsTab(true);
        var board = Purchase(s);
        EventsManager.RaiseShowPowerUpsTab(true);
        // No frame runs between presses, so each method must check the coins itself. For boots,
        // jetpack, board the 600 coins go to 500, then 0, and the board is refused; four times
        // boots pays 100 and 250, and the 250 left do not cover 500.
        foreach (var press in presses)
        {
            if (press == "boots") boots.Buy();
            else if (press == "jetpack") jetpack.Buy();
            else board.PurchaseHoverboardCurrency();
            Assert.True(s.Game.NumCoin >= 0, $"{s.Game.NumCoin} coins after {string.Join(", ", presses)}");
        }
        int spent = 600 - s.Game.NumCoin;
        int levels = s.Game.powerUps[Boots].currentLevel, jet = s.Game.powerUps[3].currentLevel;
        // The coins spent must match what was received. The array holds the boots' prices summed
        // up to each level, the jetpack term is right for its first level, and 5 is the number of
        // hoverboards at the start.
        int prices = new[] { 0, 100, 350, 850 }[levels] + jet * 500 + (s.Game.hoverboards - 5) * SceneShop.HoverboardCost;
        Assert.Equal(prices, spent);
    }

    [Fact]
    public void After_a_purchase_every_shown_shop_button_knows_the_coins_left()
    {
        using var s = OpenShop(550);
        var boots = Upgrade(s, Boots);
        var jetpack = Upgrade(s, 3);
        Assert.True(jetpack.upgradeButton.Interactable);
        boots.Buy();
        // 550 - 100 = 450 is below the jetpack's 500. No frame has run since Buy, so the purchase
        // itself must make the other buttons look again.
        Assert.False(jetpack.upgradeButton.Interactable);
        EventsManager.RaiseShowHoverboardsTab(true);
        Assert.False(Purchase(s).button.Interactable);
    }

    [Fact]
    public void Quitting_right_after_purchases_keeps_coins_levels_and_hoverboards_consistent_on_the_next_launch()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 1000);
        // The first session is closed before the next one starts, so the store alone carries the
        // progress over.
        using (var s = OpenShop(1000, store))
        {
            Upgrade(s, 4).Buy();
            EventsManager.RaiseShowHoverboardsTab(true);
            Purchase(s).PurchaseHoverboardCurrency();
            // The upgrade and the hoverboard together cost exactly the 1000 coins.
            Assert.Equal(0, s.Game.NumCoin);
            s.World.Quit();
        }

        using var next = new GameSession(store);
        Assert.Equal(0, next.Game.NumCoin);
        Assert.Equal(1, next.Game.powerUps[4].currentLevel);
        Assert.Equal(6, next.Game.hoverboards);
    }

    [Fact]
    public void A_shop_opened_again_shows_the_stored_levels_on_its_bars_and_the_prices_the_coins_cover()
    {
        var store = new MemoryIntStore();
        // PowerUp5 belongs to index 4, and its stored level 2 gives two filled marks out of five
        // and the third price, 2000, which 999 coins do not cover.
        store.SetInt("PowerUp5", 2);
        store.SetInt("Coin", 999);
        using var s = OpenShop(999, store);
        var magnet = Upgrade(s, 4);
        var marks = magnet.powerUpBar.powerUpBar;
        Assert.Equal([true, true, false, false, false], marks.Select(m => m.Color == magnet.powerUpBar.filledIn));
        Assert.Equal("UPGRADE\n2000", magnet.upgradeButtonText.Text);
        Assert.False(magnet.upgradeButton.Interactable);
        // The jetpack's 500 is within the 999 coins, so a button is judged by its own price.
        Assert.True(Upgrade(s, 3).upgradeButton.Interactable);
    }

    [Fact]
    public void A_stored_level_outside_the_table_is_read_as_the_nearest_level_with_one_warning()
    {
        // Hand edits: a level below 0 and one past the top of the table.
        var store = new MemoryIntStore();
        store.SetInt("PowerUp6", -1);
        store.SetInt("PowerUp2", 99);
        // OpenShop is not used, as it would cut the boots to three levels; this test needs the
        // scene's own five.
        using var s = new GameSession(store);
        s.World.FindComponent<ShopButtonListener>()!.ShowShopPanel();
        s.Frames(2);

        Assert.Equal(0, s.Game.powerUps[5].currentLevel);
        Assert.Equal(5, s.Game.powerUps[Boots].currentLevel);
        Assert.Equal("UPGRADE\n500", Upgrade(s, 5).upgradeButtonText.Text);
        Assert.Equal("MAXIMUM", Upgrade(s, Boots).upgradeButtonText.Text);
        // The bar has one mark per level, so a level above the maximum would have no mark to fill.
        Assert.Equal(s.Game.powerUps[Boots].maximumLevel, Upgrade(s, Boots).powerUpBar.powerUpBar.Length);

        // A retry builds the scene again; the warnings stay one each.
        s.World.LoadScene(s.World.Scenes.NameAt(0));
        s.Frames(2);
        Assert.Equal(5, s.Game.powerUps[Boots].currentLevel);
        // The whole list is compared, so a repeated warning after the reload would fail here.
        Assert.Equal([
            "The stored level 99 of the Boots (PowerUp2) is outside 0 to 5; it is read as 5.",
            "The stored level -1 of the Pogo stick (PowerUp6) is outside 0 to 5; it is read as 0.",
        ], s.Log.Texts(LogLevel.Warning));
        // Reading corrects the level in the game only; the stored number stays as it was.
        Assert.Equal(-1, store.GetInt("PowerUp6"));
    }
}
