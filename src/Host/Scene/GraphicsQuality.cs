namespace LaneRunner.Host;

/// <summary>How much the window draws: low for a slow machine (a nearer fog and draw distance, coarser round parts,
/// no shadows), normal as the game is meant to look, high with finer round parts far off. Stored as its number.</summary>
public enum GraphicsQuality
{
    Low = 0,
    Normal = 1,
    High = 2,
}
