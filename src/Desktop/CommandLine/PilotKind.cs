namespace LaneRunner.Desktop;

/// <summary>Who steers the runs: nobody, the best player the game has (the autopilot), or the model of a person.</summary>
public enum PilotKind
{
    None,
    Best,
    Human,
}
