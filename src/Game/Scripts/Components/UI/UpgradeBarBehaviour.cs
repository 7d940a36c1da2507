namespace LaneRunner.Game;

/// <summary>A power-up's row of level marks in the shop: one mark per level, filled in once that level is bought.</summary>
public sealed class UpgradeBarBehaviour : Component
{
    public UIImage[] powerUpBar = [];
    public Rgba filledIn = new(255, 200, 40);

    /// <summary>Colours the marks of the bought levels; marks are only ever filled, never cleared.</summary>
    public void UpdateBar(int powerUpListIndex)
    {
        int level = GameManager.Instance!.powerUps[powerUpListIndex].currentLevel;
        for (int k = 0; k < level && k < powerUpBar.Length; k++) powerUpBar[k].Color = filledIn;
    }
}
