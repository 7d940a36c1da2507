namespace LaneRunner.Game;

/// <summary>The start area: a short, calm stretch of the three-lane railway where the runner stands before a run,
/// with a signal at each side, a line of coins and some roadside scenery, up to the point where the intro lays the
/// first segment.</summary>
public static class SceneTrack
{
    public const float LaneWidth = 2.2f;
    public const float StartZ = -40f;

    /// <summary>The lamp of the signal on the right-hand side of the track. Nothing else in the scene has this
    /// colour, which lets a screenshot tell where "right" ended up.</summary>
    public static readonly Rgba RightSignalLamp = new(40, 255, 140);
    public static readonly Rgba LeftSignalLamp = new(255, 60, 40);

    static readonly Rgba postColor = new(70, 72, 78);

    public static void Build(World world)
    {
        var track = world.CreateObject("Track");
        track.AddComponent<StaticBatch>();
        TrackPiece.Build(track, StartZ, SceneLevel.IntroZ);
        BuildSignal(world, track, "RightSignal", 1.5f * LaneWidth + 1.1f, RightSignalLamp);
        BuildSignal(world, track, "LeftSignal", -(1.5f * LaneWidth + 1.1f), LeftSignalLamp);
        // A first line of coins to run through while the opening chase lasts.
        for (float z = 24f; z < SceneLevel.IntroZ - 6f; z += 2f) CoinPiece.Build(track, new Vec3(0f, SegmentParser.CoinHeight, z));
        // The scenery the segments put up ahead of the runner starts beyond the fog; this fills the view meanwhile.
        int kind = 0;
        for (float z = StartZ + 8f; z < SceneLevel.IntroZ + SegmentBuilder.SceneryAhead + 25f; z += 12f, kind++)
        {
            SceneryPiece.Static(track, kind, new Vec3(SceneryPiece.SideOffset, 0f, z), leftSide: false);
            SceneryPiece.Static(track, kind + 2, new Vec3(-SceneryPiece.SideOffset, 0f, z + 6f), leftSide: true);
        }
    }

    static void BuildSignal(World world, GameObject track, string name, float x, Rgba lamp)
    {
        var signal = world.CreateObject(name, track);
        signal.Transform.LocalPosition = new Vec3(x, 0f, 14f);
        PieceMesh.Part(signal, "Post", new Vec3(0f, 1.5f, 0f), MeshShape.Cylinder, new Vec3(0.18f, 3f, 0.18f), postColor);
        var head = PieceMesh.Part(signal, "Head", new Vec3(0f, 3.2f, 0f), MeshShape.Box, new Vec3(0.7f, 1.1f, 0.35f),
            new Rgba(30, 32, 36));
        var light = PieceMesh.Part(head, "Lamp", new Vec3(0f, 0.15f, -0.2f), MeshShape.Sphere, new Vec3(0.5f, 0.5f, 0.5f), lamp);
        light.GetComponent<MeshRenderer>()!.Unlit = true;
    }
}
