/*
 * Drives menu, shop, run, quit prompt and game-over card with clicks, touches, keys and gamepad
 * buttons, and checks which panels show and where the focus lies. Each test opens its own
 * GameSession, queues input and runs frames before it looks at the result. A reload replaces the
 * scene's objects, so screens and buttons have to be fetched again after it. CheckLayout and its
 * recursive helper Walk measure the screen that is showing, and other test classes call
 * CheckLayout too.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The screens of the real scene, driven as a player drives them: pointer clicks and keys.</summary>
public class MenuFlowTests
{
    [Fact]
    public void At_launch_the_main_menu_and_the_top_bar_show_and_the_other_panels_wait()
    {
        using var s = new GameSession();
        var c = s.Screens;
        Assert.True(c.mainMenuPanel.ActiveSelf);
        Assert.True(c.topPart.ActiveSelf);
        Assert.False(c.hud.ActiveSelf);
        Assert.False(c.shopPanel.ActiveSelf);
        Assert.False(c.gameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Clicking_start_hides_the_top_bar_and_the_menu_and_shows_the_heads_up_display()
    {
        using var s = new GameSession();
        var c = s.Screens;
        s.Click(s.Button("StartButton"));
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        Assert.True(c.hud.ActiveSelf);
        Assert.False(c.topPart.ActiveSelf);
        Assert.False(c.mainMenuPanel.ActiveSelf);
        Assert.False(c.gameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Shop_then_back_leaves_the_menu_shown_the_shop_hidden_and_the_tab_as_it_was()
    {
        using var s = new GameSession();
        var c = s.Screens;
        s.Click(s.Button("ShopButton"));
        Assert.True(c.shopPanel.ActiveSelf);
        Assert.False(c.mainMenuPanel.ActiveSelf);
        // The shop opens on the power-ups tab, which makes the hoverboards tab below a real
        // change.
        Assert.True(c.powerUpsTab.ActiveSelf);

        s.Click(s.Button("HoverboardsTabButton"));
        Assert.True(c.hoverboardsTab.ActiveSelf);
        Assert.False(c.powerUpsTab.ActiveSelf);
        Assert.True(s.Button("HoverboardsTabButton").IsOn);

        s.Click(s.Button("BackButton"));
        Assert.True(c.mainMenuPanel.ActiveSelf);
        Assert.False(c.shopPanel.ActiveSelf);
        // Going back hides the shop panel but does not reset its tab.
        Assert.True(c.hoverboardsTab.ActiveSelf);
        Assert.True(c.topPart.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_alone_opens_the_shop_switches_tabs_goes_back_with_Escape_and_starts_a_run()
    {
        using var s = new GameSession();
        var c = s.Screens;
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);
        // The daily run button lies between start and shop, so it takes two presses down here and
        // two up on the way back.
        s.Press(Key.Down);
        Assert.Equal("DailyRunButton", s.Focused?.GameObject.Name);
        s.Press(Key.Down);
        Assert.Equal("ShopButton", s.Focused?.GameObject.Name);
        s.Press(Key.Enter);
        Assert.True(c.shopPanel.ActiveSelf);
        Assert.Equal("PowerUpsTabButton", s.Focused?.GameObject.Name);
        s.Press(Key.Right);
        Assert.Equal("HoverboardsTabButton", s.Focused?.GameObject.Name);
        s.Press(Key.Space);
        Assert.True(c.hoverboardsTab.ActiveSelf);
        s.Press(Key.Tab);
        // Only leaving the button matters here; where Tab leads is left open.
        Assert.NotEqual("HoverboardsTabButton", s.Focused?.GameObject.Name);

        s.Press(Key.Escape);
        Assert.True(c.mainMenuPanel.ActiveSelf);
        Assert.False(s.World.QuitRequested);
        // Back on the button that opened the shop, as for the menu's other panels.
        Assert.Equal("ShopButton", s.Focused?.GameObject.Name);
        s.Press(Key.Up);
        s.Press(Key.Up);
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);
        s.Press(Key.Enter);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_or_the_bottom_face_button_that_presses_start_does_not_also_call_a_hoverboard(bool keyboard)
    {
        using var s = new GameSession();
        // Remembered before the press, because a ride would lower the count.
        int boards = s.Game.hoverboards;
        if (keyboard) s.Press(Key.Space);
        else s.Press(GamepadButton.South);
        Assert.Equal(GameState.CHASE, s.Game.CurrentState);
        // In a run Space calls a hoverboard, so a press that leaked through from the menu could
        // still act a little later; five frames give it time to show.
        s.Frames(5);
        Assert.False(PowerUpsManager.Instance!.behaviours[0].GameObject.ActiveSelf);
        Assert.NotEqual(GameState.HOVER, s.Game.CurrentState);
        Assert.Equal(boards, s.Game.hoverboards);
    }

    [Fact]
    public void The_gamepad_moves_the_focus_presses_with_the_bottom_button_and_goes_back_with_the_right_one()
    {
        using var s = new GameSession();
        var c = s.Screens;
        // Two steps down lead from start past the daily run to the shop, as with the arrow keys.
        s.Press(GamepadButton.DpadDown);
        s.Press(GamepadButton.DpadDown);
        s.Press(GamepadButton.South);
        Assert.True(c.shopPanel.ActiveSelf);
        s.Press(GamepadButton.East);
        Assert.True(c.mainMenuPanel.ActiveSelf);
        Assert.False(c.shopPanel.ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_Enter_quits_and_Escape_stays()
    {
        using var s = new GameSession();
        var prompt = s.World.Find(SceneQuitPrompt.Name)!;
        s.Press(Key.Escape);
        Assert.True(prompt.ActiveSelf);
        Assert.Equal("Quit? Enter: quit, Esc: stay", prompt.FindChild("Card")!.FindChild("Question")!.GetComponent<TextLabel>()!.Text);
        Assert.False(s.World.QuitRequested);

        // Esc again stays, on the menu with its focus where it was; the pad's back button asks as Esc does.
        s.Press(Key.Escape);
        Assert.False(prompt.ActiveSelf);
        Assert.False(s.World.QuitRequested);
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);
        s.Press(GamepadButton.East);
        Assert.True(prompt.ActiveSelf);
        // The prompt is modal: a click on the menu behind it does nothing.
        s.Click(s.Button("ControlsButton"));
        Assert.False(s.World.Find(SceneControlsPanel.Name)!.ActiveSelf);
        // The prompt keeps the focus after the click behind it, so the Enter that follows quits
        // instead of pressing a menu button.
        Assert.Equal("QuitButton", s.Focused?.GameObject.Name);
        s.Press(Key.Enter);
        Assert.True(s.World.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_pads_back_button_on_the_game_over_card_goes_back_to_the_main_menu_and_the_game_runs_on(bool pad)
    {
        using var s = new GameSession();
        s.PlayToGameOver();
        Assert.True(s.Screens.gameOverPanel.ActiveSelf);

        if (pad) s.Press(GamepadButton.East);
        else s.Press(Key.Escape);
        s.Frames(2);

        Assert.False(s.World.QuitRequested);
        Assert.True(s.Screens.mainMenuPanel.ActiveSelf);
        Assert.False(s.Screens.gameOverPanel.ActiveSelf);
        // The focus is on start, as after a launch, and not on a button of the card that was left.
        Assert.Equal("StartButton", s.Focused?.GameObject.Name);
        s.Press(Key.Escape); // the menu still asks on Esc
        Assert.True(s.World.Find(SceneQuitPrompt.Name)!.ActiveSelf);
    }

    [Fact]
    public void A_press_released_off_the_button_or_on_a_button_that_cannot_be_used_clicks_nothing()
    {
        using var s = new GameSession();
        var start = s.Button("StartButton").RectOn(s.World.ScreenSize);
        var touch = s.World.Input.Touchscreen;
        // Layout rectangles and touches count Y from opposite edges of the window, so the centre
        // is flipped with the window height of 720: 300 in one is 420 in the other.
        touch.QueueTouch(-1, TouchPhase.Began, new Vec2(start.Center.X, 720f - start.Center.Y), s.World.Input.Now);
        s.Frames(1);
        // The touch began on the button and ends in a corner, and a click needs both on the
        // button.
        touch.QueueTouch(-1, TouchPhase.Ended, new Vec2(5f, 5f), s.World.Input.Now);
        s.Frames(1);
        Assert.Equal(GameState.END, s.Game.CurrentState);

        // Tried with the pointer and with the keyboard, as the two reach a button in different
        // ways.
        s.Button("StartButton").Interactable = false;
        s.Click(s.Button("StartButton"));
        s.Press(Key.Enter);
        Assert.Equal(GameState.END, s.Game.CurrentState);
    }

    [Fact]
    public void The_button_under_the_mouse_lights_up_and_one_held_down_shows_pressed_only_while_the_pointer_stays_on_it()
    {
        using var s = new GameSession();
        var shop = s.Button("ShopButton");
        var centre = shop.RectOn(s.World.ScreenSize).Center;
        // Flips Y for the input devices, which count it from the other edge than the layout does.
        var screen = new Vec2(centre.X, 720f - centre.Y);
        s.World.Input.Mouse.QueueMove(screen, s.World.Input.Now);
        s.Frames(1);
        Assert.Equal(ButtonLook.Hovered, shop.LookAt(s.World.Time.UnscaledTimeSinceStart));
        // A second button is checked so that a highlight on all of them would not pass.
        Assert.False(s.Button("StartButton").IsHovered);

        var touch = s.World.Input.Touchscreen;
        touch.QueueTouch(-1, TouchPhase.Began, screen, s.World.Input.Now);
        s.Frames(1);
        Assert.Equal(ButtonLook.Pressed, shop.LookAt(s.World.Time.UnscaledTimeSinceStart));
        touch.QueueTouch(-1, TouchPhase.Moved, new Vec2(5f, 5f), s.World.Input.Now);
        s.Frames(1);
        // The touch has only moved and not ended, so it is the place of the pointer that drops the
        // hold.
        Assert.False(shop.IsHeld);
        // The mouse was last put on the button, so it has to leave before the normal look can be
        // expected.
        s.World.Input.Mouse.QueueLeave(s.World.Input.Now);
        s.Frames(1);
        Assert.Equal(ButtonLook.Normal, shop.LookAt(s.World.Time.UnscaledTimeSinceStart));
    }

    [Fact]
    public void Clicks_hit_the_layout_of_the_window_as_it_is_now_after_a_resize()
    {
        using var s = new GameSession();
        s.World.ScreenSize = new Vec2(800f, 600f);
        var shop = s.Button("ShopButton").RectOn(s.World.ScreenSize);
        // The rectangle is worked out from the size passed in, so first make sure that the button
        // lies within the smaller window at all.
        Assert.True(shop.IsInside(new ScreenRect(0f, 0f, 800f, 600f)));
        s.Click(s.Button("ShopButton"));
        Assert.True(s.Screens.shopPanel.ActiveSelf);
    }

    [Fact]
    public void Retry_hides_the_display_at_once_and_the_scene_comes_back_with_its_launch_screens_after_the_frame()
    {
        using var s = new GameSession();
        s.PlayToGameOver();
        var c = s.Screens;
        Assert.True(c.gameOverPanel.ActiveSelf);
        Assert.True(c.hud.ActiveSelf);

        // Calls the listener directly instead of clicking, because a click would run frames and
        // the state between the call and the reload could not be seen.
        var retry = s.Button("RetryButton").GetComponent<RetryButtonListener>()!;
        retry.RestartGame();
        Assert.False(c.hud.ActiveSelf);
        // The reload waits for the frame, so the old screens still exist here and are gone after
        // the next one.
        Assert.False(c.IsDestroyed);
        s.Frames(1);
        Assert.True(c.IsDestroyed);
        // Reads the screens anew, as c still points to the destroyed ones.
        var fresh = s.Screens;
        Assert.True(fresh.mainMenuPanel.ActiveSelf);
        Assert.True(fresh.topPart.ActiveSelf);
        Assert.False(fresh.gameOverPanel.ActiveSelf);
        Assert.False(fresh.hud.ActiveSelf);
    }

    [Fact]
    public void The_game_over_card_shows_the_final_score_the_best_and_a_badge_when_the_best_was_beaten()
    {
        var store = new MemoryIntStore();
        store.SetInt("BestScore", 5);
        using var s = new GameSession(store);
        s.PlayToGameOver();
        var card = s.Screens.gameOverPanel;
        string final = card.FindChild("FinalScore")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal(s.Game.previousScore.ToString(), final);
        // Makes sure that the run really beat the stored 5; otherwise the badge check below would
        // rest on nothing.
        Assert.True(s.Game.previousScore > 5);
        // The row's text is filled in even when the badge takes its place and the row itself is
        // hidden.
        Assert.Equal(s.Game.BestScore.ToString(), card.FindChild("BestRow/Value")!.GetComponent<TextLabel>()!.Text);
        Assert.True(card.FindChild("NewBest")!.ActiveSelf);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    public void On_every_screen_nothing_leaves_the_window_siblings_never_overlap_and_text_is_large_enough(float width,
        float height)
    {
        using var s = new GameSession();
        // Set before the first check; the rectangles are computed from the current size at each
        // call, so nothing has to be reloaded.
        s.World.ScreenSize = new Vec2(width, height);
        var c = s.Screens;
        CheckLayout(s, "main menu");
        s.Click(s.Button("ShopButton"));
        CheckLayout(s, "power-ups tab");
        s.Click(s.Button("HoverboardsTabButton"));
        CheckLayout(s, "hoverboards tab");
        s.Click(s.Button("BackButton"));
        s.Click(s.Button("StartButton"));
        CheckLayout(s, "run");
        // Shows the card by hand over the running display, which checks both together without
        // playing on to a crash.
        c.gameOverPanel.SetActive(true);
        CheckLayout(s, "game over");
    }

    /// <summary>
    /// Checks the screen that is up at the moment of the call, so the caller opens it first; the
    /// screen text only labels the failure messages. Walk tests the boxes from the canvas down, and
    /// the font rule is then applied to the visible labels.
    /// </summary>
    internal static void CheckLayout(GameSession s, string screen)
    {
        var size = s.World.ScreenSize;
        var window = new ScreenRect(0f, 0f, size.X, size.Y);
        var root = s.World.Find("Canvas")!;
        Walk(root, size, window, screen);
        // Font sizes are given for the canvas's reference height, so each is scaled to a window
        // 720 high and has to reach 18 there, whatever window is being tested.
        foreach (var label in TextLabel.Visible)
            Assert.True(label.FontSize * 720f / Canvas.ReferenceHeight >= 18f, $"{screen}: {label.GameObject.Name} is too small");
    }

    /// <summary>
    /// Checks the shown children of one object against the window, each other and their parent,
    /// then does the same for each child. Only siblings are compared, so boxes under different
    /// parents are covered through the rule that a box stays inside its parent.
    /// </summary>
    static void Walk(GameObject obj, Vec2 size, ScreenRect window, string screen)
    {
        // Hidden children are left out together with all that is under them, so closed panels that
        // share the same place do not count as overlapping.
        var shown = obj.Children.Where(child => child.ActiveInHierarchy).ToList();
        // Labels are left out, as are children without a widget, which have no rectangle to
        // measure.
        var boxes = shown.Select(child => child.GetComponent<Widget>())
            .Where(w => w != null && w is not TextLabel).Select(w => (w!.GameObject.Name, w.RectOn(size))).ToList();
        foreach (var (name, rect) in boxes)
            Assert.True(rect.IsInside(window), $"{screen}: {name} at {rect} leaves the {size} window");
        // Starting j after i takes each pair once: three boxes give 0-1, 0-2 and 1-2.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Item2.Overlaps(boxes[j].Item2),
                    $"{screen}: {boxes[i].Name} and {boxes[j].Name} overlap");
        // An object without a widget, or one that is a label, sets no bounds for its children, so
        // this check is skipped for it.
        var parent = obj.GetComponent<Widget>();
        if (parent != null && parent is not TextLabel)
            foreach (var (name, rect) in boxes)
                Assert.True(rect.IsInside(parent.RectOn(size)), $"{screen}: {name} sticks out of {obj.Name}");
        // Goes through all shown children and not just the boxes, so widgets below a plain
        // grouping object are reached as well.
        foreach (var child in shown) Walk(child, size, window, screen);
    }
}
