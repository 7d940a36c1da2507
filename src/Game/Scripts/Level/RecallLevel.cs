namespace LaneRunner.Game;

/// <summary>The segment-behind trigger: the runner crossing it switches the segment's pickups off and hands the
/// segment (the trigger's parent) back to the pool, where it stays standing until it is laid again.</summary>
public sealed class RecallLevel : Component
{
    public GameObject? SpanwPowerUp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Utils.ColliderIsInLayer(other, GameLayers.Player)) return;
        SpanwPowerUp?.GetComponent<SpawnPowerUp>()?.DespawnAll();
        var segment = GameObject.Parent;
        var pool = PoolLevel.instance;
        if (segment != null && pool != null) pool.DespawnLevel(segment);
    }
}
