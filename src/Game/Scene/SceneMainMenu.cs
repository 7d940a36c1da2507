using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The main menu: the title, the best score, the buttons and the last run's score on a card that grows with its
/// rows. The buttons are laid out from <see cref="Entries"/> in reading order: a wide entry takes a row of its own,
/// the others go two to a row, left then right. A new button is a new entry; nothing else moves by hand.
/// </summary>
public static class SceneMainMenu
{
    public const string Name = "MainMenu";
    public const string StartHint = "Enter: run     Arrows: choose     Esc: ask to quit";
    public static string VersionCaption => "v" + GameVersion.Text;
    public const string TaglineName = "Tagline";
    public const string ShopButtonName = "ShopButton";
    /// <summary>The tagline's offset from the card's top; the daily ghost's offer takes that place while it shows.</summary>
    public const float TaglineY = -82f;

    const float FirstRowY = -144f;
    const float RowGap = 8f;
    const float WideWidth = 380f;
    const float WideHeight = 66f;
    const float HalfWidth = 186f;
    const float HalfHeight = 52f;
    /// <summary>Room under the last row of buttons, for the hint.</summary>
    const float Footer = 60f;
    /// <summary>The card's bottom edge sits this far under the screen's middle; it grows upwards with its rows. With
    /// two wide rows and three pairs its top stays under the signal lamps that stand over the track in the view.</summary>
    const float CardBottom = 350f;

    /// <summary>Where each entry's button goes (its top-centre offset from the card's top) and the card's height.</summary>
    public static (Vec2[] Offsets, Vec2[] Sizes, float CardHeight) Layout(IReadOnlyList<MenuEntry> entries)
    {
        var offsets = new Vec2[entries.Count];
        var sizes = new Vec2[entries.Count];
        float y = FirstRowY;
        int column = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Wide)
            {
                if (column != 0) y -= HalfHeight + RowGap;
                offsets[i] = new Vec2(0f, y);
                sizes[i] = new Vec2(WideWidth, WideHeight);
                y -= WideHeight + RowGap;
                column = 0;
                continue;
            }
            offsets[i] = new Vec2((column == 0 ? -1f : 1f) * (HalfWidth + RowGap) / 2f, y);
            sizes[i] = new Vec2(HalfWidth, HalfHeight);
            if (column == 1) y -= HalfHeight + RowGap;
            column = 1 - column;
        }
        if (column == 1) y -= HalfHeight + RowGap;
        return (offsets, sizes, -y + Footer);
    }

    public static SettingsButtonListener Build(World world, GameObject root, CanvasManager canvas,
        out ControlsButtonListener openControls)
    {
        SettingsButtonListener openSettings = null!;
        ControlsButtonListener controls = null!;
        GameObject menu = null!;
        MenuEntry[] entries =
        [
            new("StartButton", "START", SceneStyle.Go,
                b => b.OnClick = b.GameObject.AddComponent<StartButtonListener>().GameStart, Wide: true),
            new("DailyRunButton", "DAILY RUN", SceneStyle.Retry, b => WireDaily(world, b), Wide: true),
            new(ShopButtonName, "SHOP", SceneStyle.Shop,
                b => b.OnClick = b.GameObject.AddComponent<ShopButtonListener>().ShowShopPanel),
            new("MissionsButton", "MISSIONS", SceneStyle.Tab, b => SceneMissionsPanel.Build(world, root, menu, b)),
            new("StatisticsButton", "STATISTICS", SceneStyle.Tab, b => SceneStatisticsPanel.Build(world, root, menu, b)),
            new("SettingsButton", "SETTINGS", SceneStyle.Tab, b =>
            {
                openSettings = b.GameObject.AddComponent<SettingsButtonListener>();
                openSettings.from = menu;
                openSettings.returnFocus = b;
                b.OnClick = openSettings.ShowSettingsPanel;
            }),
            new("ControlsButton", "CONTROLS", SceneStyle.Tab, b =>
            {
                controls = b.GameObject.AddComponent<ControlsButtonListener>();
                controls.from = menu;
                controls.returnFocus = b;
                b.OnClick = controls.ShowControlsPanel;
            }),
            new("QuitButton", "QUIT", SceneStyle.Back, b =>
            {
                var asking = b.GameObject.AddComponent<QuitButtonListener>();
                asking.prompt = SceneQuitPrompt.Build(world, root);
                b.OnClick = asking.AskToQuit;
                // Esc on the menu asks whether to quit, as its Quit button does.
                menu.GetComponent<FocusGroup>()!.CancelButton = b;
            }),
        ];
        var (offsets, sizes, height) = Layout(entries);

        var card = Card(world, Name, root, new Vec2(0f, -CardBottom + height / 2f), new Vec2(540f, height));
        menu = card.GameObject;
        var title = Label(world, "Title", menu, "LANE RUNNER", SceneStyle.TitleText, SceneStyle.Gold, ScreenAnchor.Top,
            new Vec2(0f, -16f), bold: true);
        title.ShadowColor = SceneStyle.TextShadow;
        Label(world, TaglineName, menu, "Dodge the trains. Outrun the cop.", SceneStyle.SmallText, SceneStyle.SoftText,
            ScreenAnchor.Top, new Vec2(0f, TaglineY));
        // Small and out of the way: read when a player reports a problem, not while choosing what to do. At the right
        // end of the tagline's line, clear of the title, which fills the card's width.
        Label(world, "Version", menu, VersionCaption, SceneStyle.SmallText - 3f, SceneStyle.SoftText, ScreenAnchor.TopRight,
            new Vec2(-16f, TaglineY - 2f));

        var summary = menu.AddComponent<ScoreSummaryBehaviour>();
        // The best score and the last run's side by side over the buttons.
        summary.bestScoreText = Figure(world, menu, "BestRow", "BEST SCORE", -1, out var best);
        summary.bestScoreRow = best.GetComponent<Widget>();
        summary.pairedOffset = summary.bestScoreRow!.Offset.X;
        canvas.previousScoreText = Figure(world, menu, "LastRunRow", "LAST RUN", 1, out var last);
        summary.previousScoreRow = last;

        var buttons = new UIButton[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            buttons[i] = Button(world, entries[i].Name, menu, entries[i].Caption, ScreenAnchor.Top, offsets[i], sizes[i],
                entries[i].Color, entries[i].Wide ? SceneStyle.ButtonText + 8f : SceneStyle.BodyText - 2f);
        Label(world, "Hint", menu, StartHint, SceneStyle.SmallText - 1f, SceneStyle.SoftText, ScreenAnchor.Bottom,
            new Vec2(0f, 10f));

        var focus = menu.AddComponent<FocusGroup>();
        focus.FirstSelected = buttons[0];
        canvas.mainMenuPanel = menu;
        // Wired once all are built: the panels they open are made after the menu, so they draw over it.
        for (int i = 0; i < entries.Length; i++) entries[i].Wire(buttons[i]);
        openControls = controls;
        return openSettings;
    }

    /// <summary>A score's row over a column of the half-width buttons, as wide as they are. The edges the two rows
    /// turn to each other keep a little in, so a five-digit best does not run into the other row's caption.</summary>
    static TextLabel Figure(World world, GameObject menu, string name, string caption, int side, out GameObject row)
    {
        const float inner = 6f;
        row = Group(world, name, menu, ScreenAnchor.Top, new Vec2(side * (HalfWidth + RowGap) / 2f, -106f),
            new Vec2(HalfWidth, 32f));
        Label(world, "Caption", row, caption, SceneStyle.SmallText - 3f, SceneStyle.SoftText, ScreenAnchor.Left,
            new Vec2(side > 0 ? inner : 0f, 0f));
        return Label(world, "Value", row, "0", SceneStyle.SmallText + 1f, SceneStyle.Text, ScreenAnchor.Right,
            new Vec2(side < 0 ? -inner : 0f, 0f), bold: true);
    }

    /// <summary>The daily run's button says the day's target, best and streak under its caption.</summary>
    static void WireDaily(World world, UIButton button)
    {
        button.OnClick = button.GameObject.AddComponent<DailyRunButtonListener>().StartDailyRun;
        var caption = Caption(button);
        caption.FontSize = SceneStyle.BodyText;
        caption.Offset = new Vec2(0f, 13f);
        // The smallest text the screens use, plain and two spaces apart: a five-digit best and a two-digit streak
        // clear the rounded ends.
        var facts = Label(world, "Facts", button.GameObject, "", SceneStyle.SmallText - 3f, SceneStyle.Text, ScreenAnchor.Center,
            new Vec2(0f, -15f));
        facts.ShadowColor = SceneStyle.TextShadow;
        button.GameObject.AddComponent<DailyButtonBehaviour>().label = facts;
    }
}
