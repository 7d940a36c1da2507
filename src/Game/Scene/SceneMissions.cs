namespace LaneRunner.Game;

/// <summary>
/// The mission table, in the order the missions come: three at a time, easy ones first. A player who has done
/// them all goes round again, each lap asking for more (twice the targets on the second lap, three times on the
/// third). Scores count the score shown, multiplier included; metres are metres along the track.
/// </summary>
public static class SceneMissions
{
    public static readonly Mission[] Table =
    [
        new(MissionKind.Coins, 20, InOneRun: true),
        new(MissionKind.Jumps, 10, InOneRun: false),
        new(MissionKind.Metres, 300, InOneRun: true),

        new(MissionKind.Runs, 3, InOneRun: false),
        new(MissionKind.SlideUnderBars, 3, InOneRun: false),
        new(MissionKind.PowerUps, 2, InOneRun: false),

        new(MissionKind.Coins, 150, InOneRun: false),
        new(MissionKind.Score, 2000, InOneRun: true),
        new(MissionKind.HoverboardRides, 1, InOneRun: false),

        new(MissionKind.Jumps, 15, InOneRun: true),
        new(MissionKind.PowerUps, 1, InOneRun: false, PowerUpKinds.Jetpack),
        new(MissionKind.Metres, 600, InOneRun: true),

        new(MissionKind.MovingTrainsPassed, 3, InOneRun: false),
        new(MissionKind.ScoreWithoutCoins, 1000, InOneRun: true),
        new(MissionKind.Coins, 60, InOneRun: true),

        new(MissionKind.SlideUnderBars, 5, InOneRun: true),
        new(MissionKind.PowerUps, 3, InOneRun: false, PowerUpKinds.Magnet),
        new(MissionKind.Metres, 3000, InOneRun: false),

        new(MissionKind.Score, 5000, InOneRun: true),
        new(MissionKind.PowerUps, 3, InOneRun: true),
        new(MissionKind.Runs, 10, InOneRun: false),

        new(MissionKind.Coins, 100, InOneRun: true),
        new(MissionKind.MovingTrainsPassed, 4, InOneRun: true),
        new(MissionKind.PowerUps, 2, InOneRun: false, PowerUpKinds.Boots),

        new(MissionKind.Jumps, 40, InOneRun: true),
        new(MissionKind.HoverboardRides, 3, InOneRun: false),
        new(MissionKind.ScoreWithoutCoins, 3000, InOneRun: true),

        new(MissionKind.Metres, 1200, InOneRun: true),
        new(MissionKind.PowerUps, 2, InOneRun: false, PowerUpKinds.PogoStick),
        new(MissionKind.SlideUnderBars, 25, InOneRun: false),

        new(MissionKind.Score, 12000, InOneRun: true),
        new(MissionKind.Coins, 1000, InOneRun: false),
        new(MissionKind.PowerUps, 2, InOneRun: true, PowerUpKinds.DoubleScore),

        new(MissionKind.MovingTrainsPassed, 20, InOneRun: false),
        new(MissionKind.Coins, 200, InOneRun: true),
        new(MissionKind.Metres, 2000, InOneRun: true),
    ];

    /// <summary>The mission at a place in the endless order: the table, then the table again with larger targets.</summary>
    public static Mission At(int index)
    {
        if (index < 0) index = 0;
        var mission = Table[index % Table.Length];
        int lap = index / Table.Length;
        return lap == 0 ? mission : mission.Scaled(lap + 1);
    }
}
