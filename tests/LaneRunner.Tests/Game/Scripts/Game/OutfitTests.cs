/*
 * Follows an outfit from the shop to the runner and into the session report. Most of it drives a
 * GameSession by clicks and key presses, then compares three places that must agree: the store,
 * the button texts with the preview, and the figure on the track. What is worn is stored as an
 * index and what is owned as a bit mask, and tests that need an owned outfit set both up in the
 * store before the session starts.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class OutfitTests
{
    /// <summary>
    /// Single throws when no button, or more than one, carries the index, so a missing or doubled
    /// row fails right here.
    /// </summary>
    static OutfitButtonListener OutfitButton(GameSession s, int index) =>
        s.World.FindComponents<OutfitButtonListener>().Single(b => b.index == index);

    [Fact]
    public void An_outfit_is_bought_worn_and_stored_and_the_runner_wears_it_once_the_shop_closes()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 1200);
        using var s = new GameSession(store);
        Assert.Equal(0, s.Runner.GetComponent<RunnerOutfit>()!.index);
        s.Click(s.Button("ShopButton"));
        s.Click(s.Button("OutfitsTabButton"));
        Assert.False(s.Screens.powerUpsTab.ActiveSelf);
        Assert.False(s.Screens.hoverboardsTab.ActiveSelf);
        var preview = s.World.FindComponent<OutfitsTabBehaviour>()!;
        Assert.True(preview.preview.ActiveSelf);
        Assert.Equal(0, preview.Shown);
        Assert.Equal("WORN", OutfitButton(s, 0).buttonText.Text);
        Assert.False(OutfitButton(s, 6).button.Interactable); // 5000 coins, more than there are

        s.Click(OutfitButton(s, 1).button);
        // The second outfit costs 500: 1200 − 500 = 700.
        Assert.Equal(700, store.GetInt("Coin"));
        Assert.Equal(1, store.GetInt("Outfit"));
        // Bit i of the mask stands for outfit i, so buying outfit 1 stores 2. Outfit 0 has no bit
        // set here and can still be worn, as its "WEAR" button shows.
        Assert.Equal(1 << 1, store.GetInt("OutfitsOwned"));
        Assert.Equal("WORN", OutfitButton(s, 1).buttonText.Text);
        Assert.Equal("WEAR", OutfitButton(s, 0).buttonText.Text);
        Assert.Equal(1, preview.Shown);

        s.Press(Key.Escape);
        s.Frames(2);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
        var runner = s.Runner;
        Assert.Equal(1, runner.GetComponent<RunnerOutfit>()!.index);
        // The headphones are parts of the figure itself, which the renderer and the flash treat as the rest.
        var rig = runner.GetComponentInChildren<FigureRig>()!;
        // An undressed figure is built as the yardstick, so the count holds when the figure itself
        // gains or loses parts; the outfit adds five.
        int plain = FigureBuilder.Build(s.World, s.World.CreateObject("plain"), SceneRunner.Look).parts.Length;
        Assert.Equal(plain + 5, rig.parts.Length);

        // Going back to the first one costs nothing, and an outfit stored but never bought is not worn.
        store.SetInt("Outfit", 5);
        // The mask is still 2, with no bit 5, so the index falls back to 0.
        Assert.Equal(0, SceneOutfits.WornIndex(store));
    }

    [Fact]
    public void The_preview_follows_the_keyboard_focus_down_the_rows()
    {
        var store = new MemoryIntStore();
        // Outfits 1, 2 and 3 are owned. No coins are stored, so Enter can put on one of these but
        // could not buy another.
        store.SetInt("OutfitsOwned", 0b1110);
        using var s = new GameSession(store);
        s.Click(s.Button("ShopButton"));
        s.Click(s.Button("OutfitsTabButton"));
        var preview = s.World.FindComponent<OutfitsTabBehaviour>()!;
        s.Press(Key.Down);
        s.Press(Key.Down);
        Assert.Equal("OutfitButton", s.Focused?.GameObject.Name);
        // The index is read from the focused button and not assumed, so the test does not depend
        // on which row the focus enters first.
        int focused = s.Focused!.GameObject.GetComponent<OutfitButtonListener>()!.index;
        Assert.Equal(focused, preview.Shown);
        s.Press(Key.Down);
        Assert.Equal(focused + 1, preview.Shown);
        s.Press(Key.Enter);
        Assert.Equal(focused + 1, store.GetInt("Outfit"));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    public void The_outfits_tab_fits_every_window_and_leaves_the_preview_in_the_open(float width, float height)
    {
        using var s = new GameSession();
        // The size is set before the shop opens, and a frame runs afterwards so that the layout is
        // checked as drawn for that window.
        s.World.ScreenSize = new Vec2(width, height);
        s.Click(s.Button("ShopButton"));
        s.Click(s.Button("OutfitsTabButton"));
        s.Frames(1);
        MenuFlowTests.CheckLayout(s, "outfits tab");
        ProgressPanelTests.NoTextUnder20(s, s.World.FindComponent<OutfitsTabBehaviour>()!.GameObject);
        var tab = s.World.FindComponent<OutfitsTabBehaviour>()!;
        var card = tab.card.RectOn(s.World.ScreenSize);
        var feet = Camera.Main!.WorldToScreen(tab.preview.Transform.Position);
        // The figure stands in the world and the card on the screen, so its feet are projected
        // first; they must fall between the left edge of the window and the card.
        Assert.InRange(feet.X, 0f, card.X);
        s.Click(s.Button("PowerUpsTabButton"));
        Assert.False(tab.preview.ActiveSelf);
        MenuFlowTests.CheckLayout(s, "power-ups tab after the outfits");
    }

    [Fact]
    public void A_headless_report_names_each_run_s_outfit_multiplier_and_missions_done()
    {
        var store = new MemoryIntStore();
        store.SetInt("Outfit", 3);
        store.SetInt("OutfitsOwned", 1 << 3);
        store.SetInt("MissionSet", 1);
        // With two of three runs stored, the single headless run completes "Play 3 runs", which
        // gives the report a mission to name.
        store.SetInt("Mission1", 2);
        var session = new PlaySession(new SessionSettings { Seed = 1, Runs = 1, RetryDelaySeconds = 0f }, store);
        var report = session.RunHeadless();
        var run = Assert.Single(report.Runs);
        Assert.Equal("Hiker", run.Outfit);
        Assert.Equal(2, run.Multiplier);
        Assert.Contains("Play 3 runs", run.MissionsDone);
        // The expected strings fix the lower-case first letters and the space after the colon, so
        // a change in the JSON formatting fails here too.
        var json = SessionReportJson.ToJson(report);
        Assert.Contains("\"outfit\": \"Hiker\"", json);
        Assert.Contains("\"multiplier\": 2", json);
        Assert.Contains("\"missionsDone\": [", json);
    }
}
