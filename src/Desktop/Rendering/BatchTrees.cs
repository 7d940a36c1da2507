namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// The batches switched on, gathered by the tree they stand in (a segment, a scenery piece, the start area), each
/// tree with a ball round its batches as they stood when it was last looked at. A tree in which nothing has moved
/// since (<see cref="GameObject.Moves"/>) and whose ball is out of view is left out whole: most batches switched on
/// (the coins of the pool's parked segments and of those already run) are then never looked at one by one. Batches
/// that ride a body are drawn shifted between steps while nothing moves, so they are looked at every frame.
/// </summary>
public sealed class BatchTrees
{
    readonly Dictionary<GameObject, BatchTree> byRoot = new();
    readonly List<BatchTree> trees = new();
    readonly List<StaticBatch> riding = new();
    readonly List<GameObject> gone = new();
    int membership;
    bool gathered;

    /// <summary>The trees that hold a batch switched on.</summary>
    public IReadOnlyList<BatchTree> Trees => trees;

    /// <summary>The batches that ride a body.</summary>
    public IReadOnlyList<StaticBatch> Riding => riding;

    /// <summary>Gathers the batches again when one was switched on or an object hung elsewhere since the last
    /// call (<see cref="StaticBatch.Membership"/>); every tree's ball is then taken afresh.</summary>
    public void Refresh(IReadOnlyList<StaticBatch> visible, int membership)
    {
        if (gathered && membership == this.membership) return;
        gathered = true;
        this.membership = membership;
        riding.Clear();
        foreach (var tree in byRoot.Values) tree.Forget();
        for (int i = 0; i < visible.Count; i++)
        {
            var batch = visible[i];
            if (batch.RidesBody)
            {
                riding.Add(batch);
                continue;
            }
            var root = batch.GameObject.Root;
            if (!byRoot.TryGetValue(root, out var tree)) byRoot.Add(root, tree = new BatchTree(root));
            tree.Batches.Add(batch);
        }
        // Trees kept from earlier gatherings are reused, so a segment laid again costs no new ones.
        trees.Clear();
        gone.Clear();
        foreach (var (root, tree) in byRoot)
        {
            if (tree.Batches.Count > 0) trees.Add(tree);
            else if (root.IsDestroyed) gone.Add(root);
        }
        foreach (var root in gone) byRoot.Remove(root);
    }
}
