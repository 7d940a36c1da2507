namespace LaneRunner.Game;

/// <summary>
/// A ghost in one frame of its run: the metres it has gone, where its runner stands, the parts its figure shows, and
/// whether the run is still going (false from the frame it crashed or was stopped on). The parts are kept in a
/// buffer of their own that is written over, never made anew, so following a ghost allocates nothing.
/// </summary>
public sealed class GhostFrame
{
    /// <summary>More parts than a runner in full gear shows (36 running, a few more with a power-up's gear).</summary>
    public const int MaxParts = 96;

    public long Index { get; internal set; } = -1;
    public double Distance { get; internal set; }
    public Vec3 Position { get; internal set; }
    public bool Running { get; internal set; }
    /// <summary>True on the frame the run ended in a crash, and after it.</summary>
    public bool Crashed { get; internal set; }
    public int PartCount { get; internal set; }
    public GhostPart[] Parts { get; } = new GhostPart[MaxParts];

    /// <summary>A copy of its own, to keep past the next frame.</summary>
    public GhostFrame Copy()
    {
        var copy = new GhostFrame();
        CopyTo(copy);
        return copy;
    }

    internal void CopyTo(GhostFrame other)
    {
        other.Index = Index;
        other.Distance = Distance;
        other.Position = Position;
        other.Running = Running;
        other.Crashed = Crashed;
        other.PartCount = PartCount;
        Array.Copy(Parts, other.Parts, PartCount);
    }
}
