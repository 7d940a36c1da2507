using static LaneRunner.Game.SceneWidgets;

namespace LaneRunner.Game;

/// <summary>
/// The question the main menu asks before the game ends: Quit (the focus, so Enter or the pad's bottom face button
/// quit) and Stay (what Esc and the pad's right face button do). Modal, over the menu. The window's close button
/// does not ask: a player who closes the window has already said so.
/// </summary>
public static class SceneQuitPrompt
{
    public const string Name = "QuitPrompt";
    public const string Question = "Quit? Enter: quit, Esc: stay";

    public static GameObject Build(World world, GameObject root)
    {
        // A dimmed screen behind the card: the menu under it is out of reach until the question is answered.
        var panel = Group(world, Name, root, ScreenAnchor.Center, Vec2.Zero, new Vec2(8000f, 8000f));
        Image(world, "Dim", panel, ScreenAnchor.Center, Vec2.Zero, new Vec2(8000f, 8000f), new Rgba(0, 0, 10, 120));
        var card = Card(world, "Card", panel, Vec2.Zero, new Vec2(520f, 230f)).GameObject;
        var question = Label(world, "Question", card, Question, SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Top,
            new Vec2(0f, -40f), bold: true);
        question.ShadowColor = SceneStyle.TextShadow;

        var listener = panel.AddComponent<QuitButtonListener>();
        listener.prompt = panel;
        var quit = Button(world, "QuitButton", card, "QUIT", ScreenAnchor.Bottom, new Vec2(-110f, 36f), new Vec2(190f, 64f),
            SceneStyle.Alert);
        quit.OnClick = listener.QuitGame;
        var stay = Button(world, "StayButton", card, "STAY", ScreenAnchor.Bottom, new Vec2(110f, 36f), new Vec2(190f, 64f),
            SceneStyle.Go);
        stay.OnClick = listener.Stay;

        var focus = panel.AddComponent<FocusGroup>();
        focus.FirstSelected = quit;
        focus.CancelButton = stay;
        focus.Modal = true;
        panel.SetActive(false);
        return panel;
    }
}
