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

    /// <summary>Track from <paramref name="startZ"/> to <paramref name="endZ"/> in the parent's axes; the stretches in
    /// <paramref name="shaded"/> (from, to, in the same axes) are drawn in darker colours, as under a roof.</summary>
    public static GameObject Build(GameObject parent, float startZ, float endZ,
        IReadOnlyList<(float From, float To)>? shaded = null, float shade = 1f)
    {
        var world = parent.World;
        float length = endZ - startZ, middle = (startZ + endZ) / 2f;
        float lane = SceneTrack.LaneWidth;
        int ground = world.Layers.NameToLayer(GameLayers.Ground);

        var track = world.CreateObject("Ground", parent);
        track.Layer = ground;
        track.Transform.LocalPosition = new Vec3(0f, 0f, middle);
        track.AddComponent(new Collider { Size = new Vec3(lane * 3f + 0.4f, 1f, length), Center = new Vec3(0f, -0.5f, 0f) });
        if (shaded == null || shaded.Count == 0)
        {
            Dress(track, track, length, 1f);
            return track;
        }
        // The collider stays whole (a seam in the ground could catch the runner); only the look is cut in stretches.
        float from = startZ;
        foreach (var (a, b) in shaded)
        {
            float darkFrom = Math.Clamp(a, from, endZ), darkTo = Math.Clamp(b, darkFrom, endZ);
            if (darkFrom > from) Stretch(track, middle, from, darkFrom, 1f);
            if (darkTo > darkFrom) Stretch(track, middle, darkFrom, darkTo, shade);
            from = darkTo;
        }
        if (endZ > from) Stretch(track, middle, from, endZ, 1f);
        return track;
    }

    static void Stretch(GameObject track, float trackMiddle, float from, float to, float shade)
    {
        var part = track.World.CreateObject("Stretch", track);
        part.Transform.LocalPosition = new Vec3(0f, 0f, (from + to) / 2f - trackMiddle);
        Dress(track, part, to - from, shade);
    }

    static Rgba Shade(Rgba c, float shade) =>
        shade >= 1f ? c : new Rgba((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), c.A);

    /// <summary>The bed, the field, the lanes with their rails, the sleepers and the ridges of a stretch
    /// <paramref name="length"/> long centred on <paramref name="on"/>.</summary>
    static void Dress(GameObject track, GameObject on, float length, float shade)
    {
        var world = track.World;
        float lane = SceneTrack.LaneWidth;
        PieceMesh.Add(on, MeshShape.Box, new Vec3(3f * lane + 0.8f, 0.12f, length), Shade(bedColor, shade), new Vec3(0f, -0.08f, 0f));

        var field = world.CreateObject("Field", on);
        field.Transform.LocalPosition = new Vec3(0f, -0.14f, 0f);
        PieceMesh.Add(field, MeshShape.Plane, new Vec3(FieldWidth, 1f, length), Shade(fieldColor, shade));

        for (int l = -1; l <= 1; l++)
        {
            var strip = world.CreateObject("Lane" + (l + 2), on);
            strip.Transform.LocalPosition = new Vec3(l * lane, -0.05f, 0f);
            PieceMesh.Add(strip, MeshShape.Box, new Vec3(lane - 0.16f, 0.1f, length), Shade(laneColors[l + 1], shade));
            for (int side = -1; side <= 1; side += 2)
                PieceMesh.Part(strip, "Rail", new Vec3(side * RailGauge / 2f, 0.11f, 0f), MeshShape.Box,
                    new Vec3(0.1f, 0.12f, length), Shade(railColor, shade));
        }
        // One sleeper across the three lanes draws once; the ballast ridges between the lanes cover it there, so each
        // lane shows its own row of sleepers for the price of one.
        for (float z = SleeperSpacing / 2f; z < length; z += SleeperSpacing)
            PieceMesh.Part(on, "Sleepers", new Vec3(0f, 0.02f, z - length / 2f), MeshShape.Box,
                new Vec3(2f * lane + SleeperLength, 0.05f, 0.3f), Shade(sleeperColor, shade));
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(on, "Ridge", new Vec3(side * lane / 2f, 0.03f, 0f), MeshShape.Box,
                new Vec3(lane - SleeperLength, 0.07f, length), Shade(ridgeColor, shade));
    }
}
