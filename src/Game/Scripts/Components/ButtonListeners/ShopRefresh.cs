namespace LaneRunner.Game;

/// <summary>After a purchase through one button, every other shop button on the screen learns of the coins left:
/// a button that still looked affordable would invite a press the coins no longer cover.</summary>
internal static class ShopRefresh
{
    public static void All(World world)
    {
        foreach (var upgrade in world.FindComponents<UpgradeButtonListener>()) upgrade.Refresh();
        foreach (var purchase in world.FindComponents<PurchaseButtonListener>()) purchase.Refresh();
        foreach (var outfit in world.FindComponents<OutfitButtonListener>()) outfit.Refresh();
    }
}
