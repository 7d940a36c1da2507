namespace LaneRunner.Game;

/// <summary>
/// An outfit's button in the shop: buys the outfit for its price and puts it on, or puts on one already bought.
/// Like the other shop buttons it checks the price itself and stores the coins with the purchase at once.
/// </summary>
public sealed class OutfitButtonListener : Component
{
    public UIButton button = null!;
    public TextLabel buttonText = null!;
    public int index;

    Outfit Outfit => SceneOutfits.Table[index];

    protected override void OnEnable()
    {
        if (GameManager.Instance != null && Save.Instance != null) Refresh();
    }

    public void Press()
    {
        var game = GameManager.Instance!;
        var save = Save.Instance!;
        int owned = save.GetOutfitsOwned();
        if (!SceneOutfits.Owns(owned, index))
        {
            if (game.NumCoin < Outfit.Price)
            {
                Refresh();
                return;
            }
            game.NumCoin -= Outfit.Price;
            save.SetOutfitsOwned(owned | (1 << index));
            save.setSaveCoins(game.NumCoin);
            EventsManager.RaiseUpdateCoinsText();
            AudioManager.Instance?.PlaySFX(game.sounds.Clip(SoundEffect.Purchase));
        }
        save.SetOutfit(index);
        ShopRefresh.All(World);
    }

    internal void Refresh()
    {
        var save = Save.Instance!;
        bool owned = SceneOutfits.Owns(save.GetOutfitsOwned(), index);
        bool worn = SceneOutfits.WornIndex(World.Store) == index;
        string caption = worn ? "WORN" : owned ? "WEAR" : "BUY " + NumberText.Of(Outfit.Price);
        if (buttonText.Text != caption) buttonText.Text = caption;
        button.Interactable = !worn && (owned || GameManager.Instance!.NumCoin >= Outfit.Price);
        button.IsOn = worn;
    }
}
