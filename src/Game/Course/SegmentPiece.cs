namespace LaneRunner.Game;

/// <summary>One thing a segment file places, in segment units: <see cref="Lane"/> −1, 0 or 1 (left, centre,
/// right); <see cref="StartZ"/> and <see cref="EndZ"/> along the segment from its start; <see cref="Height"/> is a
/// coin's height over the surface under it. <see cref="Line"/> is the file line of its first row, <see cref="Column"/>
/// the column of its symbol there (0 when not known).</summary>
public readonly record struct SegmentPiece(SegmentPieceKind Kind, int Lane, float StartZ, float EndZ, float Height, int Line,
    int Column = 0)
{
    public float MiddleZ => (StartZ + EndZ) * 0.5f;
}
