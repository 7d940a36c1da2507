namespace LaneRunner.Game;

/// <summary>Lays the first segment at its own position when the scene starts (no pickup in it) and places a copy
/// of its <see cref="player"/> template at <see cref="spawnPlayer"/>.</summary>
[ExecutionOrder(-10)]
public sealed class SpawnIntro : Component
{
    public Template? player;
    public Transform? spawnPlayer;

    protected override void OnStart()
    {
        PoolLevel.instance?.MoveLevel(Transform.Position);
        if (player != null) World.Instantiate(player, (spawnPlayer ?? Transform).Position, Quat.Identity);
    }
}
