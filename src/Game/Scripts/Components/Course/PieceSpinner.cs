namespace LaneRunner.Game;

/// <summary>Turns every <see cref="PieceSpin"/> of the scene once a frame, in one pass instead of one frame hook per
/// coin and pickup.</summary>
public sealed class PieceSpinner : Component
{
    protected override void OnUpdate() => PieceSpin.SpinAll(World, Time.TimeSinceStart);
}
