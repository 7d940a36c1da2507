/*
 * Checks which panels and texts the canvas shows in answer to hub events and to the game's state.
 * Panel switches, the top bar and the copy of the score are triggered by raising EventsManager
 * events, while the score line and the coin display are refreshed as frames run. A test therefore
 * either raises an event and looks at once, or changes the game's values and runs a frame first.
 * Step pins the distance for the tests that need an exact score.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class CanvasManagerTests
{
    /// <summary>
    /// Names outside the list fall through to the game-over panel, so a misspelt name in a data row
    /// would test that panel instead of failing.
    /// </summary>
    static GameObject Panel(CanvasManager c, string name) => name switch
    {
        "hud" => c.hud,
        "topPart" => c.topPart,
        "mainMenuPanel" => c.mainMenuPanel,
        "shopPanel" => c.shopPanel,
        "powerUpsTab" => c.powerUpsTab,
        "hoverboardsTab" => c.hoverboardsTab,
        _ => c.gameOverPanel,
    };

    /// <summary>
    /// The two tabs are exclusive in both directions: showing one hides the other, and hiding one
    /// shows the other. The other panels change alone, which their rows mark with a null.
    /// </summary>
    [Theory]
    [InlineData("showGameOverPanel", true, "gameOverPanel", true, null, false)]
    [InlineData("showGameOverPanel", false, "gameOverPanel", false, null, false)]
    [InlineData("showMainMenuPanel", false, "mainMenuPanel", false, null, false)]
    [InlineData("showShopPanel", true, "shopPanel", true, null, false)]
    [InlineData("showHUD", true, "hud", true, null, false)]
    [InlineData("showTopPart", false, "topPart", false, null, false)]
    [InlineData("showPowerUpsTab", true, "powerUpsTab", true, "hoverboardsTab", false)]
    [InlineData("showPowerUpsTab", false, "powerUpsTab", false, "hoverboardsTab", true)]
    [InlineData("showHoverboardsTab", true, "hoverboardsTab", true, "powerUpsTab", false)]
    [InlineData("showHoverboardsTab", false, "hoverboardsTab", false, "powerUpsTab", true)]
    public void Each_panel_event_sets_its_panel_and_a_tab_event_also_sets_the_other_tab(string hubEvent, bool show,
        string panel, bool expected, string? other, bool otherExpected)
    {
        using var s = new GameSession();
        var c = s.Screens;
        Action<bool> raise = hubEvent switch
        {
            "showGameOverPanel" => EventsManager.RaiseShowGameOverPanel,
            "showMainMenuPanel" => EventsManager.RaiseShowMainMenuPanel,
            "showShopPanel" => EventsManager.RaiseShowShopPanel,
            "showHUD" => EventsManager.RaiseShowHUD,
            "showTopPart" => EventsManager.RaiseShowTopPart,
            "showPowerUpsTab" => EventsManager.RaiseShowPowerUpsTab,
            _ => EventsManager.RaiseShowHoverboardsTab,
        };
        // Start from the opposite of what the event asks, so the handler has to change something.
        Panel(c, panel).SetActive(!expected);
        if (other != null) Panel(c, other).SetActive(!otherExpected);

        raise(show);

        Assert.Equal(expected, Panel(c, panel).ActiveSelf);
        if (other != null) Assert.Equal(otherExpected, Panel(c, other).ActiveSelf);
    }

    /// <summary>
    /// 12.5 becomes 12 and 13.5 becomes 14, as a half goes to the even neighbour. Six digits are a
    /// minimum width: 1234567 is printed whole.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "Score: 000012")]
    [InlineData(12.5f, "Score: 000012")]
    [InlineData(13.5f, "Score: 000014")]
    [InlineData(1234567.4f, "Score: 1234567")]
    public void During_a_run_the_score_line_shows_the_distance_rounded_half_to_even_in_six_digits_or_more(float distance,
        string expected)
    {
        using var s = new GameSession();
        s.PressStart();
        Step(s, distance);
        Assert.Equal(expected, s.Screens.scoreHUDText.Text);
    }

    /// <summary>Runs one frame with the distance pinned, since the runner writes its own distance every frame.</summary>
    static void Step(GameSession s, float distance)
    {
        // The component stays disabled after the call, so later frames in the same test do not
        // overwrite the distance either.
        s.State.Enabled = false;
        s.Game.Distance = distance;
        s.Frames(1);
    }

    [Fact]
    public void Outside_a_run_the_score_line_shows_the_previous_score_or_in_the_shop_the_hoverboards_and_keeps_the_run_score()
    {
        using var s = new GameSession();
        var c = s.Screens;
        s.PressStart();
        Step(s, 812.6f);
        s.Game.CurrentState = GameState.END;
        s.Game.previousScore = 57;
        // A distance that must not appear: once the run is over, the line takes previousScore, 57,
        // instead.
        s.Game.Distance = 99999f;
        s.Frames(1);
        Assert.Equal("Score: 000057", c.scoreHUDText.Text);

        // The state is still END, so the shop flag takes precedence over the previous score.
        s.Game.isInTheShop = true;
        s.Game.hoverboards = 5;
        s.Frames(1);
        Assert.Equal("Hoverboards: 5", c.scoreHUDText.Text);

        // The END branch leaves the run's score alone: it is still the one the game-over copy takes.
        EventsManager.RaiseSetPreviousScore();
        // 812.6 was rounded to 813 in the last frame of the run. Neither the 57 nor the distance
        // of 99999 set since then has replaced it.
        Assert.Equal(813, s.Game.previousScore);
    }

    [Fact]
    public void Coins_show_on_the_display_with_their_caption_and_bare_in_the_top_bar_filled_at_start_from_the_store()
    {
        var store = new MemoryIntStore();
        // The values must be in the store before the session is built, since the top bar is filled
        // at start.
        store.SetInt("Coin", 250);
        store.SetInt("Hoverboards", 3);
        using var s = new GameSession(store);
        var c = s.Screens;
        Assert.Equal("250", c.coinsTopPanelText.Text);
        Assert.Equal("3", c.hoverboardsTopPanelText.Text);
        Assert.Equal("0", c.previousScoreText.Text);
        Assert.Equal("Coin: 250", c.coinsHUDText.Text);
        Assert.Equal("Score: 000000", c.scoreHUDText.Text);

        // The coin display picks up the new number with the next frame, but the top bar keeps 250
        // until RaiseUpdateCoinsText.
        s.Game.NumCoin = 251;
        s.Frames(1);
        Assert.Equal("Coin: 251", c.coinsHUDText.Text);
        Assert.Equal("250", c.coinsTopPanelText.Text); // the top bar follows only its event
        EventsManager.RaiseUpdateCoinsText();
        Assert.Equal("251", c.coinsTopPanelText.Text);
    }

    [Fact]
    public void A_disabled_score_label_is_never_written_again_not_even_with_the_game_over_text()
    {
        using var s = new GameSession();
        var c = s.Screens;
        s.PressStart();
        Step(s, 40f);
        // Disabling the label freezes its last text, 40, through another frame of the run and then
        // through the END state, where 7 would otherwise be shown.
        c.scoreHUDText.Enabled = false;
        Step(s, 90f);
        Assert.Equal("Score: 000040", c.scoreHUDText.Text);
        s.Game.CurrentState = GameState.END;
        s.Game.previousScore = 7;
        s.Frames(2);
        Assert.Equal("Score: 000040", c.scoreHUDText.Text);
    }
}
