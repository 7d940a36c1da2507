namespace LaneRunner.Game;

/// <summary>How a raced run ended against its ghost: metres ahead (behind when negative) on its last frame, and how
/// far each went in all (the ghost's unknown when its run was not played to its end).</summary>
public sealed record GhostResult(double Lead, double LiveDistance, double? GhostDistance)
{
    /// <summary>What the game-over card says of the race.</summary>
    public string Card() =>
        GhostDistance is not double ghost ? ""
        : Math.Abs(LiveDistance - ghost) < 0.5 ? $"LEVEL WITH THE GHOST: {ghost:0} m"
        : LiveDistance > ghost ? $"YOU BEAT THE GHOST: {LiveDistance:0} m TO {ghost:0} m"
        : $"THE GHOST WENT FURTHER: {ghost:0} m TO {LiveDistance:0} m";

    /// <summary>The line headless play ends with.</summary>
    public string Line()
    {
        string where = Math.Abs(Lead) < 0.5 ? "level with the ghost"
            : Lead > 0 ? $"{Lead:0} m ahead of the ghost" : $"{-Lead:0} m behind the ghost";
        string who = GhostDistance is not double ghost ? ""
            : Math.Abs(LiveDistance - ghost) < 0.5 ? $"; you both went {ghost:0} m"
            : LiveDistance > ghost ? $"; you went further ({LiveDistance:0} m to {ghost:0} m)"
            : LiveDistance < ghost ? $"; the ghost went further ({ghost:0} m to {LiveDistance:0} m)"
            : "";
        return $"LaneRunner: the run ended {where}{who}.";
    }
}
