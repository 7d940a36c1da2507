namespace LaneRunner.Game;

/// <summary>
/// On a segment's root: what laying the segment again puts back. Without it a reused segment would keep the
/// coins taken on an earlier pass switched off and its moving trains wherever they drove to, so after one round of
/// the pool the course would have no coins and no moving trains left.
/// </summary>
public sealed class SegmentRestore : Component
{
    public CoinMagnetBehaviour[] coins = [];
    public TrainMovement[] trains = [];
    Vec3[] trainHomes = [];

    protected override void OnCreate()
    {
        trainHomes = new Vec3[trains.Length];
        for (int i = 0; i < trains.Length; i++) trainHomes[i] = trains[i].Transform.LocalPosition;
    }

    public void Restore()
    {
        foreach (var coin in coins) coin.Restore();
        for (int i = 0; i < trains.Length && i < trainHomes.Length; i++)
        {
            var train = trains[i];
            train.canMove = false;
            if (train.Body != null) train.Body.Velocity = Vec3.Zero;
            train.Transform.LocalPosition = trainHomes[i];
        }
    }
}
