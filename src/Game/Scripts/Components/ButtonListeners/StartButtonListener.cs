/*
 * Starts the run through the game manager, which must exist, then raises the display events.
 */
namespace LaneRunner.Game;

/// <summary>The main menu's start button.</summary>
public sealed class StartButtonListener : Component
{
    public void GameStart()
    {
        GameManager.Instance!.GameStart();
        EventsManager.RaiseShowTopPart(false);
        EventsManager.RaiseShowHUD(true);
    }
}
