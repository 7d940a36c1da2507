namespace LaneRunner.Game;

/// <summary>The main menu's quit button and the question it asks: Quit on the menu (or Esc there) brings up the
/// prompt; its Quit ends the game as the window's close button ends it (progress is stored as it changes), its Stay
/// puts the prompt away.</summary>
public sealed class QuitButtonListener : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    /// <summary>The prompt; without one, quitting does not ask.</summary>
    public GameObject? prompt;
#pragma warning restore IDE1006

    public void AskToQuit()
    {
        if (prompt != null) prompt.SetActive(true);
        else World.RequestQuit();
    }

    public void QuitGame() => World.RequestQuit();

    public void Stay() => prompt?.SetActive(false);
}
