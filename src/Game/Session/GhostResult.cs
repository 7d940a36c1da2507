namespace LaneRunner.Game;

/// <summary>How a raced run ended against its ghost: metres ahead (behind when negative) on its last frame, and how
/// far each went in all (the ghost's unknown when its run was not played to its end).</summary>
public sealed record GhostResult(double Lead, double LiveDistance, double? GhostDistance)
{
    /// <summary>What the game-over card says of the race.</summary>
    public string Card() =>
        GhostDistance is not double ghost ? ""
        : Compare(ghost) switch
        {
            0 => $"LEVEL WITH THE GHOST: {NumberText.Metres(ghost)}",
            > 0 => $"YOU BEAT THE GHOST: {NumberText.Metres(LiveDistance)} TO {NumberText.Metres(ghost)}",
            _ => $"THE GHOST WENT FURTHER: {NumberText.Metres(ghost)} TO {NumberText.Metres(LiveDistance)}",
        };

    /// <summary>The line headless play ends with.</summary>
    public string Line()
    {
        string where = Math.Abs(Lead) < 0.5 ? "level with the ghost"
            : Lead > 0 ? $"{Lead:0} m ahead of the ghost" : $"{-Lead:0} m behind the ghost";
        string who = GhostDistance is not double ghost ? ""
            : Compare(ghost) switch
            {
                0 => $"; you both went {NumberText.Metres(ghost)}",
                > 0 => $"; you went further ({NumberText.Metres(LiveDistance)} to {NumberText.Metres(ghost)})",
                _ => $"; the ghost went further ({NumberText.Metres(ghost)} to {NumberText.Metres(LiveDistance)})",
            };
        return $"LaneRunner: the run ended {where}{who}.";
    }

    // In the whole metres the lines show, so "beat" never stands beside two equal figures.
    int Compare(double ghost) => NumberText.WholeMetres(LiveDistance).CompareTo(NumberText.WholeMetres(ghost));
}
