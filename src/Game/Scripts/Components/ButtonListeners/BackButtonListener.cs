namespace LaneRunner.Game;

/// <summary>The shop's back button: the main menu again.</summary>
public sealed class BackButtonListener : Component
{
    public void BackToMainMenu()
    {
        EventsManager.RaiseShowMainMenuPanel(true);
        EventsManager.RaiseShowShopPanel(false);
    }
}
