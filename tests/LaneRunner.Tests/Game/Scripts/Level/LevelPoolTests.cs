/*
 * Exercises PoolLevel in small test worlds: how it fills from its templates, lays a copy on
 * request, takes it back and chooses among levels by pace. Two builders, Pool and LeveledPool, set
 * the pool's fields inside the build callback and run one frame so the pool is filled before a
 * test touches it. MoveLevel takes a copy out of Pools and DespawnLevel puts it back, so most
 * tests compare that list, the log or the copies between such calls. Draws are random, so tests
 * either read names from the drawn objects or seed GameRandom first. The last test runs a whole
 * GameSession to see the pool replaced on a retry.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The pool alone: templates that are a bare named object, a pool at a known place.</summary>
public class LevelPoolTests
{
    static readonly Vec3 P = new(5f, 1f, -30f);

    /// <summary>
    /// Hands the world to the caller, who must dispose it. A count of 0 gives an empty template
    /// array, not null.
    /// </summary>
    static (TestWorld t, PoolLevel pool) Pool(int templates, Vec3 rotation = default)
    {
        var t = new TestWorld();
        PoolLevel? pool = null;
        t.Build(w =>
        {
            var obj = w.CreateObject("Pool");
            obj.Transform.Position = P;
            pool = obj.AddComponent<PoolLevel>();
            pool.levels = Enumerable.Range(0, templates).Select(i => new Template("Seg" + i, _ => { })).ToArray();
            pool.rotationOffset = rotation;
        });
        t.Frames(1);
        return (t, pool!);
    }

    [Fact]
    public void Filling_parks_one_copy_of_each_template_a_hundred_apart_in_template_order()
    {
        var (t, pool) = Pool(3);
        using var _ = t;
        Assert.Same(pool, PoolLevel.instance);
        Assert.Equal(["Seg0", "Seg1", "Seg2"], pool.Pools.Select(s => s.Name));
        // Only X grows, by 100 per template index: with P at X 5 the copies stand at 5, 105 and
        // 205, with Y and Z unchanged.
        Assert.Equal([P, P + new Vec3(100f, 0f, 0f), P + new Vec3(200f, 0f, 0f)], pool.Pools.Select(s => s.Transform.Position));
        Assert.All(pool.Pools, s => Assert.Equal(Quat.Identity, s.Transform.Rotation));
        Assert.All(pool.Pools, s => Assert.True(s.ActiveInHierarchy));
        Assert.Empty(t.Log.Texts());
    }

    /// <summary>
    /// Counts the updates a copy receives, so a count that stands still shows that its hooks are
    /// not being called.
    /// </summary>
    sealed class FrameCount : Component
    {
        public int Frames;
        protected override void OnUpdate() => Frames++;
    }

    [Fact]
    public void A_copy_in_the_pool_is_parked_out_of_the_way_and_hears_its_hooks_again_when_laid()
    {
        var t = new TestWorld();
        using var _ = t;
        PoolLevel? pool = null;
        t.Build(w =>
        {
            pool = w.CreateObject("Pool").AddComponent<PoolLevel>();
            pool.levels = Enumerable.Range(0, 4).Select(i => new Template("Seg" + i, o => o.AddComponent<FrameCount>())).ToArray();
        });
        t.Frames(1);
        // Listed before the first request, because a laid copy leaves Pools and the comparison
        // below needs all four in a fixed order.
        var copies = pool!.Pools.ToList();
        var first = pool.MoveLevel(Vec3.Zero)!;
        t.Frames(1);
        int Frames(GameObject copy) => copy.GetComponent<FrameCount>()!.Frames;
        // Once the fill's frame is over the unlaid copies wait parked, still switched on themselves.
        Assert.All(pool.Pools, c => Assert.True(c.Parked && c.ActiveSelf && !c.ActiveInHierarchy));
        Assert.False(first.Parked);
        var counts = copies.Select(Frames).ToList();
        t.Frames(10);
        // Of the four counters only the laid copy's may grow, by exactly the ten frames run.
        Assert.Equal(counts.Select((n, i) => copies[i] == first ? n + 10 : n), copies.Select(Frames));

        var second = pool.MoveLevel(new Vec3(0f, 0f, 100f))!;
        int before = Frames(second);
        t.Frames(3);
        Assert.Equal(before + 3, Frames(second));
        // Handed back, a copy stands in play where the runner has just been until the next one is handed back.
        pool.DespawnLevel(first);
        t.Frames(1);
        Assert.False(first.Parked);
        pool.DespawnLevel(second);
        // The pool holds back one returned copy at a time: returning the second is what parks the
        // first.
        Assert.True(first.Parked);
        Assert.False(second.Parked);
        // Laid again, a parked copy is in play and hears its hooks again.
        Lay(pool, first);
        Assert.False(first.Parked);
        before = Frames(first);
        t.Frames(3);
        Assert.Equal(before + 3, Frames(first));
    }

    /// <summary>Lays copies until <paramref name="wanted"/> comes up, handing the others back.</summary>
    static void Lay(PoolLevel pool, GameObject wanted)
    {
        // The draw is random, so each wrong copy goes back before the next request and the pool
        // never runs dry. The wanted copy must be in the pool, since drawing it is the only way
        // out of the loop.
        for (var laid = pool.MoveLevel(Vec3.Zero)!; laid != wanted; laid = pool.MoveLevel(Vec3.Zero)!) pool.DespawnLevel(laid);
    }

    [Fact]
    public void A_request_takes_one_logs_what_is_left_and_a_return_goes_to_the_end_of_the_list()
    {
        var (t, pool) = Pool(2);
        using var _ = t;
        var heard = new List<string>();
        PoolLevel.levelLaid += copy => heard.Add($"laid {copy.Name} at {copy.Transform.Position.Z}");
        PoolLevel.levelReturned += copy => heard.Add("returned " + copy.Name);
        var first = pool.MoveLevel(new Vec3(0f, 0f, 50f))!;
        Assert.Equal(new Vec3(0f, 0f, 50f), first.Transform.Position);
        var other = pool.Pools.Single();
        // A request logs the copy taken, then one line for each copy left, then the separator.
        // Names come from the objects because either copy may be drawn first.
        Assert.Equal(["Livello Tolto: " + first.Name, "Livelli rimasti: " + other.Name, "***********************"], t.Log.Texts());

        t.Log.Clear();
        var second = pool.MoveLevel(Vec3.Zero)!;
        Assert.Same(other, second);
        Assert.Empty(pool.Pools);
        Assert.Equal(["Livello Tolto: " + second.Name, "***********************"], t.Log.Texts());

        t.Log.Clear();
        // An empty pool answers null and logs this one line, with no separator.
        Assert.Null(pool.MoveLevel(new Vec3(0f, 0f, 999f)));
        Assert.Equal(["ops no level"], t.Log.Texts());

        t.Log.Clear();
        pool.DespawnLevel(second);
        pool.DespawnLevel(first);
        Assert.Equal([second, first], pool.Pools);
        // A return leaves the copy where it was laid, here the origin, rather than moving it back
        // to its place in the fill.
        Assert.Equal(Vec3.Zero, second.Transform.Position);
        // The list is logged after the insertion, so a returned copy appears among those remaining
        // too.
        Assert.Equal(["Livello Inserito: " + second.Name, "Livelli rimasti: " + second.Name, "***********************",
            "Livello Inserito: " + first.Name, "Livelli rimasti: " + second.Name, "Livelli rimasti: " + first.Name,
            "***********************"], t.Log.Texts());
        // The copies themselves ride along, placed already when laid; an empty pool lays nothing.
        Assert.Equal([$"laid {first.Name} at 50", $"laid {second.Name} at 0", "returned " + second.Name, "returned " + first.Name],
            heard);
    }

    [Fact]
    public void Every_placement_gives_the_pools_rotation_whatever_the_segment_had()
    {
        var (t, pool) = Pool(1, new Vec3(0f, 90f, 0f));
        using var _ = t;
        var turned = MathUtil.FromEulerDegrees(new Vec3(0f, 90f, 0f));
        // One template means both passes get the same copy. The first pass tilts it before
        // returning it, so the second shows that the old rotation is overwritten, not kept or
        // added to.
        for (int i = 0; i < 2; i++)
        {
            var level = pool.MoveLevel(new Vec3(0f, 0f, 10f * i))!;
            // For unit quaternions the dot is the cosine of half the angle between them, so this
            // allows about 1.6 degrees. The leftover 30 degree tilt would give about 0.68.
            Assert.True(Quat.Dot(turned, level.Transform.Rotation) > 0.9999f);
            level.Transform.Rotation = MathUtil.FromEulerDegrees(new Vec3(30f, 0f, 0f));
            pool.DespawnLevel(level);
        }
    }

    /// <summary>Six templates, two of each level, and a game manager whose pace the pool reads.</summary>
    static (TestWorld t, PoolLevel pool, GameManager manager) LeveledPool(int[] levels)
    {
        var t = new TestWorld();
        PoolLevel? pool = null;
        GameManager? manager = null;
        t.Build(w =>
        {
            w.CreateObject("Save").AddComponent<Save>();
            manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            var obj = w.CreateObject("Pool");
            pool = obj.AddComponent<PoolLevel>();
            pool.levels = levels.Select((level, i) => new Template($"L{level}-{i}", _ => { })).ToArray();
            // Runs parallel to the templates by index: entry i is the level of template i.
            pool.levelOf = levels;
            // Entry n - 1 is the pace from which level n is open, so level 2 opens at 1.3.
            pool.levelPaces = [1f, 1.3f, 1.8f];
        });
        t.Frames(1);
        t.Log.Clear();
        return (t, pool!, manager!);
    }

    /// <summary>
    /// Reads the digit after the L, so "L3-0" gives 3. It works for single-digit levels only.
    /// </summary>
    static int LevelOf(GameObject segment) => segment.Name[1] - '0';

    [Fact]
    public void The_pick_draws_only_from_open_levels_and_the_first_segment_is_level_one()
    {
        int[] levels = [3, 2, 1, 3, 2, 1];
        for (int seed = 1; seed <= 20; seed++)
        {
            var (t, pool, manager) = LeveledPool(levels);
            using var _ = t;
            GameRandom.Seed(seed);
            // A pace of 3 opens all three levels, so only the rule for the first segment can force
            // level one here.
            manager.speedMultiplier = 3f;
            Assert.Equal(1, LevelOf(pool.MoveLevel(Vec3.Zero)!));
            // The paces sit on and just below the thresholds: 1.25 still allows level 1 only,
            // while 1.3 already allows level 2. The first segment stays out, but the other
            // level-one copy is in the pool at each draw, so an open choice exists.
            foreach (var (pace, highest) in new[] { (1f, 1), (1.25f, 1), (1.3f, 2), (1.75f, 2), (1.8f, 3) })
            {
                manager.speedMultiplier = pace;
                var taken = pool.MoveLevel(Vec3.Zero)!;
                Assert.True(LevelOf(taken) <= highest, $"seed {seed}: {taken.Name} laid at pace {pace}");
                pool.DespawnLevel(taken);
            }
        }
    }

    [Fact]
    public void With_every_open_segment_on_the_course_the_pick_takes_any_available_one()
    {
        var (t, pool, manager) = LeveledPool([1, 3]);
        using var _ = t;
        manager.speedMultiplier = 1f;
        Assert.Equal(1, LevelOf(pool.MoveLevel(Vec3.Zero)!));
        // Only the level-three copy is left and pace 1 does not open it, yet it is laid rather
        // than null returned.
        Assert.Equal(3, LevelOf(pool.MoveLevel(Vec3.Zero)!));
    }

    [Fact]
    public void A_pool_whose_segments_have_no_level_draws_uniformly_as_it_always_has()
    {
        var (t, pool, manager) = LeveledPool([0, 0, 0, 0, 0, 0]);
        using var _ = t;
        manager.speedMultiplier = 1f;
        var expected = new List<string>();
        var names = pool.Pools.Select(p => p.Name).ToList();
        GameRandom.Seed(7);
        // Replays the expected draws on a list of names: one index per request, then removal,
        // which shifts later names down as in the pool. An extra random call in the pool would
        // break the match.
        for (int i = 0; i < 6; i++)
        {
            int index = GameRandom.Range(0, names.Count);
            expected.Add(names[index]);
            names.RemoveAt(index);
        }
        // The model has used up numbers from the sequence, so the seed is set again before the
        // pool draws.
        GameRandom.Seed(7);
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(_ => pool.MoveLevel(Vec3.Zero)!.Name));
    }

    [Fact]
    public void An_empty_template_list_leaves_every_request_empty()
    {
        var (t, pool) = Pool(0);
        using var _ = t;
        Assert.Null(pool.MoveLevel(Vec3.Zero));
        Assert.Equal(["ops no level"], t.Log.Texts());
    }

    [Fact]
    public void A_retry_brings_a_new_pool_that_replaces_the_earlier_one_and_its_empty_object()
    {
        using var s = new GameSession();
        var first = PoolLevel.instance!;
        int objects = s.World.Objects.Count;
        s.World.FindComponent<RetryButtonListener>(includeInactive: true)!.RestartGame();
        s.Frames(2);
        Assert.NotSame(first, PoolLevel.instance);
        Assert.True(first.IsDestroyed);
        Assert.True(first.GameObject.IsDestroyed);
        // An equal object count shows that the old pool's object and copies did not pile up beside
        // the new ones.
        Assert.Equal(objects, s.World.Objects.Count);
    }
}
