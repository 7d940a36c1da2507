namespace LaneRunner.Game;

/// <summary>The segment-ahead trigger: the runner crossing it lays the next segment from the pool at
/// <see cref="spawnPoint"/> and switches one of that segment's pickups on.</summary>
public sealed class CallLevel : Component
{
    public Transform? spawnPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Utils.ColliderIsInLayer(other, GameLayers.Player)) return;
        // Without a pool or a spawn point (a segment dropped into a world on its own) there is nothing to lay.
        var pool = PoolLevel.instance;
        if (pool == null || spawnPoint == null) return;
        var level = pool.MoveLevel(spawnPoint.Position);
        if (level == null) return;
        var holder = level.FindChild("SpawnPowerUp");
        var spawner = holder?.GetComponent<SpawnPowerUp>();
        spawner?.ActiveRandomPowerUp();
    }
}
