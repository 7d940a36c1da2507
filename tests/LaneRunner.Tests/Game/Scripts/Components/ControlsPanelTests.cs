using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The controls panel driven as a player drives it: keys to choose and bind, the mouse to open it.</summary>
public class ControlsPanelTests
{
    static GameObject Panel(GameSession s) => s.World.Find(SceneControlsPanel.Name)!;
    static ControlsPanelBehaviour Behaviour(GameSession s) => Panel(s).GetComponent<ControlsPanelBehaviour>()!;
    static string Status(GameSession s) => Panel(s).FindChild("Status")!.GetComponent<TextLabel>()!.Text;
    static string KeyCaption(GameSession s, ControlAction action) =>
        SceneWidgets.Caption(Behaviour(s).keyButtons[(int)action]).Text;

    [Fact]
    public void A_key_bound_in_the_panel_is_stored_and_steers_the_run_in_place_of_the_old_one()
    {
        var settings = new MemoryIntStore();
        using var s = new GameSession(settings: settings);
        s.Click(s.Button("ControlsButton"));
        Assert.True(Panel(s).ActiveSelf);
        Assert.Equal("A", KeyCaption(s, ControlAction.LaneLeft));

        // Enter on Lane left's key listens for the new one; Enter itself is refused, in words.
        s.Press(Key.Enter);
        Assert.Equal(ControlAction.LaneLeft, Behaviour(s).Listening);
        Assert.Equal("press a key", KeyCaption(s, ControlAction.LaneLeft));
        s.Press(Key.Enter);
        Assert.Equal("Enter works the menus: choose another key", Status(s));
        Assert.Null(Behaviour(s).Listening);
        // Esc while listening cancels and leaves the panel open.
        s.Press(Key.Enter);
        s.Press(Key.Escape);
        Assert.Equal(("Nothing changed", true), (Status(s), Panel(s).ActiveSelf));
        Assert.Equal("A", KeyCaption(s, ControlAction.LaneLeft));

        s.Press(Key.Enter);
        s.Press(Key.Q);
        Assert.Equal(("Lane left: Q", "Q"), (Status(s), KeyCaption(s, ControlAction.LaneLeft)));
        Assert.Equal((int)Key.Q, settings.GetInt("KeyLaneLeft"));

        // A key another action has is swapped: Jump takes S, Slide the W that Jump had.
        s.Press(Key.Down);
        s.Press(Key.Down);
        Assert.Equal(Behaviour(s).keyButtons[(int)ControlAction.Jump], s.Focused);
        s.Press(Key.Enter);
        s.Press(Key.S);
        Assert.Equal("Jump: S. Slide now has W", Status(s));
        Assert.Equal("W", KeyCaption(s, ControlAction.Slide));

        // The arrows and Esc still work the screens: back to the menu, the focus on Controls.
        s.Press(Key.Escape);
        Assert.False(Panel(s).ActiveSelf);
        Assert.Equal("ControlsButton", s.Focused?.GameObject.Name);

        s.PressStart();
        s.Frames(60);
        s.Press(Key.A);
        s.Frames(30);
        Assert.InRange(s.Runner.Transform.Position.X, -0.1f, 0.1f);
        s.Press(Key.Q);
        s.Frames(30);
        Assert.True(s.Runner.Transform.Position.X < -0.5f, "Q did not change lane left");
        s.Press(Key.Left); // the arrows always steer
        s.Frames(30);
        Assert.True(s.Runner.Transform.Position.X < -2f, "Left did not change lane left again");
    }

    [Fact]
    public void From_the_pause_Esc_goes_back_to_the_pause_and_reset_brings_the_defaults_back()
    {
        var settings = new MemoryIntStore();
        using var s = new GameSession(settings: settings);
        s.PressStart();
        s.Frames(30);
        s.Press(Key.Escape);
        var pause = s.World.FindComponent<PauseManager>()!;
        Assert.True(pause.IsPaused);
        s.Click(s.Button("ControlsButton"));
        Assert.True(Panel(s).ActiveSelf);

        // A pad button bound while paused; Reset undoes every binding.
        s.Click(Behaviour(s).padButtons[(int)ControlAction.Hoverboard]);
        s.Press(GamepadButton.West);
        Assert.Equal("Hoverboard: X (square)", Status(s));
        s.Click(s.Button("ResetButton"));
        Assert.True(GameSettings.Load(settings).Controls is { KeysAreDefault: true, ButtonsAreDefault: true });

        // Pause on K: the pause panel says so when it comes back, and K resumes.
        s.Click(Behaviour(s).keyButtons[(int)ControlAction.Pause]);
        s.Press(Key.K);
        s.Press(Key.Escape);
        Assert.False(Panel(s).ActiveSelf);
        Assert.True(pause.IsPaused);
        Assert.Equal("Esc or K: resume", s.World.Find(ScenePausePanel.Name)!.FindChild("Hint")!.GetComponent<TextLabel>()!.Text);
        Assert.True(s.World.Find(ScenePausePanel.Name)!.ActiveSelf);
        Assert.Equal("ControlsButton", s.Focused?.GameObject.Name);
        s.Press(Key.K);
        Assert.Equal(PauseManager.Phase.CountingIn, pause.Current);
    }

    [Fact]
    public void The_shops_hoverboard_offer_names_the_key_bound_to_the_hoverboard()
    {
        using var s = new GameSession();
        static string About(GameSession s) =>
            s.World.Find("HoverboardsTab")!.GetComponent<HoverboardAboutBehaviour>()!.about.Text;
        void OpenHoverboards()
        {
            s.World.FindComponent<ShopButtonListener>()!.ShowShopPanel();
            EventsManager.RaiseShowHoverboardsTab(true);
            s.Frames(1);
        }

        OpenHoverboards();
        Assert.StartsWith("Double tap, or press Space, during a run", About(s));
        s.Press(Key.Escape);

        s.Click(s.Button("ControlsButton"));
        s.Click(Behaviour(s).keyButtons[(int)ControlAction.Hoverboard]);
        s.Press(Key.H);
        s.Press(Key.Escape);
        OpenHoverboards();
        Assert.StartsWith("Double tap, or press H, during a run", About(s));
    }
}
