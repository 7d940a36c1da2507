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
        var card = Card(world, Name, root, Vec2.Zero, new Vec2(520f, 230f));
        var panel = card.GameObject;
        var question = Label(world, "Question", panel, Question, SceneStyle.BodyText, SceneStyle.Text, ScreenAnchor.Top,
            new Vec2(0f, -40f), bold: true);
        question.ShadowColor = SceneStyle.TextShadow;

        var listener = panel.AddComponent<QuitButtonListener>();
        listener.prompt = panel;
        var quit = Button(world, "QuitButton", panel, "QUIT", ScreenAnchor.Bottom, new Vec2(-110f, 36f), new Vec2(190f, 64f),
            SceneStyle.Alert);
        quit.OnClick = listener.QuitGame;
        var stay = Button(world, "StayButton", panel, "STAY", ScreenAnchor.Bottom, new Vec2(110f, 36f), new Vec2(190f, 64f),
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
