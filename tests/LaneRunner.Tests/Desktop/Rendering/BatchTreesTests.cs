/*
 * Checks how BatchTrees groups static batches and when a tree counts as still. Build makes a small
 * scene, Gathered reads the static StaticBatch.Visible and StaticBatch.Membership into new trees,
 * and TreeOf picks one by its root, so Build has to come before Gathered. A test then settles a
 * tree, changes the scene and reads Still; where the membership number has changed, Refresh is
 * called again before the trees are looked at. BallBounds, which Settle fills, is also tested
 * alone.
 */
using LaneRunner.Desktop.Rendering;
using LaneRunner.Game;

namespace LaneRunner.Tests.Desktop;

/// <summary>The renderer may leave out a whole tree of batches without looking at them only while nothing in the
/// tree has moved since it took the ball round them; any change that could carry one elsewhere is seen.</summary>
public class BatchTreesTests
{
    sealed class Scene
    {
        public GameObject Segment = null!, Row = null!, Coin = null!, Other = null!, Train = null!;
        public StaticBatch CoinBatch = null!, RowBatch = null!, OtherBatch = null!, TrainBatch = null!;
    }

    /// <summary>
    /// Makes three top objects: Segment, which has no batch of its own but holds Row and, below
    /// that, Coin; Other, standing alone 100 units to the side; and Train, which carries a body.
    /// The scene's fields are null until the callback has run.
    /// </summary>
    static Scene Build(TestWorld t)
    {
        var s = new Scene();
        t.Build(world =>
        {
            s.Segment = world.CreateObject("Segment");
            s.Row = world.CreateObject("Row", s.Segment);
            s.Row.Transform.LocalPosition = new Vec3(1f, 0f, 10f);
            PieceMesh.Add(s.Row, MeshShape.Box, Vec3.One, Rgba.White);
            s.RowBatch = s.Row.AddComponent<StaticBatch>();
            s.Coin = world.CreateObject("Coin", s.Row);
            PieceMesh.Add(s.Coin, MeshShape.Cylinder, Vec3.One, Rgba.White);
            s.CoinBatch = s.Coin.AddComponent<StaticBatch>();
            s.Other = world.CreateObject("Other");
            s.Other.Transform.Position = new Vec3(100f, 0f, 0f);
            PieceMesh.Add(s.Other, MeshShape.Box, Vec3.One, Rgba.White);
            s.OtherBatch = s.Other.AddComponent<StaticBatch>();
            s.Train = world.CreateObject("Train");
            // The body is what keeps this batch out of the trees: it is expected in Riding
            // instead.
            s.Train.AddComponent<Rigidbody>();
            PieceMesh.Add(s.Train, MeshShape.Box, Vec3.One, Rgba.White);
            s.TrainBatch = s.Train.AddComponent<StaticBatch>();
        });
        t.Frames(1);
        return s;
    }

    static BatchTrees Gathered()
    {
        var trees = new BatchTrees();
        trees.Refresh(StaticBatch.Visible, StaticBatch.Membership);
        return trees;
    }

    /// <summary>
    /// Single throws when no tree or more than one has this root, so each lookup also checks that a
    /// root has exactly one tree.
    /// </summary>
    static BatchTree TreeOf(BatchTrees trees, GameObject root) => trees.Trees.Single(tree => tree.Root == root);

    [Fact]
    public void Batches_are_gathered_by_their_top_object_and_those_riding_a_body_apart()
    {
        using var t = new TestWorld();
        var s = Build(t);
        var trees = Gathered();

        // False sorts before true, so Row's batch comes first whatever order the batches were
        // gathered in.
        Assert.Equal([s.RowBatch, s.CoinBatch], TreeOf(trees, s.Segment).Batches.OrderBy(b => b.GameObject.Name == "Coin"));
        Assert.Equal([s.OtherBatch], TreeOf(trees, s.Other).Batches);
        Assert.Equal([s.TrainBatch], trees.Riding);
        Assert.DoesNotContain(trees.Trees, tree => tree.Root == s.Train);
    }

    [Fact]
    public void A_tree_stays_still_until_something_in_it_moves_or_a_parent_turns_but_not_when_a_lone_part_spins()
    {
        using var t = new TestWorld();
        var s = Build(t);
        var trees = Gathered();
        var segment = TreeOf(trees, s.Segment);
        var other = TreeOf(trees, s.Other);
        // A newly gathered tree is not still: Settle has to run once before Still can be true.
        Assert.False(segment.Still);
        var bounds = new BallBounds();
        segment.Settle(bounds);
        other.Settle(bounds);
        Assert.True(segment.Still);

        // A coin spinning on its own carries no origin anywhere.
        s.Coin.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 40f, 0f));
        // Coin has nothing below it, unlike Row, whose turn in the list below does unsettle the
        // tree.
        Assert.True(segment.Still);

        (string what, Action change)[] moves =
        [
            ("a part moved", () => s.Coin.Transform.LocalPosition += new Vec3(0f, 0.5f, 0f)),
            ("a parent turned", () => s.Row.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vec3(0f, 30f, 0f))),
            ("the top moved", () => s.Segment.Transform.Position = new Vec3(0f, 0f, 200f)),
            ("the top turned", () => s.Segment.Transform.Rotation = MathUtil.FromEulerDegrees(new Vec3(0f, 5f, 0f))),
        ];
        foreach (var (what, change) in moves)
        {
            // The change before left the tree unsettled, so it is settled again to judge each
            // change by itself. The other tree is settled only once, above, and has to stay still
            // through all four.
            segment.Settle(bounds);
            change();
            Assert.False(segment.Still, what);
            // Another tree is not disturbed by it.
            Assert.True(other.Still, what);
        }
    }

    [Fact]
    public void A_batch_switched_on_again_or_hung_in_another_tree_makes_the_trees_be_gathered_afresh()
    {
        using var t = new TestWorld();
        var s = Build(t);
        var trees = Gathered();
        var segment = TreeOf(trees, s.Segment);
        segment.Settle(new BallBounds());

        // Switched off, a batch only leaves the list: nothing to gather again.
        int membership = StaticBatch.Membership;
        s.Coin.SetActive(false);
        Assert.Equal(membership, StaticBatch.Membership);
        s.Coin.SetActive(true);
        Assert.NotEqual(membership, StaticBatch.Membership);
        trees.Refresh(StaticBatch.Visible, StaticBatch.Membership);
        // Gathering afresh takes the stillness away although nothing moved, so the tree must be
        // settled again before it may be skipped.
        Assert.False(TreeOf(trees, s.Segment).Still);
        // The tree object itself is kept for the same root, so a reference held from before the
        // refresh stays good.
        Assert.Same(segment, TreeOf(trees, s.Segment));

        membership = StaticBatch.Membership;
        s.Other.SetParent(s.Segment);
        Assert.NotEqual(membership, StaticBatch.Membership);
        trees.Refresh(StaticBatch.Visible, StaticBatch.Membership);
        Assert.Contains(s.OtherBatch, TreeOf(trees, s.Segment).Batches);
        // Other now hangs below Segment and is no longer a top object, so its old tree must be
        // gone and its batch not held twice.
        Assert.DoesNotContain(trees.Trees, tree => tree.Root == s.Other);
    }

    [Fact]
    public void The_ball_holds_every_ball_added_and_is_empty_when_none_was()
    {
        var bounds = new BallBounds();
        bounds.Ball(out _, out float none);
        // A negative radius marks the empty ball, as zero would still be a point.
        Assert.True(none < 0f);
        (Vec3 at, float radius)[] balls = [(new Vec3(0f, 0f, 0f), 1f), (new Vec3(10f, 2f, -3f), 2.5f), (new Vec3(-4f, 8f, 30f), 0.2f)];
        foreach (var (at, radius) in balls) bounds.Add(at, radius);
        bounds.Ball(out var centre, out float reach);
        // One ball lies inside another when the distance between centres plus the inner radius is
        // no more than the outer radius; the small allowance is for rounding.
        foreach (var (at, radius) in balls) Assert.True(Vec3.Distance(centre, at) + radius <= reach + 1e-4f);
    }
}
