namespace LaneRunner.Game;

/// <summary>
/// A covered stretch of track: a hill the track runs through, with a pale portal at each end and a grassy top,
/// tall enough that its mouth shows over the trains from the far end of the view. Inside it is dark (dark walls and
/// ceiling; the track under it is darkened too, by <see cref="TrackPiece"/>) with a row of lamps along each wall.
/// It has no collider: nothing the runner can do reaches its walls or its ceiling, which stands above the camera
/// on a train's roof.
/// </summary>
public static class TunnelPiece
{
    /// <summary>Inner face of the walls, from the track's centre line: clear of the outer lanes and the release posts.</summary>
    public const float InnerHalfWidth = 1.5f * SceneTrack.LaneWidth + 0.8f;
    /// <summary>Underside of the ceiling: above the camera, which climbs to about 9.1 with the runner on a roof.</summary>
    public const float CeilingHeight = 10.5f;
    const float WallThickness = 10f;
    const float RoofThickness = 2.5f;
    const float PortalDepth = 0.8f;
    const float LampSpacing = 8f;
    /// <summary>How much of its own colour the track keeps inside.</summary>
    public const float TrackShade = 0.45f;

    static readonly Rgba Rock = new(58, 54, 56);
    static readonly Rgba Grass = new(92, 136, 70);
    static readonly Rgba Portal = new(200, 194, 182);
    static readonly Rgba Band = new(236, 186, 40);
    static readonly Rgba Lamp = new(255, 214, 130);

    public static GameObject Build(GameObject parent, float startZ, float endZ)
    {
        var world = parent.World;
        float length = endZ - startZ;
        var tunnel = world.CreateObject("Tunnel", parent);
        tunnel.Transform.LocalPosition = new Vec3(0f, 0f, (startZ + endZ) / 2f);
        float wallX = InnerHalfWidth + WallThickness / 2f;
        float height = CeilingHeight + RoofThickness;
        float outer = InnerHalfWidth + WallThickness;
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(tunnel, "Wall", new Vec3(side * wallX, height / 2f, 0f), MeshShape.Box,
                new Vec3(WallThickness, height, length), Rock);
        PieceMesh.Part(tunnel, "Ceiling", new Vec3(0f, CeilingHeight + RoofThickness / 2f, 0f), MeshShape.Box,
            new Vec3(2f * InnerHalfWidth + 0.2f, RoofThickness, length), Rock);
        PieceMesh.Part(tunnel, "HillTop", new Vec3(0f, height + 0.3f, 0f), MeshShape.Box,
            new Vec3(2f * outer, 0.6f, length), Grass);
        AddPortal(tunnel, -length / 2f - PortalDepth / 2f + 0.05f);
        AddPortal(tunnel, length / 2f + PortalDepth / 2f - 0.05f);
        for (float z = LampSpacing / 2f; z < length; z += LampSpacing)
            for (int side = -1; side <= 1; side += 2)
            {
                var lamp = PieceMesh.Part(tunnel, "Lamp", new Vec3(side * (InnerHalfWidth - 0.05f), 4.5f, z - length / 2f),
                    MeshShape.Box, new Vec3(0.12f, 0.25f, 0.9f), Lamp);
                lamp.GetComponent<MeshRenderer>()!.Unlit = true;
            }
        return tunnel;
    }

    /// <summary>A pale frame round the mouth, with a warning band over it: the landmark seen from afar.</summary>
    static void AddPortal(GameObject tunnel, float z)
    {
        float height = CeilingHeight + RoofThickness;
        const float pillar = 1.4f;
        for (int side = -1; side <= 1; side += 2)
            PieceMesh.Part(tunnel, "Pillar", new Vec3(side * (InnerHalfWidth + pillar / 2f), height / 2f, z), MeshShape.Box,
                new Vec3(pillar, height, PortalDepth), Portal);
        PieceMesh.Part(tunnel, "Lintel", new Vec3(0f, CeilingHeight + RoofThickness / 2f, z), MeshShape.Box,
            new Vec3(2f * (InnerHalfWidth + pillar), RoofThickness, PortalDepth), Portal);
        PieceMesh.Part(tunnel, "Band", new Vec3(0f, CeilingHeight + 0.45f, z), MeshShape.Box,
            new Vec3(2f * InnerHalfWidth, 0.5f, PortalDepth + 0.1f), Band);
    }
}
