namespace LaneRunner.Game;

/// <summary>Destroys its own object <see cref="despawnTime"/> seconds after its first frame at speed multiplier 1,
/// sooner as the game speeds up; the delay is fixed when it starts.</summary>
public sealed class DespawnLevel : Component
{
    public float despawnTime = 15f;

    protected override void OnStart()
    {
        // Outside a game (no manager) the object lives its time at the base pace.
        float multiplier = GameManager.Instance?.speedMultiplier ?? 1f;
        World.Destroy(GameObject, despawnTime / multiplier);
    }
}
