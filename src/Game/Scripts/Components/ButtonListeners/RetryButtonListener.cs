namespace LaneRunner.Game;

/// <summary>The game-over panel's retry button: the first scene loads again after this frame.</summary>
public sealed class RetryButtonListener : Component
{
    public void RestartGame()
    {
        World.LoadScene(World.Scenes.NameAt(0));
        EventsManager.RaiseShowHUD(false);
    }
}
