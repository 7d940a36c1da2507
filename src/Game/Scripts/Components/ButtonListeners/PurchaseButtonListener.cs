namespace LaneRunner.Game;

/// <summary>
/// The hoverboards tab's purchase button: turns <see cref="cost"/> coins into one hoverboard. Like the upgrade
/// button it checks the price itself before paying and stores the coins with the hoverboard count, so neither a
/// stale press nor quitting right after a purchase can leave the progress inconsistent.
/// </summary>
public sealed class PurchaseButtonListener : Component
{
    public UIButton button = null!;
    public TextLabel buttonText = null!;
    public int cost;

    static GameManager Game => GameManager.Instance!;

    protected override void OnEnable()
    {
        buttonText.Text = "BUY " + NumberText.Of(cost);
        if (GameManager.Instance != null) CheckIfCanBuy();
    }

    public void PurchaseHoverboardCurrency()
    {
        var game = Game;
        if (game.NumCoin < cost)
        {
            CheckIfCanBuy();
            return;
        }
        game.NumCoin -= cost;
        game.hoverboards = StoredNumber.Add(game.hoverboards, 1);
        EventsManager.RaiseUpdateCoinsText();
        EventsManager.RaiseUpdateHoverboardsText();
        AudioManager.Instance!.PlaySFX(game.sounds.Clip(SoundEffect.Purchase));
        var save = Save.Instance!;
        save.setSaveHoverboards(game.hoverboards);
        save.setSaveCoins(game.NumCoin);
        CheckIfCanBuy();
        ShopRefresh.All(World);
    }

    internal void Refresh() => CheckIfCanBuy();

    void CheckIfCanBuy() => button.Interactable = Game.NumCoin >= cost;
}
