namespace LaneRunner.Game;

/// <summary>What a mission counts; each kind reads one figure of the run's <see cref="RunTally"/>.</summary>
public enum MissionKind
{
    Coins,
    Metres,
    Score,
    Jumps,
    SlideUnderBars,
    PowerUps,
    HoverboardRides,
    ScoreWithoutCoins,
    MovingTrainsPassed,
    Runs,
}
