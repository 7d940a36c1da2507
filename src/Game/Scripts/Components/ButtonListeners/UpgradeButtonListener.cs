namespace LaneRunner.Game;

/// <summary>
/// A power-up's upgrade button in the shop: buys the next level for its shown price, which lengthens the power-up.
///
/// Two things go further than the button alone would: the price is checked again when the level is bought, so a
/// press that reaches a stale button, or two presses in one frame, can never take the coins below zero; and the
/// coins paid are stored together with the level, so quitting right after a purchase neither refunds it nor loses
/// it. After any purchase every shop button and bar on the screen is brought up to date, and each one refreshes
/// whenever it is shown.
/// </summary>
public sealed class UpgradeButtonListener : Component
{
    public UIButton upgradeButton = null!;
    public TextLabel upgradeButtonText = null!;
    public int listIndex;
    public UpgradeBarBehaviour powerUpBar = null!;

    int captionLevel = -1, captionPrice;
    bool captionLevelLeft;

    static GameManager Game => GameManager.Instance!;
    PowerUp Record => Game.powerUps[listIndex];

    protected override void OnEnable()
    {
        if (GameManager.Instance != null) Refresh();
    }

    protected override void OnStart()
    {
        CheckIfCanBuy();
        SetButtonText();
    }

    public void Buy()
    {
        var game = Game;
        var p = Record;
        if (p.currentLevel >= p.maximumLevel) return;
        if (game.NumCoin < p.costs![p.currentLevel])
        {
            CheckIfCanBuy();
            return;
        }
        p.currentLevel++;
        game.NumCoin -= p.costs[p.currentLevel - 1];
        Log.Info(p.currentLevel);
        AudioManager.Instance!.PlaySFX(game.sounds.Clip(SoundEffect.Purchase));
        EventsManager.RaiseUpdateCoinsText();
        powerUpBar.UpdateBar(listIndex);
        SetButtonText();
        var save = Save.Instance!;
        save.setSavePowerUp(listIndex, p.currentLevel);
        save.setSaveCoins(game.NumCoin);
        CheckIfCanBuy();
        ShopRefresh.All(World);
    }

    /// <summary>Brings the button, its caption and its bar up to date with the coins and the level.</summary>
    internal void Refresh()
    {
        CheckIfCanBuy();
        SetButtonText();
        powerUpBar?.UpdateBar(listIndex);
    }

    void CheckIfCanBuy()
    {
        var p = Record;
        upgradeButton.Interactable = p.currentLevel < p.maximumLevel && Game.NumCoin >= p.costs![p.currentLevel];
    }

    void SetButtonText()
    {
        var p = Record;
        bool levelLeft = p.currentLevel < p.maximumLevel;
        int price = levelLeft ? p.costs![p.currentLevel] : 0;
        // Rebuilt only when the level or the price changes; the caption is refreshed far more often than that.
        if (p.currentLevel == captionLevel && levelLeft == captionLevelLeft && price == captionPrice
            && upgradeButtonText.Text.Length > 0) return;
        captionLevel = p.currentLevel;
        captionLevelLeft = levelLeft;
        captionPrice = price;
        upgradeButtonText.Text = levelLeft ? "UPGRADE\n" + NumberText.Of(price) : "MAXIMUM";
    }
}
