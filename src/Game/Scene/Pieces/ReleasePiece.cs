namespace LaneRunner.Game;

/// <summary>The trigger across the track that sets moving trains off, marked by an amber lamp on a post at each
/// side of the track.</summary>
public static class ReleasePiece
{
    static readonly Rgba Post = new(60, 62, 68);
    static readonly Rgba Amber = new(255, 170, 20);

    public static StartTrainMovementBarrierBehaviour Build(GameObject parent, float z)
    {
        var world = parent.World;
        var barrier = world.CreateObject("TrainRelease", parent);
        barrier.Transform.LocalPosition = new Vec3(0f, 0f, z);
        barrier.AddComponent(SegmentTrigger.Volume());
        float x = 1.5f * SceneTrack.LaneWidth + 0.7f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = PieceMesh.Part(barrier, "Post", new Vec3(side * x, 1.2f, 0f), MeshShape.Box, new Vec3(0.15f, 2.4f, 0.15f), Post);
            var lamp = PieceMesh.Part(post, "Lamp", new Vec3(0f, 1.3f, 0f), MeshShape.Sphere, new Vec3(0.4f, 0.4f, 0.4f), Amber);
            lamp.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        // The trigger keeps its posts from the segment's batch; they stand still all the same.
        barrier.AddComponent<StaticBatch>();
        return barrier.AddComponent<StartTrainMovementBarrierBehaviour>();
    }
}
