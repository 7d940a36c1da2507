namespace LaneRunner.Game;

/// <summary>A lifetime total kept in the progress.</summary>
public enum Statistic
{
    Runs,
    Metres,
    Coins,
    Seconds,
}
