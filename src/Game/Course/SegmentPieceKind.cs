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
    /// <summary>A covered stretch across the whole track (lane 0).</summary>
    Tunnel,
    /// <summary>Platforms beside the outer lanes (lane 0).</summary>
    Station,
}
