namespace LaneRunner.Game;

/// <summary>A stretch of the three-lane railway: the ground collider under all lanes, the track bed, the lane strips
/// and their rails, with a row of sleepers under each lane.</summary>
public static class TrackPiece
{
    public const float RailGauge = 1.1f;
    const float SleeperSpacing = 2.5f;
    /// <summary>A sleeper's length under one lane's pair of rails.</summary>
    const float SleeperLength = 1.7f;

    static readonly Rgba[] laneColors = [new(118, 108, 98), new(128, 118, 106), new(118, 108, 98)];
    static readonly Rgba railColor = new(168, 170, 178);
    static readonly Rgba bedColor = new(82, 74, 68);
    static readonly Rgba sleeperColor = new(92, 70, 52);
    static readonly Rgba ridgeColor = new(100, 92, 84);
    static readonly Rgba fieldColor = new(112, 150, 84);
    /// <summary>Wide enough that the field's side edges stay off the screen out to the fog.</summary>
    public const float FieldWidth = 600f;

    /// <summary>Track from <paramref name="startZ"/> to <paramref name="endZ"/> in the parent's axes.</summary>
    public static GameObject Build(GameObject parent, float startZ, float endZ)
    {
        var world = parent.World;
        float length = endZ - startZ, middle = (startZ + endZ) / 2f;
        float lane = SceneTrack.LaneWidth;
        int ground = world.Layers.NameToLayer(GameLayers.Ground);

        var track = world.CreateObject("Ground", parent);
        track.Layer = ground;
        track.Transform.LocalPosition = new Vec3(0f, 0f, middle);
        track.AddComponent(new Collider { Size = new Vec3(lane * 3f + 0.4f, 1f, length), Center = new Vec3(0f, -0.5f, 0f) });
        PieceMesh.Add(track, MeshShape.Box, new Vec3(3f * lane + 0.8f, 0.12f, length), bedColor, new Vec3(0f, -0.08f, 0f));

        var field = world.CreateObject("Field", track);
        field.Transform.LocalPosition = new Vec3(0f, -0.14f, 0f);
        PieceMesh.Add(field, MeshShape.Plane, new Vec3(FieldWidth, 1f, length), fieldColor);

        for (int l = -1; l <= 1; l++)
        {
            var strip = world.CreateObject("Lane" + (l + 2), track);
            strip.Transform.LocalPosition = new Vec3(l * lane, -0.05f, 0f);
            PieceMesh.Add(strip, MeshShape.Box, new Vec3(lane - 0.16f, 0.1f, length), laneColors[l + 1]);
            for (int side = -1; side <= 1; side += 2)
                PieceMesh.Part(strip, "Rail", new Vec3(side * RailGauge / 2f, 0.11f, 0f), MeshShape.Box,
                    new Vec3(0.1f, 0.12f, length), railColor);
        }
        // One sleeper across the three lanes draws once; the ballast ridges between the lanes cover it there, so each
        // lane shows its own row of sleepers for the price of one.
        for (float z = SleeperSpacing / 2f; z < length; z += SleeperSpacing)
            PieceMesh.Part(track, "Sleepers", new Vec3(0f, 0.02f, z - length / 2f), MeshShape.Box,
                new Vec3(2f * lane + SleeperLength, 0.05f, 0.3f), sleeperColor);
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(track, "Ridge", new Vec3(side * lane / 2f, 0.03f, 0f), MeshShape.Box,
                new Vec3(lane - SleeperLength, 0.07f, length), ridgeColor);
        return track;
    }
}
