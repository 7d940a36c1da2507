namespace LaneRunner.Game;

/// <summary>One upgradable power-up: its level is stored progress, its costs are scene data.</summary>
public sealed class PowerUp
{
    string? name;
    public int maximumLevel;
    public int currentLevel;
    public int[]? costs;

    public PowerUp() { }

    public PowerUp(string name, int maximumLevel, int[] costs)
    {
        this.name = name;
        this.maximumLevel = maximumLevel;
        this.costs = costs;
    }

    /// <summary>The label in the scene data; nothing in play reads it.</summary>
    public string? Name => name;
}
