namespace LaneRunner.Game;

/// <summary>A trigger across the track that sets the trains it lists moving when the runner crosses it.</summary>
public sealed class StartTrainMovementBarrierBehaviour : Component
{
    public TrainMovement[] movingTrains = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Utils.ColliderIsInLayer(other, GameLayers.Player)) return;
        foreach (var train in movingTrains) train.canMove = true;
    }
}
