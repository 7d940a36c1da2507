namespace LaneRunner.Game;

/// <summary>The shop's two tab buttons; showing one tab hides the other.</summary>
public sealed class ShopTabButtonListener : Component
{
    public void ShowPowerUpsTab() => EventsManager.RaiseShowPowerUpsTab(true);

    public void ShowHoverboardsTab() => EventsManager.RaiseShowHoverboardsTab(true);
}
