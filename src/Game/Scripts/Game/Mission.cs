namespace LaneRunner.Game;

/// <summary>
/// One line of the mission table: what to count, how much of it, and whether it must all happen in one run or may
/// add up over runs. <see cref="PowerUp"/> narrows a power-up mission to one kind; none takes any.
/// </summary>
public sealed record Mission(MissionKind Kind, int Target, bool InOneRun, PowerUpKind? PowerUp = null)
{
    /// <summary>The same mission with a larger target: the table's second lap asks for more.</summary>
    public Mission Scaled(int factor) => this with { Target = Math.Max(1, StoredNumber.Times(Target, factor)) };

    /// <summary>What the player reads on the panel and the banner.</summary>
    public string Text
    {
        get
        {
            string run = InOneRun ? " in one run" : "";
            return Kind switch
            {
                MissionKind.Coins => $"Collect {Target} coins{run}",
                MissionKind.Metres => $"Run {Target} m{run}",
                MissionKind.Score => $"Score {Target}{run}",
                MissionKind.Jumps => $"Jump {Target} times{run}",
                MissionKind.SlideUnderBars => $"Slide under {Target} bars{run}",
                MissionKind.PowerUps when PowerUp != null => Target == 1
                    ? $"Take a {PowerUp.One}{run}"
                    : $"Take {Target} {PowerUp.Plural}{run}",
                MissionKind.PowerUps => Target == 1 ? $"Take a power-up{run}" : $"Take {Target} power-ups{run}",
                MissionKind.HoverboardRides => Target == 1 ? "Ride a hoverboard" : $"Ride {Target} hoverboards{run}",
                MissionKind.ScoreWithoutCoins => $"Score {Target} without a coin",
                MissionKind.MovingTrainsPassed => $"Pass {Target} moving trains{run}",
                MissionKind.Runs => $"Play {Target} runs",
                _ => Kind.ToString(),
            };
        }
    }

    /// <summary>How far a run's tally goes towards this mission.</summary>
    public int Count(RunTally tally) => Kind switch
    {
        MissionKind.Coins => tally.Coins,
        MissionKind.Metres => tally.Metres,
        MissionKind.Score => tally.Score,
        MissionKind.Jumps => tally.Jumps,
        MissionKind.SlideUnderBars => tally.SlidesUnderBars,
        MissionKind.PowerUps => PowerUp != null ? tally.PowerUpsOf(PowerUp.Index) : tally.PowerUps,
        MissionKind.HoverboardRides => tally.HoverboardRides,
        MissionKind.ScoreWithoutCoins => tally.Coins == 0 ? tally.Score : 0,
        MissionKind.MovingTrainsPassed => tally.MovingTrainsPassed,
        MissionKind.Runs => tally.Started ? 1 : 0,
        _ => 0,
    };
}
