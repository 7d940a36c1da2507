namespace LaneRunner.Game;

/// <summary>The shop's tab buttons; showing one tab hides the others. The power-ups and hoverboards tabs go through
/// the hub as they always have; the outfits tab is switched here, beside them.</summary>
public sealed class ShopTabButtonListener : Component
{
    public GameObject? powerUpsTab;
    public GameObject? hoverboardsTab;
    public GameObject? outfitsTab;

    public void ShowPowerUpsTab()
    {
        outfitsTab?.SetActive(false);
        EventsManager.RaiseShowPowerUpsTab(true);
    }

    public void ShowHoverboardsTab()
    {
        outfitsTab?.SetActive(false);
        EventsManager.RaiseShowHoverboardsTab(true);
    }

    public void ShowOutfitsTab()
    {
        powerUpsTab?.SetActive(false);
        hoverboardsTab?.SetActive(false);
        outfitsTab?.SetActive(true);
    }
}
