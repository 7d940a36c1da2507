namespace LaneRunner.Desktop.Rendering;

/// <summary>One tree's batches (see <see cref="BatchTrees"/>) and the ball round them as they stood when last
/// looked at, in game axes.</summary>
public sealed class BatchTree(GameObject root)
{
    int movesSeen;
    bool known;

    public GameObject Root { get; } = root;
    public List<StaticBatch> Batches { get; } = new();
    public Vec3 Centre { get; private set; }
    /// <summary>Below 0 when none of its batches has anything to draw.</summary>
    public float Radius { get; private set; }

    /// <summary>Whether the ball still holds every batch: nothing in the tree has moved since it was taken.</summary>
    public bool Still => known && !Root.IsDestroyed && movesSeen == Root.Moves;

    /// <summary>Takes the ball round the batches as they stand now.</summary>
    public void Settle(in BallBounds bounds)
    {
        known = true;
        movesSeen = Root.Moves;
        bounds.Ball(out var centre, out float radius);
        Centre = centre;
        Radius = radius;
    }

    /// <summary>Drops the batches and the ball, to be gathered and taken again.</summary>
    public void Forget()
    {
        Batches.Clear();
        known = false;
    }
}
