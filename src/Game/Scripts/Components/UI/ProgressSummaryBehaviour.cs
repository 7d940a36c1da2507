namespace LaneRunner.Game;

/// <summary>Shows the loaded progress in one line: coins, best score and hoverboards owned.</summary>
public sealed class ProgressSummaryBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public TextLabel? label;
#pragma warning restore IDE1006

    int shownCoins, shownBest, shownHoverboards;
    bool shown;

    protected override void OnUpdate()
    {
        var manager = GameManager.Instance;
        if (label == null || manager == null) return;
        int coins = manager.NumCoin, best = manager.BestScore, hoverboards = manager.hoverboards;
        // Rebuilt only on change: a fresh string every frame would be garbage every frame.
        if (coins == shownCoins && best == shownBest && hoverboards == shownHoverboards && shown)
            return;
        shown = true;
        shownCoins = coins;
        shownBest = best;
        shownHoverboards = hoverboards;
        label.Text = $"Coins: {coins}      Best score: {best}      Hoverboards: {hoverboards}";
    }
}
