namespace LaneRunner.Game;

/// <summary>A mark a row of a segment file may carry after its three lane cells; its word in the file is
/// <see cref="SegmentRowMarks.Word"/>.</summary>
public enum SegmentRowMark
{
    Call,
    Return,
    Release,
    Tunnel,
    Station,
}
