/*
 * Raises two hub events, hiding the main menu panel before showing the shop panel.
 */
namespace LaneRunner.Game;

/// <summary>The main menu's shop button.</summary>
public sealed class ShopButtonListener : Component
{
    public void ShowShopPanel()
    {
        EventsManager.RaiseShowMainMenuPanel(false);
        EventsManager.RaiseShowShopPanel(true);
    }
}
