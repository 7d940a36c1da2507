namespace LaneRunner.Game;

/// <summary>
/// Copies once, at the start, every template the pool's segments put up beside the track, parked beside the pool
/// out of sight. Whatever a kind costs the first time it stands in the world (the window makes its merged look then)
/// is paid before any run instead of in the middle of one. The copies take themselves away after their time, as
/// every scenery piece does. Runs just after the pool has filled.
/// </summary>
[ExecutionOrder(-19)]
public sealed class SceneryWarmUp : Component
{
    /// <summary>Between two parked copies, wider than any scenery piece.</summary>
    const float Spacing = 40f;

    readonly List<SpawnLevel> spawners = new();
    readonly HashSet<Template> seen = new();

    protected override void OnStart()
    {
        var pool = PoolLevel.instance;
        if (pool == null) return;
        int n = 0;
        foreach (var segment in pool.Pools)
        {
            spawners.Clear();
            segment.GetComponentsInChildren(spawners, includeInactive: true);
            foreach (var spawner in spawners)
                foreach (var template in spawner.levels)
                    if (seen.Add(template))
                        World.Instantiate(template, Transform.Position + new Vec3(-Spacing * ++n, 0f, 0f), Quat.Identity);
        }
    }
}
