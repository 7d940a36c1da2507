namespace LaneRunner.Game;

/// <summary>The one place that maps progress to keys of the persistent store.</summary>
public sealed class Save : Singleton<Save>
{
    static readonly string[] powerUpKeys = ["PowerUp1", "PowerUp2", "PowerUp3", "PowerUp4", "PowerUp5", "PowerUp6"];

    /// <summary>Every key the progress uses; a replay carries their values so it starts from the same progress.</summary>
    public static readonly IReadOnlyList<string> Keys = ["Coin", "BestScore", "Hoverboards", .. powerUpKeys];

    IIntStore Store => World.Store;

#pragma warning disable IDE1006 // the stored-progress operations keep their established names
    public int getSaveCoins() => Store.GetInt("Coin");
    public void setSaveCoins(int coins) => Store.SetInt("Coin", coins);
    public int getSaveBestScore() => Store.GetInt("BestScore");
    public void setSaveBestScore(int bestScore) => Store.SetInt("BestScore", bestScore);
    public int getSaveHoverboards() => Store.GetInt("Hoverboards");
    public void setSaveHoverboards(int hoverboards) => Store.SetInt("Hoverboards", hoverboards);

    public int getSavePowerUp(int index) => (uint)index > 5u ? 0 : Store.GetInt(powerUpKeys[index]);

    public void setSavePowerUp(int index, int lvl)
    {
        if ((uint)index > 5u) return;
        Store.SetInt(powerUpKeys[index], lvl);
    }
#pragma warning restore IDE1006
}
