namespace LaneRunner.Game;

/// <summary>What one symbol of a segment file puts on the track.</summary>
public enum SegmentPieceKind
{
    Coin,
    JumpBarrier,
    SlideBar,
    ParkedTrain,
    Ramp,
    MovingTrain,
    PickupSlot,
}
