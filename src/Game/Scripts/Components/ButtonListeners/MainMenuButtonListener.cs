namespace LaneRunner.Game;

/// <summary>The game-over card's Main menu button: the way back to the menu said in words, beside Retry. The scene
/// loads again after this frame, so a daily run's course and numbers are left behind too.</summary>
public sealed class MainMenuButtonListener : Component
{
    public void BackToMainMenu()
    {
        World.LoadScene(World.Scenes.NameAt(0));
        EventsManager.RaiseShowHUD(false);
    }
}
