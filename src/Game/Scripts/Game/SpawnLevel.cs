namespace LaneRunner.Game;

/// <summary>The instantiating way to extend the course: the runner crossing the trigger makes a fresh copy of a
/// random template <see cref="defaultPivotLevel"/> units past <see cref="spawnPoint"/> along +z. The copies look
/// after their own removal (<see cref="DespawnLevel"/>).</summary>
public sealed class SpawnLevel : Component
{
    public Transform? spawnPoint;
    public Template[] levels = [];
    int randomLevel;
    public float defaultPivotLevel = 25f;
    public Quat rotationOffset = Quat.Identity;

    /// <summary>The index drawn by the last spawn.</summary>
    public int RandomLevel => randomLevel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Utils.ColliderIsInLayer(other, GameLayers.Player)) return;
        Log.Info("ciao");
        Spawn();
    }

    void Spawn()
    {
        randomLevel = GameRandom.Range(0, levels.Length);
        Log.Info("RANDOM NUMBER: " + randomLevel);
        if (levels.Length == 0) return;
        var s = (spawnPoint ?? Transform).Position;
        World.Instantiate(levels[randomLevel], new Vec3(s.X, s.Y, s.Z + defaultPivotLevel), rotationOffset);
    }
}
