namespace LaneRunner.Game;

/// <summary>The main menu's quit button: the game ends as the window's close button ends it (progress is stored
/// as it changes).</summary>
public sealed class QuitButtonListener : Component
{
    public void QuitGame() => World.RequestQuit();
}
