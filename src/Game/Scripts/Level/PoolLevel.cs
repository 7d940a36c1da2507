using System.Collections;

namespace LaneRunner.Game;

/// <summary>
/// The level segments of the endless track, made once and reused: before the first frame one copy of every
/// template is parked in a row along +x; the segment triggers then take segments out to lay them ahead of the
/// runner and hand passed ones back. Nothing is destroyed or created after the fill.
///
/// A copy in the pool is parked (<see cref="GameObject.SetParked"/>) once it is out of the way, so the pool costs
/// nothing a frame however many templates it holds: the unlaid ones after the first frame (their start-up work
/// done), a handed-back one when the next is handed back (it stands just behind the runner until then, in the
/// camera's view and under the cop). Laying a copy lays it in play again.
/// </summary>
[ExecutionOrder(-20)]
public sealed class PoolLevel : Component
{
    public Template[] levels = [];
    readonly List<GameObject> pools = new();
    public float offsetX = 100f;
    public Vec3 rotationOffset;
    float changeX;

    /// <summary>The difficulty level of each template in <see cref="levels"/> (1 to 3), or empty (or all 0) when
    /// no segment has one: the pick is then uniform over every available segment.</summary>
    public int[] levelOf = [];
    /// <summary>The pace at which each level opens: level k from <c>levelPaces[k - 1]</c> on.</summary>
    public float[] levelPaces = [];
    readonly Dictionary<GameObject, int> copyLevels = new();
    readonly List<int> open = new();
    bool leveled;
    bool firstTaken;
    // The copy handed back last: it still stands where the runner has just been.
    GameObject? standing;

    sealed class Registered
    {
        public PoolLevel? pool;
        public Action<GameObject>? levelLaid, levelReturned;
    }

    static readonly WorldSlot<Registered> registered = new(static () => new Registered());

#pragma warning disable IDE1006 // the pool keeps the game's established name for its one instance
    /// <summary>The one pool the triggers use.</summary>
    public static PoolLevel? instance => registered.Value.pool;
#pragma warning restore IDE1006

    /// <summary>Raised with the copy each time a segment leaves the pool and is placed on the track. A template
    /// may have several copies in the pool, all of one name: the copy itself tells them apart.</summary>
    public static event Action<GameObject>? levelLaid
    {
        add => registered.Value.levelLaid += value;
        remove => registered.Value.levelLaid -= value;
    }

    /// <summary>Raised with the copy each time a segment is handed back to the pool.</summary>
    public static event Action<GameObject>? levelReturned
    {
        add => registered.Value.levelReturned += value;
        remove => registered.Value.levelReturned -= value;
    }

    /// <summary>The available segments, in list order.</summary>
    public IReadOnlyList<GameObject> Pools => pools;

    protected override void OnCreate()
    {
        var held = registered.Of(World);
        var earlier = held.pool;
        if (earlier != null && earlier != this && !earlier.IsDestroyed)
        {
            World.Destroy(earlier);
            // A retry would otherwise leave one empty object behind per reload: the earlier pool's object goes too
            // once the component was all it carried.
            if (earlier.GameObject.Components.Count == 1 && earlier.GameObject.Children.Count == 0)
                World.Destroy(earlier.GameObject);
        }
        held.pool = this;
        World.MarkSurvivesReload(GameObject);
    }

    protected override void OnDestroy()
    {
        var held = registered.Of(World);
        if (held.pool == this) held.pool = null;
    }

    protected override void OnStart()
    {
        var p = Transform.Position;
        foreach (var template in levels)
        {
            var copy = World.Instantiate(template, new Vec3(p.X + changeX, p.Y, p.Z), Quat.Identity);
            changeX += offsetX;
            pools.Add(copy);
            int level = copyLevels.Count < levelOf.Length ? levelOf[copyLevels.Count] : 0;
            copyLevels[copy] = level;
            leveled |= level > 0;
        }
        StartRoutine(ParkUnlaid());
    }

    /// <summary>Parks the copies still in the pool once the frame of the fill is over: their own start-up work
    /// (the pickups switched off) is done by then, and a copy laid later finds it done.</summary>
    IEnumerator ParkUnlaid()
    {
        yield return null;
        foreach (var copy in pools) copy.SetParked(true);
    }

    /// <summary>The highest level open at this pace (1 at the least).</summary>
    public int OpenLevel(float pace)
    {
        int level = 1;
        for (int k = 1; k < levelPaces.Length; k++)
            if (pace >= levelPaces[k] - 1e-4f) level = k + 1;
        return level;
    }

    /// <summary>Takes a random available segment, places it at <paramref name="position"/> with the pool's
    /// rotation and returns it; none when the pool is empty.</summary>
    public GameObject? MoveLevel(Vec3 position)
    {
        var level = CallLevel();
        if (level == null)
        {
            Log.Info("ops no level");
            return null;
        }
        level.Transform.Position = position;
        level.Transform.Rotation = MathUtil.FromEulerDegrees(rotationOffset);
        // Coins taken and trains set moving on an earlier pass would otherwise be gone from this segment for good.
        level.GetComponent<SegmentRestore>()?.Restore();
        level.SetParked(false);
        if (level == standing) standing = null;
        registered.Of(World).levelLaid?.Invoke(level);
        return level;
    }

    /// <summary>Puts a segment back at the end of the pool, where it stands.</summary>
    public void DespawnLevel(GameObject level)
    {
        pools.Add(level);
        Log.Info("Livello Inserito: " + level.Name);
        LogRemaining();
        // The one handed back before is a whole segment behind the runner by now, out of view and out of reach.
        if (standing != null && standing != level && pools.Contains(standing)) standing.SetParked(true);
        standing = level;
        registered.Of(World).levelReturned?.Invoke(level);
    }

    GameObject? CallLevel()
    {
        if (pools.Count == 0) return null;
        int index = leveled ? PickOpen() : GameRandom.Range(0, pools.Count);
        firstTaken = true;
        var level = pools[index];
        pools.Remove(level);
        Log.Info("Livello Tolto: " + level.Name);
        LogRemaining();
        return level;
    }

    /// <summary>A uniform pick among the available segments whose level is open at the present pace; the run's
    /// first segment is a level-1 one. A segment without a level counts as level 1. When every open one is on
    /// the course, any available one.</summary>
    int PickOpen()
    {
        int highest = firstTaken ? OpenLevel(GameManager.Instance?.speedMultiplier ?? 1f) : 1;
        open.Clear();
        for (int i = 0; i < pools.Count; i++)
            if (Math.Max(1, copyLevels.GetValueOrDefault(pools[i])) <= highest) open.Add(i);
        if (open.Count == 0) return GameRandom.Range(0, pools.Count);
        return open[GameRandom.Range(0, open.Count)];
    }

    void LogRemaining()
    {
        for (int i = 0; i < pools.Count; i++) Log.Info("Livelli rimasti: " + pools[i].Name);
        Log.Info("***********************");
    }
}
